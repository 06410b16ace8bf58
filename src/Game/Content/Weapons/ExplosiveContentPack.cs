/*
 * Registers builders by path: one scorch template per surface, the table that ties surfaces to
 * them, and the grenade. The grenade's builder loads that table, whose builder in turn looks up
 * the scorches.
 */
using Farshot.Engine;
using Farshot.Game.Content.Player;

namespace Farshot.Game.Content.Weapons;

/// <summary>The explosives' content: the grenade template, the scorch marks and their table.</summary>
public sealed class ExplosiveContentPack : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        foreach (var kind in Surfaces.All)
        {
            var k = kind;
            assets.RegisterTemplate(ExplosionMarks.PathOf(k), () => ExplosionMarks.BuildScorch(k));
        }
        assets.RegisterConfig(ExplosionMarks.TablePath, () => ExplosionMarks.BuildTable(assets));
        assets.RegisterTemplate(GrenadeTemplate.Name, () => GrenadeTemplate.Build(assets));
    }
}
