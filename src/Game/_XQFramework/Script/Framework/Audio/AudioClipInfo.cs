using Farshot.Engine;

namespace XQFramework.Utilities;

/// <summary>A configured clip and its playback volume: the unit in which sounds are set up and played.</summary>
[Serializable]
public class AudioClipInfo : IAudioClipInfo
{
    internal AudioClip? _clip;
    internal float _volume = 1f;

    public AudioClipInfo()
    {
    }

    public AudioClipInfo(AudioClip? clip, float volume = 1f)
    {
        _clip = clip;
        _volume = volume;
    }

    public float Volume => _volume;

    public AudioClip? Clip => _clip;
}
