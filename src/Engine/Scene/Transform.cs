using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Farshot.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with its children in sibling order.
/// World values are derived lazily and cached until something above or at this transform changes.
/// </summary>
public sealed partial class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // Worked out with the world matrix and valid while it is: hit boxes and skinned figures read it every step.
    // Declared before the matrices so that it shares the world matrix's cache lines rather than lying past the
    // normal matrix, which a figure's bones never read.
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private static long s_worldStamps;
    private bool _dirty = true;
    private bool _normalDirty = true;

    // One bit a child among the first 64 that may be clean: a child whose bit is clear is known to be marked, so a
    // mark need not touch it (a figure's hidden segments and props stay marked, as nothing reads them). A child sets
    // its bit when it is read clean; any change to the child list sets them all, as indices shift.
    private ulong _cleanChildren = ulong.MaxValue;
    private int _siblingSlot;
    private bool _manyChildren;

    // The child list's entries copied, for the mark: it reads them from here instead of through the list object,
    // one cache line fewer for each transform it walks through. Grows with the list and is never shorter.
    private Transform[] _markOrder = Array.Empty<Transform>();
    private int _markCount;

    // What the last mark from here walked through (a moved figure's bones, read since its last move), asked for at
    // the start of the next one: see TransformMarkLog.
    private nint[]? _markLines;
    private int _markLineCount;
    private static int s_hotStart = -1, s_hotEnd;

    // This transform's own moves, offset at a change of parent so that Version never falls.
    private int _ownVersion;

    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public TransformChildren Children => new(_children);

    /// <summary>
    /// Rises whenever this transform or one above it moves; lets followers skip unchanged frames. It is the sum of
    /// the own moves up the chain, so a move need not visit the transforms below it to raise theirs.
    /// </summary>
    public int Version
    {
        get
        {
            var version = 0;
            for (var t = this; t != null; t = t.Parent) version += t._ownVersion;
            return version;
        }
    }

    /// <summary>
    /// Names the world matrix worked out last, unique among all transforms: while <see cref="WorldClean"/> holds
    /// and the stamp is the one seen, nothing at or above this transform has moved, so values derived from its
    /// world matrix can be kept.
    /// </summary>
    internal long WorldStamp { get; private set; }

    /// <summary>Whether the world matrix is worked out and nothing at or above has moved since.</summary>
    internal bool WorldClean => !_dirty;

    /// <summary>The physics world's note of the colliders and body on this object, told when the transform starts to move.</summary>
    internal PhysicsFollow? Follow { get; set; }

    /// <summary>
    /// The group of query-only colliders whose ball counts this transform's offset and scale (it links a hit box
    /// to the group's anchor): told when either changes, or the parent does. Turns do not change the ball.
    /// </summary>
    internal QueryGroup? QueryChain { get; set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Scripts often set what is already there (a soldier facing its target): that is no move.
            if (value == _localPosition) return;
            _localPosition = value;
            QueryChain?.Invalidate();
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (rotation == _localRotation) return;
            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            QueryChain?.Invalidate();
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.EulerAngles(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.EulerAngles(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LossyScale => _dirty ? (Parent == null ? _localScale : Parent.LossyScale * _localScale) : _lossyScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Row-vector matrix: a local point p maps to world by Vector3.Transform(p, LocalToWorld).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                if (Parent == null)
                {
                    _localToWorld = local;
                    _lossyScale = _localScale;
                }
                else
                {
                    _localToWorld = local * Parent.LocalToWorld;
                    _lossyScale = Parent._lossyScale * _localScale;
                }
                _dirty = false;
                _normalDirty = true;
                WorldStamp = Interlocked.Increment(ref s_worldStamps);
                if (Parent != null && _siblingSlot < 64) Parent._cleanChildren |= 1UL << _siblingSlot;
            }
            return _localToWorld;
        }
    }

    /// <summary>What turns this transform's local normals into world ones (see <see cref="Engine.NormalMatrix"/>), kept until it moves.</summary>
    public Matrix4x4 NormalMatrix
    {
        get
        {
            var world = LocalToWorld;
            if (_normalDirty)
            {
                _normalMatrix = Engine.NormalMatrix.Of(world);
                _normalDirty = false;
            }
            return _normalMatrix;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var normalized = Quaternion.Normalize(rotation);
        if (position == _localPosition && normalized == _localRotation) return;
        if (position != _localPosition) QueryChain?.Invalidate();
        _localPosition = position;
        _localRotation = normalized;
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocal);

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Rotations.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) LocalRotation = _localRotation * Rotations.AngleAxis(degrees, axis);
        else Rotation = Rotations.AngleAxis(degrees, axis) * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves this transform under a new parent (or to the scene root for null).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var version = Version;
        var oldParent = Parent;
        QueryChain?.Regroup();
        if (oldParent != null)
        {
            oldParent._children.Remove(this);
            oldParent.ChildrenChanged();
        }
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            // Last in the list: no other child's slot moves, and this one is marked below.
            _siblingSlot = parent._children.Count - 1;
            parent._manyChildren = parent._children.Count > 64;
            parent.AppendMarkOrder(this);
        }
        _ownVersion = version - (parent?.Version ?? 0);
        SceneObject.OnParentChanged(oldParent);
        if (worldPositionStays)
        {
            _localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.RootSiblingIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.SetRootSiblingIndex(index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.ChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a name or a "a/b/c" path of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.SceneObject.Name == part)
                {
                    next = c;
                    break;
                }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.SceneObject.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public void DetachChildren()
    {
        foreach (var c in _children.ToArray()) c.SetParent(null);
    }

    internal void DetachFromParentSilently()
    {
        QueryChain?.Regroup();
        var version = Version;
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent.ChildrenChanged();
        }
        Parent = null;
        _ownVersion = version;
    }

    private void MarkDirty()
    {
        _ownVersion++;
        if (_dirty) return;
        if (_markCount == 0)
        {
            MarkSubtreeDirty(null);
            return;
        }
        if (_markLines != null) PrefetchMarkLines();
        var log = TransformMarkLog.Begin();
        MarkSubtreeDirty(log);
        if (log.Count >= TransformMarkLog.WorthKeeping) log.CopyTo(ref _markLines, ref _markLineCount);
    }

    private void PrefetchMarkLines()
    {
        if (s_hotStart < 0) FindHotFields();
        TransformMarkLog.Prefetch(_markLines!, _markLineCount, s_hotStart, s_hotEnd);
    }

    /// <summary>Where in a transform lie the fields a mark reads, an animator's write touches and the world matrix's
    /// working out writes, from this one's.</summary>
    private void FindHotFields()
    {
        // Offsets from the object's first field, which lies one pointer past its address.
        ref var first = ref Unsafe.As<StrongBox<byte>>(this).Value;
        var start = Math.Min(Math.Min(Offset(ref first, ref _dirty), Offset(ref first, ref _markOrder)),
            Math.Min(Offset(ref first, ref _cleanChildren), Offset(ref first, ref _localPosition)));
        var end = Math.Max(Math.Max(Offset(ref first, ref _markCount) + 4, Offset(ref first, ref _ownVersion) + 4),
            Math.Max(Offset(ref first, ref _localRotation) + 16, Offset(ref first, ref _manyChildren) + 1));
        // The world matrix and lossy scale too: a moved figure's bones are worked out again before it is drawn.
        end = Math.Max(end, Math.Max(Offset(ref first, ref _localToWorld) + 64, Offset(ref first, ref _lossyScale) + 12));
        // Never more than four lines a transform.
        s_hotEnd = Math.Min(end, start + 256);
        s_hotStart = start;
    }

    private static int Offset<T>(ref byte first, ref T field) =>
        (int)Unsafe.ByteOffset(ref first, ref Unsafe.As<T, byte>(ref field)) + IntPtr.Size;

    /// <summary>
    /// Marks this transform and those below it for their world values to be worked out again. A transform already
    /// marked has everything below it marked too (reading world values clears the parents first), so the walk
    /// stops there: the bones of an animated figure, each set after the figure moved, cost a step each. A physics
    /// world following a transform hears of it when it turns dirty, and reads it clean when it takes the note.
    /// </summary>
    private void MarkSubtreeDirty(TransformMarkLog? log)
    {
        if (_dirty) return;
        _dirty = true;
        if (log != null)
        {
            log.AddTransform(this);
            if (Follow != null) log.AddSmallObject(Follow);
        }
        if (Follow is { Queued: false } follow) follow.World.Queue(follow);
        var clean = _cleanChildren;
        if (clean == 0 && !_manyChildren) return;
        _cleanChildren = 0;
        log?.AddArray(_markOrder);
        // Marking changes no child list. Children are visited in sibling order, as before, so the physics world
        // hears of them in the same order.
        var children = _markOrder;
        var count = _markCount;
        if (!_manyChildren)
        {
            // Only the children whose bits are set, lowest slot first. They are all looked at before any is walked:
            // the loads of the siblings then overlap, where walking each subtree in turn waited for every one of
            // them behind the one before. One found marked already is left, as it would have returned at once;
            // walking a sibling's subtree never marks another sibling.
            var unmarked = 0UL;
            for (var bits = clean; bits != 0; bits &= bits - 1)
            {
                var i = BitOperations.TrailingZeroCount(bits);
                if (i >= count) break;
                var child = children[i];
                if (child._dirty) continue;
                unmarked |= 1UL << i;
                Prefetch(child.Follow);
                if (child._cleanChildren != 0) Prefetch(child._markOrder);
            }
            for (; unmarked != 0; unmarked &= unmarked - 1) children[BitOperations.TrailingZeroCount(unmarked)].MarkSubtreeDirty(log);
            return;
        }
        for (var i = 0; i < count; i++)
            if (i >= 64 || (clean & (1UL << i)) != 0)
                children[i].MarkSubtreeDirty(log);
    }

    /// <summary>Asks for an object's first cache line ahead of its use; a hint only, never a fault.</summary>
    private static void Prefetch(object? o) => CacheLines.Ask(o, 0, 1);

    /// <summary>After the child list changed: every child's slot is its index again, and each may be clean.</summary>
    private void ChildrenChanged()
    {
        var children = CollectionsMarshal.AsSpan(_children);
        for (var i = 0; i < children.Length; i++) children[i]._siblingSlot = i;
        _cleanChildren = ulong.MaxValue;
        _manyChildren = children.Length > 64;
        CopyMarkOrder();
    }

    private void AppendMarkOrder(Transform child)
    {
        if (_markCount == _markOrder.Length) Array.Resize(ref _markOrder, Math.Max(4, _markOrder.Length * 2));
        _markOrder[_markCount++] = child;
    }

    private void CopyMarkOrder()
    {
        var children = CollectionsMarshal.AsSpan(_children);
        if (_markOrder.Length < children.Length) _markOrder = new Transform[Math.Max(4, _children.Capacity)];
        children.CopyTo(_markOrder);
        _markCount = children.Length;
        // Entries past the list's end are never read (the count bounds every walk) but would keep old children alive.
        if (_markOrder.Length > children.Length) Array.Clear(_markOrder, children.Length, _markOrder.Length - children.Length);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
