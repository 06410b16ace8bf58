using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Farshot.Engine;

/// <summary>
/// Reads the simulation's contacts after each physics step and turns them into enter, stay and exit events per
/// pair of colliders, with the contact points. Resting (sleeping) pairs stay in contact without stay events. A
/// contact the solver used in the step counts even when it no longer holds at the step's end, as long as its
/// points lie within <see cref="SolvedTouch"/> of each other: a fast body swept onto what it strikes is stopped a
/// hair short of it, and that is a touch.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>How far apart, in metres, the points of a solved contact may lie after the step and still touch.</summary>
    public const float SolvedTouch = 0.02f;

    private static readonly Comparison<RawPoint> ByPair = (a, b) => a.Key.CompareTo(b.Key);

    private readonly PhysicsWorld _world;
    private readonly Dictionary<(int, int), Pair> _pairs = new();
    private readonly List<(int, int)> _ended = new();
    private readonly List<RawPoint> _points = new();
    private readonly List<Event> _events = new();
    private readonly Collision _first = new();
    private readonly Collision _second = new();
    private int _stamp;

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
    }

    public void Update()
    {
        var stamp = ++_stamp;
        _points.Clear();
        var data = _world.Jitter.RawData;
        Scan(data.ActiveContacts, stamp, awake: true);
        Scan(data.InactiveContacts, stamp, awake: false);
        _points.Sort(ByPair);
        foreach (var (key, _) in _pairs)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            if (pair.Stamp != stamp)
            {
                if (pair.Entered) _events.Add(new Event(pair.First, pair.Second, PhysicsPhase.Exit, key));
                _ended.Add(key);
            }
            else if (pair.Awake)
            {
                _events.Add(new Event(pair.First, pair.Second, pair.Entered ? PhysicsPhase.Stay : PhysicsPhase.Enter, key));
                pair.Entered = true;
            }
        }
        foreach (var key in _ended) _pairs.Remove(key);
        _ended.Clear();
    }

    public void Dispatch()
    {
        foreach (var e in _events)
        {
            _first.Reset(e.First, e.Second);
            _second.Reset(e.Second, e.First);
            if (e.Phase != PhysicsPhase.Exit) FillPoints(e.Key);
            PhysicsCallbacks.Contact(e.First, e.Phase, _first);
            PhysicsCallbacks.Contact(e.Second, e.Phase, _second);
        }
        _events.Clear();
    }

    private void Scan(Span<ContactData> contacts, int stamp, bool awake)
    {
        foreach (ref var contact in contacts)
        {
            if ((contact.UsageMask & (ContactData.MaskContactAll | ContactData.MaskContactAll << 4)) == 0) continue;
            if (!_world.TryShape(contact.Key.Key1, out var shapeA) || !_world.TryShape(contact.Key.Key2, out var shapeB)) continue;
            var slots = TouchingSlots(ref contact, shapeA, shapeB);
            if (slots == 0) continue;
            var a = shapeA.Owner;
            var b = shapeB.Owner;
            if (a == b) continue;
            var swapped = a.Id > b.Id;
            var key = swapped ? (b.Id, a.Id) : (a.Id, b.Id);
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out var existed);
            if (!existed)
            {
                pair.First = swapped ? b : a;
                pair.Second = swapped ? a : b;
            }
            if (pair.Stamp != stamp)
            {
                pair.Stamp = stamp;
                pair.Awake = false;
            }
            pair.Awake |= awake;
            if (awake) AddPoints(ref contact, slots, ((RigidBodyShape)shapeA).RigidBody, ((RigidBodyShape)shapeB).RigidBody, key, swapped);
        }
    }

    /// <summary>The slots that hold now, and those the solver used in the step whose points still all but meet.</summary>
    private static uint TouchingSlots(ref ContactData contact, IColliderShape shapeA, IColliderShape shapeB)
    {
        var valid = contact.UsageMask & ContactData.MaskContactAll;
        var solved = (contact.UsageMask >> 4) & ContactData.MaskContactAll & ~valid;
        if (solved == 0 || shapeA is not RigidBodyShape a || shapeB is not RigidBodyShape b) return valid;
        var position1 = a.RigidBody.Position.ToV();
        var position2 = b.RigidBody.Position.ToV();
        for (var i = 0; i < 4; i++)
        {
            if ((solved & (1u << i)) == 0) continue;
            ref var c = ref ContactAt(ref contact, i);
            var separation = Vector3.Dot(position2 + c.RelativePosition2.ToV() - (position1 + c.RelativePosition1.ToV()), c.Normal.ToV());
            if (separation <= SolvedTouch) valid |= 1u << i;
        }
        return valid;
    }

    private void AddPoints(ref ContactData contact, uint slots, JBody body1, JBody body2, (int, int) key, bool swapped)
    {
        var position1 = body1.Position.ToV();
        var position2 = body2.Position.ToV();
        for (var i = 0; i < 4; i++)
        {
            if ((slots & (1u << i)) == 0) continue;
            ref var c = ref ContactAt(ref contact, i);
            var p1 = position1 + c.RelativePosition1.ToV();
            var p2 = position2 + c.RelativePosition2.ToV();
            // The simulation's normal points from the first shape of the pair to the second.
            var normal = c.Normal.ToV();
            var separation = Vector3.Dot(p2 - p1, normal);
            if (swapped) normal = -normal;
            _points.Add(new RawPoint(key, (p1 + p2) * 0.5f, normal, separation));
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private void FillPoints((int, int) key)
    {
        var start = FindFirst(key);
        for (var i = start; i < _points.Count && _points[i].Key == key; i++)
        {
            var p = _points[i];
            // Seen from the first collider the normal points at it, out of the second; and the other way round.
            _first.Add(new ContactPoint(p.Point, -p.Normal, p.Separation, _first.ThisCollider, _first.Collider));
            _second.Add(new ContactPoint(p.Point, p.Normal, p.Separation, _second.ThisCollider, _second.Collider));
        }
    }

    private int FindFirst((int, int) key)
    {
        int lo = 0, hi = _points.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_points[mid].Key.CompareTo(key) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private readonly record struct RawPoint((int, int) Key, Vector3 Point, Vector3 Normal, float Separation);

    private readonly record struct Event(Collider First, Collider Second, PhysicsPhase Phase, (int, int) Key);

    private struct Pair
    {
        public Collider First;
        public Collider Second;
        public int Stamp;
        public bool Awake;
        public bool Entered;
    }
}
