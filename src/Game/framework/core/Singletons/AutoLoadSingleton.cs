using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>
/// A singleton instantiated on first access from the stored template named after the type's short name; one
/// attempt per run, so a missing template is looked for (and logged) once.
/// </summary>
public abstract class AutoLoadSingleton<T> : Singleton<T> where T : AutoLoadSingleton<T>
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

    public static bool Quitting => State.Value.Quitting;

    public static void Create()
    {
        var state = State.Value;
        if (state.CreateLocked) return;
        if (state.Quitting || Singleton<T>.Instance != null) return;
        state.CreateLocked = true;
        Log.Info(typeof(T).FullName!);
        var template = Assets.LoadTemplate(typeof(T).Name);
        if (template == null) return;
        var copy = SceneObject.Instantiate(template);
        var component = copy.GetComponent<T>();
        if (component == null) return;
        copy.Name = typeof(T).FullName!;
        Singleton<T>.Instance = component;
    }

    protected override void OnQuitting() => State.Value.Quitting = true;
}
