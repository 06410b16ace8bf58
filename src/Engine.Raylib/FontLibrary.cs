using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farshot.Engine.Raylib;

/// <summary>
/// The text font at the sizes asked for. Atlases are made on demand at a few fixed sizes and scaled to the exact
/// size with filtering, so a UI that scales with the window does not load a new atlas per pixel size. Without a
/// TrueType font on the machine, raylib's built-in font stands in.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] AtlasSizes = { 12, 16, 20, 24, 32, 40, 48, 64, 96, 128 };

    /// <summary>
    /// Atlases up to this size are made when the window opens (some 80 ms in all): one made on demand took its
    /// frame's 5-28 ms, and a size first asked for in play (a label that appears with the first enemies) came on
    /// a frame that was already the fight's slowest. The two larger ones (85 ms) stay on demand.
    /// </summary>
    private const int AheadUpTo = 64;

    private readonly string? _path;
    private readonly int[] _codepoints = BuildCodepoints();
    private readonly Dictionary<int, LoadedFont> _atlases = new();
    private LoadedFont? _builtIn;
    private bool _failed;

    public FontLibrary(string? path)
    {
        _path = path;
        if (path == null)
        {
            Log.Warning("No TrueType font was found; text uses the built-in bitmap font.");
            return;
        }
        foreach (var atlas in AtlasSizes)
            if (atlas <= AheadUpTo && !_failed) Load(path, atlas);
    }

    public Vector2 Measure(string text, float size) => For(size).Measure(text, size);

    public void Draw(string text, Vector2 position, float size, RlColor tint) => For(size).Draw(text, position, size, tint);

    public void Dispose()
    {
        foreach (var f in _atlases.Values) f.Dispose();
        _atlases.Clear();
    }

    private LoadedFont For(float size)
    {
        if (_path == null || _failed) return BuiltIn();
        var atlas = AtlasSizes[^1];
        foreach (var s in AtlasSizes)
        {
            if (s < size) continue;
            atlas = s;
            break;
        }
        return _atlases.TryGetValue(atlas, out var font) ? font : Load(_path, atlas);
    }

    /// <summary>
    /// Loads the atlas of one size. Apart from the lookup above, so that the lambda's captured locals are made only
    /// when a size is first needed, not on every text drawn.
    /// </summary>
    private LoadedFont Load(string path, int atlas)
    {
        // Raylib warns about accented capitals taller than the atlas size; they are drawn all the same.
        var loaded = default(Raylib_cs.Font);
        RaylibLog.Muted(() => loaded = RL.LoadFontEx(path, atlas, _codepoints, _codepoints.Length));
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0 || loaded.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            Log.Warning($"The font '{_path}' could not be loaded; text uses the built-in bitmap font.");
            _failed = true;
            return BuiltIn();
        }
        RL.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        var font = new LoadedFont(loaded, owned: true, bitmap: false);
        _atlases[atlas] = font;
        return font;
    }

    private LoadedFont BuiltIn() => _builtIn ??= new LoadedFont(RL.GetFontDefault(), owned: false, bitmap: true);

    /// <summary>Latin with its accents, Greek, Cyrillic and the punctuation and symbols menus use.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to)
        {
            for (var c = from; c <= to; c++) list.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);
        Range(0x370, 0x3FF);
        Range(0x400, 0x45F);
        Range(0x2010, 0x2027);
        Range(0x2030, 0x203A);
        list.AddRange(new[] { 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715 });
        return list.ToArray();
    }
}
