using System.Collections;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework;
using XQFramework.Framework.UI;
using XQFramework.Services.Promotion;

/// <summary>
/// The game component of the first scene: waits, makes the application object, waits for the cross-promotion
/// data while that service is still loading (at most 30 s), lets the start-up ad run (none in a first session), then
/// asks for the home menu.
/// </summary>
public class SplashScreen : Behaviour
{
    public const float FirstWaitSeconds = 2f;
    public const float CrosspromotionWaitSeconds = 30f;
    private const float AdWaitSeconds = 0.1f;

    private Routine? waitCrosspromotionCo;

    protected override void OnStart() => StartRoutine(Run());

    protected override void OnDisabled() => StopAllRoutines();

    protected override void OnDestroyed()
    {
        if (Crosspromotion.IsVaild) Crosspromotion.Instance!.Loaded -= OnCrosspromotionLoaded;
    }

    private IEnumerator Run()
    {
        yield return Wait.Seconds(FirstWaitSeconds);
        AutoLoadSingleton<App>.Create();
        yield return null;
        var promotion = Crosspromotion.IsVaild ? Crosspromotion.Instance : null;
        if (promotion == null || promotion.IsLoaded)
        {
            StartRoutine(GoToMenu());
            yield break;
        }
        promotion.Loaded += OnCrosspromotionLoaded;
        waitCrosspromotionCo = StartRoutine(WaitCrosspromotion());
    }

    private IEnumerator WaitCrosspromotion()
    {
        yield return Wait.Seconds(CrosspromotionWaitSeconds);
        waitCrosspromotionCo = null;
        StartRoutine(GoToMenu());
    }

    private void OnCrosspromotionLoaded()
    {
        if (Crosspromotion.IsVaild) Crosspromotion.Instance!.Loaded -= OnCrosspromotionLoaded;
        if (waitCrosspromotionCo != null)
        {
            StopRoutine(waitCrosspromotionCo);
            waitCrosspromotionCo = null;
        }
        if (IsActiveAndEnabled) StartRoutine(GoToMenu());
    }

    private IEnumerator GoToMenu()
    {
        var ads = AppOpenAdManager.Instance;
        if (ads == null) Log.Warning("The first scene holds no app-open ad manager; the splash goes on without a start-up ad.");
        // A newcomer's first start goes straight to the menus: no start-up ad before they have played.
        if (!(RunServices.Find<IApp>()?.FirstSession ?? false)) ads?.ShowAd(AppOpenAdManager.Location.Splash);
        yield return Wait.Seconds(AdWaitSeconds);
        while (AppOpenAdManager.Instance is { IsAdShowing: true }) yield return null;
        if (App.State == AppState.Splash) App.GoToMenu(UIScreenType.Home);
    }
}
