using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>
/// The back key (Escape) released after a press that nothing above the menus took: a platform screen takes the
/// press that closes it, and a text field the one that ends its edit, so neither release is a back action. Ask
/// <see cref="Released"/> once every frame.
/// </summary>
public sealed class BackKeyPress
{
    private bool _pressed;

    public bool Released()
    {
        if (Input.GetKeyDown(Key.Escape)) _pressed = true;
        if (!Input.GetKeyUp(Key.Escape) || !_pressed) return false;
        _pressed = false;
        return true;
    }
}
