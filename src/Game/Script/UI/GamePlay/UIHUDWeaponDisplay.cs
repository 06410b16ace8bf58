using System.Globalization;
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework;

/// <summary>
/// One heads-up weapon slot: the weapon's picture and name, the trial badge, the magazine over the reserve, and a
/// full look while its weapon is in hand. Pressing it takes its weapon out. The primary slot holds the gun the
/// player fights with: the one the mission started with (a lent one included), then each one chosen in the mission.
/// </summary>
public class UIHUDWeaponDisplay : Behaviour
{
    public const string ClipFormat = "<color=#FFCA3C><size=24>{0}</size></color>/{1}";

    public WeaponSlotType slotType;
    public UIImage? _weaponSprite;
    public UIText? _clipText;
    public SceneObject? _trailObj;
    public UIText? _weaponName;
    public CanvasGroup? _canvasGroup;
    public WeaponID? _weaponId;
    private IWeaponReloading? _weaponReloading;
    private bool _current;
    private SimpleInventoryMobile? inventory;
    private string? _shownClip;
    private (int, int)? _shownCounts;

    public WeaponSlotType SlotType => slotType;

    public bool Current => _current;

    public WeaponID? WeaponId => _weaponId;

    public void Set(WeaponID? weapon, IWeaponReloading? reloading, bool current)
    {
        _weaponId = weapon;
        _weaponReloading = reloading;
        UpdateDisplay();
        _current = current;
    }

    public void UpdateDisplay()
    {
        if (_weaponId is { } id)
        {
            if (inventory.IsAlive()) _current = inventory!.currentWeaponId == id;
            if (_weaponSprite != null)
            {
                _weaponSprite.Sprite = id.GetImage();
                _weaponSprite.Enabled = _weaponSprite.Sprite != null;
            }
            if (_weaponName != null) _weaponName.Text = id.LocalizedDisplayName;
            _trailObj?.SetActive(Profile?.TryingWeapon?.Weapon == id);
            if (_canvasGroup != null) _canvasGroup.Alpha = _current ? 1f : 0.5f;
        }
        else
        {
            _current = false;
        }
        UpdateClip();
    }

    public void UpdateClip()
    {
        if (_clipText == null) return;
        _clipText.SceneObject.SetActive(true);
        // Runs every frame for the weapon in hand: the text is formatted again only when the counts change.
        (int, int)? counts = _weaponReloading == null ? null : (_weaponReloading.GetBulletCount(), _weaponReloading.GetClipCount());
        if (_shownClip != null && counts == _shownCounts && ReferenceEquals(_clipText.Text, _shownClip)) return;
        _clipText.Text = counts is var (bullets, clips)
            ? string.Format(CultureInfo.InvariantCulture, ClipFormat, bullets, clips)
            : string.Format(CultureInfo.InvariantCulture, ClipFormat, "-", "-");
        _shownClip = _clipText.Text;
        _shownCounts = counts;
    }

    public void OnSlotClick()
    {
        if (_weaponId is { } id && inventory.IsAlive() && inventory!.currentWeaponId != id) inventory.ActivateWeapon(id);
    }

    public void OnWeaponChanged()
    {
        if (slotType == WeaponSlotType.Primary) FollowWeaponInHand();
        UpdateDisplay();
    }

    /// <summary>A catalogue weapon taken out that is not the melee slot's becomes the primary slot's, with its own rounds.</summary>
    private void FollowWeaponInHand()
    {
        if (!inventory.IsAlive() || inventory!.currentWeaponId is not { } held || held == _weaponId) return;
        var economy = RunServices.Find<IPlayerEconomy>();
        var melee = economy?.User.MeleeWeapon?.Weapon ?? inventory.meleeWeaponId;
        if (held == melee || economy?.Inventory?.AllWeapons.Any(w => w.Weapon == held) != true) return;
        _weaponId = held;
        _weaponReloading = inventory.GetWeapon(held)?.GetComponent<WeaponReloadSystem>();
    }

    protected override void OnEnabled()
    {
        var profile = Profile;
        if (slotType == WeaponSlotType.Melee) _weaponId = profile?.MeleeWeapon?.Weapon ?? _weaponId;
        else if (slotType == WeaponSlotType.Primary) _weaponId = profile?.SelectedWeapon?.Weapon ?? _weaponId;
        inventory = SceneObject.FindWithTag("Player")?.GetComponent<SimpleInventoryMobile>();
        if (inventory == null) return;
        if (inventory.GetWeapon(_weaponId) is { } weapon) _weaponReloading = weapon.GetComponent<WeaponReloadSystem>();
        inventory.OnWeaponChanged += OnWeaponChanged;
    }

    /// <summary>A slot that goes away stops listening to the inventory, which outlives it in the scene.</summary>
    protected override void OnDisabled()
    {
        if (inventory.IsAlive()) inventory!.OnWeaponChanged -= OnWeaponChanged;
        inventory = null;
    }

    protected override void OnFrame()
    {
        if (_current) UpdateClip();
    }

    private static ProfileData? Profile => RunServices.Find<IPlayerEconomy>()?.User;
}
