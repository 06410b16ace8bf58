/*
 * Checks the camera's mapping between world and screen, and which renderers its view collects. The
 * projection tests call the camera directly, while the collection tests run one frame and then
 * read the views that rendering gathered.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void Right_is_right_and_up_is_up_on_screen()
    {
        using var h = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        // An unrotated camera at the origin looks along +Z, so this point lands mid-screen: (640,
        // 360) on a 1280 by 720 surface.
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 10));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.True(right.X > centre.X);
        // Screen Y grows downwards, so a higher point has a smaller Y.
        Assert.True(up.Y < centre.Y);
        // Z carries the depth in world units, which ScreenToWorldPoint needs to undo the
        // projection.
        Assert.Equal(10f, centre.Z, 3);
    }

    [Fact]
    public void A_screen_ray_passes_back_through_the_projected_point()
    {
        using var h = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(1, 2, -3);
        cam.Transform.Rotation = Rotations.Euler(15, 30, 0);
        var world = new Vector3(4, 1, 8);
        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Measured from the ray's own origin, so the check holds wherever along the line of sight
        // the ray starts.
        var toPoint = Vector3.Normalize(world - ray.Origin);
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.9999f);
        Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Fact]
    public void A_view_collects_only_renderers_on_layers_the_camera_sees()
    {
        using var h = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.CullingMask = 1 << 0;
        var seen = new SceneObject("seen").AddComponent<MeshRenderer>();
        seen.Mesh = Primitives.Box;
        seen.SharedMaterial = Material.Lit(Color.Red);
        var hidden = new SceneObject("hidden") { Layer = 8 }.AddComponent<MeshRenderer>();
        hidden.Mesh = Primitives.Box;
        hidden.SharedMaterial = Material.Lit(Color.Blue);
        h.Frames(1);
        var view = Assert.Single(h.Runtime.Rendering.Frame.Views);
        Assert.Single(view.Items);
        Assert.Same(seen.SharedMaterial, view.Items[0].Material);
    }

    [Fact]
    public void A_view_of_many_renderers_collects_each_one_on_a_seen_layer_once_in_the_order_they_came_and_at_its_place()
    {
        using var h = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        // Bits 0 and 3 are set, so layers 0 and 3 are seen and layer 8 is not.
        cam.CullingMask = 1 << 0 | 1 << 3;
        var seen = new List<MeshRenderer>();
        for (var i = 0; i < 40; i++)
        {
            // Multiples of three go to hidden layer 8, other even numbers to 3 and the rest to 0.
            // Of 40 boxes 14 are hidden and 26 seen, with the two seen layers interleaved.
            var o = new SceneObject("box " + i) { Layer = i % 3 == 0 ? 8 : i % 2 == 0 ? 3 : 0 };
            o.Transform.Position = new Vector3(i, 0, 10);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Box;
            r.SharedMaterial = Material.Lit(Color.Red);
            if (i % 3 != 0) seen.Add(r);
        }
        h.Frames(1);
        var view = Assert.Single(h.Runtime.Rendering.Frame.Views);
        Assert.Equal(seen.Select(r => r.SharedMaterial), view.Items.Select(i => i.Material));
        // Each box has its own X, so matching matrices in order rules out items swapped, repeated
        // or given another's place.
        Assert.Equal(seen.Select(r => r.Transform.LocalToWorld), view.Items.Select(i => i.World));
    }
}
