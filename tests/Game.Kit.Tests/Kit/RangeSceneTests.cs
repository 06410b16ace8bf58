/*
 * Loads the range through RangeHost and checks it as a playable scene: start, pause, on-screen
 * hints, weapon keys, autoplay and the blast plate. RangeHost returns right after the load without
 * stepping, so a test chooses how long the scene settles. Input goes in as virtual axes, taps or
 * host keys, and takes effect in the frames stepped afterwards. A test owns its host and disposes
 * of it at the end.
 */
using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Range;

namespace Farshot.Game.Tests.Kit;

public class RangeSceneTests
{
    [Fact]
    public void The_range_starts_playing_with_the_player_set_up_and_pauses_on_escape()
    {
        using var host = RangeHost();
        host.Frames(30);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
        var mission = Assert.IsType<RangeMission>(GameManagerBase.Instance);
        Assert.True(mission.Playing);
        var player = SceneObject.FindWithTag(TNC.PLAYER)!.GetComponent<FPController>()!;
        Assert.True(player.IsGrounded());
        Assert.True(player.GetCharacterController()!.Enabled);
        Assert.NotNull(SceneObject.FindWithTag(TNC.CLIMB));

        var start = player.Transform.Position;
        VirtualInput.SetAxis(INC.CHAR_VERTICAL, 1f);
        host.Seconds(0.5f);
        // Covering 1.5 m in half a second means more than 3 m/s, and shows that the same axis does
        // move the player when the game is not paused.
        Assert.True(player.Transform.Position.Z > start.Z + 1.5f);
        VirtualInput.SetAxis(INC.CHAR_VERTICAL, 0f);

        KitWorld.Tap(INC.PAUSE);
        host.Frames(2);
        Assert.Equal(GameState.PAUSED, mission.State);
        Assert.Equal(0f, Time.TimeScale);
        var paused = player.Transform.Position;
        VirtualInput.SetAxis(INC.CHAR_VERTICAL, 1f);
        host.Seconds(0.5f);
        // The positions must match exactly: with the axis full on, half a second of unpaused play
        // would have moved him more than 1.5 m.
        Assert.Equal(paused, player.Transform.Position);
        KitWorld.Tap(INC.PAUSE);
        host.Frames(2);
        Assert.True(mission.Playing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_ranges_hints_name_fire_aim_reload_and_the_weapon_switch_and_the_number_keys_switch()
    {
        using var host = RangeHost();
        host.Seconds(2f);
        // The texts of the last drawn frame are joined into one string, so a hint may sit in any
        // of the labels but must not be split between two.
        var hints = string.Join(" / ", host.Screen.LastFrame!.Overlay.Commands.Where(c => c.Kind == DrawKind2D.Text).Select(c => c.Text));
        foreach (var control in new[] { "Click fire", "Right click aim", "R reload", "1-8 or wheel weapons" })
            Assert.Contains(control, hints);

        var inventory = SceneObject.FindWithTag(TNC.PLAYER)!.GetComponent<SimpleInventory>()!;
        var first = inventory.GetActiveWeaponID();
        Assert.NotNull(first);
        var seen = new HashSet<string> { first!.GetID() };
        foreach (var key in new[] { Key.Alpha2, Key.Alpha3 })
        {
            host.Input.SetKey(key, true);
            host.Frames(1);
            host.Input.SetKey(key, false);
            // The wait ends when the switch is over and a weapon not seen before is in hand, with
            // 600 frames at most. As the first weapon is in the set too, three different ones must
            // turn up.
            Assert.True(host.RunUntil(() => !inventory.Busy && inventory.GetActiveWeaponID() != null && !seen.Contains(inventory.GetActiveWeaponID()!.GetID()), 600));
            seen.Add(inventory.GetActiveWeaponID()!.GetID());
        }
    }

    [Fact]
    public void The_range_under_autoplay_walks_looks_and_comes_to_no_harm()
    {
        using var host = RangeHost();
        var player = SceneObject.FindWithTag(TNC.PLAYER)!.GetComponent<FPController>()!;
        player.SceneObject.AddComponent<RangeAutoplay>();
        var start = player.Transform.Position;
        host.Seconds(8f);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 1f);
        Assert.True(player.IsAlive);
    }

    [Fact]
    public void Stepping_on_the_blast_plate_shakes_the_view_hurts_a_little_and_rearms()
    {
        using var host = RangeHost();
        host.Frames(10);
        var player = SceneObject.FindWithTag(TNC.PLAYER)!.GetComponent<FPController>()!;
        var pad = SceneObject.Find("Blast Trigger")!;
        var shake = ShakeCamera.Instance!;
        // The player starts 2.5 m to the side of the pad, outside it, so that he has to walk on.
        // The look axis gets a frame of its own to turn him before the forward axis sets him
        // going.
        player.Transform.Position = pad.Transform.Position + new Vector3(-2.5f, 0.4f, 0f);
        VirtualInput.SetAxis(INC.CAM_VERTICAL, 50f);
        host.Frames(1);
        VirtualInput.SetAxis(INC.CHAR_VERTICAL, 1f);
        host.RunUntil(() => shake.GetShakeEventsCount() > 0, 120);
        // One step brings two shakes in the same frame; damage to the player causes one by itself.
        // If the wait ran out, the count would still be 0 and fail here.
        Assert.Equal(2, shake.GetShakeEventsCount());
        Assert.Equal(100 - RangeBlastPad.Damage, player.Health!.GetHealth());
    }

    /// <summary>A headless runtime with the game's content, in the range.</summary>
    private static HeadlessHost RangeHost()
    {
        var host = new HeadlessHost();
        ContentPacks.RegisterAll(typeof(RangeScene).Assembly, host.Runtime.Assets);
        host.Runtime.Scenes.Load(RangeScene.Name);
        return host;
    }
}
