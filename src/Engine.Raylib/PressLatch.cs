namespace Farshot.Engine.Raylib;

/// <summary>
/// The held state of one key or mouse button as the engine sees it, one poll at a time. The window only says what
/// is held at each poll, so a tap that went down and up between two polls would never be seen: the latch reports
/// such a press held for one poll and let go at the next. A release and a new press between two polls of a held
/// input likewise come out as one poll let go, then held again.
/// </summary>
internal sealed class PressLatch
{
    // A burst of taps faster than the polls keeps only what fits; the final held state is never dropped.
    private const int MaxPending = 4;

    private readonly List<bool> _pending = new(MaxPending + 3);
    private bool _reported;

    /// <summary>What the engine reads this poll, given the state now and whether a press began since the last poll.</summary>
    public bool Next(bool held, bool pressed)
    {
        var last = _pending.Count > 0 ? _pending[^1] : _reported;
        if (pressed && _pending.Count < MaxPending)
        {
            if (last) _pending.Add(false);
            _pending.Add(true);
            last = true;
        }
        if (held != last) _pending.Add(held);
        if (_pending.Count == 0) return _reported;
        _reported = _pending[0];
        _pending.RemoveAt(0);
        return _reported;
    }
}
