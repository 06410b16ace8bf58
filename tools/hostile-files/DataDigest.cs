/*
 * Makes and inspects the files that a shell script puts in a game's data folder. The first
 * argument picks one command: digest prints a text summary to compare before and after a run, and
 * the others each write one file. The save commands take their key from the settings file named
 * last, and it must be the key the save was written with. A failure ends in an unhandled
 * exception, so the script sees a non-zero exit code.
 */
#:project ../../src/Game/Farshot.Game.csproj
// The helper of hostile-files.sh, run with "dotnet run DataDigest.cs -- COMMAND ...":
//   digest DIR SETTINGS        one line per file of the data folder: what of it must survive a run
//   unusable-save PATH SETTINGS a saved game that decodes but holds none of the game's parts
//   newer-save FROM TO SETTINGS the save at FROM with 1 coin more, written whole at TO (a finished temporary file)
//   png WIDTH HEIGHT PATH      a real grey PNG of that size, its pixels compressed as a real one is
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using XQFramework.Core;

switch (args[0])
{
    case "digest":
        Digest(args[1], FrameworkSettings.Read(args[2]).SaveGameKey);
        break;
    case "unusable-save":
        // The document encodes with the right key but has no "User" object, so Save below reports
        // it as "does not read".
        Write(new SaveDocument(new SaveObject { ["Nothing"] = new SaveObject { ["here"] = 1 } }), args[1], FrameworkSettings.Read(args[2]).SaveGameKey);
        break;
    case "newer-save":
        var key = FrameworkSettings.Read(args[3]).SaveGameKey;
        var document = SaveDocument.LoadFromBinary(args[1], key) ?? throw new InvalidDataException(args[1] + " does not read");
        // The coins are the inventory's coin item, which the profile's number follows.
        var user = (SaveObject)document.Root["User"]!;
        // Both numbers rise together, for example 41 to 42 in each, so the profile and the
        // inventory still agree.
        user["SoftCurrency"] = (int)user["SoftCurrency"] + 1;
        var coin = (SaveObject)((SaveObject)((SaveObject)document.Root["Inventory"]!)["Items"]!)["coin"]!;
        coin["Amount"] = (int)coin["Amount"] + 1;
        Write(document, args[2], key);
        break;
    case "png":
        Png(int.Parse(args[1]), int.Parse(args[2]), args[3]);
        break;
    default:
        throw new ArgumentException("unknown command " + args[0]);
}

static void Write(SaveDocument document, string path, byte[] key)
{
    using var file = File.Create(path);
    // File.Create has already emptied or made the target, so a failed save must stop the run and
    // not pass for a finished file.
    if (!document.SaveToBinary(file, key)) throw new IOException("could not write " + path);
}

// Prints its lines in a fixed order, so two digests can be compared as text. Saves and JSON files
// are reduced to chosen values, as the rest of them may change in a run; the last group is hashed
// and must match byte for byte.
static void Digest(string folder, byte[] key)
{
    foreach (var name in new[] { "savegame.bin", "savegame.bin.bkp" })
        Console.WriteLine($"{name}: {Save(Path.Combine(folder, name), key)}");
    Console.WriteLine("prefs.json: user " + Json(folder, "prefs.json", j => j.GetProperty("engineplugin.keychain").GetString()));
    Console.WriteLine("notifications.json: channels " + Json(folder, "notifications.json",
        j => string.Join(",", j.GetProperty("channels").EnumerateArray().Select(c => c.GetProperty("id").GetString()))));
    Console.WriteLine("games-service/account.json: player " + Json(folder, "games-service/account.json", j => j.GetProperty("playerId").GetString()));
    Console.WriteLine("games-service/leaderboards.json: " + Json(folder, "games-service/leaderboards.json",
        j => string.Join(",", j.GetProperty("boards").EnumerateObject().Select(b => b.Name + "=" + b.Value[0].GetProperty("best").GetInt64()))));
    foreach (var name in new[] { "games-service/rivals.json", "ad-network.json", "user_avatar.png", "PromoManifest.txt", "config.bin" })
        Console.WriteLine($"{name}: {Hash(Path.Combine(folder, name))}");
}

static string Save(string path, byte[] key)
{
    if (!File.Exists(path)) return "missing";
    using var file = File.OpenRead(path);
    // A null document and one without a "User" object give the same answer, while an absent file
    // is told apart as "missing".
    if (SaveDocument.LoadFromBinary(file, key)?.Root["User"] is not SaveObject user) return "does not read";
    // A save without regions gives an empty list, not an error; levels 3 and 1 print as "3/1", in
    // stored order.
    var regions = ((user["Region"] as SaveObject)?["Regions"] as SaveArray)?.Select(r => (int)(r as SaveObject)?["CurrentLevel"]) ?? Array.Empty<int>();
    return $"coins {(int)user["SoftCurrency"]}, levels {string.Join("/", regions)}, weapon {(string)user["SelectedWeapon"]}";
}

// Returns what pick finds, or a word for why there is nothing: "missing" for no file, "none" for a
// JSON null.
static string Json(string folder, string name, Func<JsonElement, string?> pick)
{
    var path = Path.Combine(folder, name);
    if (!File.Exists(path)) return "missing";
    try
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(path));
        return pick(json.RootElement) ?? "none";
    }
    catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
    {
        // Broken JSON, an absent property, a value of the wrong kind and an empty array indexed by
        // pick all end here, so one bad file does not stop the rest of the digest.
        return "does not read";
    }
}

// The first 16 hex digits, 8 bytes of the SHA-256, keep the line short and still show a change.
static string Hash(string path) => File.Exists(path) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)))[..16] : "missing";

static void Png(int width, int height, string path)
{
    using var file = File.Create(path);
    file.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 });
    var header = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(header, width);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
    header[8] = 8; // 8 bits of grey a pixel
    Chunk(file, "IHDR", header);
    using var pixels = new MemoryStream();
    // The inner block closes the compressor before ToArray, since its last bytes are only written
    // on dispose; leaveOpen keeps the memory stream usable after that.
    using (var zlib = new ZLibStream(pixels, CompressionLevel.SmallestSize, leaveOpen: true))
    {
        // Each row is one filter byte, 0 for none, and one byte a pixel: 3 by 2 pixels make 2 * 4
        // = 8 bytes before compression. Only one row is held in memory, however tall the picture.
        var row = new byte[width + 1];
        for (var y = 0; y < height; y++) zlib.Write(row);
    }
    Chunk(file, "IDAT", pixels.ToArray());
    Chunk(file, "IEND", Array.Empty<byte>());
}

static void Chunk(Stream file, string type, byte[] data)
{
    Span<byte> word = stackalloc byte[4];
    BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
    file.Write(word);
    // The checksum covers type and data but not the length, and the length counts the data alone:
    // the header chunk says 13 and sums 17 bytes, the empty end chunk says 0 and sums 4.
    var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
    file.Write(typed);
    BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
    file.Write(word);
}

// The CRC-32 that PNG asks for, taken bit by bit from the lowest bit up, with the register
// starting at all ones and inverted at the end.
static uint Crc32(byte[] bytes)
{
    var crc = 0xFFFFFFFFu;
    foreach (var b in bytes)
    {
        crc ^= b;
        for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
    }
    return ~crc;
}
