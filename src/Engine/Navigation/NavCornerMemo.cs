using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The corners of a corridor's last pull from its front, each with the corridor slot whose opening it bends round.
/// Once a new pull turns at one of them, the rest is what the last pull found from there: the funnel starts
/// afresh at every turn, so what follows depends only on that corner and the openings and end after it.
/// </summary>
internal sealed class NavCornerMemo
{
    private Vector3[] _points = new Vector3[16];
    private int[] _slots = new int[16];
    private int _count;
    private Vector3[] _nextPoints = new Vector3[16];
    private int[] _nextSlots = new int[16];
    private int _nextCount;
    private NavMesh? _mesh;
    private int _generation;
    private int _lastSlot;
    private Vector3 _end;
    private bool _valid;

    /// <summary>Whether the last pull went through the same slots' openings to the same end.</summary>
    public bool Matches(NavMesh mesh, int generation, int lastSlot, Vector3 end) =>
        _valid && mesh == _mesh && generation == _generation && lastSlot == _lastSlot && BitEquals(end, _end);

    /// <summary>How many pulls took their later corners from here.</summary>
    public int Reuses { get; private set; }

    public void Begin() => _nextCount = 0;

    public void Record(Vector3 point, int slot)
    {
        if (_nextCount == _nextPoints.Length)
        {
            Array.Resize(ref _nextPoints, _nextCount * 2);
            Array.Resize(ref _nextSlots, _nextCount * 2);
        }
        _nextPoints[_nextCount] = point;
        _nextSlots[_nextCount] = slot;
        _nextCount++;
    }

    /// <summary>The last pull's corner at the slot's opening, the very same point, or -1.</summary>
    public int Find(int slot, Vector3 point)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_slots[i] > slot) return -1;
            if (_slots[i] == slot && BitEquals(_points[i], point)) return i;
        }
        return -1;
    }

    /// <summary>Adds the last pull's corners after the one found, to the list and to this pull's record.</summary>
    public void AppendAfter(int index, List<Vector3> corners)
    {
        Reuses++;
        for (var i = index + 1; i < _count; i++)
        {
            corners.Add(_points[i]);
            Record(_points[i], _slots[i]);
        }
    }

    /// <summary>This pull's record becomes the one the next pull reads.</summary>
    public void Finish(NavMesh mesh, int generation, int lastSlot, Vector3 end)
    {
        (_points, _nextPoints) = (_nextPoints, _points);
        (_slots, _nextSlots) = (_nextSlots, _slots);
        _count = _nextCount;
        _nextCount = 0;
        _mesh = mesh;
        _generation = generation;
        _lastSlot = lastSlot;
        _end = end;
        _valid = true;
    }

    private static bool BitEquals(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
