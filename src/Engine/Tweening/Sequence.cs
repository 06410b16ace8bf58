namespace Farshot.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline: appended one after another, joined to the last one added,
/// or inserted at a time. The sequence drives its tweens; killing it kills them. Lay a sequence out before it
/// first plays: a tween's delay and loops are read when it is added.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private readonly List<Cue> _cues = new();
    private float _lastAddedAt;
    private float _position = -1f;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Plays the tween together with the tween, callback or interval added last.</summary>
    public Sequence Join(Tween tween) => Add(_lastAddedAt, tween);

    public Sequence Insert(float time, Tween tween) => Add(MathF.Max(0f, time), tween);

    /// <summary>Puts the tween at the start and moves everything already there later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdopt(tween)) return this;
        Shift(Span(tween));
        return Add(0f, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAddedAt = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(MathF.Max(0f, seconds));
        _lastAddedAt = 0f;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        time = MathF.Max(0f, time);
        var index = _cues.Count;
        while (index > 0 && _cues[index - 1].Time > time) index--;
        _cues.Insert(index, new Cue(time, callback));
        _lastAddedAt = time;
        Duration = MathF.Max(Duration, time);
        return this;
    }

    internal bool Contains(object target, List<Tween> into)
    {
        var found = false;
        foreach (var e in _entries)
        {
            if (!e.Tween.IsActive) continue;
            if (Equals(e.Tween.Target, target))
            {
                into.Add(e.Tween);
                found = true;
            }
            if (e.Tween is Sequence inner) found |= inner.Contains(target, into);
        }
        return found;
    }

    private protected override void CaptureStart() { }

    private protected override void Apply(float eased, bool jump, bool silent)
    {
        var position = eased * Duration;
        var forward = position >= _position;
        var quiet = silent || jump;
        if (!quiet)
        {
            // Fire the cues passed on the way, moving the tweens up to each cue first so they interleave in time.
            if (forward)
            {
                foreach (var cue in _cues)
                {
                    if (cue.Time <= _position || cue.Time > position) continue;
                    Place(cue.Time, forward: true, silent: false);
                    Raise(cue.Action);
                    if (!IsActive) return;
                }
            }
            else
            {
                for (var i = _cues.Count - 1; i >= 0; i--)
                {
                    var cue = _cues[i];
                    if (cue.Time < position || cue.Time >= _position) continue;
                    Place(cue.Time, forward: false, silent: false);
                    Raise(cue.Action);
                    if (!IsActive) return;
                }
            }
        }
        Place(position, forward, quiet);
        if (quiet && position != _position)
            position = position <= 0f ? -1f : position >= Duration ? Duration + 1f : position;
        _position = position;
    }

    private protected override void OnKilled()
    {
        foreach (var e in _entries) e.Tween.Kill();
    }

    private void Place(float position, bool forward, bool silent)
    {
        if (forward)
            for (var i = 0; i < _entries.Count; i++) PlaceEntry(_entries[i], position, true, silent);
        else
            for (var i = _entries.Count - 1; i >= 0; i--) PlaceEntry(_entries[i], position, false, silent);
    }

    private static void PlaceEntry(Entry entry, float position, bool forward, bool silent)
    {
        var tween = entry.Tween;
        if (!tween.IsActive) return;
        var local = position - entry.Start;
        if (local < 0f)
        {
            // Not reached yet: a tween already run goes back to its start values, one never started stays untouched.
            if (tween.HasStarted || tween.Elapsed > 0f) tween.MoveTo(0f, forward: false, silent);
            return;
        }
        var clamped = MathF.Min(local, tween.TotalDuration);
        if (clamped == tween.Elapsed && (tween.IsComplete || clamped == 0f && !forward)) return;
        tween.MoveTo(clamped, clamped >= tween.Elapsed, silent);
    }

    private Sequence Add(float start, Tween tween)
    {
        if (!CanAdopt(tween)) return this;
        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween inside a sequence plays one loop.");
            tween.Loops = 1;
        }
        tween.Parent = this;
        tween.Pause();
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > start) index--;
        _entries.Insert(index, new Entry(start, tween));
        _lastAddedAt = start;
        Duration = MathF.Max(Duration, start + Span(tween));
        return this;
    }

    private bool CanAdopt(Tween tween)
    {
        if (tween == this || !tween.IsActive || tween.Parent != null)
        {
            Log.Warning("A tween that is killed or already in a sequence cannot be added to a sequence.");
            return false;
        }
        return true;
    }

    private void Shift(float by)
    {
        for (var i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { Start = _entries[i].Start + by };
        for (var i = 0; i < _cues.Count; i++) _cues[i] = _cues[i] with { Time = _cues[i].Time + by };
        _lastAddedAt += by;
        Duration += by;
    }

    private static float Span(Tween tween) => tween.Delay + tween.Duration * Math.Max(1, tween.Loops);

    private readonly record struct Entry(float Start, Tween Tween);

    private readonly record struct Cue(float Time, Action Action);
}
