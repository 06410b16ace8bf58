namespace Farshot.Engine;

/// <summary>How a positional sound fades with distance beyond its minimum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance: half as loud at twice the minimum distance, held from the maximum distance on.</summary>
    Logarithmic,

    /// <summary>Straight line from full volume at the minimum distance to silence at the maximum.</summary>
    Linear,
}
