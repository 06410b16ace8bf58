/*
 * Checks the file helpers against a real temporary data folder: splitting names, saving and
 * reading bytes, and the locations of the data folders. The tests expect failures as return
 * values, false or null, rather than exceptions, with a failed save also logged.
 */
using Farshot.Engine;
using Farshot.Game.Tests.Framework;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Utilities;

public class FileUtilTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets a fresh world
    /// that Dispose removes.
    /// </summary>
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("photo.JPG", "JPG")]
    [InlineData("archive.tar.gz", "gz")]
    [InlineData("noextension", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_extension_is_the_text_after_the_last_dot(string? name, string expected)
    {
        Assert.Equal(expected, FileUtil.GetFileExtension(name));
    }

    [Theory]
    [InlineData("/data/cache/pic.png", "/data/cache")]
    [InlineData("cache/pic.png", "cache")]
    [InlineData("pic.png", "")]
    [InlineData("", "")]
    public void The_folder_of_a_file_path_is_its_folder(string file, string expected)
    {
        Assert.Equal(expected, FileUtil.GetDirectory(file));
    }

    [Fact]
    public void Saving_bytes_creates_missing_folders_and_replaces_the_whole_file()
    {
        var file = _world.Data("a/b/c/data.bin");
        Assert.True(FileUtil.SaveTo(new byte[100], file));
        // The second content is shorter on purpose: writing over the start without truncating
        // would leave 97 of the 100 old bytes behind.
        Assert.True(FileUtil.SaveTo(new byte[] { 1, 2, 3 }, file));
        Assert.Equal(new byte[] { 1, 2, 3 }, FileUtil.GetBinary(file));
    }

    [Fact]
    public void A_failed_save_is_logged()
    {
        // A file occupies the name the save needs as a folder, so creating that folder must fail.
        File.WriteAllText(_world.Data("taken"), "a file where a folder is needed");
        Assert.False(FileUtil.SaveTo(new byte[] { 1 }, Path.Combine(_world.Data("taken"), "picture.png")));
        Assert.True(_world.Logs.Contains(LogLevel.Error, "Save file exception:"));
    }

    [Fact]
    public void Reading_nothing_gives_none()
    {
        Assert.Null(FileUtil.GetBinary(null));
        Assert.Null(FileUtil.GetBinary(_world.Data("missing")));
        File.WriteAllBytes(_world.Data("empty"), Array.Empty<byte>());
        // The file exists but has no bytes, and this still gives null instead of a texture.
        Assert.Null(FileUtil.GetTexture(_world.Data("empty")));
    }

    [Fact]
    public void The_data_folders()
    {
        Assert.Equal(_world.DataDirectory, FileSystemFinder.GetFilePath());
        Assert.Equal(Path.Combine(_world.DataDirectory, "externalData"), FileSystemFinder.ExternalDataPath);
        Assert.Equal(Path.Combine(_world.DataDirectory, "traditionalData"), FileSystemFinder.TraditionalDataPath);
    }
}
