/*
 * Exercises the static CustomPrefs store through its typed setters and getters and through Save
 * and Load. xUnit builds a new instance of the class for each test, so the TestWorld field gives a
 * test its own run and Dispose ends it. Values live in separate integer, float and string maps,
 * which a saved document carries as the sections Int, Float and String. Two tests end the first
 * world early and open a second one, to show what survives the end of a run.
 */
using Farshot.Engine;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework;

public class CustomPrefsTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static SaveObject Section(params (string Key, SaveValue Value)[] entries)
    {
        var node = new SaveObject();
        foreach (var (key, value) in entries) node[key] = value;
        return node;
    }

    [Fact]
    public void Each_typed_getter_reads_only_its_own_map()
    {
        Assert.Equal(7, CustomPrefs.GetInt("X", 7));
        CustomPrefs.SetFloat("X", 1.5f);
        Assert.Equal(7, CustomPrefs.GetInt("X", 7));
        Assert.Equal(1.5f, CustomPrefs.GetFloat("X", 0f));
        Assert.Equal("d", CustomPrefs.GetString("X", "d"));
        // HasKey looks across the typed maps, so the float entry alone is enough, and keys are
        // case-sensitive.
        Assert.True(CustomPrefs.HasKey("X"));
        Assert.False(CustomPrefs.HasKey("x"));
    }

    [Fact]
    public void An_empty_store_saves_three_empty_sections_in_order()
    {
        var saved = CustomPrefs.Save();
        Assert.Equal(new[] { "Int", "Float", "String" }, saved.Select(e => e.Key));
        Assert.All(saved, e => Assert.Empty((SaveObject)e.Value!));
    }

    [Fact]
    public void The_typed_values_round_trip_through_a_saved_document()
    {
        CustomPrefs.SetInt("MusicEnabled", 0);
        CustomPrefs.SetFloat("Sensitivity", 0.9f);
        CustomPrefs.SetString("Language", "fr");
        var file = new MemoryStream();
        new SaveDocument(new SaveObject { ["CustomPrefs"] = CustomPrefs.Save() }).SaveToBinary(file, TestWorld.Key);
        file.Position = 0;
        var read = SaveDocument.LoadFromBinary(file, TestWorld.Key)!;

        // Ending the first run empties the maps, so the values read below can come only from the
        // loaded document. The class's Dispose disposes this world a second time after the test.
        _world.Dispose();
        using var next = new TestWorld();
        CustomPrefs.Load(read.Root["CustomPrefs"]);
        Assert.Equal(0, CustomPrefs.GetInt("MusicEnabled", 1));
        Assert.Equal(0.9f, CustomPrefs.GetFloat("Sensitivity", 0f));
        Assert.Equal("fr", CustomPrefs.GetString("Language", "en"));
    }

    [Fact]
    public void Loading_replaces_and_merges()
    {
        CustomPrefs.SetInt("MusicEnabled", 1);
        CustomPrefs.SetInt("OnlyInMemory", 5);
        CustomPrefs.Load(new SaveObject { ["Int"] = Section(("MusicEnabled", 0)) });
        Assert.Equal(0, CustomPrefs.GetInt("MusicEnabled", 1));
        Assert.Equal(5, CustomPrefs.GetInt("OnlyInMemory", 0));
    }

    [Fact]
    public void Sections_and_entries_of_another_kind_read_as_defaults()
    {
        // An array read by index would give the integer map an entry "0" holding 3.
        var ints = new SaveArray();
        ints.Add(3);
        CustomPrefs.Load(new SaveObject
        {
            ["Int"] = ints,
            ["Float"] = Section(("Sensitivity", "high")),
            ["String"] = Section(("Name", 12)),
        });
        Assert.False(CustomPrefs.Ints.ContainsKey("0"));
        // An entry of the wrong kind is still stored, as zero or empty text, which is why the
        // getters do not return the defaults 0.9 and "x".
        Assert.Equal(0f, CustomPrefs.GetFloat("Sensitivity", 0.9f));
        Assert.Equal("", CustomPrefs.GetString("Name", "x"));
        CustomPrefs.Load(new SaveString("not an object"));
    }

    [Fact]
    public void The_controls_popup_flag_is_taken_from_the_engine_preferences_once()
    {
        Prefs.SetInt("ShowedControlsPopup", 1);
        CustomPrefs.Load(new SaveObject());
        Assert.Equal(1, CustomPrefs.GetInt("ShowedControlsPopup", 0));

        // A document with its own entry wins: 0 is read back, neither the 1 taken over before nor
        // the default 1.
        CustomPrefs.Load(new SaveObject { ["Int"] = Section(("ShowedControlsPopup", 0)) });
        Assert.Equal(0, CustomPrefs.GetInt("ShowedControlsPopup", 1));
    }

    [Fact]
    public void Every_run_starts_with_empty_maps()
    {
        CustomPrefs.SetInt("A", 1);
        _world.Dispose();
        using var next = new TestWorld();
        Assert.False(CustomPrefs.HasKey("A"));
    }
}
