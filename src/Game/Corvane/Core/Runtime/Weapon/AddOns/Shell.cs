using Farshot.Engine;
using XQFramework.Utilities;

/// <summary>A pooled shell casing that may clink once, on the first contact after each spawn.</summary>
public class Shell : Behaviour, IPoolable, IContactHandler
{
    public AudioClipInfo? _collisionClip;
    public float _rate = 0.5f;
    public bool _collised;

    public void OnSpawn() => _collised = false;

    public void OnDespawn() { }

    public void OnContactEnter(Collision collision)
    {
        if (_collised) return;
        if (GlobalRandom.Value < _rate && _collisionClip?.Clip is { } clip && AudioSourceExtension.AudioEnabled)
            AudioSource.PlayClipAtPoint(clip, Transform.Position, _collisionClip.Volume);
        _collised = true;
    }
}
