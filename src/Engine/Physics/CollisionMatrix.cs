namespace Farshot.Engine;

/// <summary>Which of the 32 layers collide with which; all pairs collide until told otherwise.</summary>
internal sealed class CollisionMatrix
{
    private readonly uint[] _collidesWith = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    /// <summary>Rises on every change so the world can drop contacts that became ignored.</summary>
    public int Version { get; private set; }

    public bool Collides(int a, int b) => (_collidesWith[a] & (1u << b)) != 0;

    /// <summary>The layer mask of everything a collider on this layer collides with.</summary>
    public int MaskFor(int layer) => unchecked((int)_collidesWith[layer]);

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (Collides(a, b) != ignore) return;
        if (ignore)
        {
            _collidesWith[a] &= ~(1u << b);
            _collidesWith[b] &= ~(1u << a);
        }
        else
        {
            _collidesWith[a] |= 1u << b;
            _collidesWith[b] |= 1u << a;
        }
        Version++;
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is between 0 and 31.");
    }
}
