/*
 * Exercises SaveFile, which stores one text under a name inside a folder, encrypted when a
 * password is passed to Write and Read and as plain UTF-8 otherwise. Failures are expected as
 * false from Write and null from Read, with some of them also checked in the log. Writing goes
 * through a neighbouring ".tmp" file that is then renamed, and several tests depend on that order.
 * xUnit builds a new instance of the class for each test, so every test gets its own TestWorld,
 * which supplies the data folder and the log and is disposed afterwards.
 */
using Farshot.Tests;
using Farshot.Engine;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Save;

public class SaveFileTests : IDisposable
{
    private const string Secret = "remote-config-secret";
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// This helper hides System.IO.File inside the class, which is why the tests spell out the full
    /// name for direct disk access.
    /// </summary>
    private SaveFile File(string name = "config.bin") => new(name, _world.DataDirectory);

    [Fact]
    public void An_encrypted_file_round_trips_and_holds_only_the_ciphertext()
    {
        var file = File();
        const string text = "{\"sections\": [\"ads\", \"talents\"], \"note\": \"élan ✓\"}";
        Assert.True(file.Write(Secret, text));
        var stored = System.IO.File.ReadAllBytes(file.FullPath);
        Assert.Equal(0, stored.Length % 16);
        Assert.DoesNotContain((byte)'{', stored.Take(3));
        Assert.Equal(text, file.Read(Secret));
    }

    /// <summary>
    /// The byte order mark adds 3 bytes. An empty text gives 3, padded to 16; 12 characters give
    /// 15, also padded to 16; 13 characters give exactly 16, and since padding is always added, a
    /// further whole block makes 32.
    /// </summary>
    [Theory]
    [InlineData("", 16)]
    [InlineData("0123456789abc", 32)]
    [InlineData("0123456789ab", 16)]
    public void The_plaintext_is_the_byte_order_mark_and_the_text_padded_to_whole_blocks(string text, int length)
    {
        var file = File();
        file.Write(Secret, text);
        Assert.Equal(length, System.IO.File.ReadAllBytes(file.FullPath).Length);
        Assert.Equal(text, file.Read(Secret));
    }

    [Fact]
    public void A_wrong_password_or_damaged_data_reads_as_none()
    {
        var file = File();
        file.Write(Secret, "the cached configuration");
        Assert.Null(file.Read("another password"));

        var bytes = System.IO.File.ReadAllBytes(file.FullPath);
        // Dropping 3 bytes leaves a length that is no multiple of the 16-byte block, so decryption
        // cannot complete.
        System.IO.File.WriteAllBytes(file.FullPath, bytes[..^3]);
        Assert.Null(file.Read(Secret));
        Assert.Null(SaveFile.Read(Secret, new byte[] { 1, 2, 3 }));
    }

    [Fact]
    public void The_static_readers_decipher_given_bytes()
    {
        var file = File();
        file.Write(Secret, "abc");
        Assert.Equal("abc", SaveFile.Read(Secret, System.IO.File.ReadAllBytes(file.FullPath)));
    }

    [Fact]
    public void The_salt_is_the_build_setting()
    {
        var file = File();
        file.Write(Secret, "salted");
        var original = FrameworkSettings.Current;
        // Only the salt changes here. The same file object then fails to read, which shows that
        // the salt is taken from the current settings at read time and not kept from the write.
        FrameworkSettings.Current = new FrameworkSettings(original.SaveGameKey, original.RemoteConfigPassword,
            Convert.FromHexString("0807060504030201"));
        try
        {
            Assert.Null(file.Read(Secret));
        }
        finally
        {
            // Current is static and outlives this test, so it is restored even when the assertion
            // fails. The read after it shows that the stored data was intact all along.
            FrameworkSettings.Current = original;
        }
        Assert.Equal("salted", file.Read(Secret));
    }

    [Fact]
    public void A_plain_file_round_trips_with_a_byte_order_mark()
    {
        var file = File("promo.txt");
        const string text = "manifest: ünïcødé, 日本語";
        Assert.True(file.Write(text));
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, System.IO.File.ReadAllBytes(file.FullPath)[..3]);
        Assert.Equal(text, file.Read());
        Assert.True(file.Exists);
        file.Delete();
        Assert.False(file.Exists);
        Assert.Null(file.Read());
    }

    [Fact]
    public void A_shorter_text_replaces_a_longer_one_entirely()
    {
        var file = File("promo.txt");
        // If the second write only overwrote the start, 495 or so old characters would remain
        // after the new text.
        file.Write(new string('x', 500));
        file.Write("short");
        Assert.Equal("short", file.Read());
    }

    [Fact]
    public void A_failed_write_keeps_the_previous_content()
    {
        // A name the folder takes, but one too long to take ".tmp" after it: every write fails before the rename.
        var file = File(new string('p', 252));
        System.IO.File.WriteAllText(file.FullPath, "previous");
        // 252 characters plus the 4 of ".tmp" make 256, one over the usual 255 limit for a file
        // name. The target is not touched before the rename, so its old text survives.
        Assert.False(file.Write("next"));
        Assert.Equal("previous", file.Read());
        Assert.True(_world.Logs.Contains(LogLevel.Error, "Could not write"));
    }

    [Fact]
    public void An_empty_name_never_exists_even_beside_a_file_named_like_the_folder()
    {
        var folder = Path.Combine(_world.DataDirectory, "cache");
        Directory.CreateDirectory(folder);
        System.IO.File.WriteAllText(Path.Combine(folder, "cache"), "");
        // An empty name must resolve neither to the folder itself nor to the file inside it that
        // shares the folder's name.
        Assert.False(new SaveFile("", folder).Exists);
        Assert.Null(new SaveFile("", folder).Read());
    }

    /// <summary>
    /// From the cache folder, the first two names both resolve to escape.txt in the data directory,
    /// the second by stepping into sub and out twice. The third is absolute, which makes
    /// Path.Combine discard the folder.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("sub/../../escape.txt")]
    [InlineData("/tmp/escape.txt")]
    public void A_name_that_leaves_the_folder_is_refused(string name)
    {
        var folder = Path.Combine(_world.DataDirectory, "cache");
        var file = new SaveFile(name, folder);
        Assert.False(file.Write("x"));
        Assert.False(System.IO.File.Exists(Path.Combine(_world.DataDirectory, "escape.txt")));
        Assert.True(_world.Logs.Contains(LogLevel.Error, "Refused to write outside its folder"));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_file_is_replaced_and_what_it_points_to_stays()
    {
        using var planted = new Planted();
        // The link sits exactly where the writer puts its temporary file. Opening it as it stands
        // would write through to the link's target, so it has to be replaced first.
        planted.LinkTo("config.bin.tmp");
        var file = new SaveFile("config.bin", planted.Data);

        Assert.True(file.Write(Secret, "{}"));

        planted.AssertOutsideUntouched();
        Assert.Equal("{}", file.Read(Secret));
    }

    [Fact]
    public void A_file_larger_than_its_cap_reads_as_none_and_is_kept_aside()
    {
        var file = new SaveFile("cache.txt", _world.DataDirectory) { MaxBytes = 64 };
        // WriteAllText adds no byte order mark by default, so 65 ASCII characters are 65 bytes,
        // one above the cap.
        System.IO.File.WriteAllText(file.FullPath, new string('x', 65));

        Assert.Null(file.Read());

        Assert.True(System.IO.File.Exists(file.FullPath + BadFile.Extension));
        Assert.True(_world.Logs.Contains(LogLevel.Warning, "kept aside as cache.txt.bad"));
    }
}
