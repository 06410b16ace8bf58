namespace Farshot.Engine;

/// <summary>
/// Keeps the loaded scenes (the active one plus the scene of objects kept across loads) and runs scene loads.
/// A synchronous load happens at the end of the current frame; an asynchronous one over several frames.
/// </summary>
public sealed class SceneDirector
{
    public const string PersistentSceneName = "KeptAcrossScenes";

    private readonly EngineRuntime _runtime;
    private readonly List<SceneLoadOperation> _asyncLoads = new();
    private readonly Stack<SceneObject> _walk = new();
    private string? _pendingLoad;

    internal SceneDirector(EngineRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(PersistentSceneName);
        Active = new Scene("Untitled");
    }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    /// <summary>Simulated load time of an asynchronous load, in real seconds, so progress is visible.</summary>
    public float AsyncLoadSeconds { get; set; } = 0.5f;

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public bool IsLoading => _pendingLoad != null || _asyncLoads.Count > 0;

    internal Scene TargetScene => Active;

    public bool Exists(string sceneName) => _runtime.Assets.FindScene(sceneName) != null;

    /// <summary>Loads a scene in place of the active one; inside a frame it takes effect at the frame's end.</summary>
    public void Load(string sceneName)
    {
        if (_runtime.Assets.FindScene(sceneName) == null)
        {
            Log.Error($"Scene '{sceneName}' couldn't be loaded because it is not registered.");
            return;
        }
        if (_runtime.InFrame) _pendingLoad = sceneName;
        else Activate(sceneName);
    }

    public SceneLoadOperation? LoadAsync(string sceneName)
    {
        if (_runtime.Assets.FindScene(sceneName) == null)
        {
            Log.Error($"Scene '{sceneName}' couldn't be loaded because it is not registered.");
            return null;
        }
        var op = new SceneLoadOperation(sceneName, AsyncLoadSeconds);
        _asyncLoads.Add(op);
        return op;
    }

    internal void EndOfFrame(float realDelta)
    {
        if (_pendingLoad != null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            Activate(name);
        }
        for (var i = 0; i < _asyncLoads.Count; i++)
        {
            var op = _asyncLoads[i];
            op.Elapsed += realDelta;
            op.Progress = op.LoadSeconds <= 0f ? 0.9f : MathF.Min(0.9f, 0.9f * op.Elapsed / op.LoadSeconds);
            // Loads activate in the order they were asked for, like a single loading thread would.
            if (i > 0 || op.Progress < 0.9f || !op.AllowActivation) continue;
            _asyncLoads.RemoveAt(i);
            i--;
            Activate(op.SceneName);
            op.Complete();
        }
    }

    private void Activate(string sceneName)
    {
        var builder = _runtime.Assets.FindScene(sceneName)!;
        var old = Active;
        foreach (var root in old.Roots.ToArray())
            _runtime.Lifecycle.DestroyNow(root);
        old.IsLoaded = false;
        SceneUnloaded?.Invoke(old);
        _runtime.NotifySceneUnloaded(old);

        var scene = new Scene(builder.Name);
        Active = scene;
        _runtime.Lifecycle.BeginBatch();
        try
        {
            builder.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            _runtime.Lifecycle.EndBatch();
        }
        _runtime.Rendering.BatchStatic(scene);
        SceneLoaded?.Invoke(scene);
    }

    internal void AdoptNewRoot(SceneObject obj) => Active.Add(obj);

    internal void AddRoot(SceneObject obj, Scene scene) => scene.Add(obj);

    internal void RemoveRoot(SceneObject obj) => obj.RootScene?.Remove(obj);

    /// <summary>
    /// The first active object with the tag, in the order of <see cref="AllObjects"/>, found without allocating:
    /// objects made during play (a soldier coming) look for the camera or the player this way.
    /// </summary>
    internal SceneObject? FirstWithTag(string tag)
    {
        var found = FirstWithTag(Active, tag) ?? FirstWithTag(Persistent, tag);
        _walk.Clear();
        return found;
    }

    private SceneObject? FirstWithTag(Scene scene, string tag)
    {
        _walk.Clear();
        var roots = scene.Roots;
        for (var r = roots.Count - 1; r >= 0; r--) _walk.Push(roots[r]);
        while (_walk.Count > 0)
        {
            var o = _walk.Pop();
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            if (o.Tag == tag) return o;
            var t = o.Transform;
            for (var i = t.ChildCount - 1; i >= 0; i--) _walk.Push(t.GetChild(i).SceneObject);
        }
        return null;
    }

    /// <summary>Every object of the loaded scenes, depth first; inactive ones only when asked.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        // One explicit stack for the whole walk: a recursive iterator would make an object per visited node.
        var pending = new Stack<SceneObject>();
        foreach (var scene in new[] { Active, Persistent })
        {
            var roots = scene.Roots.ToArray();
            for (var r = roots.Length - 1; r >= 0; r--) pending.Push(roots[r]);
            while (pending.Count > 0)
            {
                var o = pending.Pop();
                if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
                yield return o;
                var t = o.Transform;
                for (var i = t.ChildCount - 1; i >= 0; i--) pending.Push(t.GetChild(i).SceneObject);
            }
        }
    }
}
