/*
 * Checks what sprites and render textures put on the screen by running a headless host and reading
 * the frame it recorded. Each test builds its scene first, steps one frame, then looks into
 * LastFrame: a world sprite appears among a view's items, an interface image among the overlay's
 * commands. The flipped sprite is read from a second frame, because the first was recorded before
 * the change.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.UI;

public class SpriteTests
{
    [Fact]
    public void A_world_sprite_is_a_quad_sized_by_its_texels_per_unit_with_its_cut_of_the_texture()
    {
        using var h = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera>();
        var texture = new Texture2D(256, 128);
        var sprite = new Sprite(texture, new Rect(64, 0, 128, 64), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 64);
        var renderer = new SceneObject("Sign").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = new Color(1, 0.5f, 0.5f);
        renderer.Transform.Position = new Vector3(0, 0, 5);
        h.Frames(1);
        var item = h.Screen.LastFrame!.Views.Single().Items.Single();
        Assert.Same(texture, item.Material.MainTexture);
        Assert.True(item.Material.Transparent);
        Assert.Equal(renderer.Color, item.Material.Color);
        var v = item.Mesh.Vertices;
        // The cut is 128 by 64 texels at 64 per unit, so the quad is 2 by 1 units. The pivot in
        // the middle of the bottom edge puts x at -1 to 1 and y at 0 to 1; the renderer's own
        // position stays out of the vertices.
        Assert.Equal(new Vector3(-1, 0, 0), v[0]);
        Assert.Equal(new Vector3(1, 1, 0), v[2]);
        // Mesh coordinates run up from the bottom row: the sprite's texel rows 0..64 are the top half.
        Assert.Equal(new Vector2(0.25f, 0.5f), item.Mesh.UV[0]);
        // Across, u runs from 64 / 256 = 0.25 to (64 + 128) / 256 = 0.75.
        Assert.Equal(new Vector2(0.75f, 1f), item.Mesh.UV[2]);
        renderer.FlipX = true;
        h.Frames(1);
        // The flip shows in the texture coordinates: this corner now takes the right-hand u, and v
        // stays at 0.5.
        Assert.Equal(new Vector2(0.75f, 0.5f), h.Screen.LastFrame!.Views.Single().Items.Single().Mesh.UV[0]);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_is_shown_by_an_interface_image()
    {
        using var h = new HeadlessHost();
        var target = new RenderTexture(256, 256);
        var turntable = new SceneObject("Turntable Camera").AddComponent<Camera>();
        turntable.TargetTexture = target;
        new SceneObject("Main Camera").AddComponent<Camera>();
        var canvas = Canvas.Create("Canvas");
        var view = UIFixture.Image("Preview", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        view.Texture = target;
        h.Frames(1);
        var frame = h.Screen.LastFrame!;
        Assert.Same(target, frame.Views[0].Target);
        var draw = frame.Overlay.Commands.Single();
        Assert.Same(target, draw.Texture);
        Assert.Equal(new Rect(0, 0, 256, 256), draw.Source);
        view.SetNativeSize();
        // The image was placed at 300 by 300, so 256 can only come from the texture.
        Assert.Equal(new Vector2(256, 256), view.UIRect.Size);
    }
}
