/// <summary>A weapon modification: changes parameters in place, scaled by the strength its weapon gives it.</summary>
public abstract class ModData
{
    internal string _titleKey = "";
    internal string _descriptionKey = "";

    public string Title => LocalizedFormat.Text(_titleKey);

    public string Description => LocalizedFormat.Text(_descriptionKey);

    // The products are single precision, as the menus and the guns have always computed them.
    public abstract void ApplyMode(ref Params param, float multiply);
}
