/*
 * Copies a button's Interactable state into the alpha of a CanvasGroup on the same object every
 * late frame, so any other alpha written to that group is overwritten.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Menu;

/// <summary>Fades a whole button, icon and label included, while it cannot be pressed.</summary>
public sealed class DisabledLook : Behaviour
{
    public const float DisabledAlpha = 0.5f;

    internal UIButton? _button;
    internal CanvasGroup? _group;

    public static void Add(UIButton button)
    {
        var look = button.SceneObject.AddComponent<DisabledLook>();
        look._button = button;
        // A group already on the button is reused, keeping its other settings.
        look._group = button.GetComponent<CanvasGroup>() ?? button.SceneObject.AddComponent<CanvasGroup>();
    }

    protected override void OnLateFrame()
    {
        if (_button == null || _group == null) return;
        _group.Alpha = _button.Interactable ? 1f : DisabledAlpha;
    }
}
