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
            var copy = SceneObject.Instantiate(template, position, rotation, Transform);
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

    /// <summary>The first inactive object in creation order; objects destroyed by others leave the pool.</summary>
    private SceneObject? FreeObject()
    {
        objects.RemoveAll(o => o.IsDestroyed);
        foreach (var o in objects)
            if (!o.ActiveSelf) return o;
        return null;
    }
}
