namespace Farshot.Tests;

/// <summary>
/// A data folder beside a folder outside it that holds a file someone cares about: links planted in the data
/// folder point there, and the test checks that no write of the game went through them.
/// </summary>
internal sealed class Planted : IDisposable
{
    public const string Precious = "someone else's file";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "farshot-planted-" + Guid.NewGuid().ToString("N"));

    public Planted()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        File.WriteAllText(Target, Precious);
    }

    public string Data => Path.Combine(_root, "data");

    public string Outside => Path.Combine(_root, "outside");

    /// <summary>The file the links point to.</summary>
    public string Target => Path.Combine(Outside, "precious.txt");

    /// <summary>Where a dangling link points: nothing may appear there.</summary>
    public string Nowhere => Path.Combine(Outside, "made-through-a-link");

    public string LinkTo(string name) => Link(name, Target);

    public string DanglingLink(string name) => Link(name, Nowhere);

    public void AssertOutsideUntouched()
    {
        Assert.Equal(Precious, File.ReadAllText(Target));
        Assert.False(File.Exists(Nowhere), "a file was made through a dangling link");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Link(string name, string target)
    {
        var path = Path.Combine(Data, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.CreateSymbolicLink(path, target);
        return path;
    }
}
