namespace Farshot.Engine;

/// <summary>
/// Where one clip's tracks land on one animator: a bone slot per track, a parameter per curve (-1: none); and where
/// this animator's last sample of each curve fell, so figures that share a clip at different times each find their
/// keys at once.
/// </summary>
internal sealed class ClipBinding
{
    public ClipBinding(int[] trackSlots, int[] curveParameters)
    {
        TrackSlots = trackSlots;
        CurveParameters = curveParameters;
        KeyHints = new int[trackSlots.Length * 2 + curveParameters.Length];
    }

    public int[] TrackSlots { get; }

    public int[] CurveParameters { get; }

    /// <summary>Per track its rotation's and position's key hint, then one per curve.</summary>
    public int[] KeyHints { get; }
}
