using Farshot.Engine;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The keys of the in-mission options: O on the pause panel opens them, Esc in them goes on with the mission as
/// their continue button does.
/// </summary>
public sealed class MissionOptionsKeys : Behaviour
{
    public UIPause? pause;
    public UIOptions? options;

    protected override void OnFrame()
    {
        if (options is { SceneObject.ActiveSelf: true } shown)
        {
            // Once play runs again the popup is only fading out, and Esc is the mission's pause key.
            if (!MissionState.Playing && Input.GetKeyDown(MissionOptionsView.ContinueKey)) shown.OnBtnContinue();
            return;
        }
        if (pause is { SceneObject.ActiveSelf: true } panel && Input.GetKeyDown(MissionOptionsView.OpenKey)) panel.OnOptions();
    }
}
