namespace Farshot.Engine;

/// <summary>
/// Runs the tweens of one engine once per frame, after the frame hooks: scaled tweens on the frame's scaled delta
/// (still at time scale 0), unscaled ones on real time. A tween whose target component or object was destroyed is
/// killed; one whose callback or setter throws is logged and killed.
/// </summary>
public sealed class TweenSystem : EngineModule
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _found = new();

    /// <summary>Tweens that are alive and not inside a sequence.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    public override void Frame()
    {
        var time = Runtime.Time;
        var scaled = time.FrameDeltaTime;
        var unscaled = time.UnscaledDeltaTime;
        var stale = false;
        // Tweens made by callbacks during this pass start next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent != null)
            {
                stale = true;
                continue;
            }
            if (IsGone(tween.Target))
            {
                tween.Kill();
                stale = true;
                continue;
            }
            try
            {
                tween.Advance(tween.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                tween.Kill();
            }
            stale |= !tween.IsActive;
        }
        if (stale) _tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
    }

    /// <summary>Kills every tween on the target (inside sequences too); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        Collect(target);
        var n = 0;
        foreach (var t in _found)
        {
            if (!t.IsActive) continue;
            t.Kill(complete && t.Parent == null);
            n++;
        }
        _found.Clear();
        return n;
    }

    /// <summary>Completes every top-level tween on the target; returns how many.</summary>
    public int Complete(object target)
    {
        Collect(target);
        var n = 0;
        foreach (var t in _found)
        {
            if (!t.IsActive || t.Parent != null) continue;
            t.Complete();
            n++;
        }
        _found.Clear();
        return n;
    }

    public bool IsTweening(object target)
    {
        Collect(target);
        var any = false;
        foreach (var t in _found)
            any |= t.IsActive && (t.Parent != null || t.IsPlaying);
        _found.Clear();
        return any;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _tweens.ToArray())
            if (t.Parent == null) t.Kill(complete);
    }

    public override void Dispose() => _tweens.Clear();

    private void Collect(object target)
    {
        _found.Clear();
        foreach (var t in _tweens)
        {
            if (!t.IsActive || t.Parent != null) continue;
            if (Equals(t.Target, target)) _found.Add(t);
            else if (t is Sequence s) s.Contains(target, _found);
        }
    }

    private static bool IsGone(object? target) => target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };
}
