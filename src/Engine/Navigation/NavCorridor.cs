namespace Farshot.Engine;

/// <summary>
/// The polygons a path runs through, in order; each is entered from the one before through a shared opening or
/// across a link. The front is dropped as an agent walks on, so the arrays are filled from the back.
/// </summary>
internal sealed class NavCorridor
{
    private int[] _polygons = new int[32];
    private NavLinkArc[] _arcs = new NavLinkArc[32];
    private int _head = 32;

    public int Count => _polygons.Length - _head;

    public int this[int index] => _polygons[_head + index];

    /// <summary>The link crossed to enter the polygon at the index, or an invalid arc when it is entered on foot.</summary>
    public NavLinkArc ArcInto(int index) => _arcs[_head + index];

    public void Clear() => _head = _polygons.Length;

    public void Prepend(int polygon, NavLinkArc arcInto = default)
    {
        if (_head == 0) Grow();
        _head--;
        _polygons[_head] = polygon;
        _arcs[_head] = arcInto;
    }

    /// <summary>Forgets the link into the front polygon once an agent is on it: the agent tracks that link itself.</summary>
    public void ForgetArcIntoFront()
    {
        if (Count > 0) _arcs[_head] = default;
    }

    public void DropFront(int count)
    {
        for (var i = 0; i < count; i++) _arcs[_head + i] = default;
        _head = Math.Min(_polygons.Length, _head + count);
    }

    /// <summary>Where the polygon stands among the first few, or -1.</summary>
    public int IndexOf(int polygon, int within)
    {
        var n = Math.Min(Count, within);
        for (var i = 0; i < n; i++)
            if (_polygons[_head + i] == polygon) return i;
        return -1;
    }

    public bool UsesLinks()
    {
        for (var i = _head; i < _polygons.Length; i++)
            if (_arcs[i].IsValid) return true;
        return false;
    }

    /// <summary>Whether every link ahead may still be taken.</summary>
    public bool LinksOpen(int areaMask)
    {
        for (var i = _head; i < _polygons.Length; i++)
        {
            var arc = _arcs[i];
            if (arc.IsValid && !NavMesh.ArcOpen(arc, areaMask)) return false;
        }
        return true;
    }

    private void Grow()
    {
        var size = _polygons.Length;
        var polygons = new int[size * 2];
        var arcs = new NavLinkArc[size * 2];
        Array.Copy(_polygons, 0, polygons, size, size);
        Array.Copy(_arcs, 0, arcs, size, size);
        _polygons = polygons;
        _arcs = arcs;
        _head += size;
    }
}
