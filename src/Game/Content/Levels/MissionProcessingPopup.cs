using Farshot.Engine;
using Farshot.Game.Content.Menu;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Services;

namespace Farshot.Game.Content.Levels;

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
