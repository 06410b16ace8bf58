using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Walks its object over the navigation mesh: plans a path to a destination, steers along its corners with
/// speed, acceleration and turning limits, and keeps to the mesh when moved by hand. At the start of a link on
/// its path it stops and reports being on the link until <see cref="CompleteOffMeshLink"/> is called.
/// </summary>
public sealed class NavAgent : Behaviour
{
    // How far around a point the mesh is searched when the agent is placed or given a destination.
    private const float PlacementReach = 1f;
    private const float DestinationReach = 4f;

    private NavigationModule? _module;
    private NavMesh? _mesh;
    private int _polygon = -1;
    private Vector3 _position;
    private Vector3 _velocity;
    private NavCorridor _corridor = null!;
    private NavPath _path = null!;
    private bool _hasDestination;
    private bool _hasPath;
    private bool _pathPending;
    private bool _cornersDirty;
    // The corner list holds only its first corners (what the next corner needed), not the whole path.
    private bool _cornersPartial;
    private int _stretchEnd;
    private Vector3 _destination;
    private Vector3 _pathEnd;
    private int _linkVersion;
    private bool _onLink;
    private NavLinkArc _link;
    private bool _hasWritten;
    private Vector3 _written;
    private bool _updatePosition = true;
    private int _avoidancePriority = 50;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the velocity changes, in metres per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning rate of the object towards its motion, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far short of its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down before the destination so as to stop on it rather than overshoot.</summary>
    public bool AutoBraking { get; set; } = true;

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the mesh surface.</summary>
    public float BaseOffset { get; set; }

    /// <summary>The areas this agent may walk (bit n for area n).</summary>
    public int AreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>0 is most important, 99 least: a less important agent gives way to a more important one.</summary>
    public int AvoidancePriority
    {
        get => _avoidancePriority;
        set => _avoidancePriority = Math.Clamp(value, 0, 99);
    }

    /// <summary>Within this distance of a link's start on its path the agent steps onto the link.</summary>
    public float LinkReachDistance { get; set; } = 0.3f;

    /// <summary>Halts steering; the path stays.</summary>
    public bool IsStopped { get; set; }

    /// <summary>
    /// Whether the agent moves its object. When off, the agent only simulates <see cref="NextPosition"/> and game
    /// code places the object; turning it on again moves the object to the agent.
    /// </summary>
    public bool UpdatePosition
    {
        get => _updatePosition;
        set
        {
            if (value && !_updatePosition) _hasWritten = false;
            _updatePosition = value;
        }
    }

    /// <summary>Whether the agent turns its object towards its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The agent's own position on the mesh, whether or not it moves its object.</summary>
    public Vector3 NextPosition
    {
        get => _position;
        set
        {
            if (_onLink || _polygon < 0) _position = value;
            else MoveTo(value);
        }
    }

    public Vector3 Velocity => _velocity;

    public Vector3 Destination => _hasDestination ? _destination : _position;

    public bool IsOnNavMesh => _onLink || _polygon >= 0;

    public bool HasPath => _hasPath;

    /// <summary>A destination was set and its path is planned on the next navigation step.</summary>
    public bool PathPending => _pathPending;

    public NavPathStatus PathStatus => _hasPath ? _path.Status : NavPathStatus.Invalid;

    /// <summary>The current path; its corner 0 is the agent's position.</summary>
    public NavPath Path
    {
        get
        {
            UpdateCorners();
            return _path;
        }
    }

    /// <summary>
    /// The corner the agent heads for next (the path's corner 1), worked out without the rest of the path; false
    /// when the path has no corner beyond the agent.
    /// </summary>
    public bool TryGetNextCorner(out Vector3 corner)
    {
        if (_cornersDirty) BuildCorners(2);
        var corners = _path.CornerList;
        corner = corners.Count >= 2 ? corners[1] : default;
        return corners.Count >= 2;
    }

    /// <summary>Distance left along the path's corners.</summary>
    public float RemainingDistance => _hasPath ? Path.Length : 0f;

    public bool IsOnOffMeshLink => _onLink;

    public NavLinkData CurrentOffMeshLinkData =>
        _onLink ? new NavLinkData(true, _link.From, _link.To, _link.Route.Link, _link.Route.Link.Area) : default;

    internal bool Separates => IsActiveAndEnabled && _polygon >= 0 && !_onLink && Radius > 0f;

    /// <summary>Asks for a path to a point; false when the agent or the point is off the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || _mesh == null || !IsOnNavMesh)
        {
            Log.Warning($"{SceneObject.Name}: a destination needs an enabled agent on a navigation mesh.");
            return false;
        }
        if (_mesh.FindNearest(target, DestinationReach, Height, AreaMask, out _) < 0) return false;
        _destination = target;
        _hasDestination = true;
        _pathPending = true;
        return true;
    }

    public void ResetPath()
    {
        _hasDestination = false;
        _hasPath = false;
        _pathPending = false;
        _corridor.Clear();
        _path.Clear();
        _cornersDirty = false;
        _cornersPartial = false;
    }

    /// <summary>Puts the agent at the mesh point nearest a position, dropping its path and any link.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled || _mesh == null) return false;
        var polygon = _mesh.FindNearest(position, PlacementReach, Height, AreaMask, out var point);
        if (polygon < 0) return false;
        _onLink = false;
        _link = default;
        _polygon = polygon;
        _position = point;
        _velocity = Vector3.Zero;
        ResetPath();
        WriteTransform();
        return true;
    }

    /// <summary>
    /// Moves by an offset: over the surface, sliding along walls, or freely while on a link. Game code that
    /// steers by itself moves its agent this way.
    /// </summary>
    public void Move(Vector3 offset)
    {
        if (!IsActiveAndEnabled || !IsOnNavMesh) return;
        MoveTo(_position + offset);
        WriteTransform();
    }

    /// <summary>Ends the crossing of the current link: the agent stands at its end (as the link reads it now).</summary>
    public void CompleteOffMeshLink()
    {
        if (!_onLink || _mesh == null) return;
        var end = _link.To;
        var polygon = _link.ToPolygon;
        _onLink = false;
        _link = default;
        _velocity = Vector3.Zero;
        if (polygon < 0 || !_mesh.Contains(polygon, NavGeometry.Flat(end), 0.05f))
            polygon = _mesh.FindNearest(end, PlacementReach, Height, AreaMask, out _);
        _polygon = polygon;
        _position = polygon >= 0 ? _mesh.ClosestPoint(polygon, end) : end;
        FollowCorridor();
        _cornersDirty = true;
        WriteTransform();
    }

    protected override void OnCreated()
    {
        // Made here rather than in field initialisers so copies of a template never share them.
        _corridor = new NavCorridor();
        _path = new NavPath();
    }

    protected override void OnEnabled()
    {
        _module = Navigation.Module;
        _module.AddAgent(this);
        Place(Transform.Position - new Vector3(0f, BaseOffset, 0f));
        // The object stays where it is until it is moved; a move by game code from here on is followed.
        _written = Transform.Position;
        _hasWritten = _updatePosition;
    }

    protected override void OnDisabled()
    {
        _module?.RemoveAgent(this);
        _module = null;
        ResetPath();
        _onLink = false;
        _link = default;
        _polygon = -1;
        _mesh = null;
        _velocity = Vector3.Zero;
    }

    internal void Step(float dt)
    {
        FollowTransform();
        if (_mesh != _module!.Mesh || (!_onLink && _polygon < 0)) Place(_position);
        if (_mesh == null || !IsOnNavMesh) return;
        if (_pathPending) Plan();
        else if (_hasPath && _mesh.LinkVersion != _linkVersion)
        {
            // Links opened or closed: a path that relies on a closed one, or that fell short, is planned again.
            if (_path.Status == NavPathStatus.Partial || !_corridor.LinksOpen(AreaMask)) Plan();
            _linkVersion = _mesh.LinkVersion;
        }
        if (_onLink)
        {
            _velocity = Vector3.Zero;
            return;
        }
        Steer(dt);
    }

    internal void Push(Vector3 offset)
    {
        if (_polygon >= 0 && !_onLink) MoveTo(_position + offset);
    }

    internal void Commit() => WriteTransform();

    private void Steer(float dt)
    {
        // Without speed and standing, nothing below moves or turns it, whatever its corners: they are left unbuilt.
        if (Speed == 0f && _velocity == Vector3.Zero)
        {
            _velocity = Vector3.Zero;
            return;
        }
        var desired = Vector3.Zero;
        var maxStep = float.PositiveInfinity;
        if (_hasPath && !IsStopped)
        {
            UpdateCorners();
            var corners = _path.CornerList;
            if (corners.Count < 2 || _stretchEnd < 1) maxStep = 0f;
            else
            {
                var final = _stretchEnd == corners.Count - 1;
                var stopAt = final ? StoppingDistance : 0f;
                var left = -stopAt;
                for (var i = 1; i <= _stretchEnd; i++) left += NavGeometry.FlatDistance(corners[i - 1], corners[i]);
                if (left > 1e-3f)
                {
                    var speed = Speed;
                    if (AutoBraking || !final) speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * left));
                    var toward = corners[1] - _position;
                    toward.Y = 0f;
                    desired = MathX.NormalizeSafe(toward) * speed;
                    if (_stretchEnd == 1) maxStep = left;
                }
                else maxStep = 0f;
            }
        }
        // Arrived (at the end or at a link): stand still at once, the braking has already slowed the agent down.
        _velocity = maxStep == 0f ? Vector3.Zero : MathX.MoveTowards(_velocity, desired, Acceleration * dt);
        if (desired == Vector3.Zero && _velocity.LengthSquared() < 1e-6f) _velocity = Vector3.Zero;
        var step = _velocity * dt;
        if (step.Length() > maxStep) step = MathX.NormalizeSafe(step) * maxStep;
        if (step != Vector3.Zero) MoveTo(_position + step);
        if (UpdateRotation && new Vector2(_velocity.X, _velocity.Z).LengthSquared() > 1e-4f)
        {
            var facing = Rotations.LookRotation(new Vector3(_velocity.X, 0f, _velocity.Z));
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, AngularSpeed * dt);
        }
    }

    private void MoveTo(Vector3 target)
    {
        if (_onLink)
        {
            _position = target;
            _cornersDirty = true;
            return;
        }
        if (_mesh == null || _polygon < 0) return;
        var polygon = _mesh.MoveAlongSurface(_polygon, _position, target, AreaMask, out _position);
        _cornersDirty = true;
        if (polygon != _polygon)
        {
            _polygon = polygon;
            FollowCorridor();
        }
        TryEnterLink();
    }

    /// <summary>Keeps the corridor starting at the agent's polygon as it walks, or asks for a new plan when it strayed.</summary>
    private void FollowCorridor()
    {
        if (!_hasPath || _mesh == null || _polygon < 0) return;
        var index = _corridor.IndexOf(_polygon, 8);
        if (index > 0) _corridor.DropFront(index);
        else if (index < 0)
        {
            if (_corridor.Count > 0 && _mesh.Adjacent(_polygon, _corridor[0])) _corridor.Prepend(_polygon);
            else if (_hasDestination) _pathPending = true;
        }
        _cornersDirty = true;
    }

    private void TryEnterLink()
    {
        if (!_hasPath || _onLink || !_corridor.UsesLinks() || _corridor.Count < 2 || _corridor[0] != _polygon) return;
        var arc = _corridor.ArcInto(1);
        if (!arc.IsValid || !NavMesh.ArcOpen(arc, AreaMask)) return;
        if (NavGeometry.FlatDistance(_position, arc.From) > LinkReachDistance || MathF.Abs(_position.Y - arc.From.Y) > Height) return;
        _onLink = true;
        _link = arc;
        _corridor.DropFront(1);
        _corridor.ForgetArcIntoFront();
        _position = arc.From;
        _velocity = Vector3.Zero;
        _cornersDirty = true;
    }

    private void Plan()
    {
        _pathPending = false;
        if (_mesh == null || !_hasDestination || !IsOnNavMesh)
        {
            _hasPath = false;
            return;
        }
        var startPolygon = _onLink ? _link.ToPolygon : _polygon;
        var startPoint = _onLink ? _link.To : _position;
        var goal = _mesh.FindNearest(_destination, DestinationReach, Height, AreaMask, out var goalPoint);
        if (startPolygon < 0 || goal < 0)
        {
            _hasPath = false;
            _path.Clear();
            return;
        }
        _path.Status = _mesh.FindCorridor(startPolygon, startPoint, goal, goalPoint, AreaMask, _corridor, out _pathEnd);
        _hasPath = true;
        _linkVersion = _mesh.LinkVersion;
        _cornersDirty = true;
        TryEnterLink();
    }

    private void UpdateCorners()
    {
        if (_cornersDirty || _cornersPartial) BuildCorners(int.MaxValue);
    }

    /// <summary>The path's corners from the agent on, as many as the limit (all of them, with their first stretch, for none).</summary>
    private void BuildCorners(int limit)
    {
        _cornersDirty = false;
        _cornersPartial = limit != int.MaxValue;
        var corners = _path.CornerList;
        corners.Clear();
        if (!_hasPath || _mesh == null) return;
        if (_onLink)
        {
            corners.Add(_position);
            corners.Add(_link.To);
            _stretchEnd = 1;
            if (_corridor.Count > 0 && corners.Count < limit) _mesh.BuildCorners(_corridor, _link.To, _pathEnd, corners, limit);
            return;
        }
        var stretchEnd = _corridor.Count > 0 ? _mesh.BuildCorners(_corridor, _position, _pathEnd, corners, limit) : 0;
        if (!_cornersPartial) _stretchEnd = stretchEnd;
    }

    private void Place(Vector3 position)
    {
        _mesh = _module?.Mesh;
        _onLink = false;
        _link = default;
        _position = position;
        _polygon = _mesh?.FindNearest(position, PlacementReach, Height, AreaMask, out _position) ?? -1;
        if (_polygon < 0) _position = position;
        if (_hasPath || _hasDestination)
        {
            _hasPath = false;
            _pathPending = _hasDestination;
        }
        _cornersDirty = true;
    }

    /// <summary>Game code moved the object: the agent takes the new place, on the mesh unless it is on a link.</summary>
    private void FollowTransform()
    {
        if (!_updatePosition || !_hasWritten) return;
        var now = Transform.Position;
        if (Vector3.DistanceSquared(now, _written) < 1e-8f) return;
        var target = now - new Vector3(0f, BaseOffset, 0f);
        _hasWritten = false;
        _cornersDirty = true;
        if (_onLink)
        {
            _position = target;
            return;
        }
        var point = target;
        var polygon = _mesh?.FindNearest(target, PlacementReach, Height, AreaMask, out point) ?? -1;
        if (polygon < 0)
        {
            // Put off the mesh: the object stays there and the agent waits until it is back on.
            _polygon = -1;
            _position = target;
            _written = now;
            _hasWritten = true;
            return;
        }
        _polygon = polygon;
        _position = point;
        FollowCorridor();
        TryEnterLink();
    }

    private void WriteTransform()
    {
        if (!_updatePosition || !IsOnNavMesh) return;
        var placed = _position + new Vector3(0f, BaseOffset, 0f);
        if (_hasWritten && Vector3.DistanceSquared(placed, _written) < 1e-12f) return;
        Transform.Position = placed;
        _written = Transform.Position;
        _hasWritten = true;
    }
}
