/*
 * Checks how a sound's place relative to the listener becomes pan and loudness. The theories call
 * AudioSpatial directly with worked numbers. The facts play constant clips through an AudioWorld,
 * run its frames, then compare samples captured by its device.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Audio;

public class SpatialAudioTests
{
    [Theory]
    [InlineData(0f, -5f, 0f, true)]
    [InlineData(0f, 5f, 0f, false)]
    // Turned to face +X, the listener has +Z on its left.
    [InlineData(90f, 0f, 5f, true)]
    [InlineData(90f, 0f, -5f, false)]
    public void Spatial_pan_is_negative_on_the_listeners_left(float listenerYaw, float x, float z, bool left)
    {
        var pan = AudioSpatial.Pan(new Vector3(x, 0, z), Vector3.Zero, Rotations.Euler(0, listenerYaw, 0));
        Assert.Equal(left, pan < 0f);
        Assert.Equal(1f, MathF.Abs(pan), 3);
    }

    [Fact]
    public void A_positional_source_on_the_left_sounds_in_the_left_channel()
    {
        using var w = new AudioWorld();
        new SceneObject("ears").AddComponent<AudioListener>();
        var emitter = new SceneObject("emitter");
        emitter.Transform.Position = new Vector3(-3, 0, 1);
        var source = emitter.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Clip = AudioWorld.Constant("tone", 1f);
        source.Play();
        w.Frames(2);
        // At X = -3, Z = 1 the source is not fully to the left, so the test asks for a ratio and
        // not for a silent right channel.
        Assert.True(w.Device.Left(100) > 3f * w.Device.Right(100));
    }

    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Linear, 50.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 200f, 0f)]
    public void Loudness_falls_with_distance(AudioRolloff rolloff, float distance, float gain)
    {
        // Between 1 and 100, logarithmic gives 1 / 4 = 0.25 and linear gives (100 - 50.5) / 99 =
        // 0.5; nearer than 1 the gain is held at 1.
        Assert.Equal(gain, AudioSpatial.Attenuation(distance, 1f, 100f, rolloff), 3);
    }

    [Fact]
    public void A_far_positional_sound_is_quieter_than_a_near_one()
    {
        using var w = new AudioWorld();
        new SceneObject("ears").AddComponent<AudioListener>();
        AudioSource.PlayClipAtPoint(AudioWorld.Constant("near", 0.5f), new Vector3(0, 0, 1));
        w.Frames(1);
        var near = w.Device.Left(100) + w.Device.Right(100);
        w.Frames(30);
        // Without this, frame 100 would still be a sample of the near clip.
        w.Device.Captured.Clear();
        AudioSource.PlayClipAtPoint(AudioWorld.Constant("far", 0.5f), new Vector3(0, 0, 10));
        w.Frames(1);
        var far = w.Device.Left(100) + w.Device.Right(100);
        // Both points lie straight ahead, so distance alone sets the ratio: 1 / 10.
        Assert.Equal(0.1f, far / near, 2);
    }
}
