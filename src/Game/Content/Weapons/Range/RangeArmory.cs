using System.Collections;
using System.Numerics;
using Corvane.Runtime;
using Corvane;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;

namespace Farshot.Game.Content.Weapons.Range;

/// <summary>
/// Brings the guns to a range whose player is armed: stands training dummies on the soldier package's hit boxes
/// and steel plates down range, takes the first weapon out once the range plays, and shows the weapon in hand.
/// </summary>
public sealed class RangeArmory : Behaviour
{
    public WeaponID? first;

    private WeaponID? _named;
    private string _name = "";
    private (int Bullets, int Clip, bool Reloading) _counted = (int.MinValue, 0, false);
    private string _rounds = "";

    /// <summary>Places the gun targets down range of an armed player; <paramref name="first"/>, when given, is taken out once the range plays.</summary>
    public static RangeArmory Furnish(FPController player, Vector3 downRange, WeaponID? first)
    {
        TargetDummy.Build(downRange + new Vector3(-2f, 0f, 0f), 180f);
        TargetDummy.Build(downRange + new Vector3(2.5f, 0f, 4f), 180f);
        RangeTargets.Plate(downRange + new Vector3(0.5f, 0f, -3f), 0.6f, new Color(0.75f, 0.2f, 0.15f));
        RangeTargets.Plate(downRange + new Vector3(-5.5f, 0f, 2f), 0.8f, new Color(0.2f, 0.45f, 0.75f));
        var armory = player.SceneObject.AddComponent<RangeArmory>();
        armory.first = first;
        return armory;
    }

    protected override void OnStart() => StartRoutine(TakeOutWhenPlaying());

    // The range has no mission display, so the armory shows the weapon in hand and its rounds. The texts are
    // drawn every frame but change only with the weapon and its count: each is made again only then.
    protected override void OnDrawPass()
    {
        var inventory = GetComponent<IInventory>();
        var held = inventory?.GetActiveWeaponTransform();
        if (held == null || !MissionState.Playing) return;
        var id = inventory!.GetActiveWeaponID()!;
        if (!ReferenceEquals(id, _named)) (_named, _name) = (id, NameOf(id));
        var magazine = held.GetComponent<IWeaponReloading>();
        var count = magazine == null ? (-1, -1, false) : (magazine.GetBulletCount(), magazine.GetClipCount(), magazine.IsReloading());
        if (count != _counted)
        {
            _counted = count;
            _rounds = magazine == null ? "" : count.Item3 ? "reloading" : $"{count.Item1} / {count.Item2}";
        }
        float w = Screen.Width, h = Screen.Height;
        var overlay = EngineRuntime.Current.Rendering.Frame.Overlay;
        overlay.Rect(new Rect(w - 276f, h - 76f, 260f, 60f), new Color(0.05f, 0.06f, 0.08f, 0.7f));
        overlay.Text(_name, new Vector2(w - 264f, h - 70f), 20f, new Color(0.85f, 0.87f, 0.9f));
        overlay.Text(_rounds, new Vector2(w - 264f, h - 46f), 24f, Color.White);
    }

    private static string NameOf(WeaponID id)
    {
        // A weapon of the range alone (a launcher, the grenade) goes by its own name, which is no key of the game's
        // texts; without a language table the catalogue's name stands in.
        var name = id.GetDisplayName();
        if (Localizer.Has(name)) return id.LocalizedDisplayName;
        return WeaponCatalog.Entries.FirstOrDefault(e => e.Key == id.GetID())?.Name ?? name;
    }

    private IEnumerator TakeOutWhenPlaying()
    {
        if (first is null) yield break;
        yield return Wait.Until(() => MissionState.Playing);
        GetComponent<IInventory>()?.ActivateWeapon(first);
    }
}
