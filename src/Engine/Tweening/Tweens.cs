namespace Farshot.Engine;

/// <summary>Makes tweens and sequences on the running engine and finds them by target.</summary>
public static class Tweens
{
    public const Ease DefaultEase = Ease.OutQuad;

    private static TweenSystem Runner => EngineRuntime.Current.Module<TweenSystem>();

    /// <summary>A tween of any float, vector, colour or quaternion value from its value at start to <paramref name="end"/>.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct
    {
        var tween = new Tweener<T>(getter, setter, end, duration);
        Runner.Add(tween);
        return tween;
    }

    public static Sequence Sequence()
    {
        var sequence = new Sequence();
        Runner.Add(sequence);
        return sequence;
    }

    /// <summary>Calls back after a delay (scaled unless told otherwise); a tween, so it can be killed.</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaledTime = false)
    {
        var s = Sequence().AppendInterval(delay).AppendCallback(callback);
        s.UnscaledTime = unscaledTime;
        return s;
    }

    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static int Complete(object target) => Runner.Complete(target);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    public static void KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>Live tweens not inside a sequence.</summary>
    public static int Count => Runner.Count;
}
