using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Content.Player;

/// <summary>
/// The player as a stored template "FPPlayer": the object tagged "Player" with the capsule, the controller, the
/// health and the player's sounds, carrying the view rig
/// <c>View</c> (smooths the fixed-step motion) → <c>Shake</c> (the camera shake's own pivot) → <c>FPCamera</c>,
/// and beside the camera the pose it sinks to when the player dies. The object's position is the capsule's centre.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "FPPlayer";
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    /// <summary>Eyes 1.6 m above the feet.</summary>
    public const float EyeHeight = 0.7f;

    /// <summary>Falls of 4 to 6 m hurt a little, 6 to 10 m badly, longer ones kill.</summary>
    public static readonly FPHealth.FallDamageProperties[] FallBands =
    [
        new(15, 4f, 6f),
        new(45, 6f, 10f),
        new(100, 10f, 1000f),
    ];

    internal static SceneObject Build(AssetRegistry assets)
    {
        var player = new SceneObject("Player") { Tag = TNC.PLAYER, Layer = KitLayers.Player };
        var capsule = player.AddComponent<CharacterController>();
        capsule.Height = Height;
        capsule.Radius = Radius;
        capsule.SlopeLimit = 45f;
        capsule.StepOffset = 0.35f;
        var source = player.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        // Which weapon the player throws: the one an arsenal gives a throwing hand for.
        player.AddComponent<ThrowController>().SetThrowWeaponId(ThrowableViewBuilder.GrenadeId());
        var sounds = player.AddComponent<FPSoundScript>();
        sounds.SetDamageClips(SoundLibrary.PlayerHurts);
        sounds.SetDeathClips([SoundLibrary.PlayerDeath]);

        var view = Child("View", player.Transform, new Vector3(0f, EyeHeight, 0f));
        var shake = Child("Shake", view.Transform, Vector3.Zero);
        shake.AddComponent<ShakeCamera>();
        var eye = Child("FPCamera", shake.Transform, Vector3.Zero);
        eye.Tag = TNC.CAMERA;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Near = 0.05f;
        camera.Far = 400f;
        eye.AddComponent<AudioListener>();
        // Lying on the side at the feet, looking along the ground.
        var fallen = Child("Death View", shake.Transform, new Vector3(0f, -(EyeHeight + Height / 2f) + 0.25f, 0.1f));
        fallen.Transform.LocalRotation = Rotations.Euler(-12f, 0f, 70f);

        var smoother = view.AddComponent<FPViewSmoother>();
        smoother.SetBody(player.Transform);
        smoother.SetCamera(eye.Transform);

        var controller = player.AddComponent<FPController>();
        controller.SetFPCamera(camera);
        controller.SetFootstepProperties(assets.LoadConfig<FootstepProperties>(SurfaceTables.Footsteps));
        controller.GetClimbSystem().SetClimbStepProperties(assets.LoadConfig<ClimbstepProperties>(SurfaceTables.Climbsteps));

        var health = player.AddComponent<FPHealth>();
        health.SetFallDamagePropertiesRange(FallBands);
        var death = health.GetDeathCamera();
        death.SetCamera(eye.Transform);
        death.SetLookAtTransform(fallen.Transform);
        death.SetRotationSpeed(2.5f);
        death.SetComponentsToDisable([controller]);
        return player;
    }

    private static SceneObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new SceneObject(name) { Layer = KitLayers.Player };
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
