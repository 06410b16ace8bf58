using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Save;

/// <summary>A node whose writing fails with an I/O error after part of it reached the file, like a full disk.</summary>
internal sealed class FailingNode : SaveValue, IBinarizable
{
    public override SaveValueType GetSaveValueType() => SaveValueType.String;

    public override string ToString() => "";

    public void WriteBinary(BinaryWriter writer, KeyStore keys)
    {
        writer.Write(new string('x', 4000));
        writer.Flush();
        throw new IOException("No space left on device");
    }

    public void ReadBinary(BinaryReader reader, KeyStore keys) => throw new NotSupportedException();
}
