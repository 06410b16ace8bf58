using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// Puts the flash-in effect on an object: the picture flashes in each time the object is enabled or is sent
/// "StartEffect" (the shop's purchase area and category marks send it when they change).
/// </summary>
public static class FlashIn
{
    /// <summary>The picture should be opaque as drawn: the flash ends at full alpha.</summary>
    public static UIFlashingImage On(SceneObject holder, UIImage picture)
    {
        var flash = holder.AddComponent<UIFlashingImage>();
        flash._target = picture;
        return flash;
    }
}
