/*
 * Holds a surface's drawing settings in two places: typed properties for the common ones, and
 * three dictionaries of named floats, colours and textures, whose keys are case-sensitive. Reading
 * a name that was never set gives a fallback instead of throwing. Only the colour name "Color"
 * crosses over, reaching the typed property through GetColor and SetColor.
 */
namespace Farshot.Engine;

/// <summary>
/// How a surface is drawn: a shader by name ("Lit", "Unlit", "Dissolve"), a colour, a main texture and named
/// properties that shaders and game code read.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureBase> _textures = new(StringComparer.Ordinal);

    public Material(string shader = "Lit")
    {
        Shader = shader;
    }

    /// <summary>
    /// Copies the dictionaries entry by entry, so setting a value on the copy leaves the source
    /// alone, as MaterialSlot.Owned relies on. Textures are copied as references, so both materials
    /// draw the same texture objects.
    /// </summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        Emission = source.Emission;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }

    public string Name { get; set; } = "Material";
    public string Shader { get; set; }
    public Color Color { get; set; } = Color.White;
    public TextureBase? MainTexture { get; set; }
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Alpha-blended and drawn after opaque surfaces, back to front.</summary>
    public bool Transparent { get; set; }

    public bool DoubleSided { get; set; }

    public static Material Lit(Color color) => new("Lit") { Color = color };

    public static Material Unlit(Color color) => new("Unlit") { Color = color };

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>
    /// A stored entry wins, then "Color" reads the property, and any other unset name gives white.
    /// </summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : name == "Color" ? Color : Color.White;

    public void SetColor(string name, Color value)
    {
        // Keeps "Color" out of the dictionary, where an entry would hide later changes to the
        // property from GetColor.
        if (name == "Color") Color = value;
        else _colors[name] = value;
    }

    public TextureBase? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, TextureBase? texture)
    {
        // Null removes the entry, so the dictionary holds no nulls and HasProperty stops counting
        // the name.
        if (texture == null) _textures.Remove(name);
        else _textures[name] = texture;
    }
}
