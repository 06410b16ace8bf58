/*
 * Checks which sounds the SoundManager lets through and how it reuses its sources. MenuFixture
 * supplies the menus, the settings and, after BuildSounds, a manager; the tests then use the
 * static calls and count voices and pooled sources. Interface sounds play on pool copies that go
 * back when the clip ends, while music goes on to the Music player with its start delay and fades.
 * The sound setting holds back the former but not the latter.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Tests.Framework.Menus;
using XQFramework.Framework;
using XQFramework.Framework.Audio;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Framework.Sound;

public sealed class SoundManagerTests
{
    [Fact]
    public void With_the_sound_setting_off_no_interface_one_shot_or_positional_sound_plays_but_music_does()
    {
        using var m = new MenuFixture();
        var sounds = m.BuildSounds();
        m.Frames(1);
        m.Settings.AudioEnabled.Value = false;
        var clip = MenuFixture.Tone("Shot", 0.2f);
        // A source outside the manager, so the extension methods on AudioSource are shown to obey
        // the setting too.
        var source = new SceneObject("Gun").AddComponent<AudioSource>();

        SoundManager.PlayClickClip();
        SoundManager.PlayDialogOpenClip();
        SoundManager.PlayClip(new AudioClipInfo(clip));
        SoundManager.Play(clip, 1f);
        SoundManager.PlayClipAt(clip, Vector3.Zero, 1f);
        source.PlayOneShotExt(clip);
        source.PlayOneShot(new AudioClipInfo(clip));
        source.PlayClipAtPointEx(clip, Vector3.One);
        // VoiceCount covers sounds from any source, PlayingSources just the manager's pool, so
        // both must stay at zero.
        Assert.Equal(0, m.VoiceCount);
        Assert.Equal(0, sounds.PlayingSources);

        SoundManager.PlayMusic();
        Assert.True(Music.Instance!.CurrentSource!.IsPlaying);
    }

    [Fact]
    public void A_record_with_volume_zero_plays_nothing()
    {
        using var m = new MenuFixture();
        m.BuildSounds();
        m.Frames(1);
        // The clip itself is audible; the zero volume passed with it is what stops the sound, and
        // no voice is taken.
        SoundManager.PlayClip(new AudioClipInfo(MenuFixture.Tone("Quiet", 0.2f), 0f));
        SoundManager.Play(MenuFixture.Tone("Quiet", 0.2f), 0f);
        Assert.Equal(0, m.VoiceCount);
    }

    [Fact]
    public void Two_quick_clicks_overlap_on_two_pool_copies_that_return_once_their_sound_ends()
    {
        using var m = new MenuFixture();
        var sounds = m.BuildSounds();
        m.Frames(1);
        Assert.Equal(SoundManager.SoundPrefabName, sounds.SoundSource.SceneObject.Name);
        Assert.Same(sounds.Transform, sounds.SoundSource.Transform.Parent);

        SoundManager.PlayClickClip();
        m.Frames(1);
        // The first click still sounds one frame later, so the second needs a copy of its own
        // instead of cutting it off.
        SoundManager.PlayClickClip();
        Assert.Equal(2, sounds.PlayingSources);
        Assert.Equal(2, m.VoiceCount);
        m.Seconds(0.2f);
        Assert.Equal(0, sounds.PlayingSources);
        Assert.Equal(2, sounds.PooledSources);

        // The third click takes one of the two returned copies, which leaves one in the pool.
        SoundManager.PlayClickClip();
        Assert.Equal(1, sounds.PooledSources);
    }

    [Fact]
    public void Without_a_sound_manager_the_interface_sounds_do_nothing()
    {
        using var m = new MenuFixture();
        // BuildSounds was not called, so the static calls find no manager and must return without
        // throwing.
        SoundManager.PlayClickClip();
        SoundManager.Play(MenuFixture.Tone("Shot", 0.2f), 1f);
        SoundManager.PlayMusic();
        Assert.Equal(0, m.VoiceCount);
    }

    [Fact]
    public void Menu_music_plays_only_in_the_menus_starting_after_the_least_delay_and_fading_in_over_two_seconds()
    {
        using var m = new MenuFixture();
        m.BuildSounds(musicVolume: 0.6f);
        m.Frames(1);
        // Outside the menus PlayMusic is ignored, and the same call works once the state is Menus.
        m.App.State = AppState.Level;
        SoundManager.PlayMusic();
        Assert.Equal(0, m.VoiceCount);

        m.App.State = AppState.Menus;
        var requested = Farshot.Engine.Audio.Clock;
        SoundManager.PlayMusic();
        var source = Music.Instance!.CurrentSource!;
        // The least delay ends between these two checks: nothing has played after 0.2 seconds, and
        // the clip has advanced by 0.3.
        m.Seconds(0.2f);
        Assert.Equal(0f, source.Time);
        m.Seconds(0.1f);
        Assert.True(source.Time > 0f);

        // One second into the two-second fade gives half of 0.6, which is 0.3.
        WaitUntilClock(m, requested + Music.MinDelay + 1.0);
        Assert.Equal(0.3f, source.Volume, 1);
        WaitUntilClock(m, requested + Music.MinDelay + 2.05);
        Assert.Equal(0.6f, source.Volume, 3);
    }

    [Fact]
    public void Stopping_the_music_fades_it_to_silence_and_unloads_it()
    {
        using var m = new MenuFixture();
        m.BuildSounds();
        m.Frames(1);
        SoundManager.PlayMusic();
        m.Seconds(3f);
        var source = Music.Instance!.CurrentSource!;
        SoundManager.StopMusic();
        // The fade to silence also takes two seconds, so the volume is about halfway down here.
        // After 2.1 seconds the source has stopped and dropped its clip.
        m.Seconds(1f);
        Assert.InRange(source.Volume, 0.2f, 0.4f);
        m.Seconds(1.1f);
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
    }

    private static void WaitUntilClock(MenuFixture m, double clock) =>
        Assert.True(m.Host.RunUntil(() => Farshot.Engine.Audio.Clock >= clock));
}
