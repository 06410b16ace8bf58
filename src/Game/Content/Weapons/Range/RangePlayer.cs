using System.Numerics;
using Corvane.Runtime;
using Farshot.Content.Catalog;
using Farshot.Engine;

namespace Farshot.Game.Content.Weapons.Range;

/// <summary>A player for the firing range: a capsule with the first-person controller, health, a camera and every weapon.</summary>
public static class RangePlayer
{
    public const string PlayerTag = "Player";
    public const float EyeHeight = 1.6f;

    public static SceneObject Build(Vector3 at, EconomyCatalog catalog, float yaw = 0f)
    {
        var player = new SceneObject("Player") { Tag = PlayerTag, Layer = PlayerLayer };
        player.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        var capsule = player.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.35f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        player.AddComponent<AudioSource>();
        player.AddComponent<FPHealth>();
        // The shake moves a pivot of its own, so the look and the shake never fight over the camera's pose.
        var pivot = new SceneObject("CameraShake");
        pivot.Transform.SetParent(player.Transform, worldPositionStays: false);
        pivot.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        pivot.AddComponent<ShakeCamera>();
        var eye = new SceneObject("FPCamera") { Tag = "MainCamera" };
        eye.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.Near = 0.05f;
        camera.ClearColor = new Color(0.58f, 0.66f, 0.74f);
        eye.AddComponent<AudioListener>();
        var controller = player.AddComponent<FPController>();
        controller.SetFPCamera(camera);
        PlayerArsenal.Equip(player, camera, catalog);
        controller.Initialize();
        return player;
    }

    /// <summary>The player layer of the zombie code's layer table.</summary>
    public const int PlayerLayer = 8;
}
