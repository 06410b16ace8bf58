namespace Farshot.Engine;

/// <summary>
/// What several materials must share for their surfaces to be drawn as one merged mesh: the shader, the texture,
/// the glow, the culling, and the colour when it cannot travel in the vertices. A colour within 0..1 is baked into
/// the merged vertices instead (the shaders multiply vertex colour and material colour alike), so surfaces that
/// differ only in colour merge. Transparent materials, which draw back to front one by one, and the dissolve
/// shader, whose noise lives in each object's own space, never merge.
/// </summary>
public readonly record struct MaterialBatchKey(string Shader, TextureBase? Texture, Color Emission, bool DoubleSided, Color Color)
{
    public static bool TryOf(Material material, out MaterialBatchKey key)
    {
        key = default;
        if (material.Transparent || material.Shader.Equals("Dissolve", StringComparison.OrdinalIgnoreCase)) return false;
        key = new MaterialBatchKey(material.Shader, material.MainTexture, material.Emission, material.DoubleSided,
            Bakes(material.Color) ? Color.White : material.Color);
        return true;
    }

    /// <summary>The colour the merged vertices carry for a surface of this material.</summary>
    public static Color VertexTint(Material material) => Bakes(material.Color) ? material.Color : Color.White;

    /// <summary>The material that draws merged surfaces of this key.</summary>
    public Material CreateMaterial() => new(Shader)
    {
        Name = "Merged " + Shader,
        Color = Color,
        MainTexture = Texture,
        Emission = Emission,
        DoubleSided = DoubleSided,
    };

    private static bool Bakes(Color c) => c.R is >= 0f and <= 1f && c.G is >= 0f and <= 1f && c.B is >= 0f and <= 1f && c.A is >= 0f and <= 1f;
}
