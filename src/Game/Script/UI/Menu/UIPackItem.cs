/*
 * Keeps one pack entry and draws it through Refresh, which runs both when Set assigns an entry and
 * when the object is enabled. The whole object is hidden while there is no entry, and Set with a
 * real one brings it back.
 */
using System.Globalization;
using Farshot.Engine;
using XQFramework.Framework.Store;
using XQFramework.Utilities.BigNumerFormatting;

/// <summary>One entry of a pack in the thanks popup: the item's icon and, above one unit, the amount.</summary>
public class UIPackItem : Behaviour
{
    internal UIImage? _icon;
    internal UIText? _value;
    internal string _valueStr = "";
    internal PackItem? _item;

    public PackItem? Item => _item;

    public void Set(PackItem? item)
    {
        _item = item;
        Refresh();
    }

    protected override void OnEnabled() => Refresh();

    private void Refresh()
    {
        if (_item == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (_icon != null) _icon.Sprite = _item.Item?.Icon;
        if (_value == null) return;
        // An amount of 1 hides the number and 2 or more shows it, through _valueStr where that is
        // set and through the amount's own short form otherwise.
        var many = _item.Amount > 1;
        _value.SceneObject.SetActive(many);
        if (many)
            _value.Text = string.IsNullOrEmpty(_valueStr) ? _item.Amount.FormattedString() : string.Format(CultureInfo.InvariantCulture, _valueStr, _item.Amount);
    }
}
