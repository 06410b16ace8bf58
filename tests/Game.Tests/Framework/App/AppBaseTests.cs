/*
 * Checks how an application object loads, saves, retries and quits, using real files in a test
 * folder. Reading Instance creates the object from the template that AppWorld registered; TestApp
 * loads the saved game during that creation, while LateLoadApp waits for LoadGame. SaveGame leaves
 * a request that a later fixed step turns into a write, so most tests change something, call
 * SaveGame and then run FixedSteps. A restart is played by closing one world and opening another
 * on the same folder. The journal that TestApp shares with its parts shows which were loaded or
 * saved, and in what order.
 */
using Farshot.Engine;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.App;

public class AppBaseTests
{
    [Fact]
    public void A_first_run_starts_a_new_game_and_writes_nothing_until_something_changes()
    {
        using var world = AppWorld.Start();
        var app = TestApp.Instance!;
        Assert.True(app.StartedNewGame);
        Assert.Equal("Farshot.Game.Tests.Framework.App.TestApp", app.SceneObject.Name);
        // Gives a pending write, if there were one, several steps to show itself.
        world.FixedSteps(5);
        Assert.False(File.Exists(world.Data("savegame.bin")));
        Assert.Equal(0, TestApp.DataVersion);
    }

    [Fact]
    public void Ten_saves_in_one_step_make_one_write_and_raise_the_data_version_by_one()
    {
        using var world = AppWorld.Start();
        var app = TestApp.Instance!;
        app.User.Coins = 120;
        // Each call just marks the game as changed. The next fixed step makes one write for all
        // ten, so the version goes from 0 to 1.
        for (var i = 0; i < 10; i++) TestApp.SaveGame();

        world.FixedSteps(1);

        Assert.Equal(1, TestApp.DataVersion);
        Assert.Equal(1, Prefs.GetInt("AppDataVersion"));
        Assert.True(File.Exists(world.Data("savegame.bin")));
        // The backup is made from the file that a write replaces. The first write replaces
        // nothing, so the backup appears with the second one below.
        Assert.False(File.Exists(world.Data("savegame.bin.bkp")));
        // With nothing pending, further steps must neither write nor raise the version.
        world.FixedSteps(3);
        Assert.Equal(1, TestApp.DataVersion);

        TestApp.SaveGame();
        world.FixedSteps(1);
        Assert.Equal(2, TestApp.DataVersion);
        Assert.True(File.Exists(world.Data("savegame.bin.bkp")));
    }

    [Fact]
    public void The_document_holds_the_typed_preferences_first_then_the_parts_in_order()
    {
        using var world = AppWorld.Start();
        CustomPrefs.SetInt("MusicEnabled", 0);
        TestApp.Instance!.Inventory.Coins = 3;
        TestApp.SaveGame();
        world.FixedSteps(1);

        var root = AppWorld.ReadSave(world)!.Root;
        // The parts follow the order of TestApp's Saveables, and the preferences come before them.
        Assert.Equal(new[] { "CustomPrefs", "User", "Inventory" }, root.Select(e => e.Key));
        Assert.Equal(3, (int)((SaveObject)root["Inventory"]!)["Coins"]);
    }

    [Fact]
    public void The_game_and_its_preferences_load_back_after_a_restart()
    {
        using var folder = new TempFolder();
        // This world must be closed before the next one opens on the same folder, or the second
        // would not stand for a new run.
        using (var world = AppWorld.Start(folder.Path))
        {
            TestApp.Instance!.User.Coins = 77;
            CustomPrefs.SetFloat("Sensitivity", 0.4f);
            CustomPrefs.SetString("Language", "de");
            TestApp.SaveGame();
            world.FixedSteps(1);
        }
        using (AppWorld.Start(folder.Path))
        {
            var app = TestApp.Instance!;
            Assert.False(app.StartedNewGame);
            Assert.Equal(77, app.User.Coins);
            // The journal has no "new game" entry, so the load did not fall back to a fresh start.
            Assert.Equal(new[] { "load User", "load Inventory" }, app.Journal);
            // The defaults passed here differ from the stored values, so a lost preference would
            // give 0.9 or "en" and fail.
            Assert.Equal(0.4f, CustomPrefs.GetFloat("Sensitivity", 0.9f));
            Assert.Equal("de", CustomPrefs.GetString("Language", "en"));
            Assert.Equal(1, TestApp.DataVersion);
        }
    }

    [Fact]
    public void A_root_without_a_part_s_key_leaves_that_part_untouched()
    {
        using var folder = new TempFolder();
        // Used for its data path alone: TestApp is not created here, so the file written by hand
        // is the one the next world finds.
        using (var world = AppWorld.Start(folder.Path))
        {
            new SaveDocument(new SaveObject { ["User"] = new SaveObject { ["Coins"] = 9 } })
                .Save(world.Data("savegame"), TestWorld.Key);
        }
        using (AppWorld.Start(folder.Path))
        {
            var app = TestApp.Instance!;
            Assert.Equal(9, app.User.Coins);
            // A missing key means that Load is not called at all, rather than being called with an
            // empty value.
            Assert.Equal(0, app.Inventory.Loads);
            Assert.Equal(new[] { "load User" }, app.Journal);
        }
    }

    [Fact]
    public void The_user_id_is_a_new_guid_on_the_desktop_and_survives_a_restart()
    {
        using var folder = new TempFolder();
        string first;
        using (AppWorld.Start(folder.Path))
        {
            first = TestApp.Instance!.UserId;
            // Thirty-two lowercase hex digits without dashes are the "N" form of a Guid.
            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, Prefs.GetString("engineplugin.keychain"));
        }
        using (AppWorld.Start(folder.Path))
        {
            Assert.Equal(first, TestApp.Instance!.UserId);
        }
    }

    [Fact]
    public void Setting_the_user_id_stores_it()
    {
        using var world = AppWorld.Start();
        TestApp.Instance!.UserId = "player-7";
        Assert.Equal("player-7", Prefs.GetString("engineplugin.keychain"));
    }

    [Fact]
    public void A_change_before_loading_is_written_on_the_first_step_after_loading()
    {
        using var world = AppWorld.Start();
        var app = LateLoadApp.Instance!;
        // LateLoadApp has not loaded yet, so the request has to wait. Writing now could replace an
        // existing save with data that was never read from it.
        LateLoadApp.SaveGame();
        world.FixedSteps(3);
        Assert.False(app.Save());
        Assert.False(File.Exists(world.Data("savegame.bin")));
        Assert.Equal(0, LateLoadApp.DataVersion);

        app.LoadGame();
        // SaveGame is not called again: the request made before loading is still pending and is
        // met here.
        world.FixedSteps(1);
        Assert.True(File.Exists(world.Data("savegame.bin")));
        Assert.Equal(1, LateLoadApp.DataVersion);
    }

    [Fact]
    public void A_failing_write_is_logged_once_and_retried_after_growing_pauses_up_to_a_minute_while_pending()
    {
        using var world = AppWorld.Start();
        var app = TestApp.Instance!;
        // The User part now returns a node whose writing fails, so each attempt breaks off inside
        // the document.
        app.User.DiskFull = true;
        app.User.Coins = 12;
        TestApp.SaveGame();
        var attempts = new List<double>();
        var seen = 0;
        // 130 s of real time at 10 frames a second, one fixed step each (the game clock runs with it).
        Time.FixedDeltaTime = 0.1f;
        for (var frame = 0; frame < 1300; frame++)
        {
            if (Time.RealtimeSinceStartup >= 100 && app.User.DiskFull) app.User.DiskFull = false;
            world.Host.Frames(1, 0.1f);
            // Reads just the journal entries added by this frame. Each try at writing asks the
            // User part to save, so "save User" marks an attempt, failed or not.
            for (; seen < app.Journal.Count; seen++)
                if (app.Journal[seen] == "save User") attempts.Add(Math.Round(Time.RealtimeSinceStartup, 1));
            if (TestApp.DataVersion > 0) break;
        }

        // Pauses of 1, 2, 4, 8, 16, 32 s, then 60 s (not 64): the disk has room again at 100 s, the write at 123 s.
        Assert.Equal(new[] { 0.1, 1.1, 3.1, 7.1, 15.1, 31.1, 63.1, 123.1 }, attempts);
        Assert.Equal(1, TestApp.DataVersion);
        // Seven attempts fail, from 0.1 s to 63.1 s, but the error is logged for the first alone.
        // The message on success below tells the reader of the log that the trouble is over.
        Assert.Single(world.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Error writing savegame:No space left on device"));
        Assert.True(world.Logs.Contains(LogLevel.Info, "The saved game was written again."));
        Assert.Equal(12, (int)((SaveObject)AppWorld.ReadSave(world)!.Root["User"]!)["Coins"]);
    }

    [Fact]
    public void A_pending_write_waits_while_the_game_clock_stands_still()
    {
        using var world = AppWorld.Start();
        // Reading Instance creates the object whose fixed step does the writing.
        _ = TestApp.Instance;
        TestApp.SaveGame();
        Time.TimeScale = 0f;
        // At a time scale of 0 the request must stay pending and not be dropped, because the
        // single step after the clock resumes has to write it.
        world.FixedSteps(10);
        Assert.Equal(0, TestApp.DataVersion);
        Time.TimeScale = 1f;
        world.FixedSteps(1);
        Assert.Equal(1, TestApp.DataVersion);
    }

    [Fact]
    public void An_unreadable_save_starts_a_new_game_without_destroying_the_old_file()
    {
        using var folder = new TempFolder();
        using (var world = AppWorld.Start(folder.Path))
        {
            TestApp.Instance!.User.Coins = 500;
            TestApp.SaveGame();
            world.FixedSteps(1);
        }
        var saved = File.ReadAllBytes(folder.File("savegame.bin"));
        // Flipping the bits of the last byte damages the file but keeps its length, and the array
        // keeps the exact bytes for the comparison at the end.
        saved[^1] ^= 0xFF;
        File.WriteAllBytes(folder.File("savegame.bin"), saved);

        using (var world = AppWorld.Start(folder.Path))
        {
            Assert.True(TestApp.Instance!.StartedNewGame);
            TestApp.SaveGame();
            world.FixedSteps(1);
            // A second write replaces the first and makes a backup, so this also shows that later
            // saves leave the file set aside alone.
            TestApp.SaveGame();
            world.FixedSteps(1);
        }
        Assert.Equal(saved, File.ReadAllBytes(folder.File("savegame.bin.bad")));
    }

    /// <summary>
    /// Each root can be read as a document but gives TestApp nothing to load: no key of a part, or
    /// a value under such a key that is no object. Preferences do not count as a part.
    /// </summary>
    public static TheoryData<string, SaveObject> Unusable => new()
    {
        { "an empty root", new SaveObject() },
        { "only unknown keys", new SaveObject { ["Somebody"] = new SaveObject { ["Coins"] = 3 } } },
        { "parts that are no objects", new SaveObject { ["User"] = 5, ["Inventory"] = "many" } },
        { "the preferences alone", new SaveObject { ["CustomPrefs"] = new SaveObject() } },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_saved_game_that_holds_no_usable_part_is_kept_aside_and_the_backup_loads(string _, SaveObject root)
    {
        using var folder = new TempFolder();
        var savePath = folder.File("savegame");
        new SaveDocument(new SaveObject { ["User"] = new SaveObject { ["Coins"] = 40 } }).Save(savePath, TestWorld.Key);
        // The second save turns the first, with 40 coins, into the backup and leaves the unusable
        // root as the main file.
        new SaveDocument(root).Save(savePath, TestWorld.Key);
        var unusable = File.ReadAllBytes(savePath + ".bin");

        using (var world = AppWorld.Start(folder.Path))
        {
            var app = TestApp.Instance!;
            Assert.False(app.StartedNewGame);
            Assert.Equal(40, app.User.Coins);
            // The name "savegame.bin.bad" contains "savegame.bin", so this check and the next one
            // meet the same single warning.
            Assert.Single(world.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("savegame.bin"));
            Assert.True(world.Logs.Contains(LogLevel.Warning, "kept aside as savegame.bin.bad"));
            TestApp.SaveGame();
            world.FixedSteps(1);
        }
        Assert.Equal(unusable, File.ReadAllBytes(savePath + ".bin.bad"));
        // The unusable file was moved aside and did not pass into the backup, which would have
        // overwritten the last good copy.
        Assert.Equal(40, (int)((SaveObject)SaveDocument.LoadFromBinary(savePath + ".bin.bkp", TestWorld.Key)!.Root["User"]!)["Coins"]);
    }

    [Fact]
    public void A_saved_game_without_usable_parts_and_without_a_backup_starts_a_new_game()
    {
        using var folder = new TempFolder();
        // TestApp has no part called "Elsewhere", and a single save leaves no backup to turn to.
        new SaveDocument(new SaveObject { ["Elsewhere"] = 1 }).Save(folder.File("savegame"), TestWorld.Key);
        using (AppWorld.Start(folder.Path))
            Assert.True(TestApp.Instance!.StartedNewGame);
        Assert.True(File.Exists(folder.File("savegame.bin.bad")));
    }

    [Fact]
    public void A_save_that_cannot_be_opened_is_logged_once_and_kept_aside_before_the_game_is_written()
    {
        using var folder = new TempFolder();
        new SaveDocument(new SaveObject { ["User"] = new SaveObject { ["Coins"] = 8948 } }).Save(folder.File("savegame"), TestWorld.Key);
        var unread = File.ReadAllBytes(folder.File("savegame.bin"));
        using (var world = AppWorld.Start(folder.Path))
        {
            // The stream holds the file without sharing while TestApp is created, so opening it
            // fails although its content is good. The lock ends with this statement, which lets
            // the saves below move the file.
            using (new FileStream(folder.File("savegame.bin"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                Assert.True(TestApp.Instance!.StartedNewGame);
            Assert.Single(world.Logs.Entries, e => e.Message.Contains("savegame.bin could not be opened"));
            TestApp.SaveGame();
            world.FixedSteps(1);
            TestApp.SaveGame();
            world.FixedSteps(1);
        }
        // The bytes match the file from before the start, so the 8948 coins can still be recovered
        // after two writes of the new game.
        Assert.Equal(unread, File.ReadAllBytes(folder.File("savegame.bin.bad")));
    }

    [Fact]
    public void Quit_writes_a_loaded_game_and_asks_the_engine_to_quit()
    {
        using var world = AppWorld.Start();
        TestApp.Instance!.User.Coins = 4;
        // No fixed step runs here, so Quit has to write by itself and cannot leave a request for
        // later.
        TestApp.Quit();
        Assert.True(Farshot.Engine.Application.IsQuitRequested);
        Assert.Equal(4, (int)((SaveObject)AppWorld.ReadSave(world)!.Root["User"]!)["Coins"]);
    }

    [Fact]
    public void Quit_before_loading_writes_nothing()
    {
        using var world = AppWorld.Start();
        // Creates the object without loading, so Quit has no loaded game to write.
        _ = LateLoadApp.Instance;
        LateLoadApp.Quit();
        Assert.True(Farshot.Engine.Application.IsQuitRequested);
        Assert.False(File.Exists(world.Data("savegame.bin")));
    }

    [Fact]
    public void The_static_questions_ask_the_application_object()
    {
        using var world = AppWorld.Start();
        Assert.True(TestApp.TestMode);
        // True because the folder is empty and TestApp answers with StartedNewGame.
        Assert.True(TestApp.FirstSession);
        TestApp.Instance!.User.Coins = 6;
        // TestApp gives its coins as the level number, so 6 shows that the static property reaches
        // the object's override.
        Assert.Equal(6, TestApp.CurrentLevel);
        Assert.Equal(Path.Combine(world.DataDirectory, "savegame"), TestApp.SaveFilePath);
        Assert.Equal(Path.Combine(world.DataDirectory, "internalData", "savegame"), TestApp.InternalFilePath);
        Assert.Null(TestApp.DocRoot(null));
    }
}
