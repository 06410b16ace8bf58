namespace Farshot.Engine;

/// <summary>
/// A solid contact as one collider sees it: the other collider and the contact points. The engine reuses these
/// records between calls, so keep the values you need, not the record.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new();

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public Collider ThisCollider { get; private set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public int ContactCount => _contacts.Count;

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public ContactPoint GetContact(int index) => _contacts[index];

    internal void Reset(Collider self, Collider other)
    {
        ThisCollider = self;
        Collider = other;
        _contacts.Clear();
    }

    internal void Add(ContactPoint point) => _contacts.Add(point);
}
