namespace XQFramework.Framework;

/// <summary>The app-open ad manager as the menus see it. The manager provides it while it lives.</summary>
public interface IAppOpenAdManager
{
    /// <summary>The start-up ad was shown in this run.</summary>
    bool SplashAdShown { get; }
}
