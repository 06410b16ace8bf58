/*
 * Plays sources through the engine's mixer and checks both what they report and what reaches the
 * sound device. Most tests use AudioWorld, whose device records the mix, and index that recording
 * by device frame. One engine frame adds 800 device frames (48000 Hz at 60 frames a second), so 29
 * * 800 is the start of the thirtieth engine frame. Sound is only mixed while Frames runs, so a
 * change to a source or to the global Audio settings is heard from the next call on.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Fact]
    public void A_scheduled_clip_starts_at_its_clock_time()
    {
        using var w = new AudioWorld();
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = AudioWorld.Constant("tone", 1f);
        w.Frames(3);
        // Three frames put the clock at 0.05 s, so the sound is due at 0.3 s, device frame 14400.
        // The 33 frames run in all end at 0.55 s, which leaves the source about 0.25 s into its
        // clip.
        var at = Farshot.Engine.Audio.Clock + 0.25;
        source.PlayScheduled(at);
        // A scheduled source counts as playing while it is still waiting and silent.
        Assert.True(source.IsPlaying);
        w.Frames(30);
        Assert.Equal((int)Math.Round(at * 48000), w.Device.FirstSoundingFrame());
        Assert.InRange(source.Time, 0.25f, 0.3f);
    }

    [Fact]
    public void A_scheduled_end_cuts_the_sound_at_its_clock_time()
    {
        using var w = new AudioWorld();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = AudioWorld.Constant("tone", 2f);
        source.Play();
        // The end is a time on the audio clock: 0.1 s is device frame 4800, so 4799 is the last
        // frame with sound and 4800 the first without.
        source.SetScheduledEndTime(0.1);
        w.Frames(12);
        Assert.False(source.IsPlaying);
        Assert.True(MathF.Abs(w.Device.Left(4799)) > 0f);
        Assert.Equal(0f, w.Device.Left(4800));
    }

    [Fact]
    public void The_clock_advances_by_real_time_without_a_device()
    {
        using var h = new HeadlessHost();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = AudioWorld.Constant("short", 0.5f);
        source.Play();
        h.Frames(60);
        // Sixty frames of 1/60 s make one second, twice the length of the clip, so the source has
        // also finished without any device playing it.
        Assert.Equal(1.0, Farshot.Engine.Audio.Clock, 6);
        Assert.False(source.IsPlaying);
        Assert.Equal(800, h.Audio.FramesWanted);
    }

    [Fact]
    public void One_shots_overlap_and_the_source_plays_until_the_last_ends()
    {
        using var w = new AudioWorld();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        // 0.1 s lasts six engine frames. The first click fills frames 0 to 5 and the second 3 to
        // 8, so the source still plays after eight frames and has stopped after ten.
        var clip = AudioWorld.Constant("click", 0.1f, 0.25f);
        source.PlayOneShot(clip);
        w.Frames(3);
        source.PlayOneShot(clip);
        w.Frames(1);
        // Both clicks sound together in the fourth frame: twice the level of one.
        Assert.Equal(0.5f, w.Device.Left(3 * 800 + 10), 3);
        Assert.True(source.IsPlaying);
        // The first click ends after six frames, the second three frames later.
        w.Frames(4);
        Assert.True(source.IsPlaying);
        w.Frames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_stop_silences_it()
    {
        using var w = new AudioWorld();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        // The clip lasts three engine frames, so thirty frames take it round ten times.
        source.Clip = AudioWorld.Constant("loop", 0.05f);
        source.Loop = true;
        source.Play();
        w.Frames(30);
        Assert.True(source.IsPlaying);
        Assert.True(MathF.Abs(w.Device.Left(29 * 800)) > 0f);
        source.Stop();
        w.Frames(1);
        Assert.False(source.IsPlaying);
        // Only five device frames into the first frame after the stop, so a fading tail would fail
        // here.
        Assert.Equal(0f, w.Device.Left(30 * 800 + 5));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void Thirty_looping_sources_all_sound_and_voices_made_ahead_leave_their_start_without_garbage(int prepared)
    {
        using var w = new AudioWorld();
        var clip = AudioWorld.Constant("steps", 0.05f);
        // ToArray creates the sources once, before anything is measured. Left lazy, the query
        // would build new ones each time it is walked, and the final check would look at sources
        // that were never played.
        var sources = Enumerable.Range(0, 30).Select(i =>
        {
            var s = new SceneObject("zombie " + i).AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = true;
            return s;
        }).ToArray();
        if (prepared > 0) Farshot.Engine.Audio.PrepareVoices(prepared);
        w.Frames(1);
        // Counts what this thread allocates and never drops when garbage is collected, so the
        // difference is exactly what the Play calls made.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var s in sources) s.Play();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        w.Frames(10);
        Assert.All(sources, s => Assert.True(s.IsPlaying));
        // A voice holds a 32 KB window: past the sixteen made at the first sound each start makes one, unless made ahead.
        if (prepared > 0) Assert.True(made < 32 * 1024, $"{made} B made starting the sources");
        else Assert.True(made > 14 * 32 * 1024, $"{made} B made starting the sources");
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_it()
    {
        using var w = new AudioWorld();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = AudioWorld.Constant("tone", 2f);
        source.Play();
        w.Frames(6);
        source.Pause();
        var held = source.Time;
        w.Frames(6);
        Assert.False(source.IsPlaying);
        Assert.Equal(held, source.Time);
        source.UnPause();
        w.Frames(6);
        // Six frames add 0.1 s. Had the position run on during the pause, it would be 0.2 s ahead.
        Assert.Equal(held + 0.1f, source.Time, 3);
    }

    [Fact]
    public void The_global_pause_holds_every_voice_and_releasing_it_resumes_them()
    {
        using var w = new AudioWorld();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = AudioWorld.Constant("tone", 2f);
        source.Play();
        w.Frames(6);
        var held = source.Time;
        Farshot.Engine.Audio.Paused = true;
        w.Frames(6);
        Assert.Equal(held, source.Time);
        // Frames 6 to 11 are mixed under the pause, so frame 9 lies well inside the silence.
        Assert.Equal(0f, w.Device.Left(9 * 800));
        Farshot.Engine.Audio.Paused = false;
        w.Frames(6);
        Assert.Equal(held + 0.1f, source.Time, 3);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void Pitch_changes_how_long_a_clip_plays(float pitch, float seconds)
    {
        using var w = new AudioWorld();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = AudioWorld.Constant("tone", 0.5f);
        source.Pitch = pitch;
        source.Play();
        // The playing time is 0.5 s divided by the pitch: 15 engine frames at pitch 2 and 60 at
        // 0.5. The checks fall two frames before that end and one frame after it.
        w.Frames((int)(seconds * 60) - 2);
        Assert.True(source.IsPlaying);
        w.Frames(3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Global_mute_silences_the_mix_but_the_clock_goes_on()
    {
        using var w = new AudioWorld();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = AudioWorld.Constant("tone", 1f);
        source.Play();
        Farshot.Engine.Audio.Muted = true;
        w.Frames(10);
        // -1 says that no captured frame had any sound. The device still received ten frames of
        // 800, counted as half the captured floats because left and right are interleaved.
        Assert.Equal(-1, w.Device.FirstSoundingFrame());
        Assert.Equal(8000, w.Device.Captured.Count / 2);
        Farshot.Engine.Audio.Muted = false;
        Farshot.Engine.Audio.Volume = 0.5f;
        w.Frames(2);
        // Clip level 0.5 times volume 0.5, read in the second frame after the mute is lifted.
        Assert.Equal(0.25f, w.Device.Left(11 * 800), 3);
    }

    [Fact]
    public void A_disabled_source_stops_its_sound()
    {
        using var w = new AudioWorld();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = AudioWorld.Constant("tone", 1f);
        source.Play();
        w.Frames(2);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        w.Frames(1);
        Assert.Equal(0f, w.Device.Left(2 * 800 + 1));
    }

    [Fact]
    public void A_streamed_clip_is_read_as_it_plays_and_loops_back_to_its_start()
    {
        using var w = new AudioWorld();
        // The ramp's level tells which stream frame was played. With 6000 frames and 8000 mixed,
        // device frame 6010 must be stream frame 10 again, and 7990 must be 1990.
        var stream = new RampStream(6000);
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = AudioClip.CreateStreamed("ramp", stream);
        source.Loop = true;
        source.Play();
        w.Frames(10);
        Assert.Equal(RampStream.Level(100), w.Device.Left(100), 4);
        Assert.Equal(RampStream.Level(10), w.Device.Left(6010), 4);
        Assert.Equal(RampStream.Level(1990), w.Device.Left(7990), 4);
        // Fewer reads than engine frames shows that the stream is fetched in blocks larger than
        // one frame's worth.
        Assert.True(stream.Reads < 10);
    }

    [Fact]
    public void A_time_set_before_play_is_where_play_starts()
    {
        using var w = new AudioWorld();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = AudioClip.CreateStreamed("ramp", new RampStream(48000));
        // Set while the source is stopped, and Play must not reset it: 0.5 s at 48000 Hz is stream
        // frame 24000, the first one heard.
        source.Time = 0.5f;
        source.Play();
        w.Frames(1);
        Assert.Equal(RampStream.Level(24000), w.Device.Left(0), 4);
        Assert.Equal(0.5f + 800f / 48000f, source.Time, 4);
    }
}
