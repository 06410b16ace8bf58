using System.Numerics;
using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// Short-lived effect objects (severed limbs, hit blood), made inactive up front under a folder object, shown at a
/// point on demand and hidden again by <see cref="AutoDestruct"/> once their life has run out. An inactive object is free.
/// </summary>
public sealed class ObjectPool
{
    public List<SceneObject> objects = new();
    public List<Transform> transforms = new();
    public List<float> createdTime = new();
    public float life;
    public SceneObject folderObject = null!;
    public Template? templateObject;

    /// <summary>Without a template the pool holds nothing and every request answers none.</summary>
    public void Init(string poolName, Template? template, int initNum, float life)
    {
        objects = new List<SceneObject>();
        transforms = new List<Transform>();
        createdTime = new List<float>();
        this.life = life;
        templateObject = template;
        folderObject = new SceneObject(poolName);
        if (template == null)
        {
            Log.Error($"Effect pool '{poolName}' has no template");
            return;
        }
        for (var i = 0; i < initNum; i++)
        {
            var copy = SceneObject.Instantiate(template);
            objects.Add(copy);
            transforms.Add(copy.Transform);
            createdTime.Add(0f);
            copy.SetActive(false);
            copy.Transform.SetParent(folderObject.Transform, worldPositionStays: true);
        }
    }

    public SceneObject? CreateObject(Vector3 position, Quaternion rotation) =>
        ShowObject(position, rotation) ?? MakeObject(position, rotation);

    public SceneObject? CreateObject(Vector3 position, Vector3 lookAtRotation) =>
        CreateObject(position, Rotations.LookRotation(lookAtRotation, Vector3.UnitY));

    public T? CreateObject<T>(Vector3 position, Quaternion rotation) where T : class =>
        CreateObject(position, rotation)?.GetComponent<T>();

    /// <summary>A free object shown at the point, or none when every object is in use; never makes new ones.</summary>
    public SceneObject? ShowObject(Vector3 position, Quaternion rotation)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || o.ActiveSelf) continue;
            o.SetActive(true);
            transforms[i].Position = position;
            transforms[i].Rotation = rotation;
            createdTime[i] = Time.TimeSinceStart;
            return o;
        }
        return null;
    }

    public SceneObject DeleteObject(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    public void AutoDestruct()
    {
        var now = Time.TimeSinceStart;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveSelf && now - createdTime[i] > life) o.SetActive(false);
        }
    }

    private SceneObject? MakeObject(Vector3 position, Quaternion rotation)
    {
        if (templateObject == null || folderObject.IsDestroyed) return null;
        var copy = SceneObject.Instantiate(templateObject);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        objects.Add(copy);
        transforms.Add(copy.Transform);
        createdTime.Add(Time.TimeSinceStart);
        // A pool made with no objects up front keeps the copy's own name.
        if (objects.Count > 1) copy.Name = objects[0].Name;
        copy.Transform.SetParent(folderObject.Transform, worldPositionStays: true);
        copy.SetActive(true);
        return copy;
    }
}
