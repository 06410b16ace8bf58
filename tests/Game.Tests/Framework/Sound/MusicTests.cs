/*
 * Checks the music player's timing on the audio clock and its volume rules. Music is driven
 * through static calls and plays on two sources that take turns: a new piece starts on the idle
 * one after Music.MinDelay while the old one fades out. The tests run a headless host forward, by
 * seconds or with RunUntil to a point on the audio clock, and then read the sources. A clip's
 * volume is its own volume times the master volume times 1.3, kept within zero to one.
 */
using Farshot.Engine;
using Farshot.Game.Tests.Framework.Menus;
using XQFramework.Framework.Audio;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Framework.Sound;

public sealed class MusicTests
{
    /// <summary>
    /// Both tones are longer than the delay and the one-second default fade together, so a fade can
    /// be watched to its end.
    /// </summary>
    private static readonly AudioClip First = MenuFixture.Tone("First", 2f);
    private static readonly AudioClip Second = MenuFixture.Tone("Second", 2f);

    [Fact]
    public void Two_pieces_alternate_sources_each_starting_the_least_delay_after_its_request_on_the_audio_clock()
    {
        using var h = new HeadlessHost();
        Music.Play(First);
        var music = Music.Instance!;
        var a = music.CurrentSource!;
        h.Seconds(1.5f);
        Assert.Equal(First, a.Clip);
        Assert.Equal(1f, a.Volume, 3);

        // The clock is read just before the request, because the delay counts from there.
        var requested = Farshot.Engine.Audio.Clock;
        Music.Play(Second);
        var b = music.CurrentSource!;
        Assert.NotSame(a, b);
        Assert.Equal(Second, b.Clip);
        // The new source already holds its clip but must not have advanced 0.02 seconds before the
        // delay ends. By 0.05 seconds after it, playback must be under way.
        RunUntil(h, requested + Music.MinDelay - 0.02);
        Assert.Equal(0f, b.Time);
        Assert.True(a.IsPlaying);
        RunUntil(h, requested + Music.MinDelay + 0.05);
        Assert.True(b.Time > 0f);

        // The old piece fades out over the new one's fade-in and ends at its scheduled end.
        RunUntil(h, requested + Music.MinDelay + 0.5);
        Assert.Equal(0.5f, a.Volume, 1);
        Assert.Equal(0.5f, b.Volume, 1);
        RunUntil(h, requested + Music.MinDelay + 1.05);
        Assert.False(a.IsPlaying);
        Assert.Null(a.Clip);
        Assert.Equal(1f, b.Volume, 3);

        // With two sources in turn, the third piece lands on the first source again.
        Music.Play(First);
        Assert.Same(a, music.CurrentSource);
    }

    [Fact]
    public void Stop_without_a_fade_unloads_at_once_and_with_one_fades_each_playing_source_out()
    {
        using var h = new HeadlessHost();
        Music.Play(First);
        h.Seconds(1.5f);
        var source = Music.Instance!.CurrentSource!;
        Music.Stop(0.5f);
        // Half of the 0.5 second fade has passed, so the volume is near 0.5. The next 0.3 seconds
        // carry it past the end.
        h.Seconds(0.25f);
        Assert.Equal(0.5f, source.Volume, 1);
        h.Seconds(0.3f);
        Assert.False(source.IsPlaying);

        Music.Play(First);
        h.Seconds(1.5f);
        source = Music.Instance!.CurrentSource!;
        Music.Stop(0f);
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
    }

    [Fact]
    public void A_play_without_fade_sets_the_volume_at_once_with_the_adjust_factor()
    {
        using var h = new HeadlessHost();
        Music.Volume = 0.8f;
        Music.Play(First, 0.5f, 0f);
        // With no fade the volume can be read without running a frame: 0.8 × 0.5 × 1.3 = 0.52.
        Assert.Equal(0.8f * 0.5f * 1.3f, Music.Instance!.CurrentSource!.Volume, 4);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void The_master_volume_and_fades_keep_to_zero_to_one(float asked, float kept)
    {
        using var h = new HeadlessHost();
        Music.Volume = asked;
        Assert.Equal(kept, Music.Volume);

        // The master volume goes back to 1, so the clamp seen next belongs to the fade target and
        // not to the master volume.
        Music.Volume = 1f;
        Music.Play(First, 0.1f, 0f);
        Music.FadeVolume(asked, 1f);
        h.Seconds(1.1f);
        Assert.Equal(kept, Music.Instance!.CurrentSource!.Volume, 3);
    }

    [Fact]
    public void A_fade_towards_a_target_above_one_runs_its_whole_length()
    {
        using var h = new HeadlessHost();
        var requested = Farshot.Engine.Audio.Clock;
        // 1 × 1.3 asks for more than full volume; the fade still takes its full second to get there.
        Music.Play(First, 1f);
        // Halfway to the clamped target of 1 gives 0.5. A fade heading for 1.3 would already stand
        // at 0.65 and fail.
        RunUntil(h, requested + Music.MinDelay + 0.5);
        Assert.Equal(0.5f, Music.Instance!.CurrentSource!.Volume, 1);
    }

    [Fact]
    public void Changing_the_master_volume_rescales_the_sources()
    {
        using var h = new HeadlessHost();
        Music.Play(First, 0.5f, 0f);
        var source = Music.Instance!.CurrentSource!;
        Music.Volume = 0.5f;
        // The source is rescaled without a new Play: 0.5 × 1.3 × 0.5 = 0.325.
        Assert.Equal(0.325f, source.Volume, 4);
    }

    [Fact]
    public void A_fade_after_a_stop_never_waits_for_the_fades_the_stop_ended()
    {
        using var h = new HeadlessHost();
        Music.Play(First);
        var source = Music.Instance!.CurrentSource!;
        // The play's fade-in is still in its delay and marked running when the stop ends it.
        Music.Stop(0f);
        // The stop unloaded the clip, so the source is started again by hand to give FadeVolume
        // something playing to act on.
        source.Clip = First;
        source.Play();
        Music.FadeVolume(0.7f, 0.5f);
        h.Seconds(0.6f);
        Assert.Equal(0.7f, source.Volume, 3);
    }

    [Fact]
    public void A_second_fade_takes_over_from_the_one_running_on_the_source()
    {
        using var h = new HeadlessHost();
        var requested = Farshot.Engine.Audio.Clock;
        Music.Play(new AudioClipInfo(First, 0.5f));
        Music.FadeVolume(0.4f, 2f);
        var source = Music.Instance!.CurrentSource!;
        // The new fade starts from silence when the delay ends: 1.1 of its 2 seconds gives 0.4 ×
        // 0.55 = 0.22, which rounds to 0.2. The first fade's target of 0.65 must no longer pull on
        // it.
        RunUntil(h, requested + Music.MinDelay + 1.1);
        Assert.Equal(0.2f, source.Volume, 1);
        RunUntil(h, requested + Music.MinDelay + 2.1);
        Assert.Equal(0.4f, source.Volume, 3);
    }

    [Fact]
    public void Pause_holds_only_the_current_source_and_unpause_releases_both()
    {
        using var h = new HeadlessHost();
        Music.Play(First);
        h.Seconds(0.5f);
        // The two-second fade keeps the older piece sounding half a second later, so both sources
        // are in use when the pause comes.
        Music.Play(Second, 1f, 2f);
        h.Seconds(0.5f);
        var music = Music.Instance!;
        var current = music.CurrentSource!;
        var other = current == music.GetComponents<AudioSource>()[0] ? music.GetComponents<AudioSource>()[1] : music.GetComponents<AudioSource>()[0];
        Music.Pause = true;
        Assert.True(current.IsPaused);
        Assert.False(other.IsPaused);
        // Pausing the other source by hand is what shows that UnPause releases both, since
        // Music.Pause left it running.
        other.Pause();
        Music.UnPause();
        Assert.False(current.IsPaused);
        Assert.False(other.IsPaused);
        Music.Pause = true;
        Music.Pause = false;
        Assert.True(current.IsPlaying);
    }

    [Fact]
    public void Mute_silences_both_sources()
    {
        using var h = new HeadlessHost();
        Music.Mute = true;
        Assert.All(Music.Instance!.GetComponents<AudioSource>(), s => Assert.True(s.Mute));
        Music.Mute = false;
        Assert.All(Music.Instance!.GetComponents<AudioSource>(), s => Assert.False(s.Mute));
    }

    /// <summary>
    /// Steps the host until the audio clock reaches the given time. The assert fails the test if
    /// the host gives up before that.
    /// </summary>
    private static void RunUntil(HeadlessHost h, double clock) =>
        Assert.True(h.RunUntil(() => Farshot.Engine.Audio.Clock >= clock));
}
