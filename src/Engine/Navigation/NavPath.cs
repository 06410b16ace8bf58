using System.Numerics;

namespace Farshot.Engine;

/// <summary>A planned path as the corners to walk through: corner 0 is where it starts, the last is where it ends.</summary>
public sealed class NavPath
{
    // Room for a street's worth of corners from the start: an agent's first path would otherwise grow it in steps.
    internal readonly List<Vector3> CornerList = new(16);

    public IReadOnlyList<Vector3> Corners => CornerList;

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < CornerList.Count; i++) total += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return total;
        }
    }

    public void Clear()
    {
        CornerList.Clear();
        Status = NavPathStatus.Invalid;
    }
}
