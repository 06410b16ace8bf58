/*
 * Checks that radar icons stand where their tracked objects are relative to the player, and that
 * icons come and go with those objects. Tracked puts an object in the scene and registers it with
 * the radar found there, so the HudWorld with its radar must exist first. Frames then let the
 * radar place the icons, and the tests compare their local positions with distances scaled by Room
 * or with the radar's own IconPosition. The last test leaves out the radar or an image to provoke
 * the logged errors.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Demo;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Hud;

public sealed class RadarTests
{
    /// <summary>
    /// Farthest an icon's centre may lie from the radar's centre: half the radar less half the
    /// icon, so that an icon on the rim still fits inside.
    /// </summary>
    private const float Room = HudLayer.RadarSize / 2f - HudLayer.IconSize / 2f;

    private static RadarableObject Tracked(Vector3 position, Template? icon = null)
    {
        var o = new SceneObject("Enemy");
        o.Transform.Position = position;
        var radarable = o.AddComponent<RadarableObject>();
        // The template has to be set before the initialisation, which makes the icon from it.
        // Passing another template is how the error test supplies one without an image.
        radarable._radarableImagePrefab = icon ?? HudLayer.IconTemplate;
        radarable.InitializeRadarableObject();
        return radarable;
    }

    /// <summary>
    /// A distance of 50 m maps to Room. An object 25 m to the left therefore sits at -Room / 2,
    /// while those at 100 m and 300 m are held at Room in their own direction.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 10f * Room / 50f, 0f)]
    [InlineData(-25f, 0f, 0f, -Room / 2f, 0f)]
    [InlineData(0f, 0f, 25f, 0f, Room / 2f)]
    [InlineData(0f, 0f, -100f, 0f, -Room)]
    [InlineData(300f, 0f, 0f, Room, 0f)]
    public void An_object_sits_by_its_bearing_and_distance_and_beyond_the_radius_on_the_rim(float x, float y, float z, float ix, float iy)
    {
        using var world = new HudWorld();
        var enemy = Tracked(new Vector3(x, y, z));
        world.Frames(1);
        var at = enemy.Icon!.Transform.LocalPosition;
        Assert.Equal(ix, at.X, 2);
        Assert.Equal(iy, at.Y, 2);
        // On screen: to the right of the radar's centre for an object on the player's right.
        var centre = world.Radar.GetComponent<UIRect>()!.LocalToScreenPoint(Vector2.Zero);
        var icon = enemy.Icon.LocalToScreenPoint(Vector2.Zero);
        // Rounding to two decimals first turns float noise into zero; without it, the cases
        // straight ahead or behind could give a sign of 1 or -1 where 0 is expected.
        Assert.Equal(MathF.Sign(ix), MathF.Sign(MathF.Round(icon.X - centre.X, 2)));
    }

    [Fact]
    public void The_radar_turns_with_the_player_heading_up()
    {
        using var world = new HudWorld();
        var enemy = Tracked(new Vector3(20f, 0f, 0f));
        // After this turn the player faces +X, so the object 20 m along +X is straight ahead and
        // its icon moves from the right to the top.
        world.Player.Rotation = Rotations.Euler(0f, 90f, 0f);
        world.Frames(1);
        var at = enemy.Icon!.Transform.LocalPosition;
        Assert.Equal(0f, at.X, 2);
        Assert.Equal(20f * Room / 50f, at.Y, 2);
    }

    [Fact]
    public void A_player_placed_after_the_radar_started_is_found()
    {
        using var world = new HudWorld();
        // Both the stored player and the tag are taken away, so the radar has nobody to measure
        // from and leaves the icon at the centre.
        world.Radar._player = null;
        world.Player.SceneObject.Tag = "Untagged";
        var enemy = Tracked(new Vector3(0f, 0f, 25f));
        world.Frames(1);
        Assert.Equal(Vector3.Zero, enemy.Icon!.Transform.LocalPosition);

        var late = new SceneObject("Late Player") { Tag = "Player" };
        // The new player stands at z = 50 facing +Z, so the enemy at z = 25 is 25 m behind, which
        // is half the radius downwards.
        late.Transform.Position = new Vector3(0f, 0f, 50f);
        world.Frames(1);
        Assert.Equal(-Room / 2f, enemy.Icon.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Every_icon_follows_its_own_object_as_copies_move_and_others_leave_mid_list()
    {
        using var world = new HudWorld();
        // Copies of an object that was on the radar (hidden while copied, as a pool's are), one of a copy, and seven
        // of their own: the copies must track themselves, not the object they were copied from.
        var first = Tracked(new Vector3(5f, 0f, 5f));
        world.Frames(1);
        first.SceneObject.SetActive(false);
        var objects = new List<RadarableObject> { first };
        objects.Add(SceneObject.Instantiate(first.SceneObject).GetComponent<RadarableObject>()!);
        // By now objects[1] is the first copy, so this makes a copy of a copy. Both are still
        // inactive and are shown in the loop below together with the object they came from.
        objects.Add(SceneObject.Instantiate(objects[1].SceneObject).GetComponent<RadarableObject>()!);
        foreach (var o in objects) o.SceneObject.SetActive(true);
        // Brings the list to ten objects. The indexes used further down stay valid because
        // destroyed objects are kept in this list.
        for (var i = 0; i < 7; i++) objects.Add(Tracked(new Vector3(i * 6f - 20f, 0f, 12f - i * 3f)));
        for (var frame = 0; frame < 12; frame++)
        {
            // Gives each object a path of its own, so an icon that follows the wrong object shows
            // up as a mismatch. The sideways swing grows to 10 + 8 * 9 = 82 m, which also takes
            // objects beyond the radius.
            for (var i = 0; i < objects.Count; i++)
                objects[i].Transform.Position = new Vector3(MathF.Sin(frame + i) * (10f + 8f * i), 0f, MathF.Cos(frame * 0.5f + i) * 30f);
            // Objects leave from the middle and the front of the list while the radar walks it.
            if (frame == 4) SceneObject.Destroy(objects[5].SceneObject);
            if (frame == 7) SceneObject.Destroy(objects[0].SceneObject);
            world.Frames(1);
            foreach (var o in objects)
            {
                if (o.IsDestroyed) continue;
                // The expected place comes from the radar's own formula with the object's current
                // position, so the comparison can be exact.
                var want = world.Radar.IconPosition(world.Player, o.Transform.Position, o.ImageHalfHeight);
                Assert.Equal(want, o.Icon!.Transform.LocalPosition);
            }
        }
        // Two of the ten were destroyed, so eight must be left.
        Assert.Equal(objects.Count(o => !o.IsDestroyed), world.Radar.RadarableObjects.Count);
    }

    [Fact]
    public void A_dead_disabled_or_destroyed_object_takes_its_icon_off_the_radar()
    {
        using var world = new HudWorld();
        var dead = Tracked(new Vector3(5f, 0f, 5f));
        var hidden = Tracked(new Vector3(-5f, 0f, 5f));
        var removed = Tracked(new Vector3(0f, 0f, 9f));
        // The icons are kept here because they have to be checked after their objects have let go
        // of them.
        var icons = new[] { dead.Icon!, hidden.Icon!, removed.Icon! };
        Assert.Equal(3, world.Radar.RadarableObjects.Count);

        // Three ways off the radar: death, hiding and destruction. The list and the icon objects
        // must both be cleared in each case.
        dead.OnAIDeath();
        hidden.SceneObject.SetActive(false);
        SceneObject.Destroy(removed.SceneObject);
        world.Frames(2);
        Assert.Empty(world.Radar.RadarableObjects);
        Assert.All(icons, i => Assert.True(i.SceneObject.IsDestroyed));

        // Shown again, it gets one icon, not a second beside a stale one.
        hidden.SceneObject.SetActive(true);
        hidden.InitializeRadarableObject();
        world.Frames(1);
        Assert.Single(world.Radar.RadarableObjects);
        Assert.Equal(1, world.Radar.Transform.Children.Count(c => c.SceneObject.Name == "Radar Icon" && !c.SceneObject.IsDestroyed));
    }

    [Fact]
    public void Missing_radar_image_and_icon_image_are_logged()
    {
        using (var world = new HudWorld(withHud: false))
        {
            Tracked(Vector3.One);
            Assert.True(world.Logs.Contains(LogLevel.Error, "RadarableObject: has not found Radar in the Scene."));

            // A radar on a bare rectangle, with no image. It also gives the next tracked object a
            // radar to find, so its set-up gets as far as checking the icon's image.
            var bare = UIRect.Create("Bare Radar", Canvas.Create("HUD").Transform).SceneObject.AddComponent<Radar>();
            world.Frames(1);
            Assert.True(world.Logs.Contains(LogLevel.Error, "Radar: Radar has to have Image Component."));

            var plain = new Template("Plain", () => UIRect.Create("Plain Icon").SceneObject);
            var enemy = Tracked(Vector3.One, plain);
            Assert.True(world.Logs.Contains(LogLevel.Error, "RadarableObject: RadarableImagePrefab has to have Image Component."));
            // A template without an image is dropped: the field is cleared, no icon is kept and
            // the object does not join the radar's list.
            Assert.Null(enemy._radarableImagePrefab);
            Assert.Null(enemy.Icon);
            Assert.Empty(bare.RadarableObjects);
        }
    }
}
