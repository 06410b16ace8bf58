namespace Gravemark;

/// <summary>
/// The zombie level's mission controller as the rest of the game reaches it: its playing state, mapped onto play
/// for the shooter kit, and the table of live enemies by object name that the weapons look hits up in.
/// </summary>
public class GameScene : GameManagerBase
{
    protected readonly Dictionary<string, Enemy> enemyList = new(StringComparer.Ordinal);
    protected PlayingState playingState = PlayingState.Changing;
    protected int enemyID;

    /// <summary>The running controller as a zombie-mode controller, or none.</summary>
    public static new GameScene? Instance => GameManagerBase.Instance as GameScene;

    public override bool Playing => playingState == PlayingState.GamePlaying;

    public override bool CanShowCrosshair => Playing;

    public PlayingState PlayingState => playingState;

    public Dictionary<string, Enemy> GetEnemies() => enemyList;

    /// <summary>The live enemy registered under that object name, or none.</summary>
    public Enemy? GetEnemyById(string id) => enemyList.TryGetValue(id, out var enemy) ? enemy : null;

    /// <summary>The number for the next enemy's name "E_" and number; the first enemy gets 1.</summary>
    public int GetNextEnemyID() => ++enemyID;
}
