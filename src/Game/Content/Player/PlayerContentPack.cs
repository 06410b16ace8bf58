/*
 * Names the layers at once, then registers the player's assets as factories that find one another
 * by path: surface materials, impact marks, surface tables and the player template.
 */
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Player;

/// <summary>The player's content: the kit's layer names, the surfaces and their tables, impact marks and the player template.</summary>
public sealed class PlayerContentPack : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        KitLayers.Name();
        foreach (var kind in Surfaces.All)
        {
            var k = kind;
            assets.RegisterConfig(Surfaces.PathOf(k), () => Surfaces.Create(k));
            assets.RegisterTemplate(ImpactDecals.PathOf(k), () => ImpactDecals.Build(k));
        }
        // The table builders look up the loop's materials, and the decal table its mark templates,
        // by the same PathOf strings.
        assets.RegisterConfig(SurfaceTables.Footsteps, () => SurfaceTables.BuildFootsteps(assets));
        assets.RegisterConfig(SurfaceTables.Climbsteps, () => SurfaceTables.BuildClimbsteps(assets));
        assets.RegisterConfig(SurfaceTables.Decals, () => SurfaceTables.BuildDecals(assets));
        assets.RegisterTemplate(PlayerTemplate.Name, () => PlayerTemplate.Build(assets));
    }
}
