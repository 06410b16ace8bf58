using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The polygons a path runs through, in order; each is entered from the one before through a shared opening or
/// across a link. The front is dropped as an agent walks on, so the arrays are filled from the back.
/// </summary>
internal sealed class NavCorridor
{
    private const byte OpeningUnknown = 0;
    private const byte OpeningFound = 1;
    private const byte OpeningNone = 2;

    private int[] _polygons = new int[32];
    private NavLinkArc[] _arcs = new NavLinkArc[32];
    // The opening from each slot's polygon into the next one, found once: an agent builds its corners anew from
    // every new place, through the same openings while it keeps to its corridor.
    private byte[] _openingState = new byte[32];
    private Vector3[] _openingRight = new Vector3[32];
    private Vector3[] _openingLeft = new Vector3[32];
    private NavMesh? _openingMesh;
    private int _head = 32;
    // How many of the slots from the front on are entered across a link: a walk with none ahead reads no arcs.
    private int _links;

    public int Count => _polygons.Length - _head;

    public int this[int index] => _polygons[_head + index];

    /// <summary>The link crossed to enter the polygon at the index, or an invalid arc when it is entered on foot.</summary>
    public NavLinkArc ArcInto(int index) => _arcs[_head + index];

    public void Clear()
    {
        _head = _polygons.Length;
        _links = 0;
    }

    public void Prepend(int polygon, NavLinkArc arcInto = default)
    {
        if (_head == 0) Grow();
        _head--;
        _polygons[_head] = polygon;
        _arcs[_head] = arcInto;
        if (arcInto.IsValid) _links++;
        _openingState[_head] = OpeningUnknown;
    }

    /// <summary>The opening from the polygon at the index into the next, as the mesh gives it.</summary>
    public bool TryGetOpening(NavMesh mesh, int index, out Vector3 right, out Vector3 left)
    {
        if (mesh != _openingMesh)
        {
            Array.Clear(_openingState);
            _openingMesh = mesh;
        }
        var slot = _head + index;
        switch (_openingState[slot])
        {
            case OpeningFound:
                right = _openingRight[slot];
                left = _openingLeft[slot];
                return true;
            case OpeningNone:
                right = left = default;
                return false;
        }
        var found = mesh.TryGetOpening(_polygons[slot], _polygons[slot + 1], out right, out left);
        _openingState[slot] = found ? OpeningFound : OpeningNone;
        _openingRight[slot] = right;
        _openingLeft[slot] = left;
        return found;
    }

    /// <summary>Forgets the link into the front polygon once an agent is on it: the agent tracks that link itself.</summary>
    public void ForgetArcIntoFront()
    {
        if (Count == 0 || !_arcs[_head].IsValid) return;
        _arcs[_head] = default;
        _links--;
    }

    public void DropFront(int count)
    {
        for (var i = 0; i < count && _links > 0; i++)
        {
            if (!_arcs[_head + i].IsValid) continue;
            _arcs[_head + i] = default;
            _links--;
        }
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

    public bool UsesLinks() => _links > 0;

    /// <summary>Whether every link ahead may still be taken.</summary>
    public bool LinksOpen(int areaMask)
    {
        if (_links == 0) return true;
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
        var states = new byte[size * 2];
        var rights = new Vector3[size * 2];
        var lefts = new Vector3[size * 2];
        Array.Copy(_polygons, 0, polygons, size, size);
        Array.Copy(_arcs, 0, arcs, size, size);
        Array.Copy(_openingState, 0, states, size, size);
        Array.Copy(_openingRight, 0, rights, size, size);
        Array.Copy(_openingLeft, 0, lefts, size, size);
        _polygons = polygons;
        _arcs = arcs;
        _openingState = states;
        _openingRight = rights;
        _openingLeft = lefts;
        _head += size;
    }
}
