using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit.Inventories;

/// <summary>
/// A first-person camera with weapon objects under it, each with an identity of its own and an animator whose
/// take-out lasts 0.2 s and put-away 0.1 s, and helpers to press keys and turn the wheel.
/// </summary>
internal sealed class InventoryRig
{
    public const float TakeTime = 0.2f;
    public const float PutAwayTime = 0.1f;

    private readonly KitWorld world;
    private readonly Dictionary<string, WeaponID> ids = new();

    public InventoryRig(KitWorld world, params (string Name, string Group)[] weapons)
    {
        this.world = world;
        Camera = new SceneObject("FPCamera").Transform;
        foreach (var (name, group) in weapons)
        {
            var id = new WeaponID { id = name, displayName = name, group = group };
            ids[name] = id;
            var o = new SceneObject(name) { Tag = WeaponObjects.WeaponTag };
            o.SetActive(false);
            o.Transform.SetParent(Camera, worldPositionStays: false);
            o.AddComponent<WeaponIdentifier>().weapon = id;
            var animator = o.AddComponent<FakeWeaponAnimator>();
            animator.takeTime = TakeTime;
            animator.putAwayTime = PutAwayTime;
        }
    }

    public Transform Camera { get; }

    public WeaponID Id(string name) => ids[name];

    public SceneObject Object(string name) => Camera.Find(name)!.SceneObject;

    public FakeWeaponAnimator Animator(string name) => Object(name).GetComponent<FakeWeaponAnimator>()!;

    public T Inventory<T>(Action<T> setUp) where T : SlotInventoryBase, new()
    {
        var o = new SceneObject("Player");
        o.SetActive(false);
        var inventory = o.AddComponent<T>();
        inventory._FPCamera = Camera;
        setUp(inventory);
        o.SetActive(true);
        return inventory;
    }

    /// <summary>Keys pressed together for one frame.</summary>
    public void Press(params Key[] keys)
    {
        foreach (var key in keys) world.Host.Input.SetKey(key, true);
        world.Frames(1);
        foreach (var key in keys) world.Host.Input.SetKey(key, false);
        world.Frames(1);
    }

    public void Wheel(float notches)
    {
        world.Host.Input.Scroll(notches);
        world.Frames(1);
    }

    /// <summary>Long enough for any put-away and take-out.</summary>
    public void Settle() => world.Seconds(TakeTime + PutAwayTime + 0.1f);

    public string? Shown() => ids.Keys.SingleOrDefault(name => Object(name).ActiveSelf);

    /// <summary>What is shown once the wheel has turned, with <paramref name="inHand"/> (or nothing) taken out before.</summary>
    public string? ShownAfterWheel(SlotInventoryBase inventory, string? inHand, float notches)
    {
        if (inHand != null)
        {
            inventory.ActivateWeapon(Id(inHand));
            Settle();
        }
        Wheel(notches);
        Settle();
        return Shown();
    }
}
