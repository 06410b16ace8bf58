/*
 * Checks particles, lines, trails, decals, dissolves and health bars by running a headless engine
 * and reading the state or draw items it leaves. A test builds its objects in code, advances with
 * h.Frames and then inspects component properties or the meshes of the last frame. Draw items
 * belong to camera views, so tests that look at geometry add a camera with Eye before the frame
 * they inspect. A default frame lasts 1/60 s, which is what turns the frame counts into the
 * expected ages and fractions.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Effects;

public class EffectTests
{
    private static Camera Eye(Vector3 position)
    {
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        camera.Transform.Position = position;
        return camera;
    }

    /// <summary>
    /// Flattens the items of all views in the latest frame, so a second camera would make the
    /// Single calls below fail.
    /// </summary>
    private static List<DrawItem> Drawn(HeadlessHost h) => h.Runtime.Rendering.Frame.Views.SelectMany(v => v.Items).ToList();

    [Fact]
    public void A_burst_fires_at_the_start_of_every_cycle()
    {
        using var h = new HeadlessHost();
        var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.Duration = 0.5f;
        ps.LifetimeMin = ps.LifetimeMax = 0.2f;
        // With a cycle of 30 frames and a lifetime of 12, the burst is alive at frame 1, gone by
        // frame 21, and at frame 36 the second cycle's burst is about 6 frames old.
        ps.AddBurst(0f, 12);
        h.Frames(1);
        Assert.Equal(12, ps.ParticleCount);
        h.Frames(20);
        Assert.Equal(0, ps.ParticleCount);
        h.Frames(15);
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_playing_once_its_particles_are_gone()
    {
        using var h = new HeadlessHost();
        var ps = new SceneObject("Puff").AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.RateOverTime = 50f;
        ps.LifetimeMin = ps.LifetimeMax = 0.3f;
        h.Frames(6);
        Assert.True(ps.IsPlaying);
        // Six frames are 0.1 s, and 50 per second gives about 5 particles; the range allows for
        // rounding at the frame edges.
        Assert.InRange(ps.ParticleCount, 4, 6);
        h.Frames(30);
        // At 0.6 s the last particle, born by 0.2 s and living 0.3 s, is gone. Play then has to
        // restart a system that finished by itself.
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
        ps.Play();
        h.Frames(3);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_speed_carries_them_forward()
    {
        using var h = new HeadlessHost();
        var ps = new SceneObject("Drop").AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        // With no cone angle and no radius, the particle starts at the origin and flies straight
        // along Z, so its position can be worked out.
        ps.ShapeAngle = 0f;
        ps.ShapeRadius = 0f;
        ps.SpeedMin = ps.SpeedMax = 4f;
        ps.GravityModifier = 1f;
        ps.Stop();
        ps.Emit(1);
        ps.Simulate(0.5f);
        // A step of zero draws without ageing the particle, which keeps the 0.5 s given to
        // Simulate exact.
        h.Frames(1, 0f);
        Assert.Empty(Drawn(h));
        Eye(new Vector3(0, 0, -10));
        h.Frames(1, 0f);
        var quad = Drawn(h).Single().Mesh.Vertices.Take(4).ToArray();
        var centre = (quad[0] + quad[1] + quad[2] + quad[3]) / 4;
        // The average of the quad's four corners is the particle's position: speed 4 for 0.5 s
        // gives Z = 2.
        Assert.Equal(2f, centre.Z, 2);
        Assert.True(centre.Y < -2f);
    }

    [Fact]
    public void Particles_face_the_camera_that_draws_them()
    {
        using var h = new HeadlessHost();
        var camera = Eye(new Vector3(0, 0, -5));
        var ps = new SceneObject("P").AddComponent<ParticleSystem>();
        ps.Stop();
        ps.SpeedMin = ps.SpeedMax = 0f;
        ps.SizeMin = ps.SizeMax = 1f;
        ps.Emit(3);
        h.Frames(1);
        var item = Drawn(h).Single();
        var v = item.Mesh.Vertices;
        // Three particles take 3 * 6 = 18 indices over 3 * 4 = 12 distinct vertices. The remaining
        // indices are 0, so those triangles have no area and draw nothing.
        Assert.Equal(12, item.Mesh.Triangles.Take(18).Distinct().Count());
        Assert.All(item.Mesh.Triangles.Skip(18), i => Assert.Equal(0, i));
        Assert.Equal(1f, Vector3.Distance(v[0], v[3]), 3);
        // The camera looks along Z, so a quad facing it has no depth along its edge.
        Assert.Equal(0f, (v[0] - v[1]).Z, 3);
        Assert.True(Vector3.Dot(item.Mesh.Normals[0], camera.Transform.Position - v[0]) > 0f);
    }

    [Fact]
    public void A_line_draws_one_quad_per_segment_with_its_width()
    {
        using var h = new HeadlessHost();
        Eye(new Vector3(0, 5, 0)).Transform.Rotation = Rotations.Euler(90, 0, 0);
        var line = new SceneObject("Tracer").AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.2f;
        line.SetPositions(new[] { Vector3.Zero, new Vector3(0, 0, 10), new Vector3(5, 0, 10) });
        h.Frames(1);
        var mesh = Drawn(h).Single().Mesh;
        // Vertices 0 and 1 are the two sides of the line at its first point, so their distance is
        // the width. Three points make two segments, or 12 indices, and the rest are zeros.
        Assert.Equal(0.2f, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 3);
        Assert.Equal(2 * 6, mesh.Triangles.Take(12).Count());
        Assert.All(mesh.Triangles.Skip(12), i => Assert.Equal(0, i));
    }

    [Fact]
    public void A_trail_follows_its_object_and_forgets_old_points()
    {
        using var h = new HeadlessHost();
        Eye(new Vector3(0, 10, 0));
        var tracer = new SceneObject("Bullet");
        var trail = tracer.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.2f;
        for (var i = 0; i < 10; i++)
        {
            tracer.Transform.Position += new Vector3(0, 0, 1);
            h.Frames(1);
        }
        // Ten frames are shorter than the 0.2 s lifetime, so no point has expired. The 20 frames
        // without emission outlast it and empty the trail.
        Assert.Equal(10, trail.PointCount);
        trail.Emitting = false;
        h.Frames(20);
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = true;
        h.Frames(1);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Theory]
    [InlineData(DecalExpiry.Destroy)]
    [InlineData(DecalExpiry.Deactivate)]
    public void A_decal_lies_on_its_surface_fades_and_expires(DecalExpiry expiry)
    {
        using var h = new HeadlessHost();
        Eye(new Vector3(0, 0, -5));
        var decal = Decal.Spawn(Material.Unlit(Color.Black), new Vector3(0, 1, 0), -Vector3.UnitZ, 0.3f, lifetime: 1f);
        decal.OnExpire = expiry;
        decal.FadeDuration = 0.5f;
        h.Frames(1);
        var item = Drawn(h).Single();
        Assert.Equal(-1f, Vector3.Normalize(Vector3.TransformNormal(item.Mesh.Normals[0], item.World)).Z, 3);
        // The surface is at Z = 0 and faces -Z, so a negative Z means the decal is lifted slightly
        // off it towards the viewer.
        Assert.True(Vector3.Transform(Vector3.Zero, item.World).Z < 0f);
        h.Frames(44);
        // Frame 45 is 0.75 s, halfway through a fade that runs from 0.5 s to 1 s, so alpha is near
        // 0.5.
        Assert.InRange(Drawn(h).Single().Material.Color.A, 0.3f, 0.7f);
        h.Frames(20);
        // After 65 frames the lifetime of 1 s has passed. Destroy removes the object, while
        // Deactivate must leave it existing but inactive.
        Assert.Equal(expiry == DecalExpiry.Destroy, decal.SceneObject.IsDestroyed);
        Assert.False(decal.SceneObject.ActiveInHierarchy && !decal.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_dissolver_raises_the_threshold_after_its_delay_and_then_removes_the_object()
    {
        using var h = new HeadlessHost();
        var body = new SceneObject("Body");
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        renderer.SharedMaterial = Material.Lit(Color.Red);
        var dissolver = body.AddComponent<Dissolver>();
        dissolver.Delay = 0.5f;
        dissolver.Duration = 1f;
        var done = 0;
        dissolver.Completed += _ => done++;
        // The dissolve material is in place as soon as the component is added, before a frame
        // runs, and keeps the colour of the one it replaces.
        Assert.Equal(DissolveMaterial.Shader, renderer.Material.Shader);
        Assert.Equal(Color.Red, renderer.Material.Color);
        h.Frames(30);
        // Frame 30 is the end of the delay, so the threshold is still 0; frame 60 is halfway
        // through the 1 s that follows. Frame 91 lies just past the end at 1.5 s.
        Assert.Equal(0f, renderer.Material.GetFloat(DissolveMaterial.Threshold), 2);
        h.Frames(30);
        Assert.Equal(0.5f, renderer.Material.GetFloat(DissolveMaterial.Threshold), 1);
        h.Frames(31);
        Assert.Equal(1, done);
        Assert.True(body.IsDestroyed);
    }

    [Fact]
    public void A_health_bar_fill_is_as_long_as_its_fraction()
    {
        using var h = new HeadlessHost();
        Eye(new Vector3(0, 2, -5));
        var bar = new SceneObject("Enemy").AddComponent<WorldHealthBar>();
        bar.Size = new Vector2(1f, 0.1f);
        bar.Fraction = 0.25f;
        h.Frames(1);
        var v = Drawn(h).Single().Mesh.Vertices;
        // Background and fill share one mesh: vertices 0 to 3 are the full width, vertices 4 to 7
        // the filled part.
        Assert.Equal(1f, Vector3.Distance(v[0], v[3]), 3);
        Assert.Equal(0.25f, Vector3.Distance(v[4], v[7]), 3);
        bar.HideWhenFull = true;
        bar.Fraction = 1f;
        h.Frames(1);
        Assert.Empty(Drawn(h));
    }

    [Fact]
    public void A_bar_that_does_not_face_the_camera_lies_in_its_objects_plane_and_fills_from_the_left_seen_from_the_front()
    {
        using var h = new HeadlessHost();
        Eye(new Vector3(0, 2, -5));
        var enemy = new SceneObject("Enemy");
        // Turned to face +X: seen from there, the viewer's left is world -Z.
        enemy.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var bar = enemy.AddComponent<WorldHealthBar>();
        bar.FacesCamera = false;
        bar.Offset = Vector3.Zero;
        bar.Size = new Vector2(1f, 0.1f);
        bar.Fraction = 0.25f;
        h.Frames(1);
        var v = Drawn(h).Single().Mesh.Vertices;
        Assert.All(v, p => Assert.InRange(p.X, -0.01f, 0.01f));
        // Seen from +X, the bar runs from Z = -0.5 on the left to 0.5, so a quarter fill ends at
        // -0.5 + 0.25 = -0.25.
        Assert.Equal(-0.5f, v[4].Z, 3);
        Assert.Equal(-0.25f, v[7].Z, 3);
    }

    [Fact]
    public void A_copied_dissolver_dissolves_its_own_copy_only()
    {
        using var h = new HeadlessHost();
        var body = new SceneObject("Body");
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        renderer.SharedMaterial = Material.Lit(Color.Red);
        var dissolver = body.AddComponent<Dissolver>();
        dissolver.Duration = 1f;
        h.Frames(30);
        var copy = SceneObject.Instantiate(body);
        h.Frames(15);
        var copyMaterial = copy.GetComponent<MeshRenderer>()!.Material;
        Assert.NotSame(renderer.Material, copyMaterial);
        // The original has run 45 frames and stands at 0.75. The copy starts from zero when it is
        // made and has run 15, so it stands at 0.25; a shared material would show one value for
        // both.
        Assert.InRange(renderer.Material.GetFloat(DissolveMaterial.Threshold), 0.7f, 0.8f);
        Assert.InRange(copyMaterial.GetFloat(DissolveMaterial.Threshold), 0.2f, 0.3f);
    }
}
