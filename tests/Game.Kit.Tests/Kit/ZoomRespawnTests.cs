/*
 * Checks two player-side systems in a KitWorld: the sniper scope's zoom and the respawn after
 * death. MakeScope and Range build the objects each system needs and hand them back, so that the
 * tests can read cameras, panels and texts directly. Input is fed through taps and keys, and
 * nothing happens until frames are stepped. The KitWorld must therefore be created before either
 * helper is called.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit;

public class ZoomRespawnTests
{
    /// <summary>
    /// The zoom together with the objects it switches, so that a test can check each one.
    /// </summary>
    private sealed record Scope(FPCameraZoom Zoom, Camera View, Camera WeaponLayer, SceneObject Overlay, SceneObject Cancel);

    private static Scope MakeScope()
    {
        var view = new SceneObject("FPCamera").AddComponent<Camera>();
        var layer = new SceneObject("Weapon Camera").AddComponent<Camera>();
        var overlay = new SceneObject("Scope");
        var cancel = new SceneObject("Cancel");
        // The overlay and the cancel button start hidden, so finding them active later shows that
        // the zoom turned them on.
        overlay.SetActive(false);
        cancel.SetActive(false);
        var zoom = new SceneObject("Sniper").AddComponent<FPCameraZoom>();
        zoom.SetFPCamera(view);
        zoom.SetFPWeaponLayer(layer);
        zoom.SetScope(overlay);
        zoom.SetScopeCancelButton(cancel);
        return new Scope(zoom, view, layer, overlay, cancel);
    }

    [Fact]
    public void Sight_toggles_the_scope_in_and_out_smoothly()
    {
        using var w = new KitWorld();
        var s = MakeScope();
        KitWorld.Tap("Sight");
        w.Frames(1);
        Assert.True(s.Zoom.IsScoping);
        Assert.True(s.Overlay.ActiveSelf);
        Assert.True(s.Cancel.ActiveSelf);
        Assert.False(s.WeaponLayer.SceneObject.ActiveSelf);
        // The view eases from 60 towards 50 degrees, so after one frame it has left 60 but need
        // not have arrived. The overlay, the button and the weapon camera switch at once.
        Assert.InRange(s.View.FieldOfView, 50f, 59.9f);
        w.Frames(120);
        Assert.Equal(50f, s.View.FieldOfView, 1);

        // Tapping again partway must turn the zoom round from where it stands. After 20 frames out
        // the view is between 55 and 59, and three frames after the next tap it is already
        // narrower, with no jump back to an end value.
        KitWorld.Tap("Sight");
        w.Frames(20);
        var halfway = s.View.FieldOfView;
        Assert.InRange(halfway, 55f, 59f);
        KitWorld.Tap("Sight");
        w.Frames(3);
        Assert.True(s.View.FieldOfView < halfway);
        KitWorld.Tap("Sight");
        w.Frames(120);
        Assert.False(s.Zoom.IsScoping);
        Assert.Equal(60f, s.View.FieldOfView, 1);
        Assert.True(s.WeaponLayer.SceneObject.ActiveSelf);
        Assert.False(s.Overlay.ActiveSelf);
    }

    [Fact]
    public void Zooms_the_weapon_drives_leave_the_sight_toggle_alone()
    {
        using var w = new KitWorld();
        var s = MakeScope();
        // StartZoom narrows the view as the sight does but must not set IsScoping, which belongs
        // to the sight toggle. The second StopZoom checks that a repeated stop leaves the same end
        // state.
        s.Zoom.StartZoom();
        w.Frames(120);
        Assert.False(s.Zoom.IsScoping);
        Assert.Equal(50f, s.View.FieldOfView, 1);
        s.Zoom.StopZoom();
        s.Zoom.StopZoom();
        w.Frames(120);
        Assert.Equal(60f, s.View.FieldOfView, 1);
        Assert.False(s.Overlay.ActiveSelf);
        Assert.True(s.WeaponLayer.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a floor, a player at the origin and a respawn point at (10, 1, 10) with a circle of
    /// radius 2, a delay of 3 seconds and a health of 80. The player starts well outside the
    /// circle, so being found in it proves the respawn moved him.
    /// </summary>
    private static (ReSpawnManager Respawn, FPController Player, UIText Text, UIRect Panel) Range(KitWorld w, ReSpawnManager.SpawnType type)
    {
        w.Floor();
        var player = w.Player(Vector3.Zero);
        var canvas = Canvas.Create("Canvas");
        var panel = UIRect.Create("Panel", canvas.Transform);
        var text = UIRect.Create("Text", panel.Transform).SceneObject.AddComponent<UIText>();
        panel.SceneObject.SetActive(false);
        // Inactive while it is set up: the manager takes the player's health when it is created.
        var point = new SceneObject("Respawn");
        point.SetActive(false);
        point.Transform.Position = new Vector3(10f, 1f, 10f);
        var respawn = point.AddComponent<ReSpawnManager>();
        respawn.SetPlayer(player.Transform);
        respawn.SetSpawnType(type);
        respawn.SetRespawnHealth(80);
        respawn.SetRespawnDelay(3f);
        respawn.SetSpawnKey(Key.R);
        respawn.SetReSpawnRotation(new Vector3(0f, 90f, 0f));
        respawn.SetShapeProperties(new ReSpawnManager.ShapeProperties { shape = ReSpawnManager.Shape.Circle, radius = 2f });
        respawn.SetSpawnUI(new ReSpawnManager.SpawnUI { panel = panel, text = text, message = "Respawn" });
        // Activated last, so that the manager starts with its player, shape and UI already set.
        point.SetActive(true);
        return (respawn, player, text, panel);
    }

    [Fact]
    public void After_the_countdown_the_player_comes_back_inside_the_shape_with_its_health_and_heading()
    {
        using var w = new KitWorld();
        var (_, player, text, panel) = Range(w, ReSpawnManager.SpawnType.Auto);
        w.Frames(10);
        player.Health!.TakeDamage(200);
        w.Frames(1);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("Respawn: 3.0", text.Text);
        w.Seconds(1f);
        Assert.StartsWith("Respawn: 2.", text.Text);
        // With the frame and the second before it this makes just over 3.1 seconds, past the delay
        // of 3.
        w.Seconds(2.1f);
        Assert.True(player.IsAlive);
        Assert.Equal(80, player.Health.GetHealth());
        var at = player.Transform.Position;
        // Distance is measured on the ground plane only, from the point's X and Z. The extra 0.01
        // allows for rounding at the circle's edge.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(10f, 10f)) <= 2.01f, $"back at {at}");
        Assert.False(panel.SceneObject.ActiveSelf);
        w.Frames(5);
        Assert.Equal(90f, Rotations.EulerAngles(player.Transform.Rotation).Y, 1);

        // A second death must start a fresh countdown, so the manager can't be left spent by the
        // first respawn.
        player.Health.TakeDamage(200);
        w.Seconds(3.2f);
        Assert.True(player.IsAlive);
    }

    [Fact]
    public void By_key_the_message_names_the_key_until_it_is_pressed()
    {
        using var w = new KitWorld();
        var (_, player, text, _) = Range(w, ReSpawnManager.SpawnType.ByKey);
        player.Health!.TakeDamage(200);
        // Four seconds exceed the 3-second delay, so the player still being dead shows that the
        // key, not time, brings him back in this mode.
        w.Seconds(4f);
        Assert.False(player.IsAlive);
        Assert.Equal("Respawn: R", text.Text);
        w.Host.Input.SetKey(Key.R, true);
        w.Frames(2);
        Assert.True(player.IsAlive);
    }
}
