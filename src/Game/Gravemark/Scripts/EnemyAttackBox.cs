using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Gravemark;

/// <summary>
/// An attack trigger of an enemy's body: while its enemy has switched it on, the player entering it takes the
/// enemy's damage and sees a claw mark, once a swing however the hand wavers in and out. Nothing else inside it
/// takes anything, and nobody is struck while play is stopped (the continue window, a won or lost level) or in the
/// moments after a paid revive.
/// </summary>
public sealed class EnemyAttackBox : Behaviour, ITriggerHandler
{
    private Enemy? thisEnemy;
    private int boxID;
    private bool _struck;

    public Enemy? Enemy => thisEnemy;

    public int BoxID => boxID;

    public void SetEnemy(Enemy enemy, int id)
    {
        thisEnemy = enemy;
        boxID = id;
    }

    /// <summary>A new swing: the box may strike again.</summary>
    public void Arm() => _struck = false;

    public void OnTriggerEnter(Collider other)
    {
        if (thisEnemy == null) return;
        var scene = GameScene.Instance;
        // The claw mark goes with the damage: a player spared the strike (just revived) sees none.
        if (other.SceneObject.Layer == ZombieLayers.PLAYER && scene is { Playing: true } && !_struck && scene.GetPlayer() is { CanTakeHit: true } player)
        {
            _struck = true;
            var from = thisEnemy.Attr?.Bone(E_BONE.MiddleSpine)?.Transform ?? Transform;
            var critical = thisEnemy.Attr is { } attr && attr.HasAttackBox(boxID) && attr.isCritical[boxID];
            player.OnHit(thisEnemy.AttackDamage, critical, AttackType.NORMAL, from);
            HUDPlayerHitMaker.CreateHitMarkerPaw(from, boxID);
        }
        thisEnemy.OnAttackBoxEnterTrigger(other, boxID);
    }
}
