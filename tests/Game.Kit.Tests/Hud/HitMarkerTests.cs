/*
 * Checks the on-screen signs of a hit on the player: direction markers, the screen flash, claw
 * marks and blood splashes. Each test builds a HudWorld, whose player stands at the origin facing
 * +Z, reports a hit through the static methods of HUDPlayerHitMaker, through IHitMarkers or
 * through FPHealth, and runs frames where the outcome depends on time. Direction markers are read
 * from the static list _hits, while claws and splashes are found by name under the display's
 * _parent with Marks.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Hud;

/// <summary>
/// The list _hits is static and so shared by successive worlds. Tests that expect a single entry
/// after one hit rely on the list being empty when their world starts.
/// </summary>
public sealed class HitMarkerTests
{
    /// <summary>Where a marker drawn pointing up points on the screen after its turn (canvas space, y up).</summary>
    private static Vector2 Pointing(Transform marker)
    {
        // Turns the up vector by the marker's own rotation. A local turn of +90 degrees about Z
        // gives (-1, 0), which is left on the screen.
        var up = Vector3.Transform(Vector3.UnitY, marker.LocalRotation);
        return new Vector2(up.X, up.Y);
    }

    /// <summary>
    /// The bearing is measured from the player's forward +Z, positive to the right. A source at
    /// (-5, 0, -5) is behind on the left, so its bearing is -135 degrees and the marker points to
    /// (-0.7071, -0.7071). As a positive turn about Z goes left, the marker's roll has the opposite
    /// sign to the bearing.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 0f, -90f, -1f, 0f)]
    [InlineData(10f, 0f, 0f, 90f, 1f, 0f)]
    [InlineData(0f, 0f, -10f, 180f, 0f, -1f)]
    [InlineData(0f, 0f, 10f, 0f, 0f, 1f)]
    [InlineData(-5f, 0f, -5f, -135f, -0.7071f, -0.7071f)]
    public void The_marker_points_on_screen_toward_where_the_hit_came_from(float x, float y, float z, float bearing, float px, float py)
    {
        using var world = new HudWorld();
        var source = HudWorld.Marker(position: new Vector3(x, y, z));
        HUDPlayerHitMaker.CreateHitMarkerObject(source.Transform, GameMode.Normal);
        var item = Assert.Single(HUDPlayerHitMaker._hits);
        Assert.Equal(bearing, HUDPlayerHitMaker.BearingFromPlayer(world.Player, source.Transform.Position), 3);
        var pointing = Pointing(item.HitMakerObject!);
        Assert.Equal(px, pointing.X, 3);
        Assert.Equal(py, pointing.Y, 3);
    }

    [Fact]
    public void The_marker_follows_the_players_turn_and_the_sources_move()
    {
        using var world = new HudWorld();
        var source = HudWorld.Marker(position: new Vector3(0f, 0f, 10f));
        HUDPlayerHitMaker.CreateHitMarkerObject(source.Transform, GameMode.Normal);
        // A yaw of 90 degrees makes the player face +X, which puts the source on +Z at the left,
        // hence -1. The marker needs a frame to take up the new direction.
        world.Player.Rotation = Rotations.Euler(0f, 90f, 0f);
        world.Frames(1);
        var marker = HUDPlayerHitMaker._hits[0].HitMakerObject!;
        Assert.Equal(-1f, Pointing(marker).X, 3);

        // With the player still facing +X, a source on -Z is on the right, so the same marker has
        // to swing from -1 to 1 without a new hit.
        source.Transform.Position = new Vector3(0f, 0f, -10f);
        world.Frames(1);
        Assert.Equal(1f, Pointing(marker).X, 3);
    }

    [Fact]
    public void Hits_from_one_source_refresh_one_marker_which_fades_and_goes_after_its_duration()
    {
        using var world = new HudWorld();
        var maker = world.HitMaker;
        var source = HudWorld.Marker(position: new Vector3(5f, 0f, 0f));
        HUDPlayerHitMaker.CreateHitMarkerObject(source.Transform, GameMode.Normal);
        var marker = HUDPlayerHitMaker._hits[0].HitMakerObject!;
        // Three quarters of the way through, the marker must have begun to fade but still be in
        // the list, otherwise the next hit would create a new marker instead of refreshing this
        // one.
        world.Seconds(maker._duration * 0.75f);
        var image = HUDPlayerHitMaker._hits[0].Marker!;
        Assert.InRange(image.Alpha, 0.01f, 0.9f);

        // A repeated source is matched to its existing entry: the same marker object stays and its
        // alpha goes back to 1. A different source, as in the call further down, gets an entry of
        // its own.
        HUDPlayerHitMaker.CreateHitMarkerObject(source.Transform, GameMode.Normal);
        Assert.Same(marker, Assert.Single(HUDPlayerHitMaker._hits).HitMakerObject);
        Assert.Equal(1f, image.Alpha, 3);

        HUDPlayerHitMaker.CreateHitMarkerObject(HudWorld.Marker("Second", new Vector3(-5f, 0f, 0f)).Transform, GameMode.Normal);
        Assert.Equal(2, HUDPlayerHitMaker._hits.Count);

        // The wait is counted from the latest hits, so both markers have run out by now. The extra
        // 0.05 s takes the clock past the end of the duration.
        world.Seconds(maker._duration + 0.05f);
        Assert.Empty(HUDPlayerHitMaker._hits);
        Assert.True(marker.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_marker_goes_with_its_source_and_all_go_when_the_display_is_disabled()
    {
        using var world = new HudWorld();
        var first = HudWorld.Marker(position: new Vector3(5f, 0f, 0f));
        HUDPlayerHitMaker.CreateHitMarkerObject(first.Transform, GameMode.Normal);
        HUDPlayerHitMaker.CreateHitMarkerObject(HudWorld.Marker("Second", new Vector3(-5f, 0f, 0f)).Transform, GameMode.Normal);
        // Destroying the source ends its marker long before the duration would. The other source
        // is untouched, so one entry remains.
        SceneObject.Destroy(first);
        world.Frames(2);
        Assert.Single(HUDPlayerHitMaker._hits);

        // Disabling empties the list at once, with no frame run in between. A hit with a null
        // source must then add nothing, even with the display enabled again.
        world.HitMaker.Enabled = false;
        Assert.Empty(HUDPlayerHitMaker._hits);
        world.HitMaker.Enabled = true;
        HUDPlayerHitMaker.CreateHitMarkerObject(null, GameMode.Normal);
        Assert.Empty(HUDPlayerHitMaker._hits);
    }

    /// <summary>
    /// The flash starts in both modes. What depends on the mode is the other sign: a direction
    /// marker in Normal, a claw mark in Zombie.
    /// </summary>
    [Fact]
    public void The_players_health_shows_a_marker_and_flashes_the_screen_in_normal_missions_only()
    {
        using var world = new HudWorld();
        var flash = world.HitMaker._bloodFlash!;
        Assert.False(flash.IsPlaying);
        var source = HudWorld.Marker(position: new Vector3(3f, 0f, 3f));
        var markers = RunServices.Require<IHitMarkers>(this);
        markers.CreateHitMarker(source.Transform, GameMode.Normal);
        Assert.Single(HUDPlayerHitMaker._hits);
        Assert.True(flash.IsPlaying);
        // The flash has to end first, so that finding it playing after the Zombie hit shows that
        // this second hit started it again.
        world.Seconds(0.5f);
        Assert.False(flash.IsPlaying);

        // Zombie mode: no direction marker, a claw mark where the attacker shows on screen.
        markers.CreateHitMarker(source.Transform, GameMode.Zombie);
        // The one entry is still the marker of the Normal hit half a second earlier.
        Assert.Single(HUDPlayerHitMaker._hits);
        Assert.True(flash.IsPlaying);
        Assert.Single(Marks(world, "Claw Mark"));
    }

    [Fact]
    public void Damage_to_the_players_health_from_an_attacker_turns_a_marker_toward_it()
    {
        using var world = new HudWorld();
        var health = world.Player.SceneObject.AddComponent<FPHealth>();
        var attacker = HudWorld.Marker(position: new Vector3(-8f, 1f, 0f));
        // Goes through the health component instead of calling the display, so it covers the path
        // from damage to marker. The attacker is 1 m up, yet the marker points flat left because
        // height plays no part in the direction.
        health.TakeDamage(5, attacker.Transform);
        var item = Assert.Single(HUDPlayerHitMaker._hits);
        Assert.Same(attacker.Transform, item.Bullet);
        Assert.Equal(-1f, Pointing(item.HitMakerObject!).X, 3);
    }

    /// <summary>
    /// The box number picks the turn about Z: 0 gives 180 degrees, 1 gives -90 and 2 gives none.
    /// </summary>
    [Theory]
    [InlineData(1, -90f)]
    [InlineData(0, 180f)]
    [InlineData(2, 0f)]
    public void A_claw_mark_is_turned_by_the_attack_box_and_logged(int box, float degrees)
    {
        using var world = new HudWorld();
        var from = HudWorld.Marker(position: new Vector3(1f, 0.5f, 4f));
        HUDPlayerHitMaker.CreateHitMarkerPaw(from.Transform, box);
        Assert.Contains(world.Logs.Entries, e => e.Message == "boxID:" + box);
        var claw = Assert.Single(Marks(world, "Claw Mark"));
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. A value above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, claw.Transform.LocalRotation)) > 0.9999f);

        // Placed where the attacker is on the screen.
        var screen = world.Camera.WorldToScreenPoint(from.Transform.Position);
        var at = claw.GetComponent<UIRect>()!.LocalToScreenPoint(Vector2.Zero);
        Assert.Equal(screen.X, at.X, 1);
        Assert.Equal(screen.Y, at.Y, 1);
    }

    [Fact]
    public void A_blood_splash_sits_at_its_screen_fraction_counted_from_the_bottom_and_goes_after_its_duration()
    {
        using var world = new HudWorld();
        // The arguments checked below are the two screen fractions, the scale 1.5 and the duration
        // 0.5 s.
        HUDPlayerHitMaker.CreateHitBlood(0.25f, 0.75f, 9f, 1.5f, 0.5f);
        var splash = Assert.Single(Marks(world, "Blood Splash"));
        var at = splash.GetComponent<UIRect>()!.LocalToScreenPoint(Vector2.Zero);
        Assert.Equal(0.25f * 1280f, at.X, 1);
        // The vertical fraction is flipped on its way to the screen point: 0.75 gives (1 - 0.75) *
        // 720 = 180.
        Assert.Equal(0.25f * 720f, at.Y, 1);
        Assert.Equal(new Vector3(1.5f), splash.Transform.LocalScale);
        world.Seconds(0.6f);
        Assert.True(splash.IsDestroyed);
    }

    /// <summary>
    /// Looks at direct children of the display's parent and drops destroyed ones, so a mark that
    /// has run out is not counted.
    /// </summary>
    private static List<SceneObject> Marks(HudWorld world, string name) =>
        world.HitMaker._parent!.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name == name && !o.IsDestroyed).ToList();
}
