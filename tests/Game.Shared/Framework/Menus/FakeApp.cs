using XQFramework.Framework;

namespace Farshot.Game.Tests.Framework.Menus;

/// <summary>The application object as the framework sees it, with every answer set by the test.</summary>
internal sealed class FakeApp : IApp
{
    public AppState State { get; set; } = AppState.Menus;
    public bool AdsFree { get; set; }
    public bool FirstSession { get; set; }
    public GameMode GameMode { get; set; }
    public int Quits { get; private set; }

    public void Quit() => Quits++;
}
