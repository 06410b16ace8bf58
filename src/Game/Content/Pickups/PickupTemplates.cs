/*
 * Builds the four pick-ups from simple meshes. Each build method first calls Root, which makes the
 * trigger, the moving Item child and the PickableItem, then sets how the pick-up behaves after use
 * and hangs its segments on the child with Part. Only the child carries PickupMotion, so the
 * segments turn and bob while the trigger stays still. Colours come from PickupColors through the
 * shared materials of Paints.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using C = Farshot.Game.Content.Pickups.PickupColors;

namespace Farshot.Game.Content.Pickups;

/// <summary>
/// The pick-up templates: a trigger sphere at the root with its <see cref="PickableItem"/>, and a floating,
/// turning visible part built of coloured segments.
/// </summary>
public static class PickupTemplates
{
    /// <summary>
    /// The names under which PickupContentPack registers the build methods; a lookup has to use the
    /// same string.
    /// </summary>
    public const string HealthBox = "Pickups/HealthBox";
    public const string AmmoBox = "Pickups/AmmoBox";
    public const string Coin = "Pickups/Coin";
    public const string WeaponCrate = "Pickups/WeaponCrate";

    public const int HealthBoxValue = 25;
    public const int AmmoBoxValue = 30;
    public const int CoinValue = 5;

    /// <summary>A first-aid box that heals 25 and comes back after 20 s.</summary>
    public static SceneObject BuildHealthBox()
    {
        var (root, item) = Root("Health Box", PickableItem.ItemType.HealthBox, HealthBoxValue, PickupSounds.Health);
        item.isReusable = true;
        item.reusableDelay = 20f;
        var visual = item.item!;
        Part("Case", Primitives.Box, Vector3.Zero, new Vector3(0.5f, 0.34f, 0.34f), C.MedWhite, visual);
        // Puts a cross on the front and the back. The case ends at 0.17 in z and the bars reach
        // 0.177, so they stand slightly proud and do not flicker against its surface.
        foreach (var z in new[] { -0.172f, 0.172f })
        {
            Part("Cross Bar", Primitives.Box, new Vector3(0f, 0f, z), new Vector3(0.26f, 0.08f, 0.01f), C.MedRed, visual);
            Part("Cross Post", Primitives.Box, new Vector3(0f, 0f, z), new Vector3(0.08f, 0.26f, 0.01f), C.MedRed, visual);
        }
        Part("Handle", Primitives.Box, new Vector3(0f, 0.2f, 0f), new Vector3(0.2f, 0.04f, 0.05f), C.MedRed, visual);
        return root;
    }

    /// <summary>An ammunition can that adds up to a magazine to the reserve and is gone once used.</summary>
    public static SceneObject BuildAmmoBox()
    {
        var (root, item) = Root("Ammo Box", PickableItem.ItemType.Ammo, AmmoBoxValue, PickupSounds.Ammo);
        item.destroyAfterUse = true;
        var visual = item.item!;
        Part("Can", Primitives.Box, Vector3.Zero, new Vector3(0.46f, 0.28f, 0.24f), C.AmmoGreen, visual);
        Part("Lid", Primitives.Box, new Vector3(0f, 0.15f, 0f), new Vector3(0.48f, 0.03f, 0.26f), C.CrateBand, visual);
        // Centres the row of five on the can: x runs from -0.16 to 0.16 in steps of 0.08.
        for (var i = 0; i < 5; i++)
            Part("Round", Primitives.Cylinder, new Vector3(-0.16f + i * 0.08f, 0.22f, 0f), new Vector3(0.04f, 0.06f, 0.04f), C.Brass, visual);
        return root;
    }

    /// <summary>A gold coin worth 5 of the mission's picked coins, gone once taken.</summary>
    public static SceneObject BuildCoin()
    {
        var (root, item) = Root("Coin", PickableItem.ItemType.SoftCurrency, CoinValue, PickupSounds.Coin);
        item.destroyAfterUse = true;
        var visual = item.item!;
        // Tips the cylinders a quarter turn so the coin stands upright with its flat sides facing
        // outwards. The mark is a box already sized for that pose and needs no turn.
        var face = Rotations.Euler(90f, 0f, 0f);
        Part("Rim", Primitives.Cylinder, Vector3.Zero, new Vector3(0.36f, 0.025f, 0.36f), C.GoldRim, visual, face);
        // Narrower than the rim but thicker, 0.035 against 0.025, so it shows on both sides with
        // the rim as a ring around it.
        Part("Face", Primitives.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.035f, 0.3f), C.Gold, visual, face);
        Part("Mark", Primitives.Box, Vector3.Zero, new Vector3(0.05f, 0.16f, 0.045f), C.GoldRim, visual);
        return root;
    }

    /// <summary>A weapon crate: taken into the hands at once, gone once used. Its weapon is set where it is placed.</summary>
    public static SceneObject BuildWeaponCrate()
    {
        var (root, item) = Root("Weapon Crate", PickableItem.ItemType.Weapon, 0, PickupSounds.Weapon);
        item.autoActivate = true;
        item.destroyAfterUse = true;
        var visual = item.item!;
        Part("Crate", Primitives.Box, Vector3.Zero, new Vector3(0.9f, 0.26f, 0.34f), C.CrateWood, visual);
        // The bands are 0.01 taller and deeper than the crate, so they stand out by 0.005 on each
        // side instead of sharing its surfaces.
        foreach (var x in new[] { -0.32f, 0.32f })
            Part("Band", Primitives.Box, new Vector3(x, 0f, 0f), new Vector3(0.05f, 0.27f, 0.35f), C.CrateBand, visual);
        // Barrel, body and stock overlap along x, from 0.37 down to -0.37, so they read as one
        // weapon lying on the crate, whose top is at 0.13.
        Part("Barrel", Primitives.Box, new Vector3(0.12f, 0.16f, 0f), new Vector3(0.5f, 0.04f, 0.04f), C.Gunmetal, visual);
        Part("Body", Primitives.Box, new Vector3(-0.1f, 0.17f, 0f), new Vector3(0.3f, 0.08f, 0.06f), C.Gunmetal, visual);
        Part("Stock", Primitives.Box, new Vector3(-0.3f, 0.16f, 0f), new Vector3(0.14f, 0.07f, 0.05f), C.CrateWood, visual);
        return root;
    }

    /// <summary>
    /// Makes what the pick-ups have in common and returns the root with its item, whose item field
    /// is already set; the build methods rely on that when they use it as the parent of their
    /// segments.
    /// </summary>
    private static (SceneObject Root, PickableItem Item) Root(string name, PickableItem.ItemType type, int value, AudioClip sound)
    {
        var root = new SceneObject(name);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.7f;
        trigger.IsTrigger = true;
        var visual = new SceneObject("Item");
        visual.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Set before PickupMotion is added, because that component stores the local position on
        // creation as the centre of its bob. With the default height of 0.08 the visual moves
        // between 0.37 and 0.53.
        visual.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        visual.AddComponent<PickupMotion>();
        var item = root.AddComponent<PickableItem>();
        item.item = visual.Transform;
        item.objectType = type;
        item.pickupType = PickableItem.PickupType.Auto;
        item.value = value;
        item.soundEffect = sound;
        return (root, item);
    }

    /// <summary>
    /// Adds one coloured segment, placed relative to the parent, with its size applied as scale.
    /// Without a rotation it stays aligned with the parent.
    /// </summary>
    private static void Part(string name, Mesh mesh, Vector3 at, Vector3 size, Color color, Transform parent, Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The material is shared by the segments of this colour on all pick-ups, so changing it
        // through one renderer would recolour the rest.
        renderer.SharedMaterial = Paints.Of(color);
    }
}
