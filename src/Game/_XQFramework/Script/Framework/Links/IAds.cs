namespace XQFramework.Framework;

/// <summary>
/// The part of the advertising facade that the menus ask before offering the between-screens ad popup, and the
/// rectangle banner that popup shows. The facade registers itself in <see cref="Current"/>.
/// </summary>
public interface IAds
{
    private static readonly LinkSlot<IAds> Slot = new();

    static IAds? Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>The interstitial hold-off time has passed (real time since start-up).</summary>
    bool TimeCanShowInterstitial();

    /// <summary>More than 30 s of real time have passed since the last full-screen ad.</summary>
    bool CanShowRectBetweenScreenChange();

    /// <summary>Banners are allowed and a rectangle-banner provider is ready.</summary>
    bool RectangleBannerReady();

    /// <summary>Shows a ready rectangle banner at the centre of the screen; false when none could show.</summary>
    bool TryShowRectangleBanner();

    void HideRectangleBanner();
}
