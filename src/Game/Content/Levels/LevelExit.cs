using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;

namespace Farshot.Content.Levels;

/// <summary>Leaves the level for the menus on the back key (Escape) or the back button, once the menu load is under way.</summary>
public sealed class LevelExit : Behaviour
{
    private bool _leaving;
    private readonly BackKeyPress _backKey = new();

    public bool Leaving => _leaving;

    public void Leave()
    {
        if (_leaving) return;
        var app = App.Instance;
        app?.GoToMenuInternal(UIScreenType.Home);
        _leaving = app?.IsLoadingScene ?? false;
    }

    protected override void OnFrame()
    {
        if (_backKey.Released()) Leave();
    }
}
