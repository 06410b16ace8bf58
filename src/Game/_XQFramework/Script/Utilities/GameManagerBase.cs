using Farshot.Engine;

/// <summary>
/// The base of the mission controllers: one per level scene, reached through <see cref="Instance"/>. The shooter
/// kit asks it whether play runs, whether the crosshair may show, hears its state changes and hands it picked
/// coins. The mission counters, rewards, pause and end sequence belong to the full mission controller.
/// </summary>
public abstract class GameManagerBase : Behaviour
{
    private static GameManagerBase? instance;

    protected int pickedCoinCount;

    /// <summary>The running controller of the loaded level, or none.</summary>
    public static GameManagerBase? Instance => instance.IsAlive() ? instance : null;

    /// <summary>Whether play runs: the player and the weapons act only while it does.</summary>
    public abstract bool Playing { get; }

    public abstract bool CanShowCrosshair { get; }

    public int PickedCoinCount => pickedCoinCount;

    public event Action<GameState>? OnGameStateChanged;

    public bool AddPickedCoin(int value)
    {
        pickedCoinCount += value;
        return true;
    }

    /// <summary>Raised by the subclasses after their state has changed.</summary>
    public void InvokeOnGameStateChanged(GameState state) => OnGameStateChanged?.Invoke(state);

    /// <summary>The first controller of a scene registers; a second one removes its own object.</summary>
    protected override void OnCreated()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
