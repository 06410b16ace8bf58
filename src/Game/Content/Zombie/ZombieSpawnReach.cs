using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>Keeps the area spawner's volume on the player, so the spawn points near the player are the active ones.</summary>
public sealed class ZombieSpawnReach : Behaviour
{
    private Transform? _player;

    protected override void OnFixedStep()
    {
        _player ??= SceneObject.FindWithTag("Player")?.Transform;
        if (_player.IsAlive()) Transform.Position = _player!.Position;
    }
}
