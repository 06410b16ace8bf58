using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Save;

/// <summary>
/// Damaged documents from a fixed seed: the reader must answer "no document" or a document that writes and
/// reads back the same, never throw or hang. Half the cases get a matching check word, so the damage reaches
/// the parser instead of stopping at the checksum.
/// </summary>
public class SaveDocumentFuzzTests
{
    private const int Cases = 4000;

    [Theory]
    [InlineData(false, 20240229)]
    [InlineData(true, 19700101)]
    public void Mutated_documents_read_as_none_or_as_a_valid_document(bool keyed, int seed)
    {
        var key = keyed ? DocumentSamples.Key : null;
        var original = DocumentSamples.Write(DocumentSamples.EveryNodeType(), key);
        var random = new Random(seed);
        var parsed = 0;
        for (var i = 0; i < Cases; i++)
        {
            var file = Mutate(original, random);
            var fixCheck = random.Next(2) == 0 && file.Length >= 9;
            if (fixCheck) DocumentSamples.FixCheckWord(file, key);

            var document = DocumentSamples.Read(file, key);

            if (document == null) continue;
            parsed++;
            var again = DocumentSamples.Read(DocumentSamples.Write(document, key), key);
            Assert.NotNull(again);
            Assert.Equal(document.Version, again.Version);
            DocumentSamples.AssertSameTree(document.Root, again.Root);
        }
        // Some damage leaves a readable tree (a changed number or letter); the test must reach the parser's success path.
        Assert.InRange(parsed, 1, Cases - 1);
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        var edits = 1 + random.Next(4);
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                    break;
                case 3:
                    for (var k = random.Next(1, 9); k > 0; k--) bytes.Insert(at, (byte)random.Next(256));
                    break;
                case 4:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    // A count or length field blown up to a huge value.
                    for (var k = 0; k < 4 && at + k < bytes.Count; k++) bytes[at + k] = 0x7F;
                    break;
            }
        }
        return bytes.ToArray();
    }
}
