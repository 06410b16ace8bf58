using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>A singleton made on first access as a new object named after the type's full name.</summary>
public class AutoCreateSingleton<T> : Singleton<T> where T : AutoCreateSingleton<T>, new()
{
    private static readonly RunLocal<AutoSingletonState> State = new();

    public static new T? Instance
    {
        get
        {
            var found = Singleton<T>.Instance;
            if (found != null) return found;
            Create();
            return Singleton<T>.Instance;
        }
    }

    public static void Create()
    {
        if (State.Value.Quitting || Singleton<T>.Instance != null) return;
        var host = new SceneObject(typeof(T).FullName!);
        Singleton<T>.Instance = host.AddComponent<T>();
    }

    protected override void OnQuitting() => State.Value.Quitting = true;
}
