namespace Farshot.Engine.Raylib;

/// <summary>
/// How many samples a pixel of the window gets. A graphics card does four almost for free; a software rasteriser
/// (Mesa's llvmpipe or softpipe under a virtual display) fills and resolves every sample on the processor, and
/// four of them halved the game's frame rate there, measured beside the reference scene (see bench/README.md), so
/// it draws without unless asked.
/// </summary>
public readonly record struct AntiAliasing(int Samples, string Reason)
{
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader" };

    /// <summary>Whether GL_RENDERER names a rasteriser that runs on the processor.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// The samples for this run: those <paramref name="asked"/> on the command line, else four on a graphics card
    /// and none on a software rasteriser. <paramref name="renderer"/> (GL_RENDERER, null when unknown) is read only
    /// when nothing was asked.
    /// </summary>
    public static AntiAliasing Choose(int? asked, Func<string?> renderer)
    {
        if (asked is { } samples) return new AntiAliasing(samples, "as --msaa asks");
        var name = renderer();
        if (name == null) return new AntiAliasing(4, "the renderer did not say what it is");
        return IsSoftware(name)
            ? new AntiAliasing(0, $"the renderer is a software rasteriser ({name}); --msaa 4 turns it on")
            : new AntiAliasing(4, $"the renderer is {name}");
    }

    public override string ToString() => $"Anti-aliasing: {(Samples > 0 ? $"{Samples}x MSAA" : "off")}, {Reason}.";
}
