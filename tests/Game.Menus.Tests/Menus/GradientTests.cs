/*
 * Checks the Gradient effect by passing it hand-made vertices and reading their colours back. Row
 * builds vertices that differ only in x, and Effect makes the component with a blend mode and
 * offset. ModifyMesh then recolours the list in place, so the tests look at the same vertices
 * afterwards.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Tests.Menus;

public class GradientTests
{
    private static List<UIVertex> Row(Color color, params float[] xs) =>
        xs.Select(x => new UIVertex(new Vector3(x, 5f, 0f), Vector2.Zero, color)).ToList();

    private static Gradient Effect(Blend blend, float offset = 0f)
    {
        var effect = new SceneObject("Tinted").AddComponent<Gradient>();
        effect.BlendMode = blend;
        effect.Offset = offset;
        return effect;
    }

    [Fact]
    public void An_offset_shifts_where_each_vertex_takes_its_colour()
    {
        using var host = new HeadlessHost();
        var effect = Effect(Blend.Override, offset: 0.25f);
        var vertices = Row(Color.White, 0f, 50f, 100f);

        // The offset is taken off the share of the way along: 0 / 100 - 0.25 and 100 / 100 - 0.25.
        // The result is not clamped here.
        Assert.Equal(-0.25f, effect.PositionOf(0f, 0f, 100f));
        Assert.Equal(0.75f, effect.PositionOf(100f, 0f, 100f));
        effect.ModifyMesh(vertices);

        // Black to white: the left end is held at black, the right end stands three quarters of the way.
        Assert.Equal(0f, vertices[0].Color.R);
        // The middle vertex stands at 0.5 - 0.25 = 0.25, and 0.25 * 255 = 63.75 is stored as 64;
        // the right end gives 191.25, stored as 191.
        Assert.Equal(64f / 255f, vertices[1].Color.R, 5);
        Assert.Equal(191f / 255f, vertices[2].Color.R, 5);
    }

    [Fact]
    public void A_picture_without_extent_along_the_axis_takes_the_start_colour_rather_than_nothing()
    {
        using var host = new HeadlessHost();
        var effect = Effect(Blend.Override);
        effect.GradientType = TypeGradient.Horizontal;
        effect.EffectGradient = new ColorGradient(new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f));
        // All x are equal, so the width is 0 and a plain division for the position would be 0 / 0.
        var vertices = Row(Color.White, 7f, 7f, 7f);

        effect.ModifyMesh(vertices);

        Assert.All(vertices, v => Assert.Equal(Color.Red, v.Color));
    }

    [Theory]
    [InlineData(Blend.Override, 1f, 1f)]
    [InlineData(Blend.Add, 1f, 1f)]
    [InlineData(Blend.Multiply, 0.4f, 0.5f)]
    public void The_blend_mode_lays_the_gradient_over_adds_it_to_or_multiplies_it_with_each_vertex_alpha_included(Blend blend, float red, float alpha)
    {
        using var host = new HeadlessHost();
        var effect = Effect(blend);
        effect.EffectGradient = new ColorGradient(new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f));
        var vertices = Row(new Color(0.4f, 0.6f, 0.2f, 0.5f), 0f, 10f);

        effect.ModifyMesh(vertices);

        Assert.All(vertices, v =>
        {
            // Colours are held in steps of 1 / 255, so the expected values are rounded likewise:
            // alpha 0.5 becomes 128 / 255. With Add, red 0.4 + 1 is held at 1.
            Assert.Equal(MathF.Round(red * 255f) / 255f, v.Color.R, 5);
            Assert.Equal(MathF.Round(alpha * 255f) / 255f, v.Color.A, 5);
        });
    }
}
