/*
 * Checks that a click on a platform dialog lying over the game's menus does not reach the menu
 * below. The test starts a world from a signed-out account, opens the team window and signs in so
 * that a dialog appears, then clicks one point twice: first with the dialog up, then with it gone.
 * The second click proves that the point does lie on a cell, so the first cannot have passed by
 * missing.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Tests.Framework;
using Farshot.Platform.Overlay;
using XQFramework.Framework;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Menus;

public class OverlayClickTests
{
    /// <summary>The sign-in dialog's accept button, and under it the mercenaries list's fourth cell.</summary>
    private static readonly Vector2 Accept = new(786f, 443f);

    /// <summary>
    /// Press and release each get a frame of their own, so the input is seen as down and then up.
    /// </summary>
    private static void Click(MenusWorld m, Vector2 at)
    {
        var input = m.World.Host.Input;
        input.MoveMouseTo(at);
        m.Frames(1);
        input.SetMouseButton(MouseButton.Left, true);
        m.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        m.Frames(2);
    }

    [Fact]
    public void A_click_on_a_platform_dialog_reaches_nothing_under_it_not_even_the_click_that_closes_it()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "games-service"));
        // The account must be on disk before the world is built on this folder.
        File.WriteAllText(Path.Combine(folder.Path, "games-service", "account.json"), "{\"playerId\":\"local-7\",\"name\":\"Ann\",\"signedOut\":true}");
        using var m = new MenusWorld(dataDirectory: folder.Path);
        var window = m.Open<UITeamWindow>(UIScreenType.Team);
        var shown = window.CurrentSelectedData;
        var under = window.Cells[3];
        m.Seconds(1f);

        App.PlayGameServices!.Signin(true);
        Assert.True(m.World.RunUntil(() => PlatformOverlay.Current.Screens.Count > 0));
        Click(m, Accept);

        Assert.True(m.World.RunUntil(() => App.PlayGameServices.Authenticated));
        Assert.Empty(PlatformOverlay.Current.Screens);
        Assert.Same(shown, window.CurrentSelectedData);

        // With the dialog gone the cell under it answers again.
        Click(m, Accept);
        Assert.Same(under.Data, window.CurrentSelectedData);
    }
}
