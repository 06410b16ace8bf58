namespace Farshot.Engine;

/// <summary>The ears of the scene, usually on the camera: positional sounds are attenuated and panned against it.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnabled() => EngineRuntime.Current.Module<AudioMixer>().AddListener(this);

    protected override void OnDisabled() => EngineRuntime.Current.FindModule<AudioMixer>()?.RemoveListener(this);
}
