using Corvane.Runtime;
using Farshot.Engine;

/// <summary>
/// The player a power-up acts on: the object tagged "Player" and its controller, found on first need and again
/// once that object is gone (each level scene has its own player).
/// </summary>
public sealed class PowerupPlayer
{
    private FPController? _player;

    /// <summary>The current player, or none; <paramref name="changed"/> tells whether it is not the one found before.</summary>
    public FPController? Find(out bool changed)
    {
        changed = false;
        if (_player.IsAlive()) return _player;
        var found = SceneObject.FindWithTag("Player")?.GetComponent<FPController>();
        changed = found != null && !ReferenceEquals(found, _player);
        _player = found;
        return found;
    }

    public FPController? Find() => Find(out _);
}
