/*
 * Checks how the game refuses to start and what it tells the player. Run calls Program.Main inside
 * the test process with the console redirected, and returns the exit status with both outputs.
 * Status 2 stands for a bad option, an unknown scene or an unwritable statistics file, 1 for a
 * data folder that cannot be used, and 0 for help. Two tests call StartupCheck.Run directly
 * instead, because they supply their own settings file and read the problem text.
 */
using Farshot.Engine;
using XQFramework.Core;

namespace Farshot.Desktop.Tests;

public class ProgramTests
{
    /// <summary>
    /// The console writers belong to the whole process, so they are put back even when Main throws.
    /// The tuple's items are evaluated left to right, so the texts are taken only after Main has
    /// finished.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var oldOut = Console.Out;
        var oldError = Console.Error;
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            return (Program.Main(args), output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_ones_before_any_window_opens()
    {
        var (code, _, errors) = Run("--scene", "Nowhere");
        Assert.Equal(2, code);
        Assert.Contains("no scene called 'Nowhere'", errors);
        Assert.Contains("Demo", errors);
    }

    /// <summary>
    /// One case gives a known option a value that is no number, the other an option that does not
    /// exist; both must print the reason and the usage.
    /// </summary>
    [Theory]
    [InlineData("--frames", "none")]
    [InlineData("--bogus")]
    public void A_bad_option_prints_the_reason_and_the_usage(params string[] args)
    {
        var (code, _, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("farshot:", errors);
        Assert.Contains("--screenshot FILE", errors);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused_in_one_sentence()
    {
        // An ordinary file stands where the parent folder should be, so creating the folder fails
        // whatever rights the user has, even as root.
        var file = Path.GetTempFileName();
        try
        {
            var (code, _, errors) = Run("--data-dir", Path.Combine(file, "inside"));
            Assert.Equal(1, code);
            Assert.Contains($"the data folder {Path.Combine(file, "inside")} cannot be written", errors);
            // Trimming drops the final line end, so a second line, such as a stack trace, would
            // fail this.
            Assert.Single(errors.Trim().Split('\n'));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_read_only_data_folder_ends_with_status_1_and_one_sentence_saying_what_to_do()
    {
        using var folder = new ReadOnlyFolder();
        var (code, _, errors) = Run("--data-dir", folder.Path, "--frames", "1");
        Assert.Equal(1, code);
        Assert.Contains($"the data folder {folder.Path} cannot be written", errors);
        Assert.Contains("choose another folder with --data-dir", errors);
        Assert.Single(errors.Trim().Split('\n'));
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_ends_with_status_1_and_touches_nothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-inuse-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The lock is taken first because that also creates the folder the log is written
            // into. Both copies live in this one process, so the lock has to keep out a second
            // taker here too, not only another process.
            Assert.Equal(DataFolderAccess.Held, DataFolderLock.TryAcquire(folder, out var first, out _));
            File.WriteAllText(Path.Combine(folder, "farshot.log"), "the first copy's log");
            using (first)
            {
                var (code, _, errors) = Run("--data-dir", folder, "--frames", "1");
                Assert.Equal(1, code);
                Assert.Contains($"another Farshot is using {folder}", errors);
            }
            // Starting up must not reach the log before the lock is won: the first copy's text
            // stays as it was, and no farshot.log.old appears beside it.
            Assert.Equal("the first copy's log", File.ReadAllText(Path.Combine(folder, "farshot.log")));
            Assert.False(File.Exists(Path.Combine(folder, "farshot.log.old")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_lock_file_left_by_another_user_is_named_as_the_problem_not_the_folder()
    {
        using var foreign = new ForeignLockFile();
        // The settings are read from a copy in the shared folder: the other user may not be let into the build's.
        var settings = Path.Combine(foreign.Folder, "FrameworkSettings.json");
        File.Copy(FrameworkSettings.DefaultPath, settings);
        var problem = "";
        // The check runs inside the callback so that its file access happens as the other user. A
        // null result means no lock was obtained, and problem then carries the sentence for the
        // player.
        var held = foreign.AsOtherUser(() => StartupCheck.Run(foreign.Folder, settings, out problem));
        Assert.Null(held);
        Assert.Contains($"the lock file {foreign.LockFile} belongs to another user", problem);
        Assert.Contains("delete it", problem);
        Assert.DoesNotContain("cannot be written", problem);
        Assert.DoesNotContain("\n", problem);
        Assert.Equal("4242\n", File.ReadAllText(foreign.LockFile));
    }

    /// <summary>
    /// The first text does not parse at all; the second is well-formed JSON whose values are not
    /// accepted. Both must lead to the same kind of message.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"SaveGameKey\": \"00\", \"RemoteConfigPassword\": \"p\", \"RemoteConfigSalt\": \"0102030405060708\"}")]
    public void A_damaged_settings_file_is_refused_in_one_sentence_naming_it(string json)
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var settings = Path.Combine(folder, "FrameworkSettings.json");
        File.WriteAllText(settings, json);
        try
        {
            Assert.Null(StartupCheck.Run(Path.Combine(folder, "data"), settings, out var problem));
            // Start and end are fixed while the reason in brackets may vary, but it must not bring
            // a line break into the sentence.
            Assert.StartsWith($"the settings file {settings} cannot be read (", problem);
            Assert.EndsWith("reinstall the game to restore it.", problem);
            Assert.DoesNotContain("\n", problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_statistics_file_that_cannot_be_written_is_refused_before_any_window_opens()
    {
        // The same file-as-folder trick makes the statistics path impossible to create. The status
        // is 2, as for a bad option, not the 1 of an unusable data folder.
        var file = Path.GetTempFileName();
        try
        {
            // Under the test runner no display is needed to get this far: the refusal comes first.
            var (code, _, _) = Run("--stats", Path.Combine(file, "stats.csv"));
            Assert.Equal(2, code);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        // Help that was asked for goes to standard output with status 0, whereas the usage after a
        // bad option goes to the error output with status 2.
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--autoplay", output);
    }
}
