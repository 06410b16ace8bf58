using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace XQFramework.Framework.UI;

/// <summary>
/// The back key (Escape) released after a press that began while no platform screen had the input: the press that
/// closes an ad belongs to the ad, so its release is no back action. Ask <see cref="Released"/> once every frame.
/// </summary>
public sealed class BackKeyPress
{
    private bool _pressed;

    public bool Released()
    {
        if (Input.GetKeyDown(Key.Escape)) _pressed = !PlatformOverlay.IsBlockingInput;
        if (!Input.GetKeyUp(Key.Escape) || !_pressed) return false;
        _pressed = false;
        return true;
    }
}
