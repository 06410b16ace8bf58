using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>The air, the camera, the sun and the plain shapes the demonstration scenes are built of.</summary>
internal static class DemoStage
{
    private static readonly Color SunColour = new(1f, 0.96f, 0.88f);

    /// <summary>The scene's ambient light, with distance fog from <paramref name="fogStart"/> to <paramref name="fogEnd"/> when a colour is given.</summary>
    public static void Air(Color ambient, Color? fog = null, float fogStart = 0f, float fogEnd = 0f) =>
        EngineRuntime.Current.Rendering.Environment = fog is { } colour
            ? new RenderEnvironment { Ambient = ambient, Fog = true, FogColor = colour, FogStart = fogStart, FogEnd = fogEnd }
            : new RenderEnvironment { Ambient = ambient };

    /// <summary>A drawn shape at a place, scaled, turned about the vertical by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, float yaw = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        if (yaw != 0f) obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>A lit block of one colour (a box unless another mesh is given).</summary>
    public static SceneObject Block(string name, Vector3 position, Vector3 scale, Color color, float yaw = 0f, Mesh? mesh = null) =>
        Shape(name, mesh ?? Primitives.Box, position, scale, Material.Lit(color), yaw);

    /// <summary>The main camera at a position, looking at a point, clearing to the sky colour.</summary>
    public static Camera Camera(Color sky, Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.ClearColor = sky;
        camera.FieldOfView = fieldOfView;
        camera.Far = 200f;
        eye.Transform.Position = position;
        eye.Transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>A warm directional sun at a pitch and heading in degrees.</summary>
    public static Light Sun(float pitch, float heading, float intensity = 1.05f)
    {
        var light = new SceneObject("Sun").AddComponent<Light>();
        light.Color = SunColour;
        light.Intensity = intensity;
        light.Transform.Rotation = Rotations.Euler(pitch, heading, 0f);
        return light;
    }
}
