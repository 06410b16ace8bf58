/*
 * Tests the two parts behind cached interface pictures. CommandRecord stores a run of draw
 * commands and later tells whether another run would draw the same, and ShelfPacker hands out
 * places in an atlas. The record tests build a command list, store a run of it, then change one
 * thing and ask again. A false match would leave an outdated picture on screen, so the tests look
 * for differences that comparing references alone would miss.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

/// <summary>What decides whether a cached interface branch may be shown from its kept picture, and where pictures go.</summary>
public class OverlayCacheTests
{
    /// <summary>
    /// Shared by the panels, so that two of them never differ by their texture.
    /// </summary>
    private static readonly Texture2D Picture = new(4, 4);

    /// <summary>
    /// Called with no arguments it builds equal commands each time, and each argument alters just
    /// one of them: the text, the rectangle's colour or the triangle's first vertex. The vertex
    /// array is new at each call, so equal panels match only if vertices are compared by value.
    /// </summary>
    private static List<DrawCommand2D> Panel(string text = "5/30", Color? color = null, Vector2? corner = null)
    {
        var list = new DrawList2D();
        list.BeginCache(7);
        list.Texture(Picture, new Rect(10, 10, 200, 60), color ?? new Color(0f, 0f, 0f, 0.45f));
        list.Text(text, new Vector2(20, 20), 18f, Color.White);
        list.Triangles(new[] { new Vertex2D(corner ?? new Vector2(1, 1), Vector2.Zero, Color.White), new Vertex2D(new Vector2(5, 1), Vector2.Zero, Color.White), new Vertex2D(new Vector2(1, 5), Vector2.Zero, Color.White) }, 3);
        list.EndCache();
        return list.Commands.ToList();
    }

    [Fact]
    public void The_same_commands_drawn_again_match_though_the_text_is_a_new_string()
    {
        var record = new CommandRecord();
        var first = Panel();
        record.Store(first, 1, first.Count - 1);
        // Equal literals are one object in .NET, so the text is copied to make a distinct string
        // with the same characters.
        var again = Panel(new string("5/30".AsSpan()));
        Assert.True(record.Matches(again, 1, again.Count - 1));
        Assert.False(record.Volatile);
    }

    public static TheoryData<string, List<DrawCommand2D>> Changes => new()
    {
        { "text", Panel("4/30") },
        { "colour", Panel(color: new Color(0f, 0f, 0f, 0.5f)) },
        { "vertex", Panel(corner: new Vector2(2, 1)) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_in_the_run_is_seen(string change, List<DrawCommand2D> changed)
    {
        var record = new CommandRecord();
        var first = Panel();
        record.Store(first, 1, first.Count - 1);
        Assert.False(record.Matches(changed, 1, changed.Count - 1), change);
        Assert.False(record.Matches(first, 1, first.Count - 2), "a shorter run");
    }

    [Fact]
    public void Vertices_changed_in_the_same_reused_array_and_pictures_given_new_pixels_are_seen()
    {
        var vertices = new[] { new Vertex2D(new Vector2(1, 1), Vector2.Zero, Color.White), new Vertex2D(new Vector2(5, 1), Vector2.Zero, Color.White), new Vertex2D(new Vector2(1, 5), Vector2.Zero, Color.White) };
        var picture = new Texture2D(2, 2);
        var list = new DrawList2D();
        list.Triangles(vertices, 3, picture);
        var record = new CommandRecord();
        record.Store(list.Commands, 0, 1);
        Assert.True(record.Matches(list.Commands, 0, 1));

        // The listed command sees this write through the array it was given, so the mismatch
        // appears only if the record kept the old values for itself.
        vertices[2] = vertices[2] with { Color = Color.Red };
        Assert.False(record.Matches(list.Commands, 0, 1));
        // Stored afresh, so that the next mismatch can come only from the picture. Apply alone is
        // enough to cause it, though no pixel was written.
        record.Store(list.Commands, 0, 1);
        picture.Apply();
        Assert.False(record.Matches(list.Commands, 0, 1));
    }

    [Fact]
    public void A_run_showing_a_camera_target_is_volatile()
    {
        var list = new DrawList2D();
        // A camera target's pixels can change while the command showing it stays the same, so
        // matching commands would prove nothing.
        list.Texture(new RenderTexture(64, 64), new Rect(0, 0, 64, 64), Color.White);
        var record = new CommandRecord();
        record.Store(list.Commands, 0, 1);
        Assert.True(record.Volatile);
    }

    [Fact]
    public void Packed_places_never_overlap_and_a_full_atlas_refuses_until_cleared()
    {
        var packer = new ShelfPacker(256, 128);
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in new[] { (96, 32), (96, 32), (96, 64), (64, 32), (128, 64) })
        {
            var spot = packer.Place(w, h);
            if (spot == null) break;
            placed.Add((spot.Value.X, spot.Value.Y, w, h));
        }
        Assert.True(placed.Count >= 3);
        foreach (var a in placed)
        {
            Assert.InRange(a.X + a.W, 0, 256);
            Assert.InRange(a.Y + a.H, 0, 128);
            // The comparisons are strict, so places that merely touch pass: spans 0 to 96 and 96
            // to 192 share an edge but do not overlap.
            foreach (var b in placed)
                if (a != b) Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} overlaps {b}");
        }
        // Wider than the whole atlas, so refused however much room is left.
        Assert.Null(packer.Place(300, 10));
        // Fills what remains; a 256 by 128 atlas holds at most 16 places of this size. Once full,
        // it must go on refusing until Clear, after which placing starts again at the corner.
        while (packer.Place(64, 32) != null) { }
        Assert.Null(packer.Place(64, 32));
        packer.Clear();
        Assert.Equal((0, 0), packer.Place(64, 32));
    }
}
