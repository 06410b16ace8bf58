using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>Plays a clip on its object's audio source when an animation event names it.</summary>
public class AudioEvent : Behaviour
{
    public AudioSource? audioSource;

    protected override void OnStart() => audioSource = GetComponent<AudioSource>();

    public void PlaySound(AudioClip? audioClip)
    {
        if (audioSource == null) return;
        audioSource.Clip = audioClip;
        audioSource.Play();
    }
}
