using XQFramework.Utilities;

namespace Farshot.Game.Content.Sounds;

/// <summary>The win and loss sounds every mission controller plays at its end, in either mode.</summary>
public static class EndingClips
{
    public const float Volume = 0.9f;

    public static void Give(GameManagerBase mission)
    {
        mission._successClip = new AudioClipInfo(SoundLibrary.MissionSuccess, Volume);
        mission._failedClip = new AudioClipInfo(SoundLibrary.MissionFailed, Volume);
    }
}
