using Farshot.Game.Tests.Framework.Menus;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Kit;

/// <summary>The player's sound setting as the kit's sound-gated playback reads it.</summary>
internal static class SoundSetting
{
    public static void Set(bool on) => IApp.Current = new FakeApp { AudioEnabled = on };
}
