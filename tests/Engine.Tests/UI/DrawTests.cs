/*
 * Checks the 2D draw commands that a canvas interface turns into. Tests build a small tree of
 * images or labels in a HeadlessHost, run frames, then compare the last frame's overlay commands
 * with worked-out rectangles, texels, colours or triangle windings. The expected numbers rest on a
 * 1280 by 720 screen whose y grows downwards, so an element of height 20 at the bottom has its top
 * at 700. Commands and Describe read the last finished frame, so a change shows up there only
 * after another Frames call.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.UI;

public class DrawTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_and_elements_by_sibling_order_with_group_alpha_and_mask_clips()
    {
        using var h = new HeadlessHost();
        var front = Canvas.Create("Front", sortOrder: 1);
        var back = Canvas.Create("Back");
        var a = UIFixture.Image("A", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var b = UIFixture.Image("B", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var masked = UIFixture.Image("Masked", b.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        // The mask clips B's children, not B itself, so the clip opens after B's own rectangle and
        // closes after Masked, which is larger than B.
        b.SceneObject.AddComponent<UIMask>();
        var top = UIFixture.Image("Top", front.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        top.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The group's alpha multiplies the colour's: 0.8 * 0.5 = 0.4, which Describe prints as
        // Rect:0.4.
        top.Color = new Color(1, 0, 0, 0.8f);
        var hidden = UIFixture.Image("Hidden", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        hidden.SceneObject.SetActive(false);
        a.Color = Color.Green;
        b.Color = Color.Blue;
        masked.Color = Color.Yellow;
        h.Frames(1);
        Assert.Equal(new[] { "Rect:Green", "Rect:Blue", "PushClip", "Rect:Yellow", "PopClip", "Rect:0.4" }, Describe(h));

        // As the last sibling, A draws after B and B's clipped child, but the Front canvas still
        // comes after the whole of Back, so green is second from the end.
        a.Transform.SetAsLastSibling();
        h.Frames(1);
        Assert.Equal("Rect:Green", Describe(h)[^2]);
        var clip = Commands(h).First(c => c.Kind == DrawKind2D.PushClip).Rect;
        Assert.Equal(new Rect(635, 355, 10, 10), clip);
    }

    [Fact]
    public void Horizontal_and_vertical_fills_cut_both_the_rectangle_and_the_texels()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var image = UIFixture.Image("Bar", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200, 20), Vector2.Zero);
        image.Sprite = Sprite.Create(new Texture2D(100, 10));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        h.Frames(1);
        var c = Commands(h).Single();
        // A quarter of the 200-wide bar is 50 pixels and a quarter of the 100-wide texture is 25
        // texels; cutting both by the same share keeps the picture from being squeezed.
        Assert.Equal(new Rect(0, 700, 50, 20), c.Rect);
        Assert.Equal(new Rect(0, 0, 25, 10), c.Source);

        image.FillOrigin = 1;
        h.Frames(1);
        c = Commands(h).Single();
        // Origin 1 fills from the right, so both cuts move to the far end: 200 - 50 = 150 on
        // screen and 100 - 25 = 75 in the texture.
        Assert.Equal(new Rect(150, 700, 50, 20), c.Rect);
        Assert.Equal(new Rect(75, 0, 25, 10), c.Source);

        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = 0;
        image.FillAmount = 0.5f;
        h.Frames(1);
        c = Commands(h).Single();
        // Vertical origin 0 fills from the bottom. With y down, the lower half starts at 720 - 10
        // = 710 and takes the texture's rows 5 to 10.
        Assert.Equal(new Rect(0, 710, 200, 10), c.Rect);
        Assert.Equal(new Rect(0, 5, 100, 5), c.Source);

        image.FillAmount = 0f;
        h.Frames(1);
        Assert.Empty(Commands(h));
    }

    /// <summary>
    /// The origin is an index from 0 to 3, and the test body wraps 4 round to 0. From origin 2 a
    /// clockwise quarter lands in the top-right, so 2 is the middle of the top edge.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2, true)]
    [InlineData(0.6f, 4, true)]
    [InlineData(0.6f, 4, false)]
    public void A_radial_fill_covers_the_share_of_the_turn_from_its_origin(float amount, int origin, bool clockwise)
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var ring = UIFixture.Image("Ring", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial;
        ring.FillOrigin = origin % 4;
        ring.FillClockwise = clockwise;
        ring.FillAmount = amount;
        h.Frames(1);
        var c = Commands(h).Single();
        Assert.Equal(DrawKind2D.Triangles, c.Kind);
        var area = 0f;
        for (var i = 0; i < c.VertexCount; i += 3)
        {
            var p0 = c.Vertices![i].Position;
            var p1 = c.Vertices[i + 1].Position;
            var p2 = c.Vertices[i + 2].Position;
            // Twice the signed area of the triangle. With y pointing down the sign is the reverse
            // of the usual one, so a negative value means counter-clockwise as seen on screen, and
            // half of its negation is the area to add.
            var cross = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
            Assert.True(cross < 0f, "counter-clockwise on screen");
            area += -cross * 0.5f;
            foreach (var p in new[] { p0, p1, p2 })
                Assert.True(p.X >= 589.99f && p.X <= 690.01f && p.Y >= 309.99f && p.Y <= 410.01f);
        }
        // A square's area swept from its centre grows with the angle only on average; a quarter from an edge is exact.
        if (amount == 0.25f) Assert.Equal(2500f, area, 1);
        else Assert.InRange(area, 10000f * amount - 800f, 10000f * amount + 800f);
        // The area alone would not tell one quarter from another, so the exact case also pins the
        // place: right of x = 640 and above y = 360.
        if (amount == 0.25f)
            Assert.All(c.Vertices![..c.VertexCount], v => Assert.True(v.Position.X >= 639.99f && v.Position.Y <= 360.01f, "the top-right quarter"));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_its_middle()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var panel = UIFixture.Image("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(300, 100), Vector2.Zero);
        panel.Sprite = ShapeSprites.RoundedRect(12);
        panel.Type = ImageType.Sliced;
        h.Frames(1);
        var cmds = Commands(h);
        Assert.Equal(9, cmds.Count);
        Assert.All(cmds, c => Assert.Equal(DrawKind2D.Texture, c.Kind));
        // A gap or an overlap between the pieces would shift the sum away from the panel's own
        // 30000 pixels.
        Assert.Equal(300f * 100f, cmds.Sum(c => c.Rect.Width * c.Rect.Height), 1);
        var topLeft = cmds.Single(c => c.Rect.X == 0 && c.Rect.Y == 620);
        Assert.Equal(new Rect(0, 620, 12, 12), topLeft.Rect);
        Assert.Equal(new Rect(0, 0, 12, 12), topLeft.Source);
        var middle = cmds.Single(c => c.Rect.X == 12 && c.Rect.Y == 632);
        // The middle stretches both ways: 300 - 2 * 12 = 276 by 100 - 2 * 12 = 76, drawn from just
        // 2 by 2 texels.
        Assert.Equal(new Rect(12, 632, 276, 76), middle.Rect);
        Assert.Equal(new Rect(12, 12, 2, 2), middle.Source);
    }

    [Fact]
    public void A_turned_or_mirrored_image_becomes_triangles_wound_the_same_way()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var turned = UIFixture.Image("Turned", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50));
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var mirrored = UIFixture.Image("Mirrored", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50));
        // A negative scale on one axis reverses the order of the corners on screen, so the winding
        // has to be turned back for both images to pass the same sign check.
        mirrored.Transform.LocalScale = new Vector3(1, -1, 1);
        h.Frames(1);
        var cmds = Commands(h);
        Assert.Equal(2, cmds.Count);
        foreach (var c in cmds)
        {
            Assert.Equal(DrawKind2D.Triangles, c.Kind);
            Assert.Equal(6, c.VertexCount);
            for (var i = 0; i < 6; i += 3)
            {
                var (p0, p1, p2) = (c.Vertices![i].Position, c.Vertices[i + 1].Position, c.Vertices[i + 2].Position);
                Assert.True((p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X) < 0f);
            }
        }
    }

    [Fact]
    public void Rich_text_draws_runs_in_their_colours_and_sizes_and_wraps_at_the_width()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var rect = UIRect.Create("Label", canvas.Transform).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(75, 200));
        var label = rect.SceneObject.AddComponent<UIText>();
        label.FontSize = 20;
        label.Color = Color.White;
        // At size 20 a character is 10 wide, so aaa and bbb with the space between them take 70 of
        // the 75 pixels. The next space and cc would reach 90, so the line breaks there and that
        // space is dropped. The unknown tag stays as plain text.
        label.Text = "<color=#FF0000>aaa</color> bbb <size=10>cc</size> <tag>";
        h.Frames(1);
        var texts = Commands(h).Select(c => (c.Text, c.Size, c.Color, c.Rect.X, c.Rect.Y)).ToArray();
        // The fixed-pitch measure of the headless screen: half the font size per character.
        Assert.Equal(("aaa", 20f, Color.Red, 0f, 520f), texts[0]);
        Assert.Equal((" bbb", 20f, Color.White, 30f, 520f), texts[1]);
        // The smaller run sits on the line's bottom.
        Assert.Equal(("cc", 10f, Color.White, 0f, 520f + 23f + 10f), texts[2]);
        Assert.Equal((" <tag>", 20f, Color.White, 10f, 520f + 23f), texts[3]);
        // A line of size 20 advances by 23, but the last one counts only its 20: 23 + 20 = 43.
        Assert.Equal(2 * 23f - 3f, label.PreferredHeight, 3);
        // The preferred width ignores wrapping: 30 + 40 + 10 + 10 + 60, with the dropped space
        // counted again.
        Assert.Equal(150f, label.PreferredWidth, 3);
    }

    [Fact]
    public void Text_aligns_in_its_rectangle_and_shrinks_to_fit_when_asked()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var rect = UIRect.Create("Label", canvas.Transform).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        var label = rect.SceneObject.AddComponent<UIText>();
        label.Text = "Play";
        label.FontSize = 40;
        label.Alignment = TextAnchor.MiddleCenter;
        h.Frames(1);
        var c = Commands(h).Single();
        Assert.Equal(new Vector2(60, 620 + 30), c.Rect.Position);
        label.Alignment = TextAnchor.LowerRight;
        label.Text = "Play the mission";
        label.Wrap = false;
        label.ShrinkToFit = true;
        h.Frames(1);
        c = Commands(h).Single();
        // At size 40 the sixteen characters need 16 * 20 = 320 pixels. At size 25 they need 16 *
        // 12.5 = 200, the full width, so even right-aligned text starts at x = 0.
        Assert.Equal(25f, label.ShownFontSize);
        Assert.Equal(new Vector2(0, 720 - 25), c.Rect.Position);
    }

    [Fact]
    public void Drawing_a_steady_interface_allocates_nothing()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        for (var i = 0; i < 20; i++)
        {
            var image = UIFixture.Image("Image" + i, canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(i * 5, 0), new Vector2(50, 50));
            image.Sprite = ShapeSprites.RoundedRect(8);
            image.Type = i % 2 == 0 ? ImageType.Sliced : ImageType.Filled;
            image.FillMethod = FillMethod.Radial;
            image.FillAmount = 0.7f;
            var label = UIRect.Create("Label", image.Transform).SceneObject.AddComponent<UIText>();
            label.Text = "<color=#FFCA3C><size=24>12</size></color>/90";
            image.SceneObject.AddComponent<UIButton>();
        }
        // Ten frames run first so that one-time work, such as the first layout, is over before the
        // counter is read.
        h.Frames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(20);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 20;
        Assert.True(perFrame < 256, $"{perFrame} bytes a frame");
    }

    [Fact]
    public void A_label_given_the_same_words_in_a_new_string_keeps_its_layout()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var label = UIRect.Create("Label", canvas.Transform).SceneObject.AddComponent<UIText>();
        // Concat builds the string at run time, so this text and the one assigned later are equal
        // but separate objects. Two equal literals would be one shared object and prove nothing
        // about comparing by content.
        label.Text = string.Concat("<color=#FFCA3C>12</color>", "/90");
        h.Frames(1);
        var laidOut = Commands(h).Where(c => c.Kind == DrawKind2D.Text).Select(c => c.Text).ToArray();

        label.Text = string.Concat("<color=#FFCA3C>12</color>", "/90");
        h.Frames(1);
        var again = Commands(h).Where(c => c.Kind == DrawKind2D.Text).Select(c => c.Text).ToArray();
        Assert.Equal(new[] { "12", "/90" }, again);
        // The runs are the ones laid out the first time, not made again from the new string.
        Assert.All(again.Zip(laidOut), p => Assert.Same(p.Second, p.First));

        // The new text has the same length and differs in one digit, so comparing lengths would
        // not be enough to notice the change.
        label.Text = "<color=#FFCA3C>11</color>/90";
        h.Frames(1);
        Assert.Equal(new[] { "11", "/90" }, Commands(h).Where(c => c.Kind == DrawKind2D.Text).Select(c => c.Text));
    }

    [Fact]
    public void A_cached_branch_is_marked_around_its_commands_and_a_copy_is_told_apart()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var card = UIFixture.Image("Card", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        card.Color = Color.Blue;
        var cache = card.SceneObject.AddComponent<UICache>();
        var inside = UIFixture.Image("Inside", card.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        inside.Color = Color.Yellow;
        card.SceneObject.AddComponent<UIMask>();
        var after = UIFixture.Image("After", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        after.Color = Color.Green;
        h.Frames(1);
        Assert.Equal(new[] { "BeginCache", "Rect:Blue", "PushClip", "Rect:Yellow", "PopClip", "EndCache", "Rect:Green" }, Describe(h));
        Assert.Equal(cache.Id, Commands(h)[0].Cache);

        // The copy brings along a UICache of its own. If it took over the id as well, the two
        // branches could not be told apart.
        var copy = SceneObject.Instantiate(card.SceneObject, canvas.Transform);
        h.Frames(1);
        var ids = Commands(h).Where(c => c.Kind == DrawKind2D.BeginCache).Select(c => c.Cache).ToArray();
        Assert.Equal(2, ids.Length);
        Assert.NotEqual(ids[0], ids[1]);

        cache.Enabled = false;
        copy.SetActive(false);
        h.Frames(1);
        Assert.DoesNotContain("BeginCache", Describe(h));
    }

    private static IReadOnlyList<DrawCommand2D> Commands(HeadlessHost h) => h.Screen.LastFrame!.Overlay.Commands;

    /// <summary>
    /// The guarded arms must stay above the plain Rect arm, which would otherwise take the coloured
    /// rectangles too. A rectangle in none of the three colours is named by its alpha to one
    /// decimal, other commands by their kind.
    /// </summary>
    private static string[] Describe(HeadlessHost h) => Commands(h).Select(c => c.Kind switch
    {
        DrawKind2D.Rect when c.Color == Color.Green => "Rect:Green",
        DrawKind2D.Rect when c.Color == Color.Blue => "Rect:Blue",
        DrawKind2D.Rect when c.Color == Color.Yellow => "Rect:Yellow",
        DrawKind2D.Rect => $"Rect:{c.Color.A:0.#}",
        _ => c.Kind.ToString(),
    }).ToArray();
}
