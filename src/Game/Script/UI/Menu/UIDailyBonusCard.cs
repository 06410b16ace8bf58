/*
 * Draws a day purely from the number, prize entry and state passed to Set, and reads no bonus data
 * itself. OnCreated has to run before the first Set, since it saves the background colour that Set
 * later restores. The button is only enabled or disabled here; the owning screen subscribes to its
 * clicks.
 */
using Farshot.Engine;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store;
using XQFramework.Utilities.BigNumerFormatting;

/// <summary>One day of the daily-bonus week: its title, its prize, and whether it is collected, today's or to come.</summary>
public class UIDailyBonusCard : Behaviour
{
    public enum CardState
    {
        Collected = 0,
        Collect = 1,
        Next = 2,
        Later = 3,
    }

    internal UIText? _txtTitle;
    internal string _titleString = "";
    internal UIText? _txtAmountOrName;
    internal SceneObject? _receivedObject;
    internal UIImage? _iconSprite;
    internal SceneObject? _currentObject;
    internal UIImage? _bottom;
    internal Color _bottomColorLater = new(0.63f, 0.63f, 0.63f, 1f);
    internal Color _bottomOriginColor;
    internal UIButton? _button;

    public CardState State { get; private set; }

    public UIButton? Button => _button;

    public void Set(int day, PackItem? item, CardState state)
    {
        State = state;
        if (_txtTitle != null) _txtTitle.Text = Localizer.Format(_titleString, day);
        _receivedObject?.SetActive(state == CardState.Collected);
        _currentObject?.SetActive(state == CardState.Collect);
        if (_button != null) _button.Interactable = state == CardState.Collect;
        // Days still to come take the grey tint; collected and current days get the saved colour
        // back, so a card can change state in either direction.
        if (_bottom != null) _bottom.Color = state is CardState.Next or CardState.Later ? _bottomColorLater : _bottomOriginColor;
        if (item?.Item is WeaponData weapon)
        {
            if (_txtAmountOrName != null) _txtAmountOrName.Text = weapon.Title;
            if (_iconSprite != null) _iconSprite.Sprite = weapon.Thumbnail;
            return;
        }
        // A missing entry counts as amount 0 instead of failing.
        if (_txtAmountOrName != null) _txtAmountOrName.Text = "x" + (item?.Amount ?? 0).FormattedString();
    }

    protected override void OnCreated()
    {
        if (_bottom != null) _bottomOriginColor = _bottom.Color;
    }
}
