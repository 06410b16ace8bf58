using Farshot.Engine;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Kit;

/// <summary>The player's sound setting as the kit's sound-gated playback reads it.</summary>
internal static class SoundSetting
{
    public static void Set(bool on)
    {
        var settings = RunServices.Find<IPlayerSettings>();
        if (settings == null) RunServices.Provide<IPlayerSettings>(settings = new PlayerSettings());
        settings.AudioEnabled.Value = on;
    }
}
