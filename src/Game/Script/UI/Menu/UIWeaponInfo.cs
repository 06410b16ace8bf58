/*
 * Spreads one weapon's data over the title, parameter bars, category and modification slots,
 * redrawing on every Set even for the same weapon.
 */
using Farshot.Engine;

/// <summary>The detail panel of one weapon: its title, its base parameters as bars, its category and modifications.</summary>
public class UIWeaponInfo : Behaviour
{
    internal UIText? _titleText;
    internal UIWeaponInfoSlider?[] _weaponParams = Array.Empty<UIWeaponInfoSlider?>();
    internal UIWeaponInfoCatagory? _catagory;
    internal UIWeaponInfoModItem?[] _modItems = Array.Empty<UIWeaponInfoModItem?>();
    private WeaponData? _data;

    public WeaponData? Data => _data;

    public void Set(WeaponData? weapon)
    {
        _data = weapon;
        UpdateUI();
    }

    public void UpdateUI()
    {
        // A null weapon is stored but clears nothing: the panel goes on showing the previous one.
        if (_data == null) return;
        if (_titleText != null) _titleText.Text = _data.Title;
        foreach (var bar in _weaponParams) bar?.Set(_data.Params);
        _catagory?.Set(_data.Catagory);
        var mods = _data.ModItems;
        // Slots past the end of the list get null and hide themselves: with 4 slots and 2
        // modifications, slots 2 and 3 disappear.
        for (var i = 0; i < _modItems.Length; i++)
            _modItems[i]?.Set(i < mods.Count ? mods[i] : null);
    }
}
