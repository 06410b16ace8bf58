using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Player;

/// <summary>
/// The surfaces of the game as shared physic materials, one configuration asset each under "Surfaces/": level
/// builders give them to their colliders and the surface tables key on them.
/// </summary>
public static class Surfaces
{
    public const string Folder = "Surfaces";

    public static readonly SurfaceKind[] All = Enum.GetValues<SurfaceKind>();

    public static string PathOf(SurfaceKind kind) => $"{Folder}/{kind}";

    /// <summary>The running game's material of that surface.</summary>
    public static PhysicMaterial Get(SurfaceKind kind) => Assets.Load<PhysicMaterial>(PathOf(kind))!;

    internal static PhysicMaterial Create(SurfaceKind kind) => new(kind.ToString())
    {
        Friction = kind switch
        {
            SurfaceKind.Metal => 0.4f,
            SurfaceKind.Water => 0.1f,
            SurfaceKind.Dirt or SurfaceKind.Flesh => 0.8f,
            _ => 0.65f,
        },
    };
}
