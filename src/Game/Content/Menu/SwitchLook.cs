using Farshot.Engine;

namespace Farshot.Game.Content.Menu;

/// <summary>Shows a switch's "on" look (its lit track and knob) exactly while its toggle is on.</summary>
public sealed class SwitchLook : Behaviour
{
    internal UIToggle? _toggle;
    internal SceneObject? _on;

    protected override void OnLateFrame()
    {
        if (_toggle != null && _on != null && _on.ActiveSelf != _toggle.IsOn) _on.SetActive(_toggle.IsOn);
    }
}
