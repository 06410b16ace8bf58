namespace Farshot.Engine;

/// <summary>Where one clip's tracks land on one animator: a bone slot per track, a parameter per curve (-1: none).</summary>
internal sealed class ClipBinding
{
    public ClipBinding(int[] trackSlots, int[] curveParameters)
    {
        TrackSlots = trackSlots;
        CurveParameters = curveParameters;
    }

    public int[] TrackSlots { get; }

    public int[] CurveParameters { get; }
}
