/*
 * Fixed colours, with components from 0 to 1, that the code building the range hands to
 * RangeGeometry for its blocks and trim. RangeGeometry.Paint keeps one lit material per colour
 * value, so pieces given the same entry share a material, and changing an entry here recolours
 * whatever is built from it.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Range;

/// <summary>The range's palette: a clear noon over a grass field, concrete, timber, painted steel and target rings.</summary>
internal static class RangeColors
{
    public static readonly Color Sky = new(0.56f, 0.72f, 0.9f);
    public static readonly Color Haze = new(0.7f, 0.78f, 0.86f);
    public static readonly Color Grass = new(0.36f, 0.5f, 0.26f);
    public static readonly Color Hill = new(0.3f, 0.42f, 0.26f);
    public static readonly Color Dirt = new(0.52f, 0.4f, 0.27f);
    public static readonly Color Concrete = new(0.55f, 0.54f, 0.51f);
    public static readonly Color ConcreteDark = new(0.4f, 0.4f, 0.39f);
    public static readonly Color Wood = new(0.62f, 0.43f, 0.24f);
    public static readonly Color WoodDark = new(0.42f, 0.28f, 0.15f);
    public static readonly Color Steel = new(0.44f, 0.5f, 0.56f);
    public static readonly Color SteelDark = new(0.28f, 0.31f, 0.35f);
    public static readonly Color Hazard = new(0.9f, 0.66f, 0.1f);
    public static readonly Color Crate = new(0.74f, 0.52f, 0.28f);
    /// <summary>
    /// RangeGeometry.Crate uses this for a band 1.02 times the box's width, so it stands just proud
    /// of the sides.
    /// </summary>
    public static readonly Color CrateBand = new(0.45f, 0.3f, 0.16f);
    public static readonly Color TargetWhite = new(0.94f, 0.93f, 0.9f);
    public static readonly Color TargetRed = new(0.82f, 0.12f, 0.1f);
}
