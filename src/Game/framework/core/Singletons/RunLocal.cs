using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>
/// Static state that lives for one run of the engine: a new runtime starts from a fresh value, as a new process
/// would. The desktop game has one runtime per process; tests and tools make several in a row.
/// </summary>
internal sealed class RunLocal<T> where T : class, new()
{
    private readonly WeakReference<EngineRuntime> _run = new(null!);
    private T _value = new();

    public T Value
    {
        get
        {
            var current = EngineRuntime.Current;
            if (!_run.TryGetTarget(out var owner) || !ReferenceEquals(owner, current))
            {
                _run.SetTarget(current);
                _value = new T();
            }
            return _value;
        }
    }
}
