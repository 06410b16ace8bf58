using Farshot.Engine;

namespace Farshot.Game.Content.Menu;

/// <summary>Keeps a display stage, with its camera, running only while the picture that shows it is on screen.</summary>
public sealed class StageView : Behaviour
{
    internal SceneObject? _stage;

    protected override void OnEnabled() => _stage?.SetActive(true);

    protected override void OnDisabled()
    {
        if (_stage.IsAlive()) _stage!.SetActive(false);
    }
}
