using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Kit;

/// <summary>A zombie level's controller as the weapons reach it: enemies registered by name, play on.</summary>
internal sealed class ZombieLevel : GameScene
{
    /// <summary>Replaces the world's mission controller with a playing zombie level.</summary>
    public static ZombieLevel Start(KitWorld world)
    {
        SceneObject.DestroyImmediate(world.Mission.SceneObject);
        var level = new SceneObject("ZombieLevel").AddComponent<ZombieLevel>();
        level.playingState = PlayingState.GamePlaying;
        level.InvokeOnGameStateChanged(GameState.PLAYING);
        return level;
    }

    // Only the table of enemies matters to the weapons: no pools, no player, no start.
    protected override void Init()
    {
    }

    public RecordingZombie Add(string name)
    {
        var zombie = new RecordingZombie { name = name };
        enemyList[name] = zombie;
        return zombie;
    }

    /// <summary>A hit collider of a zombie's bone, named as the zombie code names them.</summary>
    public static SceneObject Part(string name, Vector3 at, int layer = 25, float size = 0.3f)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        return o;
    }
}
