/*
 * Wraps one text as a leaf of the save tree, with conversions to and from string.
 */
namespace XQFramework.Core;

public class SaveString : SaveValue, IBinarizable
{
    public SaveString()
    {
        Value = "";
    }

    public SaveString(string? value)
    {
        Value = value;
    }

    public string? Value { get; set; }

    public override SaveValueType GetSaveValueType() => SaveValueType.String;

    public override string ToString() => (Value ?? "").Trim();

    /// <summary>
    /// A null text is stored as the empty one, so it reads back as "" and not null.
    /// </summary>
    public void WriteBinary(BinaryWriter writer, KeyStore keys) => writer.Write(Value ?? "");

    public void ReadBinary(BinaryReader reader, KeyStore keys) => Value = reader.ReadString();

    public static implicit operator SaveString(string? value) => new(value);

    public static explicit operator string?(SaveString node) => node.Value;
}
