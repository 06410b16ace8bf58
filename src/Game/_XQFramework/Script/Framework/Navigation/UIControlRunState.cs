namespace XQFramework.Framework.UI;

/// <summary>What the screen navigator keeps over a whole run of the application, across menu scene loads.</summary>
internal sealed class UIControlRunState
{
    public UIScreenType StartupScreen = UIScreenType.Home;

    public bool SkipNextAutomaticMenuAd;

    /// <summary>The first menu start of this run has not finished yet.</summary>
    public bool IsSessionStart = true;

    public int ScreenChangedTimes;

    /// <summary>Menu starts of this run: from the second on, the player has been to a level and back.</summary>
    public int MenuStarts;

    /// <summary>Real time at which the between-screens ad popup last showed; none yet at the start.</summary>
    public float LastBetweenScreensAd = float.NegativeInfinity;
}
