namespace Farshot.Engine;

/// <summary>
/// The dissolve look: a surface eaten away where its noise (the shader's own, fixed to the object) is below the
/// threshold, with a glowing edge. The names here are the ones the window back end's "Dissolve" shader reads.
/// </summary>
public static class DissolveMaterial
{
    public const string Shader = "Dissolve";

    /// <summary>0 shows the whole surface, 1 none of it.</summary>
    public const string Threshold = "_Threshold";

    public const string EdgeColor = "_EdgeColor";

    /// <summary>Width of the glowing edge in noise units (0 to 1).</summary>
    public const string EdgeWidth = "_EdgeWidth";

    /// <summary>A dissolving copy of a material, keeping its colour and texture.</summary>
    public static Material From(Material? source, Color edgeColor, float edgeWidth = 0.08f)
    {
        var m = source == null ? new Material() : new Material(source);
        m.Shader = Shader;
        m.SetFloat(Threshold, 0f);
        m.SetColor(EdgeColor, edgeColor);
        m.SetFloat(EdgeWidth, edgeWidth);
        return m;
    }
}
