/*
 * Exercises saving and loading of SaveDocument on real files: the main file, its backup, the
 * temporary file and the ".bad" copies of whatever could not be used. Documents carry a generation
 * number, so a test can tell which write it is looking at. Most tests save generations 1 and 2,
 * which leaves 2 in the main file and 1 in the backup, then disturb a file and check what Load
 * returns and what is left on disk. The files live in a folder of the TestWorld, which is disposed
 * after each test.
 */
using Farshot.Tests;
using Farshot.Engine;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Save;

public class SaveDocumentFileTests : IDisposable
{
    private static readonly byte[] Key = DocumentSamples.Key;
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Save and Load take this path without an extension; ".bin" and the suffixes after it are
    /// added by the code under test.
    /// </summary>
    private string SavePath => _world.Data("savegame");
    private string Main => SavePath + ".bin";
    private string Backup => Main + ".bkp";
    private string Temporary => Main + ".tmp";

    private static SaveDocument Generation(int n) => new(new SaveObject { ["generation"] = n });

    /// <summary>
    /// A document that failed to load becomes -1, which no test uses as a generation.
    /// </summary>
    private static int GenerationOf(SaveDocument? document) => document == null ? -1 : (int)document.Root["generation"];

    /// <summary>
    /// Reads one file directly, without the backup, recovery and set-aside steps of Load, so that
    /// checking a file changes nothing on disk.
    /// </summary>
    private static int GenerationAt(string file)
    {
        using var stream = File.OpenRead(file);
        return GenerationOf(SaveDocument.LoadFromBinary(stream, Key));
    }

    [Fact]
    public void A_write_goes_through_the_temporary_file_and_keeps_the_previous_file_as_backup()
    {
        Assert.True(Generation(1).Save(SavePath, Key));
        Assert.True(File.Exists(Main));
        // The first write has no earlier file to keep.
        Assert.False(File.Exists(Backup));
        Assert.False(File.Exists(Temporary));

        Assert.True(Generation(2).Save(SavePath, Key));
        Assert.Equal(2, GenerationAt(Main));
        Assert.Equal(1, GenerationAt(Backup));
        Assert.False(File.Exists(Temporary));
        Assert.Equal(2, GenerationOf(SaveDocument.Load(SavePath, Key)));
    }

    [Fact]
    public void A_missing_main_file_reads_the_backup_and_both_missing_give_none()
    {
        Assert.Null(SaveDocument.Load(SavePath, Key));
        Generation(1).Save(SavePath, Key);
        Generation(2).Save(SavePath, Key);
        // A write interrupted after the main file became the backup and before the new file was moved in.
        File.Delete(Main);
        Assert.Equal(1, GenerationOf(SaveDocument.Load(SavePath, Key)));
    }

    public static TheoryData<string> Damages => new() { "truncated", "bit flipped", "empty", "other key", "not a save" };

    private static void Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "bit flipped":
                // One flipped bit near the end keeps the length intact, so the damage has to be
                // found by checking the content.
                bytes[bytes.Length - 3] ^= 0x10;
                File.WriteAllBytes(path, bytes);
                break;
            case "empty":
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            case "other key":
                // This is a sound document under a different key. Its generation 99 would show up
                // in the result if it were accepted.
                File.WriteAllBytes(path, DocumentSamples.Write(Generation(99), Convert.FromHexString("0F0E0D0C0B0A09080706050403020100")));
                break;
            case "not a save":
                File.WriteAllText(path, "{\"json\": true}");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_main_file_falls_back_to_the_backup_and_is_kept_aside(string damage)
    {
        Generation(1).Save(SavePath, Key);
        Generation(2).Save(SavePath, Key);
        Damage(Main, damage);
        // Taken after the damage and before Load, to prove that the file set aside is the same
        // byte for byte.
        var damaged = File.ReadAllBytes(Main);

        Assert.Equal(1, GenerationOf(SaveDocument.Load(SavePath, Key)));
        Assert.False(File.Exists(Main));
        Assert.Equal(damaged, File.ReadAllBytes(Main + ".bad"));
        Assert.True(_world.Logs.Contains(LogLevel.Warning, "kept aside as savegame.bin.bad"));

        // The next write must not replace the backup that just saved the game.
        Assert.True(Generation(3).Save(SavePath, Key));
        // The damaged main file has been moved away, so the third write found nothing to turn into
        // a backup and generation 1 stayed.
        Assert.Equal(1, GenerationAt(Backup));
        Assert.Equal(3, GenerationOf(SaveDocument.Load(SavePath, Key)));
    }

    [Fact]
    public void When_both_copies_are_unreadable_both_are_kept_and_neither_is_overwritten()
    {
        Generation(1).Save(SavePath, Key);
        Generation(2).Save(SavePath, Key);
        var wrongKey = Convert.FromHexString("A0A1A2A3A4A5A6A7A8A9AAABACADAEAF");

        // With the wrong key both sound files look damaged, and both are moved aside.
        Assert.Null(SaveDocument.Load(SavePath, wrongKey));
        Assert.True(Generation(10).Save(SavePath, wrongKey));
        // Two writes are needed: the first creates a main file, and the second turns that one into
        // the backup, which is where generation 1 used to be.
        Assert.True(Generation(11).Save(SavePath, wrongKey));

        // GenerationAt reads with the right key, so these two lines also show that the files were
        // kept unchanged.
        Assert.Equal(2, GenerationAt(Main + ".bad"));
        Assert.Equal(1, GenerationAt(Backup + ".bad"));
    }

    [Fact]
    public void A_second_bad_read_never_replaces_an_earlier_kept_file()
    {
        File.WriteAllText(Main, "first damage");
        Assert.Null(SaveDocument.Load(SavePath, Key));
        File.WriteAllText(Main, "second damage");
        Assert.Null(SaveDocument.Load(SavePath, Key));
        Assert.Equal("first damage", File.ReadAllText(Main + ".bad"));
        // The name ".bad" is taken by then, so a number goes in front of the suffix.
        Assert.Equal("second damage", File.ReadAllText(Main + ".1.bad"));
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_previous_document_and_its_backup()
    {
        Generation(1).Save(SavePath, Key);
        Generation(2).Save(SavePath, Key);
        // FailingNode flushes part of its text before it throws, so the temporary file already
        // holds data when the write breaks off.
        var broken = new SaveDocument(new SaveObject { ["generation"] = 3, ["photo"] = new FailingNode() });

        Assert.False(broken.Save(SavePath, Key));

        Assert.True(_world.Logs.Contains(LogLevel.Error, "Error writing savegame:No space left on device"));
        Assert.False(File.Exists(Temporary));
        Assert.Equal(2, GenerationOf(SaveDocument.Load(SavePath, Key)));
        // The backup is still generation 1, so the failed write stopped before any file was
        // rotated.
        Assert.Equal(1, GenerationAt(Backup));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData("")]
    [InlineData(".bkp")]
    public void A_folder_standing_at_one_of_the_files_is_kept_aside_and_the_write_goes_through(string suffix)
    {
        Generation(1).Save(SavePath, Key);
        var folder = Main + suffix;
        // With an empty suffix the folder takes the place of the main file itself, which has to go
        // first because a folder cannot be created where a file stands.
        if (suffix.Length == 0) File.Delete(Main);
        // The inner folder makes the outer one non-empty, and finding it again under ".bad" proves
        // that the content moved along.
        Directory.CreateDirectory(Path.Combine(folder, "inside"));

        Assert.True(Generation(2).Save(SavePath, Key));

        Assert.True(Directory.Exists(Path.Combine(folder + ".bad", "inside")));
        Assert.Equal(2, GenerationAt(Main));
        Assert.False(_world.Logs.Contains(LogLevel.Error, "Error writing savegame:"));
    }

    [Fact]
    public void A_folder_in_place_of_the_main_file_is_kept_aside_on_loading_and_the_backup_answers()
    {
        Generation(1).Save(SavePath, Key);
        Generation(2).Save(SavePath, Key);
        File.Delete(Main);
        // An empty folder now stands where the main file was, so there is something at the path
        // that cannot be read as a save.
        Directory.CreateDirectory(Main);
        Assert.Equal(1, GenerationOf(SaveDocument.Load(SavePath, Key)));
        Assert.True(Directory.Exists(Main + ".bad"));
    }

    [Fact]
    public void A_main_file_held_by_another_handle_is_retried_then_the_backup_loads_and_the_main_file_stays()
    {
        Generation(1).Save(SavePath, Key);
        Generation(2).Save(SavePath, Key);
        var main = File.ReadAllBytes(Main);
        SaveDocument? loaded;
        // FileShare.None makes other attempts to open the file fail until the handle is closed at
        // the end of this statement.
        using (new FileStream(Main, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            loaded = SaveDocument.Load(SavePath, Key);

        Assert.Equal(1, GenerationOf(loaded));
        // A file that cannot be opened is not known to be damaged, so loading leaves it in place,
        // unlike the damaged ones above.
        Assert.Equal(main, File.ReadAllBytes(Main));
        Assert.False(File.Exists(Main + ".bad"));
        Assert.True(_world.Logs.Contains(LogLevel.Warning, "savegame.bin could not be opened"));
        // Once free again, the newer main file is what loads.
        Assert.Equal(2, GenerationOf(SaveDocument.Load(SavePath, Key)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_planted_at_the_temporary_file_is_replaced_and_what_it_points_to_stays(bool dangling)
    {
        using var folder = new Planted();
        var savePath = Path.Combine(folder.Data, "savegame");
        // This save comes before the link is planted, because it uses the same temporary name
        // itself.
        Generation(1).Save(savePath, Key);
        if (dangling) folder.DanglingLink("savegame.bin.tmp");
        else folder.LinkTo("savegame.bin.tmp");

        Assert.True(Generation(2).Save(savePath, Key));

        folder.AssertOutsideUntouched();
        // A null LinkTarget means the main file is a regular file. Had the link been written
        // through and then renamed, the main file would now be a link.
        Assert.Null(new FileInfo(savePath + ".bin").LinkTarget);
        Assert.Equal(2, GenerationAt(savePath + ".bin"));
        Assert.Equal(1, GenerationAt(savePath + ".bin.bkp"));
    }

    [Fact]
    public void A_main_file_that_could_not_be_read_is_kept_aside_before_a_write_rotates_it_away()
    {
        Generation(1).Save(SavePath, Key);
        Generation(2).Save(SavePath, Key);
        var unread = File.ReadAllBytes(Main);
        // The load falls back to generation 1 while the newer main file is merely locked, so the
        // game would go on from older data.
        using (new FileStream(Main, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Equal(1, GenerationOf(SaveDocument.Load(SavePath, Key)));

        Assert.True(Generation(3).Save(SavePath, Key));
        // Two writes would normally push generation 2 into the backup and then out of it. Here the
        // first write sets it aside, so the second makes generation 3 the backup.
        Assert.True(Generation(4).Save(SavePath, Key));

        Assert.Equal(unread, File.ReadAllBytes(Main + ".bad"));
        Assert.True(_world.Logs.Contains(LogLevel.Warning, "kept aside as savegame.bin.bad"));
        Assert.Equal(4, GenerationAt(Main));
        Assert.Equal(3, GenerationAt(Backup));
    }

    /// <summary>
    /// The state a write leaves when it is stopped at each of its steps: the new document complete in the
    /// temporary file, with the old main file still in place, or already moved to the backup.
    /// </summary>
    [Theory]
    [InlineData("before the first rename")]
    [InlineData("between the two renames")]
    public void A_complete_temporary_save_newer_than_the_main_file_is_taken_on_loading(string stoppedAt)
    {
        Generation(1).Save(SavePath, Key);
        Generation(2).Save(SavePath, Key);
        File.WriteAllBytes(Temporary, DocumentSamples.Write(Generation(3), Key));
        // Dating the main file back a minute makes the temporary file clearly newer, whatever the
        // resolution of the file system's clock.
        File.SetLastWriteTimeUtc(Main, DateTime.UtcNow.AddMinutes(-1));
        // Moving keeps the write time and replaces generation 1, which is the state after the
        // first of the two renames.
        if (stoppedAt == "between the two renames") File.Move(Main, Backup, overwrite: true);

        Assert.Equal(3, GenerationOf(SaveDocument.Load(SavePath, Key)));

        Assert.True(_world.Logs.Contains("savegame.bin.tmp"));
        // Loading completes the interrupted write: generation 3 becomes the main file and 2 is the
        // backup, from either starting point.
        Assert.Equal(3, GenerationAt(Main));
        Assert.Equal(2, GenerationAt(Backup));
        Assert.False(File.Exists(Temporary));
        // A second load gives the same answer now that the temporary file is gone.
        Assert.Equal(3, GenerationOf(SaveDocument.Load(SavePath, Key)));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("older than the main file")]
    public void A_temporary_save_that_is_not_complete_or_not_newer_is_left_for_the_next_write(string state)
    {
        Generation(1).Save(SavePath, Key);
        Generation(2).Save(SavePath, Key);
        var temporary = DocumentSamples.Write(Generation(3), Key);
        // The cut file is newer but lacks its last two bytes; the other case is complete but dated
        // a minute before now. Each fails just one of the two conditions.
        File.WriteAllBytes(Temporary, state == "cut short" ? temporary[..(temporary.Length - 2)] : temporary);
        if (state != "cut short") File.SetLastWriteTimeUtc(Temporary, DateTime.UtcNow.AddMinutes(-1));

        Assert.Equal(2, GenerationOf(SaveDocument.Load(SavePath, Key)));
        Assert.Equal(1, GenerationAt(Backup));
        // The leftover temporary file must not cast doubt on the main file, which stays where it
        // is.
        Assert.False(File.Exists(Main + ".bad"));
    }

    [Fact]
    public void A_main_file_larger_than_a_save_may_be_is_kept_aside_unread_and_the_backup_loads()
    {
        Generation(1).Save(SavePath, Key);
        // The padding alone has as many characters as a save may have bytes, so the rest of the
        // document takes the file over the limit. Writing it still succeeds; the limit applies on
        // loading.
        new SaveDocument(new SaveObject { ["generation"] = 2, ["padding"] = new string('x', SaveDocument.MaxFileBytes) }).Save(SavePath, Key);
        var size = new FileInfo(Main).Length;

        Assert.Equal(1, GenerationOf(SaveDocument.Load(SavePath, Key)));

        // The same length shows that the oversized file was moved whole and not cut down.
        Assert.Equal(size, new FileInfo(Main + ".bad").Length);
        Assert.Single(_world.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("kept aside as savegame.bin.bad"));
    }

    [Fact]
    public void The_creation_date_is_the_main_file_s_or_the_default()
    {
        var fallback = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Nothing has been saved yet, so the caller's fallback comes back unchanged.
        Assert.Equal(fallback, SaveDocument.GetCreationDateUtc(SavePath, fallback));
        Generation(1).Save(SavePath, Key);
        Assert.Equal(File.GetCreationTimeUtc(Main), SaveDocument.GetCreationDateUtc(SavePath, fallback));
        Assert.Equal(File.GetCreationTimeUtc(Main), SaveDocument.GetCreationDateUtc(SavePath));
    }
}
