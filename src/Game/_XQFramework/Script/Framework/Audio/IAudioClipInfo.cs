using Farshot.Engine;

namespace XQFramework.Utilities;

/// <summary>A clip with the volume it is played at.</summary>
public interface IAudioClipInfo
{
    float Volume { get; }

    AudioClip? Clip { get; }
}
