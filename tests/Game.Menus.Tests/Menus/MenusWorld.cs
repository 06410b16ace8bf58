using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Tests.Framework.Menus;
using Farshot.Game.Tests.Framework;
using Farshot.Game.Tests.Missions;
using Farshot.Game.Tests.Startup;
using XQFramework.Core;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Menus;

/// <summary>
/// The real menus over the real application object, with a clock and an advertising facade the test sets: the
/// player has reached <c>firstRegionLevel</c> before the menus load, so the daily bonus checks its dates then. A
/// test's step before the menus load (<c>beforeMenus</c>) can put fakes in place of the application's services.
/// </summary>
internal sealed class MenusWorld : IDisposable, IUtcClock
{
    public static readonly DateTime Start = new(2025, 3, 10, 9, 30, 0, DateTimeKind.Utc);

    public MenusWorld(int firstRegionLevel = 0, int coins = 1000, string? dataDirectory = null, Action<App>? beforeMenus = null)
    {
        World = new GameWorld(dataDirectory);
        try
        {
            RunServices.Provide<IUtcClock>(this);
            App = GameWorld.StartApp();
            FakeServices.Replace<IAds>(Ads);
            App.User!.Regions[0].CurrentLevel = firstRegionLevel;
            App.User.SoftCurrency = coins;
            beforeMenus?.Invoke(App);
            App.GoToMenu(UIScreenType.Home);
            Home = Until(() => SceneObject.FindObjectOfType<UIHomeWindow>() is { Showing: true, IsTransitioning: false } home ? home : null);
            Control = UIControl.Instance!;
            World.Seconds(1.2f);
        }
        catch
        {
            World.Dispose();
            throw;
        }
    }

    public GameWorld World { get; }
    public App App { get; }
    public FakeAds Ads { get; } = new() { RectangleReady = false };
    public UIHomeWindow Home { get; }
    public UIControl Control { get; }
    public DateTime Now { get; set; } = Start;

    DateTime IUtcClock.UtcNow => Now;

    public ProfileData User => App.User!;

    public void Seconds(float seconds) => World.Seconds(seconds);

    public void Frames(int count) => World.Host.Frames(count);

    /// <summary>Clicks a shown button, toggle or cell with the pointer, as a player would.</summary>
    public void Click(Component element) => ScreenInput.Press(World.Host, element);

    /// <summary>Shows a screen through the navigator and waits until its window stands.</summary>
    public T Open<T>(UIScreenType screen) where T : UIWindow
    {
        Control.ShowScreen(screen);
        var window = Until(() => SceneObject.FindObjectOfType<T>() is { Showing: true, IsTransitioning: false } w ? w : null);
        Seconds(0.2f);
        return window;
    }

    public T Popup<T>() where T : UIPopupWindow => Control.GetPopup<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the menus.");

    /// <summary>Presses the mouse at one screen point, moves it to another in even steps a frame apart, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        var input = World.Host.Input;
        input.MoveMouseTo(from);
        Frames(1);
        input.SetMouseButton(MouseButton.Left, true);
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            input.MoveMouseTo(Vector2.Lerp(from, to, i / (float)steps));
            Frames(1);
        }
        input.SetMouseButton(MouseButton.Left, false);
        Frames(1);
    }

    public void PressEscape()
    {
        World.Host.Input.SetKey(Key.Escape, true);
        World.Host.Frames(1);
        World.Host.Input.SetKey(Key.Escape, false);
        World.Host.Frames(1);
    }

    public T Until<T>(Func<T?> found, float maxSeconds = 10f) where T : class
    {
        T? result = null;
        if (!World.RunUntil(() => (result = found()) != null, maxSeconds)) throw new InvalidOperationException($"No {typeof(T).Name} came.");
        return result!;
    }

    public void Dispose() => World.Dispose();
}
