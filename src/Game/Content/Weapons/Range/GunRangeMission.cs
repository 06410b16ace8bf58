namespace Farshot.Game.Content.Weapons.Range;

/// <summary>
/// The gun range's mission controller: no waves and no end, only the state the kit gates on. It starts in
/// <see cref="GameState.INIT"/> until the range opens.
/// </summary>
public sealed class GunRangeMission : GameManagerBase
{
    private GameState state = GameState.INIT;

    public GameState State => state;

    public override bool Playing => state == GameState.PLAYING;

    public override bool CanShowCrosshair => Playing;

    public void SetState(GameState value)
    {
        if (state == value) return;
        state = value;
        InvokeOnGameStateChanged(value);
    }
}
