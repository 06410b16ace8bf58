namespace XQFramework.Framework;

/// <summary>The application object's small class-wide operations and the events of its popups.</summary>
public partial class App
{
    public const string PrivacyPolicyUrl = "https://example.com/farshot/privacy";
    public const string FeedBackUrl = "https://example.com/farshot/feedback";

    /// <summary>A blocking processing popup should open.</summary>
    public static event Action? StartShowLoadingPopupEvent
    {
        add => S.StartShowLoadingPopup += value;
        remove => S.StartShowLoadingPopup -= value;
    }

    /// <summary>The blocking processing popup may close.</summary>
    public static event Action? EndShowLoadingPopupEvent
    {
        add => S.EndShowLoadingPopup += value;
        remove => S.EndShowLoadingPopup -= value;
    }

    /// <summary>The options screen's hidden gesture; there is nothing to unlock.</summary>
    public static void UnlockSuperUser()
    {
    }

    public static void OpenPrivacyPolicy() => Farshot.Engine.Application.OpenUrl(PrivacyPolicyUrl);

    public static void OpenFeedBack() => Farshot.Engine.Application.OpenUrl(FeedBackUrl);

    public static void ShowLoadingPopup(bool show)
    {
        if (show) S.StartShowLoadingPopup?.Invoke();
        else S.EndShowLoadingPopup?.Invoke();
    }
}
