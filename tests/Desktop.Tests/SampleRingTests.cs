/*
 * Checks SampleRing as a bounded first-in, first-out queue of stereo frames, counted in frames
 * rather than floats. Frames numbers each left sample and negates it for the right, so a lost,
 * repeated or swapped sample shows as a wrong value.
 */
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class SampleRingTests
{
    private static float[] Frames(int start, int count) =>
        Enumerable.Range(start, count).SelectMany(i => new[] { (float)i, -(float)i }).ToArray();

    [Fact]
    public void Frames_come_out_in_order_across_the_wrap()
    {
        var ring = new SampleRing(8);
        Assert.Equal(6, ring.Write(Frames(0, 6)));
        var out1 = new float[8];
        Assert.Equal(4, ring.Read(out1));
        Assert.Equal(Frames(0, 4), out1);
        // Four frames were read and two remain, so six more fill all eight places and must wrap
        // round the end.
        Assert.Equal(6, ring.Write(Frames(6, 6)));
        var out2 = new float[16];
        Assert.Equal(8, ring.Read(out2));
        Assert.Equal(Frames(4, 8), out2);
        Assert.Equal(0, ring.BufferedFrames);
    }

    [Fact]
    public void A_full_ring_takes_only_what_fits()
    {
        var ring = new SampleRing(4);
        Assert.Equal(4, ring.Write(Frames(0, 10)));
        Assert.Equal(0, ring.Write(Frames(10, 1)));
        Assert.Equal(4, ring.BufferedFrames);
    }

    [Fact]
    public void A_short_ring_pads_the_device_buffer_with_silence()
    {
        var ring = new SampleRing(8);
        ring.Write(Frames(1, 2));
        // Filled with 9 so that padding must really be written, not just left at zero.
        var output = Enumerable.Repeat(9f, 10).ToArray();
        Assert.Equal(2, ring.Read(output));
        Assert.Equal(new float[] { 1, -1, 2, -2, 0, 0, 0, 0, 0, 0 }, output);
    }
}
