namespace Farshot.Engine;

/// <summary>
/// How an element asks to be sized by the layout around it: preferred sizes (negative: none), a share of the
/// space left over, or no part in the layout at all.
/// </summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Relative share of the leftover width when the layout expands its children.</summary>
    public float FlexibleWidth { get; set; } = 1f;

    public float FlexibleHeight { get; set; } = 1f;
}
