using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>A component of which one instance lives; <see cref="Instance"/> finds it in the loaded scenes and caches it.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (IsVaild) return _instance;
            _instance = FindActive();
            return _instance;
        }
        set => _instance = value;
    }

    /// <summary>Whether the cache holds a live instance; never searches.</summary>
    public static bool IsVaild => _instance is { IsDestroyed: false };

    public static T? Get() => Instance;

    public static void Clear() => _instance = null;

    /// <summary>Destroys the cached instance's object at once.</summary>
    public static void Reset()
    {
        if (_instance != null) SceneObject.DestroyImmediate(_instance.SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private static T? FindActive()
    {
        foreach (var candidate in SceneObject.FindObjectsOfType<T>())
            if (candidate.IsActiveAndEnabled) return candidate;
        return null;
    }
}
