/*
 * Covers colour gradients and mesh effects on images. The gradient tests evaluate colours
 * directly, while the effect tests put SideColours on an image, run a frame and inspect the
 * resulting draw command. With the effect enabled the picture comes out as one Triangles command,
 * whose vertices the effect has recoloured; with it disabled the picture returns to a plain Rect.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.UI;

public class MeshEffectTests
{
    /// <summary>Colours each vertex by its side: red on the left edge, blue on the right.</summary>
    private sealed class SideColours : UIMeshEffect
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Recolours the list in place without adding or removing vertices. The left edge is found
        /// as the smallest x, so the list must hold at least one vertex, or Min throws.
        /// </summary>
        public override void ModifyMesh(List<UIVertex> vertices)
        {
            Calls++;
            var min = vertices.Min(v => v.Position.X);
            for (var i = 0; i < vertices.Count; i++)
            {
                var v = vertices[i];
                v.Color = v.Position.X <= min ? Color.Red : Color.Blue;
                vertices[i] = v;
            }
        }
    }

    /// <summary>
    /// At 0.25 the value lies halfway between red at 0 and green at 0.5, which gives (0.5, 0.5, 0).
    /// Positions below 0 or above 1 hold the nearest end colour, and NaN gives the first one.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void A_gradient_blends_its_neighbouring_keys_and_holds_its_end_colours(float t, float r, float g, float b)
    {
        // Keys given out of order: the gradient sorts them.
        var gradient = new ColorGradient(new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f));
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
    }

    [Fact]
    public void A_keyless_gradient_is_white_and_the_default_runs_from_black_to_white()
    {
        Assert.Equal(Color.White, new ColorGradient().Evaluate(0.3f));
        Assert.Equal(Color.Black, ColorGradient.BlackToWhite().Evaluate(0f));
        Assert.Equal(0.5f, ColorGradient.BlackToWhite().Evaluate(0.5f).G, 4);
    }

    [Fact]
    public void An_effect_colours_each_vertex_and_the_picture_draws_as_triangles_faded_by_its_group()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var image = UIFixture.Image("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200, 20), Vector2.Zero);
        image.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var effect = image.SceneObject.AddComponent<SideColours>();
        h.Frames(1);

        var c = Commands(h).Single();
        Assert.Equal(DrawKind2D.Triangles, c.Kind);
        Assert.Equal(6, c.VertexCount);
        var vertices = c.Vertices!.Take(c.VertexCount).ToArray();
        // Screen pixels, y down: the picture's bottom-left corner is the screen's (0, 720).
        Assert.All(vertices.Where(v => v.Position.X == 0f), v => Assert.Equal(Color.Red with { A = 0.5f }, v.Color));
        // The effect overwrites the whole colour, so an alpha of 0.5 here shows that the group's
        // fade is applied to its result.
        Assert.All(vertices.Where(v => v.Position.X == 200f), v => Assert.Equal(Color.Blue with { A = 0.5f }, v.Color));
        Assert.Equal(new[] { 700f, 720f }, vertices.Select(v => v.Position.Y).Distinct().OrderBy(y => y));

        effect.Enabled = false;
        h.Frames(1);
        Assert.Equal(DrawKind2D.Rect, Commands(h).Single().Kind);
        // One frame ran with the effect on and one with it off, so a single call shows that a
        // disabled effect is skipped and that an enabled one runs once for the frame.
        Assert.Equal(1, effect.Calls);
    }

    [Fact]
    public void An_effect_added_before_its_picture_joins_it_and_sliced_and_filled_pictures_hand_it_every_piece()
    {
        using var h = new HeadlessHost();
        var canvas = Canvas.Create("Canvas");
        var rect = UIRect.Create("Panel", canvas.Transform).Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        // No picture exists on the object yet, so the two have to be joined when the image is
        // added below.
        rect.SceneObject.AddComponent<SideColours>();
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = ShapeSprites.RoundedRect(8);
        image.Type = ImageType.Sliced;
        h.Frames(1);
        // Nine pieces of two triangles each give 9 * 6 = 54 vertices, all in one command, where a
        // sliced image without an effect makes nine commands.
        Assert.Equal(9 * 6, Commands(h).Single().VertexCount);

        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial;
        image.FillAmount = 0.25f;
        h.Frames(1);
        var fan = Commands(h).Single();
        Assert.Equal(DrawKind2D.Triangles, fan.Kind);
        Assert.True(fan.VertexCount >= 3);
    }

    private static IReadOnlyList<DrawCommand2D> Commands(HeadlessHost h) => h.Screen.LastFrame!.Overlay.Commands;
}
