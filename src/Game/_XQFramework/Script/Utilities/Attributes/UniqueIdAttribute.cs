/// <summary>For the editor: the text field holds a generated unique id of <see cref="Length"/> characters.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UniqueIdAttribute : Attribute
{
    public UniqueIdAttribute()
    {
    }

    public UniqueIdAttribute(int length)
    {
        Length = length;
    }

    public UniqueIdAttribute(bool customEditor)
    {
        IsCustomEditor = customEditor;
    }

    public int Length { get; } = 8;

    public bool IsCustomEditor { get; } = true;
}
