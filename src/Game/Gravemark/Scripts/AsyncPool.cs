using System.Collections;
using System.Numerics;
using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// The objects of one enemy type. The template is loaded from the resource folder on first demand, so a request
/// completes in the same call once the template is there, and some frames later before. An inactive object is free.
/// </summary>
public sealed class AsyncPool : Behaviour
{
    public Template? template;
    public List<SceneObject> objects = new();
    public string prefabPath = "";

    private bool _reportedMissing;

    // Copies built while the level loads, under a hidden holder so none of their hooks runs before a request takes one.
    private readonly Queue<SceneObject> _reserve = new();
    private SceneObject? _reserveHolder;
    private Template? _reservedFrom;

    public static AsyncPool Init(string poolName, string path)
    {
        var pool = new SceneObject(poolName).AddComponent<AsyncPool>();
        pool.prefabPath = path;
        return pool;
    }

    /// <summary>Delivers an object at the place, at once or when the template has loaded; <paramref name="failed"/> runs when there is no template.</summary>
    public void CreateObject(Vector3 position, Quaternion rotation, Action<SceneObject> loadCallBack, Action? failed = null)
    {
        var free = FreeObject();
        if (free != null)
        {
            free.SetActive(true);
            free.Transform.Position = position;
            free.Transform.Rotation = rotation;
            loadCallBack(free);
            return;
        }
        if (template != null)
        {
            var copy = TakeReserved(position, rotation) ?? SceneObject.Instantiate(template, position, rotation, Transform);
            objects.Add(copy);
            loadCallBack(copy);
            return;
        }
        StartRoutine(LoadTemplate(position, rotation, loadCallBack, failed));
    }

    public IEnumerator LoadTemplate(Vector3 position, Quaternion rotation, Action<SceneObject> loadCallback, Action? failed = null)
    {
        var request = Assets.LoadTemplateAsync(prefabPath);
        while (!request.IsDone) yield return Wait.NextFrame;
        template = request.Template;
        if (template == null)
        {
            // Asking again would only load nothing again; the request fails and the next one tries anew.
            if (!_reportedMissing) Log.Error($"Enemy pool '{Name}': no template '{prefabPath}'");
            _reportedMissing = true;
            failed?.Invoke();
            yield break;
        }
        CreateObject(position, rotation, loadCallback, failed);
    }

    /// <summary>Copies built ahead and not yet handed out.</summary>
    public int Reserved => _reserve.Count;

    /// <summary>
    /// Builds copies of the template ahead, until <paramref name="count"/> wait: building a zombie makes hundreds of
    /// kilobytes of objects, which would otherwise fall on the frame it comes. The template itself is still loaded
    /// on first demand and the copies join <see cref="objects"/> only when a request takes one, so requests are
    /// served in the same calls and frames as without them; a taken copy is switched on where it is placed, as a new copy would be.
    /// </summary>
    public void Reserve(int count)
    {
        if (count <= _reserve.Count) return;
        var made = Assets.LoadTemplate(prefabPath);
        if (made == null) return;
        if (!ReferenceEquals(made, _reservedFrom)) DropReserve();
        _reservedFrom = made;
        if (!_reserveHolder.IsAlive())
        {
            _reserveHolder = new SceneObject(Name + " Reserve");
            _reserveHolder.SetActive(false);
            _reserveHolder.Transform.SetParent(Transform, worldPositionStays: false);
        }
        while (_reserve.Count < count)
        {
            var copy = SceneObject.Instantiate(made, _reserveHolder!.Transform);
            // Its first spawn shows a plain body as one mesh and wakes its animator: combining and binding are the rest of a zombie's first cost.
            if (copy.GetComponent<EnemyAttr>() is { } attr)
            {
                if (attr.needCombineMesh) attr.PrepareCombinedBody();
                attr.PrepareSounds();
            }
            foreach (var animator in copy.GetComponentsInChildren<Animator>(includeInactive: true)) animator.Prepare();
            // And its parts' creation hooks (their own particles, paths, poses): its first spawn only switches it on.
            copy.CreateAhead();
            foreach (var skin in copy.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true)) skin.Prepare();
            foreach (var box in copy.GetComponentsInChildren<Collider>(includeInactive: true)) box.PrepareQueryShapes();
            _reserve.Enqueue(copy);
        }
    }

    /// <summary>A copy built ahead, placed and switched on; none when none is left or the template has changed since.</summary>
    private SceneObject? TakeReserved(Vector3 position, Quaternion rotation)
    {
        if (!ReferenceEquals(template, _reservedFrom)) DropReserve();
        while (_reserve.Count > 0)
        {
            var copy = _reserve.Dequeue();
            if (!copy.IsAlive()) continue;
            copy.SetActive(false);
            copy.Transform.SetParent(Transform, worldPositionStays: false);
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
            return copy;
        }
        return null;
    }

    private void DropReserve()
    {
        while (_reserve.Count > 0)
        {
            var copy = _reserve.Dequeue();
            if (copy.IsAlive()) SceneObject.Destroy(copy);
        }
        _reservedFrom = null;
    }

    /// <summary>The first inactive object in creation order; objects destroyed by others leave the pool.</summary>
    private SceneObject? FreeObject()
    {
        objects.RemoveAll(o => o.IsDestroyed);
        foreach (var o in objects)
            if (!o.ActiveSelf) return o;
        return null;
    }
}
