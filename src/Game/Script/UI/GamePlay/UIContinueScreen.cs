using System.Collections;
using System.Globalization;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

/// <summary>
/// The one continue after the player's death: a countdown of a few seconds of play time, with room for a
/// rectangle ad when one is ready. It closes by its button (the player chose to continue) or when the count runs
/// out; its close callback reads <see cref="Continue"/>.
/// </summary>
public class UIContinueScreen : UIWindow, IContinueChoice
{
    public int countdown = 5;
    public UIImage? countdownSlider;
    public UIText? countdownText;
    public UIImage? countdownSlider2;
    public UIText? countdownText2;
    public SceneObject? withRectZone;
    public SceneObject? noRectZone;
    private Routine? _countdown;

    public bool Continue { get; private set; }

    public override void Show(Action<UIWindow>? closeCallback)
    {
        Continue = false;
        base.Show(closeCallback);
        var ads = Ads;
        var rectangle = ads?.RectangleBannerReady() ?? false;
        withRectZone?.SetActive(rectangle);
        noRectZone?.SetActive(!rectangle);
        if (rectangle) ads!.TryShowRectangleBanner(BannerPosition.Top);
        if (_countdown != null) StopRoutine(_countdown);
        _countdown = StartRoutine(CountDown());
    }

    public void OnContinueClick()
    {
        if (_countdown != null) StopRoutine(_countdown);
        _countdown = null;
        Continue = true;
        Dismiss();
    }

    public override void Dismiss()
    {
        base.Dismiss();
        Ads?.HideRectangleBanner();
    }

    private IEnumerator CountDown()
    {
        var c = countdown;
        var f = 0f;
        ShowCount(c, 1f);
        while (c > 0)
        {
            yield return null;
            f += Time.DeltaTime;
            if (f >= 1f)
            {
                c -= 1;
                f -= 1f;
            }
            ShowCount(c, countdown <= 0 ? 0f : (c - f) / countdown);
        }
        _countdown = null;
        Dismiss();
    }

    private void ShowCount(int count, float fill)
    {
        var text = count.ToString(CultureInfo.InvariantCulture);
        if (countdownText != null) countdownText.Text = text;
        if (countdownText2 != null) countdownText2.Text = text;
        if (countdownSlider != null) countdownSlider.FillAmount = fill;
        if (countdownSlider2 != null) countdownSlider2.FillAmount = fill;
    }

    private static IAds? Ads => App.Ads;
}
