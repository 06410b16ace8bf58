using Corvane;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Range;

/// <summary>
/// The range's mission controller: no enemies and no end, only play and pause. It sets the player up when the
/// range starts and pauses on "Pause" (Escape), stopping time, until it is pressed again.
/// </summary>
public sealed class RangeMission : GameManagerBase
{
    private GameState state = GameState.INIT;

    public override bool Playing => state == GameState.PLAYING;

    public override bool CanShowCrosshair => Playing;

    public GameState State => state;

    protected override void OnStart()
    {
        var player = SceneObject.FindWithTag(TNC.PLAYER)?.GetComponent<FPController>();
        if (player == null)
        {
            Log.Error("The range has no player.");
            return;
        }
        player.Initialize();
        SetState(GameState.PLAYING);
    }

    protected override void OnFrame()
    {
        if (state == GameState.INIT || !UInput.GetButtonDown(INC.PAUSE)) return;
        var pausing = state == GameState.PLAYING;
        Time.TimeScale = pausing ? 0f : 1f;
        SetState(pausing ? GameState.PAUSED : GameState.PLAYING);
    }

    protected override void OnDestroyed()
    {
        if (state == GameState.PAUSED) Time.TimeScale = 1f;
        base.OnDestroyed();
    }

    private void SetState(GameState next)
    {
        if (state == next) return;
        state = next;
        InvokeOnGameStateChanged(next);
    }
}
