using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

/// <summary>
/// The death handling of an enemy soldier: when its agent dies, the objects it names are hidden and an item of its
/// drop table may fall where it stood, pushed along the soldier's facing.
/// </summary>
public class EnemyComponent : Behaviour
{
    public SoldierAgent? aiComponent;
    public SceneObject?[] disableOnDeath = Array.Empty<SceneObject?>();
    public float dropRate = 50f;
    public EnemyDropItem?[] dropItems = Array.Empty<EnemyDropItem?>();
    public float dropForce = 10f;
    public Vector3 dropOffset = new(0f, 2f, 0f);
    private SoldierAgent? _subscribed;

    protected override void OnEnabled()
    {
        aiComponent ??= GetComponent<SoldierAgent>();
        _subscribed = aiComponent;
        if (_subscribed != null) _subscribed.Died += OnEnemyDeath;
    }

    protected override void OnDisabled()
    {
        if (_subscribed != null) _subscribed.Died -= OnEnemyDeath;
        _subscribed = null;
    }

    public void OnEnemyDeath()
    {
        DisableObjects();
        Drop();
    }

    public void DisableObjects()
    {
        foreach (var o in disableOnDeath)
            if (o.IsAlive()) o!.SetActive(false);
    }

    public void Drop()
    {
        if (DropRule.Choose(dropRate, dropItems) is { } item) DropItem(item);
    }

    public void DropItem(Template template)
    {
        var dropped = SceneObject.Instantiate(template, Transform.Position + dropOffset, Transform.Rotation);
        dropped.GetComponent<RigidBody>()?.AddForce(Transform.Forward * dropForce, ForceMode.Impulse);
    }
}
