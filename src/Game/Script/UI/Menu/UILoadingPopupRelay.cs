using Farshot.Engine;
using XQFramework.Framework;

/// <summary>While enabled, shows its processing popup when the application asks for it and closes it when told.</summary>
public class UILoadingPopupRelay : Behaviour
{
    internal UIProcessingPopup? _processingPopup;

    protected override void OnEnabled()
    {
        App.StartShowLoadingPopupEvent += OnShowRequested;
        App.EndShowLoadingPopupEvent += OnHideRequested;
    }

    protected override void OnDisabled()
    {
        App.StartShowLoadingPopupEvent -= OnShowRequested;
        App.EndShowLoadingPopupEvent -= OnHideRequested;
    }

    private void OnShowRequested() => _processingPopup?.Show();

    private void OnHideRequested() => _processingPopup?.Dismiss();
}
