using Farshot.Engine;

namespace Corvane.UI;

/// <summary>The elements of the kit's display; any of them may be missing and is then skipped.</summary>
[Serializable]
public record struct HUDComponents
{
    public UIRect? hudWindow;
    public UISlider? healthScrollbar;
    public UIText? healthPoint;
    public UIText? bulletCount;
    public UIText? clipCount;
    public UIText? weaponName;
    public UIImage? weaponImage;
    public UIRect? messageWindow;
    public UIText? message;
}
