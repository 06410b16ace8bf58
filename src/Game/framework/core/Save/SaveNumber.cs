/*
 * Keeps a number as a double, eight bytes in the binary form; int, float and long convert to it
 * implicitly but need a cast to come back out.
 */
using System.Globalization;

namespace XQFramework.Core;

public class SaveNumber : SaveValue, IBinarizable
{
    public SaveNumber()
    {
    }

    public SaveNumber(double value)
    {
        Value = value;
    }

    public double Value { get; set; }

    public override SaveValueType GetSaveValueType() => SaveValueType.Number;

    /// <summary>
    /// Fifteen significant digits in the current culture: 0.1 + 0.2 shows as 0.3, or 0,3 where the
    /// culture uses a comma.
    /// </summary>
    public override string ToString() => Value.ToString("G15", CultureInfo.CurrentCulture).Trim();

    public void WriteBinary(BinaryWriter writer, KeyStore keys) => writer.Write(Value);

    public void ReadBinary(BinaryReader reader, KeyStore keys) => Value = reader.ReadDouble();

    public static implicit operator SaveNumber(double value) => new(value);

    public static implicit operator SaveNumber(int value) => new(value);

    public static implicit operator SaveNumber(float value) => new(value);

    public static implicit operator SaveNumber(long value) => new(value);

    public static explicit operator double(SaveNumber node) => node.Value;

    /// <summary>
    /// The cast drops the fraction toward zero: 2.9 gives 2 and -2.9 gives -2.
    /// </summary>
    public static explicit operator int(SaveNumber node) => (int)node.Value;

    public static explicit operator float(SaveNumber node) => (float)node.Value;

    public static explicit operator long(SaveNumber node) => (long)node.Value;
}
