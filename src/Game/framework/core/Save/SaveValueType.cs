namespace XQFramework.Core;

/// <summary>The kind of a saved node; the value is the one-byte kind code of the binary form.</summary>
public enum SaveValueType : byte
{
    Invalid = 0,
    Object = 1,
    Array = 2,
    String = 3,
    Number = 4,
    Bool = 5,
}
