using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;
using C = Farshot.Game.Content.Range.RangeColors;
using G = Farshot.Game.Content.Range.RangeGeometry;

namespace Farshot.Game.Content.Range;

/// <summary>
/// An open crate of frag grenades by the spawn. Walking up to it puts the grenade into the player's inventory
/// (where the inventory files an added weapon) and takes it out; a player who carries it already just takes it
/// out. An inventory that refuses it takes none.
/// </summary>
public sealed class GrenadeCrate : Behaviour, ITriggerHandler
{
    public WeaponID? grenade;
    public AudioClip? pickSound;

    private AudioSource? audioSource;

    public static GrenadeCrate Place(Vector3 feet, WeaponID grenade)
    {
        var crate = G.Block("Grenade Crate", feet + new Vector3(0f, 0.3f, 0f), new Vector3(1.1f, 0.6f, 0.7f), C.Hill, SurfaceKind.Wood);
        G.Visual("Crate Stencil", Primitives.Box, new Vector3(0f, 0.1f, -0.505f), new Vector3(0.5f, 0.3f, 0.01f), C.Hazard, parent: crate.Transform);
        for (var i = 0; i < 6; i++)
            G.Visual("Crate Grenade", Primitives.Sphere, new Vector3(-0.3f + (i % 3) * 0.3f, 0.58f, -0.15f + (i / 3) * 0.3f), new Vector3(0.12f, 0.2f, 0.16f),
                new Color(0.28f, 0.33f, 0.2f), parent: crate.Transform);
        var zone = new SceneObject("Grenade Crate Zone");
        zone.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2.4f, 1.8f, 2f);
        trigger.IsTrigger = true;
        zone.AddComponent<AudioSource>().SpatialBlend = 0f;
        var component = zone.AddComponent<GrenadeCrate>();
        component.grenade = grenade;
        component.pickSound = SoundLibrary.Get("Weapon/TakeOut");
        return component;
    }

    protected override void OnCreated() => audioSource = GetComponent<AudioSource>();

    public void OnTriggerEnter(Collider other)
    {
        if (grenade is null || !other.CompareTag(TNC.PLAYER)) return;
        var inventory = other.GetComponent<FPController>()?.Invertory;
        if (inventory == null || inventory.GetActiveWeaponID() == grenade) return;
        if (inventory.GetWeapon(grenade) == null && !inventory.Add(grenade)) return;
        if (inventory.ActivateWeapon(grenade)) audioSource.PlayOneShotExt(pickSound);
    }
}
