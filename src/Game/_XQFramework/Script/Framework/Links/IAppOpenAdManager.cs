namespace XQFramework.Framework;

/// <summary>The app-open ad manager as the menus see it. The manager registers itself in <see cref="Current"/>.</summary>
public interface IAppOpenAdManager
{
    private static readonly LinkSlot<IAppOpenAdManager> Slot = new();

    static IAppOpenAdManager? Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>The start-up ad was shown in this run.</summary>
    bool SplashAdShown { get; }
}
