/*
 * Checks which impact mark and sound a shot leaves on each surface of the range scene, by driving
 * the real scene in a headless host. The nested fixture loads the scene, finds the player and
 * wraps it in a Marksman, which aims, fires and returns the marks left. Each test first asks
 * FirstStruck what stands in the line of fire, so that a wrong mark can't be blamed on a wrong
 * target. The fixture owns the host, so each test must dispose it.
 */
using System.Numerics;
using Corvane;
using Corvane.AI;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Range;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Tests.Utilities;

namespace Farshot.Game.Tests.Kit.Weapons;

public class RangeImpactTests
{
    private sealed class Range : IDisposable
    {
        public Range(IAudioBackend? audio = null)
        {
            // The order matters: the seed is set before the scene loads so that random draws
            // repeat from run to run, and the content packs are registered before the scene that
            // draws on them. The 1.5 seconds then let the scene settle before the player is looked
            // up and used.
            Host = new HeadlessHost(audio: audio);
            GlobalRandom.InitState(41);
            ContentPacks.RegisterAll(typeof(RangeScene).Assembly, Host.Runtime.Assets);
            Host.Runtime.Scenes.Load(RangeScene.Name);
            Host.Seconds(1.5f);
            Player = SceneObject.FindWithTag(TNC.PLAYER)!.GetComponent<FPController>()!;
            Marksman = new Marksman(Host, Player);
        }

        public HeadlessHost Host { get; }
        public FPController Player { get; }
        public Marksman Marksman { get; }

        /// <summary>Puts the player's feet at a point.</summary>
        public void Teleport(Vector3 feet)
        {
            var capsule = Player.GetCharacterController()!;
            // The character controller is off while the transform is written, so that it can't
            // hold the player at its old place. The height passed in is ignored: Y becomes the
            // spawn height plus 1, as the transform sits one unit above the feet.
            capsule.Enabled = false;
            Player.Transform.Position = feet with { Y = RangeScene.SpawnFeet.Y } + new Vector3(0f, 1f, 0f);
            capsule.Enabled = true;
            Host.Frames(2);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_rifle_leaves_a_metal_mark_and_clang_on_the_tower_a_concrete_mark_on_the_pad_and_none_on_a_kit_soldier()
    {
        var sound = new SoundCapture();
        using var range = new Range(sound);
        var tower = SceneObject.Find("Tower")!.GetComponent<BoxCollider>()!;
        Assert.Same(tower, range.Marksman.FirstStruck(tower.Bounds.Center));
        // Marks where the recording stands before the shot, so that earlier sounds of the scene
        // don't count as impact.
        var from = sound.Frames;
        var mark = Assert.Single(range.Marksman.ShootAt(tower.Bounds.Center));
        range.Host.Frames(60);
        Assert.Equal("Impact Metal", mark.Material!.Name);
        Assert.Equal(Layers.IgnoreRaycast, mark.SceneObject.Layer);
        var metal = Marksman.ImpactHeard(sound, SurfaceKind.Metal, from);
        var concrete = Marksman.ImpactHeard(sound, SurfaceKind.Concrete, from);
        Assert.True(metal > 0.3f && metal > 2f * concrete, $"a metal impact is heard ({metal} against {concrete})");

        var pad = new Vector3(-2.5f, 0.05f, -4.5f);
        Assert.Equal("Pad", range.Marksman.FirstStruck(pad)!.SceneObject.Name);
        Assert.Equal("Impact Concrete", Assert.Single(range.Marksman.ShootAt(pad)).Material!.Name);

        // Face to face with a soldier of the squad, six metres off; his chest is his largest part.
        var soldier = SceneObject.FindObjectsOfType<AIHealth>().First();
        // OfType drops the parts without a collider, and the length of the bounds' size picks the
        // largest of the rest.
        var chest = soldier.GetComponentsInChildren<KitSoldierPart>().Select(p => p.GetComponent<Collider>()).OfType<Collider>().OrderByDescending(c => c.Bounds.Size.Length()).First();
        var ahead = Vector3.Normalize(soldier.Transform.Forward with { Y = 0f });
        range.Teleport(soldier.Transform.Position + ahead * 6f);
        var struck = range.Marksman.FirstStruck(chest.Bounds.Center);
        Assert.True(struck != null && struck.Transform.IsChildOf(soldier.Transform), $"the soldier is in the line of fire, not {struck?.SceneObject.Name}");
        var before = soldier.GetHealth();
        // The aim is passed as a function because the soldier moves, so his chest must be read
        // anew while aiming. The health check below proves a hit; without it a plain miss would
        // also leave no marks.
        Assert.Empty(range.Marksman.ShootAt(() => chest.Bounds.Center));
        Assert.True(soldier.GetHealth() < before, "the shot struck the soldier");
    }

    [Fact]
    public void The_bolt_throwers_bolt_leaves_a_metal_mark_on_the_tower()
    {
        using var range = new Range();
        range.Host.Input.SetKey(Key.Alpha6, true);
        range.Host.Frames(1);
        range.Host.Input.SetKey(Key.Alpha6, false);
        range.Host.Seconds(1f);
        var tower = SceneObject.Find("Tower")!.GetComponent<BoxCollider>()!;
        Assert.Same(tower, range.Marksman.FirstStruck(tower.Bounds.Center));
        KitWorld.Tap(INC.ATTACK);
        Decal? mark = null;
        // The bolt has to fly to the tower, so the marks are polled over a bounded run instead of
        // being read right after the tap.
        Assert.True(range.Host.RunUntil(() => (mark = Marksman.Marks().FirstOrDefault()) != null, 90), "the bolt left a mark");
        Assert.Equal("Impact Metal", mark!.Material!.Name);
    }
}
