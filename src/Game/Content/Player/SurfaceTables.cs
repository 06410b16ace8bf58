using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Player;

/// <summary>
/// The kit's surface tables built from the sound library: footsteps, jumps and landings, climbing steps and
/// impacts for every surface. Flesh has no footsteps of its own in the library; stepping on bodies sounds like dirt.
/// </summary>
public static class SurfaceTables
{
    public const string Footsteps = "Kit/FootstepProperties";
    public const string Climbsteps = "Kit/ClimbstepProperties";
    public const string Decals = "Kit/DecalProperties";

    internal static FootstepProperties BuildFootsteps(AssetRegistry assets) => new(Surfaces.All
        .Select(kind =>
        {
            var step = kind == SurfaceKind.Flesh ? SurfaceKind.Dirt : kind;
            return new FootstepProperty(Material(assets, kind), null, SoundLibrary.Footsteps(step), SoundLibrary.Jumps(step), SoundLibrary.Landings(step));
        })
        .ToArray());

    /// <summary>Ladders are metal or wood; a rung sounds like a step on it.</summary>
    internal static ClimbstepProperties BuildClimbsteps(AssetRegistry assets) => new(
        new[] { SurfaceKind.Metal, SurfaceKind.Wood }
            .Select(kind => new ClimbstepProperty(Material(assets, kind), SoundLibrary.Footsteps(kind)))
            .ToArray());

    internal static DecalProperties BuildDecals(AssetRegistry assets) => new(Surfaces.All
        .Select(kind => new DecalProperty(Material(assets, kind), null,
            [assets.FindTemplate(ImpactDecals.PathOf(kind))!], SoundLibrary.Impacts(kind)))
        .ToArray());

    private static PhysicMaterial Material(AssetRegistry assets, SurfaceKind kind) => assets.LoadConfig<PhysicMaterial>(Surfaces.PathOf(kind))!;
}
