using Farshot.Engine;
using XQFramework.Framework.Powerup;

namespace Farshot.Content.Levels;

/// <summary>The power-up buttons' keys during play, where the view holds the cursor; they rest while the weapon selection is open.</summary>
public sealed class MissionPowerupKeys : Behaviour
{
    private readonly List<(Key Key, UIPowerupButton Button)> _buttons = new();

    public void Add(Key key, UIPowerupButton button) => _buttons.Add((key, button));

    protected override void OnFrame()
    {
        if (GameManagerBase.Instance is not { CanShowCrosshair: true }) return;
        foreach (var (key, button) in _buttons)
            if (Input.GetKeyDown(key)) button.OnPressed();
    }
}
