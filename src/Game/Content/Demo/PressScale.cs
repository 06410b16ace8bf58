/*
 * Pointer events only set two flags; OnFrame turns them into a target scale and eases towards it.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Grows a control a little under the pointer and presses it in while held, easing on real time.</summary>
public sealed class PressScale : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private const float Hover = 1.05f;
    private const float Pressed = 0.94f;
    private const float Speed = 18f;

    private bool _inside;
    private bool _down;

    public void OnPointerEnter(PointerEventData pointer) => _inside = true;

    public void OnPointerExit(PointerEventData pointer) => _inside = false;

    public void OnPointerDown(PointerEventData pointer) => _down = true;

    public void OnPointerUp(PointerEventData pointer) => _down = false;

    protected override void OnDisabled()
    {
        // Clears the flags because the matching exit or release may not arrive while disabled,
        // which would leave the control stuck.
        _inside = false;
        _down = false;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnFrame()
    {
        // Dragging off while held returns the control to normal size.
        var target = _down && _inside ? Pressed : _inside ? Hover : 1f;
        var now = Transform.LocalScale.X;
        if (MathF.Abs(now - target) < 0.001f) return;
        // Closes 30% of the gap per frame at 60 frames per second; the clamp stops long frames
        // from overshooting.
        var next = now + (target - now) * MathX.Clamp01(Speed * Time.UnscaledDeltaTime);
        Transform.LocalScale = new Vector3(next, next, 1f);
    }
}
