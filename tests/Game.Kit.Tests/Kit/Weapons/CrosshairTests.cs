/*
 * Checks the size, scale and visibility of a weapon's crosshair in a GunWorld. A weapon is taken
 * out, input or the screen's density is changed, and frames are run so that the crosshair updates
 * and draws. Results are read from the component itself or from the overlay commands of the last
 * frame, which Bars filters down to visible white rectangles.
 */
using Corvane;
using Corvane.UI;
using Farshot.Engine;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Tests.Kit.Weapons;

public class CrosshairTests
{
    private static Crosshair CrosshairOf(GunWorld world, string key) =>
        world.Inventory.GetWeapon(world.Id(key))!.GetComponent<Crosshair>()!;

    [Fact]
    public void TheGapGrowsWhileFiringAndShrinksAtRest()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        var crosshair = CrosshairOf(world, "ranger");
        // Gives the weapon time to finish being taken out; the gap at rest is a fair baseline only
        // once the animator is Idle.
        world.Seconds(0.5f);
        var animator = world.Inventory.GetWeapon(world.Id("ranger"))!.GetComponent<Corvane.Runtime.IWeaponAnimator>()!;
        Assert.Equal(Corvane.Runtime.WeaponActionState.Idle, animator.GetActiveState());
        var rest = crosshair.GetSpread();
        world.Press();
        world.Seconds(0.4f);
        var firing = crosshair.GetSpread();
        world.Release();
        world.Seconds(1f);
        var after = crosshair.GetSpread();
        // Firing must open the gap by more than 20, and a second after release it must be back
        // within 0.5 of where it began.
        Assert.True(firing > rest + 20f, $"firing gap {firing} against {rest} at rest");
        Assert.InRange(after, rest - 0.5f, rest + 0.5f);
    }

    [Fact]
    public void ScreensWithoutADensityDrawAtTheConfiguredOne()
    {
        using var world = new GunWorld();
        world.Host.Screen.Dpi = 0f;
        world.TakeOut("ranger");
        var crosshair = CrosshairOf(world, "ranger");
        // A density of 0 means the screen reports none, so the scale falls back to the configured
        // density over the reference one.
        Assert.Equal(crosshair.defaultDpi / Crosshair.ReferenceDpi, crosshair.Scale);
        world.Frames(1);
        var bars = Bars(world);
        Assert.Equal(4, bars.Count);
        Assert.All(bars, r => Assert.True(r.Width >= 2f && r.Height >= 2f));
        world.Host.Screen.Dpi = 420f;
        Assert.Equal(1.5f, crosshair.Scale);
        // A desktop monitor's density draws the bars at the sizes they are given in, as no density does.
        world.Host.Screen.Dpi = CrosshairPresets.DesktopDpi;
        world.Frames(1);
        Assert.Equal(bars.Select(r => r.Size), Bars(world).Select(r => r.Size));
    }

    [Fact]
    public void HoldingSightHidesTheBarsButAHitStillFlashes()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        var crosshair = CrosshairOf(world, "ranger");
        VirtualInput.SetButtonDown(INC.SIGHT);
        crosshair.PlayHitEffect();
        world.Frames(1);
        Assert.False(crosshair.ShowCrosshair());
        // ShowCrosshair is false while sight is held, so the four rectangles still drawn belong to
        // the hit flash.
        Assert.Equal(4, Bars(world).Count);
        Assert.True(crosshair.GetHitEffectColor().A > 0.5f);
        // The button was pressed through a static call and not through the world, so it is let go
        // here and not left held.
        VirtualInput.SetButtonUp(INC.SIGHT);
    }

    [Fact]
    public void NoCrosshairShowsWhileTheMissionForbidsIt()
    {
        // The weapon is out as in the other tests, so the mission's refusal is what leaves the
        // overlay without bars.
        using var world = new GunWorld(playing: false);
        world.TakeOut("ranger");
        world.Frames(1);
        Assert.Empty(Bars(world));
    }

    // The crosshair's textured rectangles drawn this frame (the scope and other 2D drawing use other commands).
    private static List<Rect> Bars(GunWorld world) =>
        world.Host.Runtime.Rendering.Frame.Overlay.Commands
            .Where(c => c.Kind == DrawKind2D.Texture && ReferenceEquals(c.Texture, Texture2D.White) && c.Color.A > 0.01f)
            .Select(c => c.Rect).ToList();
}
