using System.Numerics;
using Farshot.Engine;
using XQFramework.Core;

/// <summary>
/// The scene's item dropper, found through its singleton: enemies that carry no drop table of their own ask it to
/// maybe drop an item where they died, thrown a little in a random direction.
/// </summary>
public class DropItemManager : Singleton<DropItemManager>
{
    public float dropRate = 50f;
    public EnemyDropItem?[] dropItems = Array.Empty<EnemyDropItem?>();
    public float dropForce = 10f;

    public Template? GetDropItem() => DropRule.Choose(dropRate, dropItems);

    public void DoDropItem(Vector3 position)
    {
        if (GetDropItem() is not { } template) return;
        var dropped = SceneObject.Instantiate(template, position, Transform.Rotation);
        var u = GlobalRandom.Range(-1f, 1f);
        var v = GlobalRandom.Range(-1f, 1f);
        dropped.GetComponent<RigidBody>()?.AddForce(new Vector3(u * dropForce, -0.1f * dropForce, v * dropForce), ForceMode.Impulse);
    }
}
