using Farshot.Content.Screens;
using Farshot.Content.Services;
using Farshot.Engine;

namespace Farshot.Content.Levels;

/// <summary>
/// The "please wait" popup the application asks for while the store's review runs (the rating prompt after a
/// mission), with the relay that shows and hides it; on a canvas of its own over the prompt.
/// </summary>
public static class MissionProcessingPopup
{
    public const int SortOrder = RatePopupTemplate.SortOrder + 1;

    public static UIProcessingPopup Build()
    {
        var canvas = ScreenWidgets.Canvas("Processing Canvas", SortOrder);
        var popup = MenuPopups.Waiting<UIProcessingPopup>(canvas.Transform, "Processing Popup");
        canvas.SceneObject.AddComponent<UILoadingPopupRelay>()._processingPopup = popup;
        return popup;
    }
}
