using Farshot.Engine;

/// <summary>A pooled shell casing that may clink once, on the first contact after each spawn.</summary>
public class Shell : Behaviour, IPoolable, IContactHandler
{
    public AudioClip? _collisionClip;
    public float _collisionVolume = 1f;
    public float _rate = 0.5f;
    public bool _collised;

    public void OnSpawn() => _collised = false;

    public void OnDespawn() { }

    public void OnContactEnter(Collision collision)
    {
        if (_collised) return;
        if (GlobalRandom.Value < _rate && _collisionClip != null)
            AudioSource.PlayClipAtPoint(_collisionClip, Transform.Position, _collisionVolume);
        _collised = true;
    }
}
