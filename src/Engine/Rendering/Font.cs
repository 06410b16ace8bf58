namespace Farshot.Engine;

/// <summary>
/// A TrueType font file that the window backend rasterises at whatever pixel size text is drawn in. Text with no
/// font uses the backend's default font.
/// </summary>
public sealed class Font
{
    private static readonly Dictionary<string, Font> Loaded = new(StringComparer.OrdinalIgnoreCase);

    public Font(string name, string path)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }

    /// <summary>The font file on disk.</summary>
    public string Path { get; }

    /// <summary>A font file from the resource folders by its path without extension ("Fonts/Title"); null when missing.</summary>
    public static Font? Load(string resourcePath)
    {
        var file = EngineRuntime.Current.Assets.FindFile(resourcePath);
        if (file == null)
        {
            Log.Warning($"Font '{resourcePath}' not found.");
            return null;
        }
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(file, out var font))
                Loaded[file] = font = new Font(System.IO.Path.GetFileNameWithoutExtension(file), file);
            return font;
        }
    }

    public override string ToString() => Name;
}
