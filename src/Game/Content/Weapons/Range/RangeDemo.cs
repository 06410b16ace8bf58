using Corvane;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Weapons.Range;

/// <summary>
/// Opens the range: starts play, takes the chosen weapon out and, in a timed run (--frames), pulls the trigger
/// just before the last frame so the picture shows the shot; a sniper holds its scope up for the last second.
/// </summary>
public sealed class RangeDemo : Behaviour
{
    public GunRangeMission? mission;
    public SimpleInventoryMobile? inventory;
    public WeaponID? weapon;
    public bool scoped;

    private bool pressed;

    protected override void OnStart()
    {
        mission?.SetState(GameState.PLAYING);
        inventory?.ActivateWeapon(weapon);
    }

    protected override void OnFrame()
    {
        if (LaunchOptions.Current.Frames is not { } last) return;
        var frame = Time.FrameCount;
        var pressAt = scoped ? last - 70 : last - 2;
        if (!pressed && frame >= pressAt)
        {
            pressed = true;
            VirtualInput.SetButtonDown(INC.ATTACK);
        }
        else if (pressed && !scoped && frame >= pressAt + 2) VirtualInput.SetButtonUp(INC.ATTACK);
    }
}
