namespace XQFramework.Core;

/// <summary>The kind code and payload of one child node, shared by objects and arrays.</summary>
internal static class SaveNodeCodec
{
    public static void WriteChild(BinaryWriter writer, KeyStore keys, SaveValue node)
    {
        if (node is not IBinarizable binary)
            throw new InvalidOperationException(node.GetType().Name + " has no binary form.");
        writer.Write((byte)node.GetSaveValueType());
        binary.WriteBinary(writer, keys);
    }

    /// <summary>The next child, or none when its kind code names no node (then no payload follows).</summary>
    public static SaveValue? ReadChild(BinaryReader reader, KeyStore keys)
    {
        var node = SaveValue.Instantiate(reader.ReadByte());
        if (node is IBinarizable binary) binary.ReadBinary(reader, keys);
        return node;
    }

    public static int ReadCount(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        if (count < 0) throw new InvalidDataException("Negative entry count " + count + ".");
        return count;
    }
}
