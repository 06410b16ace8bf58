/*
 * Refresh rebuilds the choice each time the popup is enabled, from the player's catalogue, the
 * lent weapon and the weapon in hand. It uses one of two layouts: a single list when no weapon is
 * missing, or separate owned and missing lists. Add fills the lists and gathers the selectable
 * entries in _choices, which OnFrame reads for the number keys. A key or a click both end in
 * OnSelect, which takes the weapon out and closes the popup.
 */
using System.Globalization;
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;

/// <summary>
/// The in-mission weapon choice: every weapon but the one in hand, the owned and lent ones to choose, the others
/// shown apart. Entries are made once and reused. In a mission the number keys choose among the weapons on offer,
/// in their order, as the cursor is held by the view.
/// </summary>
public class UISelectWeaponPopup : UIPopupWindow
{
    private static readonly Key[] NumberKeys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9 };

    public SceneObject? _allOwnedGroup;
    public SceneObject? _notAllOwnedGroup;
    public UIScrollView? _ownedScroll;
    public UIScrollView? _notOwnedScroll;
    public UIScrollView? _allOwnedScroll;
    public Template? _weaponItemPrefab;
    public Template? _weaponItemPrefabNotOwned;
    private readonly List<UISelectWeaponItem> _weaponOwenedItems = new();
    private readonly List<UISelectWeaponItem> _allWeaponOwenedItems = new();
    private readonly List<UISelectWeaponItem> _weaponNotOwnedItems = new();
    private readonly List<UISelectWeaponItem> _choices = new();
    public FPController? _player;

    /// <summary>The entries that can be chosen, in the order of their keys.</summary>
    public IReadOnlyList<UISelectWeaponItem> Choices => _choices;

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        if (!_player.IsAlive()) _player = SceneObject.FindWithTag("Player")?.GetComponent<FPController>();
        var economy = RunServices.Find<IPlayerEconomy>();
        var weapons = economy?.Inventory?.AllWeapons ?? new List<WeaponData>();
        var trying = economy?.User.TryingWeapon;
        var active = _player?.Invertory?.GetActiveWeaponID();
        // A lent weapon counts as present although it is not owned, so it lands among the choices.
        bool Missing(WeaponData w) => !w.Owned && !Equals(w, trying);
        _choices.Clear();
        int owned = 0, notOwned = 0, all = 0;
        // Looks at the whole catalogue, the weapon in hand included, so the layout can differ from
        // what the listed entries alone would suggest.
        var anyMissing = weapons.Any(Missing);
        _allOwnedGroup?.SetActive(!anyMissing);
        _notAllOwnedGroup?.SetActive(anyMissing);
        foreach (var weapon in weapons)
        {
            // Skipped before any counter moves, so the entries in use stay packed at the front of
            // their list, as HideFrom needs.
            if (weapon.Weapon is null || weapon.Weapon == active) continue;
            if (!anyMissing) Add(_allWeaponOwenedItems, all++, _allOwnedScroll, _weaponItemPrefab, weapon);
            else if (Missing(weapon)) Add(_weaponNotOwnedItems, notOwned++, _notOwnedScroll, _weaponItemPrefabNotOwned, weapon);
            else Add(_weaponOwenedItems, owned++, _ownedScroll, _weaponItemPrefab, weapon);
        }
        if (anyMissing)
        {
            _ownedScroll?.SceneObject.SetActive(owned > 0);
            _notOwnedScroll?.SceneObject.SetActive(notOwned > 0);
        }
        // Entries left from an earlier, longer filling are hidden, and the unused layout's lists
        // are hidden whole. With five weapons, one missing and an owned one in hand, three owned
        // entries and one missing entry stay.
        HideFrom(_weaponOwenedItems, anyMissing ? owned : 0);
        HideFrom(_weaponNotOwnedItems, anyMissing ? notOwned : 0);
        HideFrom(_allWeaponOwenedItems, anyMissing ? 0 : all);
        // Numbered only once all choices are gathered; a tenth choice has no key, so its label is
        // empty.
        for (var i = 0; i < _choices.Count; i++)
            if (_choices[i]._keyText is { } key) key.Text = i < NumberKeys.Length ? (i + 1).ToString(CultureInfo.InvariantCulture) : "";
    }

    public void OnSelect(WeaponData weapon)
    {
        var inventory = _player.OrNull()?.Invertory;
        // The weapon must also be present in the player's inventory; otherwise nothing is taken
        // out and the popup just closes.
        if ((weapon.Owned || weapon.Trial) && inventory != null && weapon.Weapon is { } id && inventory.GetWeapon(id) != null)
            inventory.ActivateWeapon(id);
        Dismiss();
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < NumberKeys.Length && i < _choices.Count; i++)
            if (Input.TakeKeyDown(NumberKeys[i]))
            {
                // Choosing goes through the entry's own click, so its check for selectability
                // applies to keys too. Returning at once allows one choice a frame.
                _choices[i].OnClicked();
                return;
            }
    }

    /// <summary>
    /// Reuses the entry at this index or makes a new one at the list's end, which holds as long as
    /// the caller counts up from zero.
    /// </summary>
    private void Add(List<UISelectWeaponItem> list, int index, UIScrollView? view, Template? template, WeaponData weapon)
    {
        UISelectWeaponItem? item;
        if (index < list.Count)
        {
            item = list[index];
            item.SceneObject.SetActive(true);
        }
        else
        {
            if (template == null) return;
            var made = SceneObject.Instantiate(template, view?.Content?.Transform);
            made.Transform.LocalScale = System.Numerics.Vector3.One;
            item = made.GetComponent<UISelectWeaponItem>();
            if (item == null) return;
            list.Add(item);
        }
        item.Set(weapon, OnSelect);
        if (item.Selectable) _choices.Add(item);
        // A reused entry may still carry an old number; Refresh writes the new ones afterwards,
        // for the choices only.
        if (item._keyText != null) item._keyText.Text = "";
    }

    private static void HideFrom(List<UISelectWeaponItem> list, int used)
    {
        for (var i = used; i < list.Count; i++) list[i].SceneObject.SetActive(false);
    }
}
