using Corvane;
using Farshot.Engine;

namespace Farshot.Game.Content.Range;

/// <summary>
/// Under "--autoplay" the range plays itself through the named inputs, as a player's keys and mouse would: a look
/// round, a walk up to the crates and a push, a jump, a crouch, a lean, and a turn back to face down range.
/// Then it lets go of the controls, for the drill that follows (<see cref="RangeDrill"/>).
/// </summary>
public sealed class RangeAutoplay : Behaviour
{
    public const float Length = 7.6f;

    private float clock;

    protected override void OnFrame()
    {
        clock += Time.DeltaTime;
        var t = clock;
        if (t > Length)
        {
            Enabled = false;
            return;
        }
        VirtualInput.SetAxis(INC.CAM_VERTICAL, t is > 0.5f and < 1.5f ? 0.8f : t is > 1.5f and < 2.5f ? -0.8f : 0f);
        VirtualInput.SetAxis(INC.CAM_HORIZONTAL, t is > 0.5f and < 1f ? 0.5f : t is > 1f and < 1.5f ? -0.5f : 0f);
        VirtualInput.SetAxis(INC.CHAR_VERTICAL, t is > 2.5f and < 5f ? 1f : t is > 5.5f and < 6.3f ? -1f : 0f);
        VirtualInput.SetAxis(INC.CHAR_HORIZONTAL, t is > 3f and < 3.6f ? -1f : 0f);
        Hold(INC.JUMP, t is > 3.8f and < 3.9f);
        Hold(INC.CROUCH, t is > 4.3f and < 4.4f || t is > 5.2f and < 5.3f);
        Hold(INC.RIGHT_TILT, t is > 6.4f and < 7.4f);
    }

    private static void Hold(string button, bool held)
    {
        if (held) VirtualInput.SetButtonDown(button);
        else if (VirtualInput.GetButton(button)) VirtualInput.SetButtonUp(button);
    }
}
