using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Characters;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The display models the shop and the mercenaries screen stand on their tables, under the names the catalogue
/// looks up: "StoreWeapon_key" (the weapon, side on and turned a little towards the viewer, scaled to its class
/// of size), "StoreWeaponExtra_key" (a spare magazine and loose rounds before a gun) and "StoreMercenary_key"
/// (the mercenary in its kit, facing the viewer). Each model stands with its centre over the table's middle.
/// </summary>
public sealed class StoreDisplayModels : IContentPack
{
    /// <summary>How high above the table a weapon's middle floats.</summary>
    public const float WeaponHeight = 0.5f;

    private const float WeaponYaw = 68f;

    public void Register(AssetRegistry assets)
    {
        foreach (var entry in WeaponCatalog.Entries)
        {
            assets.RegisterTemplate("StoreWeapon_" + entry.Key, () => Weapon(entry));
            if (entry.Catagory != WeaponCatagory.Melee)
                assets.RegisterTemplate("StoreWeaponExtra_" + entry.Key, () => Extra(entry));
        }
        foreach (var entry in TeamCatalog.Entries)
            assets.RegisterTemplate(entry.StorePrefabName, () => Mercenary(entry));
    }

    /// <summary>The length a weapon of the category shows at: a rifle fills the view, a pistol half of it.</summary>
    public static float DisplayLength(WeaponCatagory catagory) => catagory switch
    {
        WeaponCatagory.Pistol => 0.95f,
        WeaponCatagory.Melee => 1.05f,
        WeaponCatagory.Submachine => 1.3f,
        WeaponCatagory.Sniper => 1.95f,
        _ => 1.7f,
    };

    private static SceneObject Weapon(WeaponEntry entry)
    {
        var root = new SceneObject("StoreWeapon_" + entry.Key);
        var gun = GunModels.Build(entry.Catagory, entry.Class);
        gun.Transform.SetParent(root.Transform, worldPositionStays: false);
        gun.Transform.LocalRotation = Rotations.Euler(-4f, WeaponYaw, 0f);
        var bounds = LocalBounds(root);
        var length = MathF.Max(bounds.Size.X, bounds.Size.Z);
        var scale = length > 0f ? DisplayLength(entry.Catagory) / length : 1f;
        gun.Transform.LocalScale = new Vector3(scale);
        gun.Transform.LocalPosition = new Vector3(0f, WeaponHeight, 0f) - bounds.Center * scale;
        StudioLight(root, 1.7f, 0.3f);
        return root;
    }

    private static SceneObject Extra(WeaponEntry entry)
    {
        var root = new SceneObject("StoreWeaponExtra_" + entry.Key);
        var brass = Material.Lit(new Color(0.78f, 0.6f, 0.25f));
        var steel = Material.Lit(new Color(0.14f, 0.15f, 0.17f));
        var shell = entry.Catagory == WeaponCatagory.Shotgun;
        var magazine = Piece(root, "Spare Magazine", Primitives.Box, steel);
        magazine.LocalPosition = new Vector3(0.42f, 0.03f, -0.55f);
        magazine.LocalRotation = Rotations.Euler(0f, 24f, 90f);
        magazine.LocalScale = shell ? new Vector3(0.05f, 0.12f, 0.12f) : new Vector3(0.05f, 0.2f, 0.08f);
        for (var i = 0; i < 3; i++)
        {
            var round = Piece(root, "Round", Primitives.Cylinder, shell ? Material.Lit(new Color(0.7f, 0.15f, 0.12f)) : brass);
            round.LocalPosition = new Vector3(-0.1f + i * 0.09f, 0.018f, -0.62f + i * 0.03f);
            round.LocalRotation = Rotations.Euler(0f, 10f + i * 22f, 90f);
            round.LocalScale = shell ? new Vector3(0.045f, 0.05f, 0.045f) : new Vector3(0.025f, 0.045f, 0.025f);
        }
        StudioLight(root, 1.4f, 0.3f);
        return root;
    }

    private static SceneObject Mercenary(TeamEntry entry)
    {
        var root = new SceneObject(entry.StorePrefabName);
        var figure = CharacterFactory.Soldier(entry.Name, MercenaryLooks.Of(entry.Key));
        figure.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Facing the viewer, a little turned.
        figure.Transform.LocalRotation = Rotations.Euler(0f, 200f, 0f);
        GripOnShow(figure);
        StudioLight(root, 1.15f, 0.18f);
        return root;
    }

    /// <summary>The figure on show holds its rifle's hand guard with the left hand, never letting go to reload.</summary>
    private static void GripOnShow(SceneObject figure)
    {
        if (figure.GetComponent<RifleGrip>() is not { } grip) return;
        figure.AddComponent<EnemyIKStore>().leftHandIk = grip.HandGuard;
        grip.HandGuard = null;
    }

    /// <summary>
    /// Lights a model as a display case would, whatever the region's sun does: its colours a little brighter and a
    /// glow of their own, so dark gun metal still reads against the stage.
    /// </summary>
    private static void StudioLight(SceneObject root, float brighten, float fill)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.SharedMaterial is not { } source) continue;
            var c = source.Color;
            renderer.SharedMaterial = new Material(source)
            {
                Color = new Color(MathF.Min(1f, c.R * brighten), MathF.Min(1f, c.G * brighten), MathF.Min(1f, c.B * brighten), c.A),
                Emission = new Color(c.R * fill, c.G * fill, c.B * fill),
            };
        }
    }

    private static Transform Piece(SceneObject root, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, worldPositionStays: false);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o.Transform;
    }

    /// <summary>The box around every mesh under the root, in the root's space.</summary>
    private static Bounds LocalBounds(SceneObject root)
    {
        var toRoot = root.Transform.WorldToLocal;
        Bounds? all = null;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.Mesh is not { } mesh) continue;
            var b = mesh.Bounds;
            var m = renderer.Transform.LocalToWorld * toRoot;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(corner, m);
                all = all?.Encapsulate(p) ?? new Bounds(p, Vector3.Zero);
            }
        }
        return all ?? default;
    }
}
