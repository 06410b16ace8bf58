namespace Farshot.Engine;

/// <summary>One key of a <see cref="ColorGradient"/>: a colour (alpha included) at a time from 0 to 1.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
