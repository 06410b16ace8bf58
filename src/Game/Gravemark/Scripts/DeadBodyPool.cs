using System.Numerics;
using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// The dead bodies of one level, per enemy type. A body whose dissolve has ended is hidden, and the next death of
/// its type takes it again, made whole, instead of building a new one from the template. It goes with its scene.
/// </summary>
public sealed class DeadBodyPool : Behaviour
{
    private List<SceneObject>[] _bodies = NewLists();

    /// <summary>A dead body of the type at the place: a hidden one made whole again, else a new one from the template.</summary>
    public SceneObject Take(E_EnemyType type, Template template, Vector3 position, Quaternion rotation)
    {
        var bodies = _bodies[(int)type];
        bodies.RemoveAll(static b => !b.IsAlive());
        foreach (var body in bodies)
        {
            if (body.ActiveSelf) continue;
            body.GetComponent<RagdollAttr>()?.ResetBody();
            body.Transform.SetPositionAndRotation(position, rotation);
            body.SetActive(true);
            return body;
        }
        var made = SceneObject.Instantiate(template, position, rotation);
        bodies.Add(made);
        return made;
    }

    /// <summary>How many bodies of the type the pool has made.</summary>
    public int Count(E_EnemyType type) => _bodies[(int)type].Count(b => b.IsAlive());

    protected override void OnCreated() => _bodies = NewLists();

    private static List<SceneObject>[] NewLists()
    {
        var lists = new List<SceneObject>[(int)E_EnemyType.ZOMBIE_NUM];
        for (var i = 0; i < lists.Length; i++) lists[i] = new List<SceneObject>();
        return lists;
    }
}
