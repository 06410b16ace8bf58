using Farshot.Engine;

namespace XQFramework.Framework.Audio;

/// <summary>
/// On a pooled copy of the sound template: once armed (when the copy is taken), gives the copy back to its pool
/// on the first frame its audio source is silent. The template itself is never armed.
/// </summary>
public sealed class ReturnToPoolWhenSilent : Behaviour
{
    private AudioSource? _source;

    public bool Armed { get; private set; }

    public void Arm() => Armed = true;

    protected override void OnFrame()
    {
        if (!Armed) return;
        _source ??= GetComponent<AudioSource>();
        if (_source is { IsPlaying: true }) return;
        Armed = false;
        Pools.Despawn(SceneObject);
    }
}
