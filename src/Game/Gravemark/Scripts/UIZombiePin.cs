using Farshot.Engine;
using XQFramework.Framework;

namespace Gravemark;

/// <summary>
/// The zombie-mode button of the campaign map: locked until the player's level number has passed
/// <see cref="startLevel"/>; a click then starts the zombie level, unless a scene load is already under way.
/// </summary>
public sealed class UIZombiePin : Behaviour
{
    public int startLevel;
    public UIButton? button;
    public SceneObject? lockedObject;

    /// <summary>Whether the zombie mode is unlocked: the player's level number is past the start level.</summary>
    public new bool Enabled => App.CurrentLevel > startLevel;

    public void UpdateUI()
    {
        var open = Enabled;
        if (button != null) button.Interactable = open;
        if (lockedObject.IsAlive()) lockedObject!.SetActive(!open);
    }

    /// <summary>Starts the zombie level when unlocked; a click while a level is loading is refused, so two loads never race.</summary>
    public void OnClick()
    {
        var app = App.Instance;
        if (!Enabled || app == null || app.IsLoadingScene) return;
        app.GameMode = GameMode.Zombie;
        App.LoadingLevel();
    }

    protected override void OnCreated()
    {
        if (button != null) button.Clicked += OnClick;
    }

    protected override void OnEnabled() => UpdateUI();
}
