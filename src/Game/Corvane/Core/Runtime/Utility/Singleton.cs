using Farshot.Engine;

namespace Corvane.Utility;

/// <summary>
/// The kit's scene singleton: <see cref="Instance"/> finds the one component of type T in the loaded scenes and
/// caches it. A missing one is reported rather than made: an empty stand-in would carry none of the settings the
/// scene gives the real one, and the fault would pass unseen.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public const string DuplicateMessage =
        "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.";

    public const string MissingFormat = "[Singleton] - {0} is needed in the scene, but there is none.";

    private static readonly object Lock = new();
    private static T? _instance;
    private static WeakReference<EngineRuntime>? _reportedIn;

    public static T? Instance
    {
        get
        {
            lock (Lock)
            {
                if (_instance.IsAlive()) return _instance;
                var found = SceneObject.FindObjectsOfType<T>();
                if (found.Length > 1) Log.Error(DuplicateMessage);
                _instance = found.Length > 0 ? found[0] : null;
                if (_instance == null) ReportMissing();
                else _reportedIn = null;
                return _instance;
            }
        }
    }

    protected override void OnDestroyed()
    {
        lock (Lock)
        {
            if (ReferenceEquals(_instance, this)) _instance = null;
        }
    }

    /// <summary>Once per run until one turns up, so a caller asking every frame does not flood the log.</summary>
    private static void ReportMissing()
    {
        var run = EngineRuntime.Current;
        if (_reportedIn != null && _reportedIn.TryGetTarget(out var reported) && ReferenceEquals(reported, run)) return;
        _reportedIn = new WeakReference<EngineRuntime>(run);
        Log.Error(string.Format(MissingFormat, typeof(T).Name));
    }
}
