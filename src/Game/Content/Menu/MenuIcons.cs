/*
 * Each picture is a function giving a point's signed distance to a shape's edge, negative inside,
 * and the shape helpers join, cut and intersect such distances. A property passes its own name and
 * its function to Get, which samples the function once per texel, turns distance into alpha and
 * keeps the finished sprite. Later reads return that same sprite, so callers share it and tint it
 * through their own image colour. Coordinates are texels with y growing downwards, as Home shows
 * with its roof at 8 and its door at 49.
 */
using System.Numerics;
using Farshot.Engine;
using static Farshot.Game.Content.Menu.IconShapes;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The menus' pictograms, drawn once in code as white shapes on clear ground with soft edges, so an image's colour
/// tints them. 64 texels square.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// The shapes use literal coordinates on a 64 grid, so changing this alone crops the pictures
    /// or leaves a margin; it doesn't scale them.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// Keyed by property name and touched only inside the lock in Get. Two icons with one name
    /// would share whichever was drawn first.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Made = new();

    public static Sprite Gear => Get(nameof(Gear), p =>
    {
        var c = new Vector2(32f);
        // Starts above any real distance, so the first tooth always replaces it.
        var teeth = float.MaxValue;
        // The sample point is turned, not the tooth: one box at the top, y 5 to 17, is tested at
        // eight angles 45 degrees apart. It overlaps the body, whose top is at 14, so no gap
        // shows.
        for (var i = 0; i < 8; i++)
            teeth = MathF.Min(teeth, Box(Turned(p, c, i * 45f), new Vector2(32f, 11f), new Vector2(5f, 6f), 1.5f));
        return Cut(Union(Circle(p, c, 18f), teeth), Circle(p, c, 7.5f));
    });

    public static Sprite Home => Get(nameof(Home), p => Cut(
        Union(Polygon(p, new(32f, 8f), new(58f, 31f), new(6f, 31f)), Box(p, new(32f, 42f), new(16f, 13f), 2f)),
        Box(p, new(32f, 49f), new(5f, 8f), 1.5f)));

    /// <summary>
    /// The box opens the ring at the top, x 24 to 40. The bar is joined after the cut; joined
    /// before, it would be cut away too.
    /// </summary>
    public static Sprite Power => Get(nameof(Power), p => Union(
        Cut(Ring(p, new(32f, 35f), 18f, 6f), Box(p, new(32f, 14f), new(8f, 14f))),
        Segment(p, new(32f, 8f), new(32f, 30f), 3.5f)));

    public static Sprite Plus => Get(nameof(Plus), p => Union(
        Segment(p, new(32f, 14f), new(32f, 50f), 6f), Segment(p, new(14f, 32f), new(50f, 32f), 6f)));

    public static Sprite Gift => Get(nameof(Gift), p =>
    {
        var box = Union(Box(p, new(32f, 26f), new(24f, 6f), 2f), Box(p, new(32f, 45f), new(20f, 13f), 2f));
        var bow = Union(Ring(p, new(24f, 13f), 6f, 4f), Ring(p, new(40f, 13f), 6f, 4f));
        // The two thin boxes cut clear ribbon strips. The bow joins last because the upright strip
        // starts at y 6 and would slice into it.
        return Union(Cut(box, Box(p, new(32f, 36f), new(2.5f, 30f)), Box(p, new(32f, 33f), new(30f, 1.5f))), bow);
    });

    public static Sprite Star => Get(nameof(Star), p =>
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones notches. Point 0, at -90 degrees, lands at (32,
            // 7), straight up.
            var r = i % 2 == 0 ? 28f : 12f;
            var a = (-90f + i * 36f) * MathF.PI / 180f;
            points[i] = new Vector2(32f + r * MathF.Cos(a), 35f + r * MathF.Sin(a));
        }
        // Subtracting 1 moves the edge outwards by a texel.
        return Polygon(p, points) - 1f;
    });

    /// <summary>
    /// Box takes a centre and half sizes, so the three steps share a floor: 44 + 12, 36 + 20 and 48
    /// + 8 are all 56.
    /// </summary>
    public static Sprite Podium => Get(nameof(Podium), p => Union(
        Box(p, new(15f, 44f), new(9f, 12f), 2f), Box(p, new(32f, 36f), new(9f, 20f), 2f), Box(p, new(49f, 48f), new(9f, 8f), 2f)));

    public static Sprite Crosshair => Get(nameof(Crosshair), p => Union(
        Ring(p, new(32f), 17f, 4.5f), Circle(p, new(32f), 3.5f),
        Segment(p, new(32f, 4f), new(32f, 18f), 2.5f), Segment(p, new(32f, 46f), new(32f, 60f), 2.5f),
        Segment(p, new(4f, 32f), new(18f, 32f), 2.5f), Segment(p, new(46f, 32f), new(60f, 32f), 2.5f)));

    /// <summary>
    /// Intersecting with p.Y - 58 keeps only what lies above y 58, giving the rounded shoulders a
    /// flat bottom edge.
    /// </summary>
    public static Sprite Soldier => Get(nameof(Soldier), p => Union(
        Circle(p, new(32f, 22f), 10f),
        Box(p, new(32f, 12f), new(13f, 4f), 3f),
        Intersect(Box(p, new(32f, 52f), new(21f, 16f), 12f), p.Y - 58f)));

    public static Sprite Skull => Get(nameof(Skull), p => Cut(
        Union(Circle(p, new(32f, 28f), 20f), Box(p, new(32f, 46f), new(12f, 10f), 3f)),
        Circle(p, new(24f, 29f), 6f), Circle(p, new(40f, 29f), 6f),
        Polygon(p, new(32f, 35f), new(35f, 41f), new(29f, 41f)),
        Box(p, new(27f, 52f), new(1.5f, 5f)), Box(p, new(32f, 52f), new(1.5f, 5f)), Box(p, new(37f, 52f), new(1.5f, 5f))));

    /// <summary>
    /// The absolute value makes the box's edge the centre of a line, and subtracting 2.5 gives it a
    /// width of 5.
    /// </summary>
    public static Sprite Calendar => Get(nameof(Calendar), p => Union(
        MathF.Abs(Box(p, new(32f, 36f), new(23f, 21f), 5f)) - 2.5f,
        Box(p, new(32f, 21f), new(23f, 6f), 3f),
        Segment(p, new(21f, 8f), new(21f, 19f), 3f), Segment(p, new(43f, 8f), new(43f, 19f), 3f),
        Polyline(p, 3.2f, new(22f, 39f), new(29f, 46f), new(42f, 32f))));

    public static Sprite Video => Get(nameof(Video), p => Union(
        Cut(Box(p, new(26f, 32f), new(19f, 15f), 4f), Polygon(p, new(21f, 23f), new(21f, 41f), new(34f, 32f))),
        Polygon(p, new(48f, 26f), new(60f, 18f), new(60f, 46f), new(48f, 38f))));

    public static Sprite Grid => Get(nameof(Grid), p => Union(
        Box(p, new(20f, 20f), new(11f, 11f), 4f), Box(p, new(44f, 20f), new(11f, 11f), 4f),
        Box(p, new(20f, 44f), new(11f, 11f), 4f), Box(p, new(44f, 44f), new(11f, 11f), 4f)));

    public static Sprite Lock => Get(nameof(Lock), p => Union(
        Intersect(Ring(p, new(32f, 26f), 11f, 5f), p.Y - 30f),
        Cut(Box(p, new(32f, 43f), new(17f, 14f), 4f), Circle(p, new(32f, 40f), 4f), Box(p, new(32f, 47f), new(1.8f, 5f)))));

    public static Sprite Check => Get(nameof(Check), p => Polyline(p, 5f, new(14f, 34f), new(27f, 47f), new(50f, 20f)));

    public static Sprite Close => Get(nameof(Close), p => Union(
        Segment(p, new(18f, 18f), new(46f, 46f), 4.5f), Segment(p, new(46f, 18f), new(18f, 46f), 4.5f)));

    public static Sprite Back => Get(nameof(Back), p => Polyline(p, 5f, new(38f, 14f), new(22f, 32f), new(38f, 50f)));

    public static Sprite Note => Get(nameof(Note), p => Union(
        Circle(p, new(23f, 46f), 9f), Segment(p, new(30f, 46f), new(30f, 12f), 3f), Segment(p, new(30f, 12f), new(46f, 20f), 4f)));

    /// <summary>
    /// 38 - p.X is negative to the right of x 38, so only the right-hand arc of the ring remains;
    /// the second wave works alike from 40.
    /// </summary>
    public static Sprite Speaker => Get(nameof(Speaker), p => Union(
        Polygon(p, new(8f, 25f), new(19f, 25f), new(32f, 13f), new(32f, 51f), new(19f, 39f), new(8f, 39f)),
        Intersect(Ring(p, new(32f, 32f), 11f, 4f), 38f - p.X),
        Intersect(Ring(p, new(32f, 32f), 20f, 4f), 40f - p.X)));

    public static Sprite Gauge => Get(nameof(Gauge), p => Union(
        Intersect(Ring(p, new(32f, 42f), 22f, 5f), p.Y - 42f),
        Segment(p, new(32f, 42f), new(45f, 27f), 3f), Circle(p, new(32f, 42f), 5f)));

    public static Sprite Shield => Get(nameof(Shield), p => Cut(
        Polygon(p, new(32f, 6f), new(54f, 14f), new(51f, 36f), new(32f, 58f), new(13f, 36f), new(10f, 14f)),
        Polyline(p, 3.5f, new(22f, 32f), new(29f, 39f), new(42f, 25f))));

    public static Sprite Bubble => Get(nameof(Bubble), p => Union(
        Box(p, new(32f, 27f), new(24f, 17f), 9f), Polygon(p, new(18f, 38f), new(30f, 40f), new(14f, 56f))));

    /// <summary>Three dots in a row, for a screen still on its way.</summary>
    public static Sprite Dots => Get(nameof(Dots), p => Union(Circle(p, new(14f, 32f), 6f), Circle(p, new(32f, 32f), 6f), Circle(p, new(50f, 32f), 6f)));

    /// <summary>
    /// Draws on first request, with the lock held throughout, so two threads can't draw the same
    /// icon twice.
    /// </summary>
    private static Sprite Get(string name, Func<Vector2, float> distance)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var made)) return made;
            var t = new Texture2D(Size, Size) { Name = "Icon" + name };
            // Samples at texel centres, hence the half. Alpha is 0.5 minus the distance, clamped:
            // -0.5 or deeper is opaque, 0 on the edge gives one half, and 0.5 or more is clear,
            // which makes a soft edge one texel wide.
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                    t.SetPixel(x, y, Color.White.WithAlpha(MathX.Clamp01(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)))));
            t.Apply();
            var sprite = Sprite.Create(t, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
            // Stored only once finished, so a drawing that throws leaves no entry behind.
            Made[name] = sprite;
            return sprite;
        }
    }
}
