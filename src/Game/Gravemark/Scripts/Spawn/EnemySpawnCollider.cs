using Farshot.Engine;

namespace Gravemark;

/// <summary>On a trigger volume: the player entering it sets off the spawner behind it (an enemy walking in does not).</summary>
public sealed class EnemySpawnCollider : Behaviour, ITriggerHandler
{
    public IEnemySpawnTrigger? trigger;

    public void SetEnemySpawnScript(IEnemySpawnTrigger script) => trigger = script;

    /// <summary>The volume's own collider, armed or disarmed by its spawner.</summary>
    public Collider? Volume => GetComponent<Collider>();

    public void SetArmed(bool armed)
    {
        if (Volume is { } volume) volume.Enabled = armed;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == ZombieLayers.PLAYER) trigger?.DoTrigger();
    }
}
