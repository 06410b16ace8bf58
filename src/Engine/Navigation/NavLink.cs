using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A way between two places the mesh does not join (a ledge to climb, a gap to jump). Paths use it only while it
/// is activated. An agent that reaches its start stops there, on the link, until game code completes it.
/// The anchors are read when the link is enabled and again on <see cref="UpdatePositions"/>.
/// </summary>
public sealed class NavLink : Behaviour
{
    private bool _activated = true;
    private bool _bidirectional = true;
    private int _area;
    private NavigationModule? _module;

    private Transform? _startAnchor;
    private Transform? _endAnchor;

    /// <summary>Where the link starts; the link's own object when none is set. Setting it re-reads the anchors.</summary>
    public Transform? StartAnchor
    {
        get => _startAnchor;
        set
        {
            _startAnchor = value;
            UpdatePositions();
        }
    }

    public Transform? EndAnchor
    {
        get => _endAnchor;
        set
        {
            _endAnchor = value;
            UpdatePositions();
        }
    }

    /// <summary>The area number (0 to 31) that agents' masks and the area costs see for this link.</summary>
    public int Area
    {
        get => _area;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Areas are numbered 0 to 31.");
            _area = value;
            _module?.Mesh?.LinkSwitched();
        }
    }

    public bool Bidirectional
    {
        get => _bidirectional;
        set
        {
            if (_bidirectional == value) return;
            _bidirectional = value;
            UpdatePositions();
        }
    }

    public bool Activated
    {
        get => _activated;
        set
        {
            if (_activated == value) return;
            _activated = value;
            _module?.Mesh?.LinkSwitched();
        }
    }

    /// <summary>How far from an anchor the mesh may lie for that end to land on it.</summary>
    public float SnapDistance { get; set; } = 1f;

    /// <summary>Where the start landed on the mesh (the anchor itself when it found no mesh).</summary>
    public Vector3 StartPosition => Route?.Start ?? StartAnchorPosition;

    public Vector3 EndPosition => Route?.End ?? EndAnchorPosition;

    /// <summary>Both ends found the mesh, so paths can use this link.</summary>
    public bool IsConnected => Route?.Usable ?? false;

    internal Vector3 StartAnchorPosition => StartAnchor.IsAlive() ? StartAnchor!.Position : Transform.Position;

    internal Vector3 EndAnchorPosition => EndAnchor.IsAlive() ? EndAnchor!.Position : Transform.Position;

    private NavLinkRoute? Route => _module?.Mesh?.RouteOf(this);

    /// <summary>Reads the anchors again: the ends land where the anchors are now.</summary>
    public void UpdatePositions() => _module?.Mesh?.Refresh(this);

    protected override void OnEnabled()
    {
        _module = Navigation.Module;
        _module.AddLink(this);
    }

    protected override void OnDisabled()
    {
        _module?.RemoveLink(this);
        _module = null;
    }
}
