namespace XQFramework.Core;

/// <summary>
/// A node of the saved tree. The conversions out of a node are tolerant: a missing node or one of another kind
/// reads as 0, false or the empty text, so a saved part reads defaults for whatever is absent.
/// </summary>
public abstract class SaveValue
{
    public abstract SaveValueType GetSaveValueType();

    public abstract override string ToString();

    /// <summary>A new empty node of the kind with that code; no node for any other code.</summary>
    public static SaveValue? Instantiate(int code) => code switch
    {
        (int)SaveValueType.Object => new SaveObject(),
        (int)SaveValueType.Array => new SaveArray(),
        (int)SaveValueType.String => new SaveString(),
        (int)SaveValueType.Number => new SaveNumber(),
        (int)SaveValueType.Bool => new SaveBool(),
        _ => null,
    };

    public static implicit operator SaveValue(float value) => new SaveNumber(value);

    public static implicit operator SaveValue(int value) => new SaveNumber(value);

    public static implicit operator SaveValue(long value) => new SaveNumber(value);

    public static implicit operator SaveValue(string? value) => new SaveString(value);

    public static implicit operator SaveValue(bool value) => new SaveBool(value);

    public static explicit operator float(SaveValue? node) => node is SaveNumber n ? (float)n.Value : 0f;

    public static explicit operator int(SaveValue? node) => node is SaveNumber n ? (int)n.Value : 0;

    public static explicit operator long(SaveValue? node) => node is SaveNumber n ? (long)n.Value : 0L;

    public static explicit operator string(SaveValue? node) => node is SaveString s ? s.Value ?? "" : "";

    public static explicit operator bool(SaveValue? node) => node is SaveBool b && b.Value;
}
