/*
 * Writes the settings and callbacks that Tween reads back when it moves, so most changes made in
 * mid-play show from the next move. Each method is generic so that a chain keeps the concrete type
 * and can still reach members such as From.
 */
namespace Farshot.Engine;

/// <summary>The chained settings of a tween; each returns the tween itself. Callback setters replace the previous one.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        // ApplyLoop prefers CustomEase, so a leftover one would hide the new ease.
        tween.CustomEase = null;
        return tween;
    }

    public static T SetEase<T>(this T tween, Func<float, float> ease) where T : Tween
    {
        tween.CustomEase = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        // Elapsed includes the delay, so a later change would shift progress: at 1.5 s with a 2 s
        // loop, a delay of 0.5 gives 0.5, but a delay of 1 gives 0.25. Rewind clears HasStarted
        // and allows it again.
        if (tween.HasStarted) Log.Warning("A tween's delay cannot change once it has started.");
        else tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Loops the tween; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.Parent != null)
        {
            Log.Warning("Loops of a tween inside a sequence are set before it is added.");
            return tween;
        }
        // Any negative count becomes -1 and 0 becomes 1, so a tween has at least one loop to play.
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    public static T SetUnscaled<T>(this T tween, bool unscaledTime = true) where T : Tween
    {
        tween.UnscaledTime = unscaledTime;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetSpeed<T>(this T tween, float speed) where T : Tween
    {
        // Direction comes from IsBackwards, so a negative speed becomes 0, which holds the tween
        // in place while it still counts as playing.
        tween.Speed = MathF.Max(0f, speed);
        return tween;
    }

    /// <summary>Made paused: nothing moves until Play.</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop in the direction of play, and on reaching the start backwards.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        // Raised only on reaching the end forward, after the step callback and before any
        // auto-kill.
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called when the tween reaches its start playing backwards.</summary>
    public static T OnRewind<T>(this T tween, Action? callback) where T : Tween
    {
        // Tween.Rewind moves silently and does not raise this.
        tween.RewindCallback = callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
