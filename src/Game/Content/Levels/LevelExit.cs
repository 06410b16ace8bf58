using Farshot.Engine;
using Farshot.Platform.Overlay;
using XQFramework.Framework;
using XQFramework.Framework.UI;

namespace Farshot.Content.Levels;

/// <summary>Leaves the level for the menus on the back key (Escape) or the back button, once the menu load is under way.</summary>
public sealed class LevelExit : Behaviour
{
    private bool _leaving;
    private bool _backPressed;

    public bool Leaving => _leaving;

    public void Leave()
    {
        if (_leaving) return;
        var app = App.Instance;
        app?.GoToMenuInternal(UIScreenType.Home);
        _leaving = app?.IsLoadingScene ?? false;
    }

    /// <summary>A press that closed a platform screen (an ad) is that screen's, so its release does not leave.</summary>
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) _backPressed = !PlatformOverlay.IsBlockingInput;
        if (!Input.GetKeyUp(Key.Escape) || !_backPressed) return;
        _backPressed = false;
        Leave();
    }
}
