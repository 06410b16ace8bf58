using Farshot.Engine;
using XQFramework.Framework.UI;

/// <summary>The banner of a new enemy wave: its text for a few seconds of game time, then it closes itself.</summary>
public class UIWavePopup : UIPopupWindow
{
    public UIText? txtWave;
    public float liftTime = 3f;
    private float timeToDiss;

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
