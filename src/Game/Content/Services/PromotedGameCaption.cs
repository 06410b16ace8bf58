using Farshot.Engine;
using XQFramework.Services.Promotion;

namespace Farshot.Game.Content.Services;

/// <summary>
/// The words beside the rotating icon of the publisher's games: the name and the line of the game whose picture is
/// on show, changed with the picture, and a press on them opens that game's store listing as the icon does. Hidden
/// while the icon shows nothing. It sits on the card, which stays up while the words come and go.
/// </summary>
public sealed class PromotedGameCaption : Behaviour
{
    internal UICrosspromotionIcon? _icon;
    internal SceneObject? _group;
    internal UIText? _name;
    internal UIText? _line;
    internal UIButton? _button;
    private CrosspromotionManifestItemState? _shown;

    /// <summary>The game named, or none.</summary>
    public CrosspromotionManifestItemState? Shown => _shown;

    protected override void OnCreated()
    {
        if (_button != null) _button.Clicked += Open;
    }

    protected override void OnDestroyed()
    {
        if (_button != null) _button.Clicked -= Open;
    }

    protected override void OnFrame()
    {
        var state = _icon.OrNull()?.State;
        if (ReferenceEquals(state, _shown) && (_group == null || _group.ActiveSelf == (state != null))) return;
        _shown = state;
        _group?.SetActive(state != null);
        if (state?.Item is not { } item) return;
        if (_name != null) _name.Text = item.Name + "  ›";
        if (_line != null) _line.Text = item.IconText;
    }

    private void Open()
    {
        if (_shown != null) Crosspromotion.Instance?.Clicked(_shown, CrosspromotionType.Icon);
    }
}
