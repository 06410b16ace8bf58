using System.Collections;
using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>
/// Watches a tweened show or dismissal. Meanwhile the host's branch takes no pointer events, so a click meant for
/// the screen before (or made while a screen fades in) never presses a button that is still moving. And it keeps
/// the transition from hanging: when the tweens have not reported the end of their play by their own length plus
/// <see cref="Margin"/> seconds of real time, the tweens still playing are completed and stopped and the host is
/// told, so it can finish the transition as if they had reported.
/// </summary>
internal sealed class TransitionWatch
{
    public const float Margin = 0.5f;

    private Routine? _routine;
    private Behaviour? _host;
    private CanvasGroup? _group;

    /// <summary>A transition has started and not been reported finished.</summary>
    public bool Pending { get; private set; }

    public void Begin(Behaviour host, IReadOnlyList<TweenAnimation?> tweens, Action overdue)
    {
        End();
        if (!host.IsActiveAndEnabled) return;
        Pending = true;
        _host = host;
        _group = GroupOf(host);
        if (_group != null) _group.AcceptsPointer = false;
        _routine = host.StartRoutine(Watch(tweens, overdue));
    }

    public void End()
    {
        Pending = false;
        if (_routine != null && _host != null && !_host.IsDestroyed) _host.StopRoutine(_routine);
        if (_group != null && !_group.IsDestroyed) _group.AcceptsPointer = true;
        _routine = null;
        _host = null;
        _group = null;
    }

    /// <summary>The canvas group over the host's branch, made when an interface element has none.</summary>
    private static CanvasGroup? GroupOf(Behaviour host) =>
        host.GetComponent<CanvasGroup>() ?? (host.GetComponent<UIRect>() != null ? host.SceneObject.AddComponent<CanvasGroup>() : null);

    /// <summary>The longest play of the tweens: delay and every loop (one loop for an endless one).</summary>
    public static float LengthOf(IReadOnlyList<TweenAnimation?> tweens)
    {
        var longest = 0f;
        foreach (var t in tweens)
        {
            if (t == null || t.IsDestroyed) continue;
            var loops = t.Loops > 0 ? t.Loops : 1;
            longest = MathF.Max(longest, t.Delay + t.Duration * loops);
        }
        return longest;
    }

    private IEnumerator Watch(IReadOnlyList<TweenAnimation?> tweens, Action overdue)
    {
        yield return Wait.RealSeconds(LengthOf(tweens) + Margin);
        _routine = null;
        if (!Pending) yield break;
        Log.Warning($"{_host?.SceneObject.Name}: its tweens did not report the end of the transition in time; it ends now.");
        foreach (var t in tweens)
        {
            if (t == null || t.IsDestroyed || !t.IsPlaying) continue;
            t.Complete();
            t.Tween?.Pause();
        }
        if (Pending) overdue();
    }
}
