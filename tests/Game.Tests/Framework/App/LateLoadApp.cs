using XQFramework.Framework;

namespace Farshot.Game.Tests.Framework.App;

/// <summary>An application object that loads the game only when told, to see what happens before.</summary>
public sealed class LateLoadApp : AppBase<LateLoadApp>
{
    protected override bool IsTestMode() => false;

    protected override bool IsFirstSession() => false;

    protected override int CurrentLevelNumber() => 0;
}
