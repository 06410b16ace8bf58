/*
 * Checks that each weapon and each team in the economy catalog names a store model that can be
 * seen, by creating a copy of the model and looking for a mesh renderer on it or below it.
 */
using Farshot.Engine;
using Farshot.Game.Content.Catalog;

namespace Farshot.Game.Tests.Menus;

public class StoreDisplayModelTests
{
    [Fact]
    public void Every_weapon_and_mercenary_on_sale_has_a_display_model_with_something_to_draw()
    {
        using var m = new MenusWorld();
        var catalog = Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!;
        var models = catalog.Weapons.Select(w => (w.Weapon!.GetID(), w.PrefabStore))
            .Concat(catalog.Teams.Select(t => (t.UniqueId.ToString(), t.PrefabStore)));

        Assert.All(models, entry =>
        {
            var (key, template) = entry;
            Assert.True(template != null, $"'{key}' has no display model");
            var model = SceneObject.Instantiate(template!);
            Assert.True(model.GetComponentsInChildren<MeshRenderer>().Length > 0, $"the display model of '{key}' draws nothing");
            // Destroyed at once so that copies do not pile up in the one world the entries share.
            SceneObject.DestroyImmediate(model);
        });
    }
}
