using Farshot.Engine;

namespace Farshot.Platform;

/// <summary>
/// The result of an asynchronous client call: done later on the main thread with a value or an error. A routine
/// can yield it to wait; <see cref="Completed"/> runs at once for a subscriber that comes after the end.
/// </summary>
public sealed class PendingResult<T> : IWaitCondition
{
    private Action<PendingResult<T>>? _completed;

    public bool IsDone { get; private set; }

    public bool IsSuccessful => IsDone && Error == null;

    /// <summary>Why the call failed, or null.</summary>
    public string? Error { get; private set; }

    public T? Value { get; private set; }

    bool IWaitCondition.KeepWaiting => !IsDone;

    public event Action<PendingResult<T>>? Completed
    {
        add
        {
            if (value == null) return;
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Succeed(T value) => Finish(value, null);

    internal void Fail(string error) => Finish(default, error);

    private void Finish(T? value, string? error)
    {
        if (IsDone) return;
        Value = value;
        Error = error;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
