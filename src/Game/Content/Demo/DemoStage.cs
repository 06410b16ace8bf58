using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>The camera and the sun every demonstration scene opens with.</summary>
internal static class DemoStage
{
    private static readonly Color SunColour = new(1f, 0.96f, 0.88f);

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
