namespace XQFramework.Core;

/// <summary>A node that writes and reads its own payload in the saved document's binary form.</summary>
public interface IBinarizable
{
    void WriteBinary(BinaryWriter writer, KeyStore keys);

    void ReadBinary(BinaryReader reader, KeyStore keys);
}
