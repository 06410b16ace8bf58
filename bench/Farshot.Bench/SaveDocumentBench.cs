/*
 * Measures how long a large save document takes to build, to write and to read, in memory and on
 * disk. Setup builds one document, serialises it into a byte array for the memory reads and saves
 * it in a temporary folder for the file reads, so each read benchmark has its input even when run
 * alone. The write benchmarks save that same document again, and Cleanup deletes the folder.
 * LateGameProfile uses neither random values nor the clock, so every build has the same content.
 */
using BenchmarkDotNet.Attributes;
using XQFramework.Core;

namespace Farshot.Bench;

/// <summary>
/// Writing and reading a saved game the size of a late-game profile: typed settings, the profile with its
/// regions and statistics, a few hundred inventory items, weapons with their modifications, talents, daily bonus
/// and offers. The document is enciphered with a key, as the game's is.
/// </summary>
[MemoryDiagnoser]
public class SaveDocumentBench
{
    /// <summary>
    /// Every write and read here passes this key, so the bytes and the file made in Setup can be
    /// read back by the benchmarks.
    /// </summary>
    private static readonly byte[] Key = Convert.FromHexString("00112233445566778899AABBCCDDEEFF");

    private SaveDocument _document = null!;
    private byte[] _file = null!;
    private MemoryStream _target = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _document = LateGameProfile();
        _target = new MemoryStream(64 * 1024);
        _document.SaveToBinary(_target, Key);
        // ToArray copies the bytes, so WriteToMemory can reuse the stream without touching what
        // ReadFromMemory reads.
        _file = _target.ToArray();
        // The new Guid gives each setup a folder of its own, which Cleanup can delete whole.
        _folder = Path.Combine(Path.GetTempPath(), "farshot-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _document.Save(Path.Combine(_folder, "savegame"), Key);
        Console.WriteLine($"// late-game document: {_file.Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public bool WriteToMemory()
    {
        // Cutting the length to zero also brings the position back to the start but keeps the
        // buffer. Without it each call would append another document and the stream would keep
        // growing.
        _target.SetLength(0);
        return _document.SaveToBinary(_target, Key);
    }

    /// <summary>
    /// A new stream over the shared bytes starts every read at position 0; wrapping the array does
    /// not copy it.
    /// </summary>
    [Benchmark]
    public SaveDocument? ReadFromMemory() => SaveDocument.LoadFromBinary(new MemoryStream(_file, writable: false), Key);

    /// <summary>The game's whole write: temporary file flushed to the disk, backup, move.</summary>
    [Benchmark]
    public bool WriteFile() => _document.Save(Path.Combine(_folder, "savegame"), Key);

    [Benchmark]
    public SaveDocument? ReadFile() => SaveDocument.Load(Path.Combine(_folder, "savegame"), Key);

    /// <summary>
    /// The cost of making the tree alone, with no serialising or enciphering.
    /// </summary>
    [Benchmark]
    public SaveDocument BuildTree() => LateGameProfile();

    private static SaveDocument LateGameProfile()
    {
        var root = new SaveObject();
        var prefs = new SaveObject();
        var ints = new SaveObject();
        foreach (var k in new[] { "MusicEnabled", "AudioEnabled", "AutoFire", "AutoShot", "ShowedControlsPopup" }) ints[k] = 1;
        prefs["Int"] = ints;
        prefs["Float"] = new SaveObject { ["Sensitivity"] = 0.9f };
        prefs["String"] = new SaveObject { ["Language"] = "en" };
        root["CustomPrefs"] = prefs;

        var user = new SaveObject
        {
            ["SoftCurrency"] = 1_843_220,
            ["SelectedWeapon"] = "w_sniper_07",
            ["SelectedMelee"] = "w_knife_02",
            ["SelectedTeam"] = "t_merc_04",
        };
        var stats = new SaveObject();
        for (var i = 0; i < 24; i++) stats["stat_" + i] = i * 137;
        user["Statistics"] = stats;
        var regions = new SaveArray();
        for (var r = 0; r < 8; r++)
            regions.Add(new SaveObject { ["Unlocked"] = true, ["CurrentLevel"] = 30, ["SelecetdLevel"] = 29 });
        user["Region"] = regions;
        user["Profile"] = new SaveObject
        {
            ["Id"] = "7f3c9a0e5b2d4c1e8a6f0b3d2e1c4a5b",
            ["Name"] = "Player 7f3c",
            ["Avatar"] = 12,
            ["Country"] = "US",
        };
        root["User"] = user;

        var inventory = new SaveObject();
        // Four-digit padding gives all 300 keys the same length; the last is item_0299 with the
        // value 897.
        for (var i = 0; i < 300; i++) inventory["item_" + i.ToString("D4")] = i * 3;
        root["Inventory"] = inventory;

        var weapons = new SaveObject();
        // 48 weapons with six modifications each make 288 small nested objects; levels run from 0
        // to 5 and the even ones are owned.
        for (var w = 0; w < 48; w++)
        {
            var mods = new SaveArray();
            for (var m = 0; m < 6; m++) mods.Add(new SaveObject { ["Level"] = m, ["Owned"] = m % 2 == 0 });
            weapons["w_" + w.ToString("D3")] = new SaveObject { ["Mods"] = mods, ["Trial"] = false };
        }
        user["Weapons"] = weapons;

        var talents = new SaveObject();
        // Levels repeat from 0 to 5, so talent_7 gets 1.
        for (var t = 0; t < 20; t++) talents["talent_" + t] = t % 6;
        root["Talents"] = new SaveObject { ["Levels"] = talents, ["Played"] = 412 };

        var days = new SaveArray();
        // Fixed UTC times, one a day for seven days, keep the saved values independent of the
        // machine's clock and time zone.
        for (var d = 0; d < 7; d++) days.Add(SaveUtils.SaveDateTime(new DateTime(2026, 12, 1 + d, 9, 0, 0, DateTimeKind.Utc)));
        root["DailyBonus"] = new SaveObject { ["Day"] = 5, ["Claimed"] = days };
        root["Offers"] = new SaveObject { ["WeaponTrial"] = new SaveObject { ["Count"] = 3 }, ["VideoBonus"] = new SaveObject { ["Count"] = 1 } };
        return new SaveDocument(root);
    }
}
