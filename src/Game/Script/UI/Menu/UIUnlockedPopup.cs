using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.UI;

/// <summary>
/// The notice that a feature has opened (the daily bonus, the talents): the player looks now or later, and the
/// choice stays readable in <see cref="Cancelled"/> after the popup has closed.
/// </summary>
public class UIUnlockedPopup : UIPopupWindow
{
    private static readonly RunLocal<UIUnlockedPopupRunState> Run = new();

    internal UIText? _txtContent;
    internal UIButton? _cancelButton;
    internal UIButton? _checkNowButton;

    /// <summary>
    /// Whether the last answer was "later": set by the two buttons only and kept from one showing to the next,
    /// across scenes.
    /// </summary>
    public static bool Cancelled
    {
        get => Run.Value.Cancelled;
        set => Run.Value.Cancelled = value;
    }

    /// <summary>Shows the notice with the text of the key; without a key nothing opens and the callback never runs.</summary>
    public void Show(string? contentKey, Action<UIPopupWindow>? closeCallback)
    {
        if (string.IsNullOrEmpty(contentKey)) return;
        if (_txtContent != null) _txtContent.Text = Localizer.Get(contentKey);
        Show(closeCallback);
    }

    public void Cancel()
    {
        Cancelled = true;
        Dismiss();
    }

    public void CheckNow()
    {
        Cancelled = false;
        Dismiss();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_cancelButton != null) _cancelButton.Clicked += Cancel;
        if (_checkNowButton != null) _checkNowButton.Clicked += CheckNow;
    }
}
