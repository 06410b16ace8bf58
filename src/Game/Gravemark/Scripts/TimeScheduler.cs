namespace Gravemark;

/// <summary>A repeating countdown that calls an action each time it runs out; it stands still while its condition says no.</summary>
public sealed class TimeScheduler
{
    public float interval;
    public float counter;
    public Action? cb;
    public Func<bool>? condition;

    public TimeScheduler()
    {
    }

    public TimeScheduler(float interval, float counter, Action? callback, Func<bool>? condition)
    {
        this.interval = interval;
        this.counter = counter;
        cb = callback;
        this.condition = condition;
    }

    public TimeScheduler(float interval, Action? callback, Func<bool>? condition)
        : this(interval, interval, callback, condition)
    {
    }

    /// <summary>One step: the remainder of an overshoot is dropped, the countdown starts again from the interval.</summary>
    public void DoUpdate(float dt)
    {
        if (condition != null && !condition()) return;
        counter -= dt;
        if (counter > 0f) return;
        counter = interval;
        cb?.Invoke();
    }

    public void ResetCounter() => counter = interval;
}
