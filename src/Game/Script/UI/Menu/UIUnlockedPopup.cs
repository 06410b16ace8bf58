using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.UI;

/// <summary>
/// The notice that a feature has opened (the daily bonus, the talents): "check now" or "later". Whether the last
/// notice was put off is kept for its close callback to read.
/// </summary>
public class UIUnlockedPopup : UIPopupWindow
{
    private static readonly RunLocal<Choice> Run = new();

    public UIText? _txtContent;

    /// <summary>The last notice was put off rather than followed.</summary>
    public static bool Cancelled
    {
        get => Run.Value.Cancelled;
        private set => Run.Value.Cancelled = value;
    }

    /// <summary>Nothing at all for an empty key: the notice does not open and the callback never runs.</summary>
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

    private sealed class Choice
    {
        public bool Cancelled;
    }
}
