using Farshot.Engine;
using XQFramework.Framework.UI;

/// <summary>The banner that announces an enemy wave and closes by itself after <see cref="liftTime"/> seconds of game time.</summary>
public class UIWavePopup : UIPopupWindow
{
    internal UIText? txtWave;
    internal float liftTime = 3f;
    internal float timeToDiss;

    public void Show(string text)
    {
        if (txtWave != null) txtWave.Text = text;
        Show();
        timeToDiss = liftTime;
    }

    protected override void OnFrame()
    {
        timeToDiss -= Time.DeltaTime;
        if (timeToDiss <= 0f) Dismiss();
    }
}
