/// <summary>For the editor: the field is picked from the scenes of the build.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ScenePickerAttribute : Attribute
{
    public ScenePickerAttribute()
    {
    }

    public ScenePickerAttribute(bool showLabel)
    {
        this.showLabel = showLabel;
    }

    public bool showLabel { get; } = true;
}
