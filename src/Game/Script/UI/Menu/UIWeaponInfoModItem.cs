/*
 * Fills one modification slot, or hides it when there is no modification, so a slot can be reused
 * from weapon to weapon.
 */
using System.Globalization;
using Farshot.Engine;

/// <summary>One modification of a weapon: its title and its strength as a signed percentage.</summary>
public class UIWeaponInfoModItem : Behaviour
{
    internal UIText? _modTitleText;
    internal UIText? _modValueText;
    internal string _modValueString = "+0;-0";
    internal Color _normalColor = Color.White;
    internal Color _postiveColor = Color.Green;
    internal Color _negtiveColor = Color.Red;

    public void Set(ModItem? item)
    {
        if (item?.Mod == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (_modTitleText != null) _modTitleText.Text = item.Mod.Title;
        if (_modValueText == null) return;
        var m = item.Multiply;
        // Zero has no sign to show, so it becomes a neutral dash instead of a percentage.
        if (m == 0f)
        {
            _modValueText.Text = "-";
            _modValueText.Color = _normalColor;
            return;
        }
        // The two-part format picks the sign: with the default, 0.15 gives "+15%" and -0.2 gives
        // "-20%".
        _modValueText.Text = (m * 100f).ToString(_modValueString, CultureInfo.InvariantCulture) + "%";
        _modValueText.Color = m > 0f ? _postiveColor : _negtiveColor;
    }
}
