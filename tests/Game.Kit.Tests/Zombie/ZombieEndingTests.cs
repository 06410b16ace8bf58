/*
 * Plays the zombie level to its endings and checks what the player hears, reads and can leave by.
 * The win and the loss run in a headless ZombieLevel with a SoundCapture as its audio backend:
 * each test notes the captured frame count around the ending, runs on for the longer of the two
 * ending clips, then matches both clips from that frame. The menu test needs a whole GameWorld
 * instead, because it follows the application from the menus into the level, through the result
 * screen and home again.
 */
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Tests.Missions;
using Farshot.Game.Tests.Startup;
using Farshot.Game.Tests.Utilities;
using Gravemark;
using XQFramework.Framework.Store.Offer;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Zombie;

/// <summary>How the zombie level ends: heard, counted and left as the player sees it.</summary>
public class ZombieEndingTests
{
    // A clip that plays in the mix correlates with it far above this; one that does not, far below.
    private const float Heard = 0.6f;

    [Fact]
    public void The_level_played_through_its_six_waves_is_won_with_the_fanfare_and_every_counter_reading_its_own_wave()
    {
        var sound = new SoundCapture();
        using var level = new ZombieLevel(areas: false, audio: sound);
        var hud = Assert.IsType<UIGameUIControl>(level.Scene.gameUIControl).hud!;
        var counters = new List<(int Wave, int Killed, int Total)>();
        level.Scene.OnEnemyDie += (killed, total) => counters.Add((level.Waves.CurrentWaveIndex, killed, total));
        var won = -1L;
        // At most 1600 steps of 0.25 seconds, 400 seconds of play, so a level that cannot be won
        // fails the assertion below instead of running on.
        for (var step = 0; step < 1600 && won < 0; step++)
        {
            // Taken before the kill, so a win that the kill brings about within the call is marked
            // no later than its fanfare begins.
            var before = sound.Frames;
            level.KillAll();
            if (level.Scene.PlayingState == PlayingState.GameWin) won = before;
            else level.Seconds(0.25f);
        }
        Assert.True(won >= 0, $"the level was not won: wave {level.Waves.CurrentWaveIndex}");
        level.Seconds(EndingClipsLength + 0.5f);

        Assert.True(sound.Match(SoundLibrary.MissionSuccess, won) > Heard, "the fanfare is heard as the last wave falls");
        Assert.True(sound.BestMatch(SoundLibrary.MissionFailed, won) < 0.2f, "and no dirge");
        // Each wave's counter keeps its wave's total and only counts up, to the total at its end.
        var waves = level.Waves.allEnemySpawn;
        for (var wave = 0; wave < waves.Count; wave++)
        {
            // The closing report of the last wave can arrive once the index has moved past the
            // end: with six waves, entries at index 6 are counted to wave 5.
            var shown = counters.Where(c => c.Wave == wave || (wave == waves.Count - 1 && c.Wave == waves.Count)).ToList();
            var size = waves[wave] is WaveEnemySpawnTrigger trigger ? trigger.infos.Count : ((SceneEnemySpawnTrigger)waves[wave]).infos.Count;
            Assert.All(shown, c => Assert.Equal(size, c.Total));
            // Sorting must change nothing, so counts may repeat but not fall: 0, 1, 1, 3 passes
            // and 0, 2, 1 does not.
            Assert.Equal(shown.Select(c => c.Killed).OrderBy(k => k), shown.Select(c => c.Killed));
            // A wave has to announce itself with nobody killed yet; one that reported nothing at
            // all would fail here too, on the empty list.
            Assert.Equal(0, shown[0].Killed);
        }
        var last = ((WaveEnemySpawnTrigger)waves[^1]).infos.Count;
        Assert.Equal($"{last}/{last}", hud._enemyText!.Text);
    }

    /// <summary>
    /// The longer clip sets the time, so the wrong clip is ruled out over its full length as well.
    /// </summary>
    private static float EndingClipsLength => MathF.Max(SoundLibrary.MissionSuccess.Length, SoundLibrary.MissionFailed.Length);

    [Fact]
    public void A_player_who_dies_without_a_continue_loses_the_level_to_the_dirge()
    {
        var sound = new SoundCapture();
        using var level = new ZombieLevel(waves: false, areas: false, audio: sound);
        Assert.True(level.RunUntil(() => level.Scene.Playing, 3f));
        level.Player.Health!.SetHealth(0);
        // Marked after the health reaches zero but before the single frame in which the level has
        // to turn to GameLose.
        var lost = sound.Frames;
        level.Host.Frames(1);
        Assert.Equal(PlayingState.GameLose, level.Scene.PlayingState);
        level.Seconds(EndingClipsLength + 0.5f);

        Assert.True(sound.Match(SoundLibrary.MissionFailed, lost) > Heard, "the dirge is heard as the player falls");
        Assert.True(sound.BestMatch(SoundLibrary.MissionSuccess, lost) < 0.2f, "and no fanfare");
    }

    [Fact]
    public void Started_from_the_menus_the_level_counts_up_from_0_and_its_result_screen_s_back_button_reads_home_and_leads_there()
    {
        using var world = new GameWorld();
        var app = world.StartInMenus();
        app.GameMode = GameMode.Zombie;
        App.LoadingLevel();
        Assert.True(world.RunUntil(() => GameWorld.ActiveScene == SceneNames.Zombie && !app.IsLoadingScene, maxSeconds: 10f));
        var hud = SceneObject.FindObjectOfType<UIHUD>()!;
        Assert.Equal("00:00", hud._timerText!.Text);
        Assert.True(world.RunUntil(() => GameScene.Instance is { Playing: true }, maxSeconds: 5f));
        // Read once after loading and again as play begins, so time spent before play must not
        // reach the clock.
        Assert.Equal("00:00", hud._timerText.Text);
        // 1.1 seconds is past the first full second and well short of the second, which gives
        // exactly 00:01.
        world.Seconds(1.1f);
        Assert.Equal("00:01", hud._timerText.Text);

        GameScene.Instance!.playerController!.Health!.TakeDamage(10000, null);
        // The continue offer, when a video is ready, is declined by letting its count run out.
        var result = SceneObject.FindObjectOfType<UIEndScreen>(includeInactive: true)!;
        Assert.True(world.RunUntil(() => result._buttons!.ActiveInHierarchy, maxSeconds: 15f));
        var back = result._backLabel!.GetComponent<UIText>()!;
        Assert.Equal(Localizer.Get("end.home"), back.Text);
        // Guards against both keys giving the same text, which would let the wrong label pass the
        // check above.
        Assert.NotEqual(Localizer.Get("end.map"), back.Text);

        ScreenInput.Click(world.Host, result.Transform, "Back");
        // The condition also acts: whenever it finds an active gift popup it skips it, since that
        // popup may stand between the button and the menu.
        Assert.True(world.RunUntil(() =>
        {
            if (SceneObject.FindObjectsOfType<UIVideoBonusPopup>().FirstOrDefault(p => p.SceneObject.ActiveInHierarchy) is { } gift)
                ScreenInput.Click(world.Host, gift.Transform, "Skip");
            return GameWorld.ActiveScene == SceneNames.Menu;
        }, maxSeconds: 15f));
        world.Seconds(1f);
        Assert.Equal(UIScreenType.Home, UIControl.Instance!.CurrentScreen!.ScreenType);
    }
}
