namespace Farshot.Engine;

/// <summary>
/// An asynchronous scene load. Progress rises to 0.9 while loading; with activation held back it waits there
/// until <see cref="AllowActivation"/> is set, then the scene is built and the operation completes.
/// </summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(string sceneName, float loadSeconds)
    {
        SceneName = sceneName;
        LoadSeconds = loadSeconds;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal float LoadSeconds { get; }

    internal float Elapsed { get; set; }

    bool IWaitCondition.KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
