/*
 * Stores a truth value as one byte, 1 or 0, and shows it as the same digit.
 */
namespace XQFramework.Core;

public class SaveBool : SaveValue, IBinarizable
{
    public SaveBool()
    {
    }

    public SaveBool(bool value)
    {
        Value = value;
    }

    public bool Value { get; set; }

    public override SaveValueType GetSaveValueType() => SaveValueType.Bool;

    public override string ToString() => Value ? "1" : "0";

    public void WriteBinary(BinaryWriter writer, KeyStore keys) => writer.Write((byte)(Value ? 1 : 0));

    /// <summary>
    /// Any byte but 0 reads as true, so 2 loads as true and is written back as 1.
    /// </summary>
    public void ReadBinary(BinaryReader reader, KeyStore keys) => Value = reader.ReadByte() != 0;

    public static implicit operator SaveBool(bool value) => new(value);

    public static explicit operator bool(SaveBool node) => node.Value;
}
