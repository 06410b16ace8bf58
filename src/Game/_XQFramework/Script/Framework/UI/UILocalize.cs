using Farshot.Engine;

/// <summary>Fills the label on its object from the localization table, at start and whenever it is enabled again.</summary>
public class UILocalize : Behaviour
{
    /// <summary>The localization key; empty takes the label's own text as the key.</summary>
    internal string key = "";
    private bool mStarted;

    /// <summary>Writes a non-empty text to the label.</summary>
    public string value
    {
        set
        {
            if (string.IsNullOrEmpty(value)) return;
            var label = GetComponent<UIText>();
            if (label != null) label.Text = value;
        }
    }

    protected override void OnStart()
    {
        mStarted = true;
        Localize();
    }

    protected override void OnEnabled()
    {
        if (mStarted) Localize();
    }

    private void Localize()
    {
        var label = GetComponent<UIText>();
        if (string.IsNullOrEmpty(key) && label != null) key = label.Text;
        if (!string.IsNullOrEmpty(key)) value = Localizer.Get(key);
    }
}
