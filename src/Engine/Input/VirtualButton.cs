namespace Farshot.Engine;

/// <summary>
/// One named button, held by its keys or by code. Presses and releases are counted; frame code and fixed-step
/// code each latch the counts at their own start, so an edge is seen once by the next frame and once by the
/// next fixed step, however the two interleave.
/// </summary>
internal sealed class VirtualButton
{
    private bool _heldByDevice;
    private bool _heldByCode;
    private int _presses;
    private int _releases;
    private int _frameSeenPresses;
    private int _frameSeenReleases;
    private int _fixedSeenPresses;
    private int _fixedSeenReleases;

    public ButtonBinding[] Bindings { get; set; } = Array.Empty<ButtonBinding>();

    public bool Held => _heldByDevice || _heldByCode;

    public bool HeldByCode => _heldByCode;

    public bool FrameDown { get; private set; }
    public bool FrameUp { get; private set; }
    public bool FixedDown { get; private set; }
    public bool FixedUp { get; private set; }

    public void SetByDevice(bool held) => Change(ref _heldByDevice, held);

    public void SetByCode(bool held) => Change(ref _heldByCode, held);

    public void LatchFrame()
    {
        FrameDown = _presses != _frameSeenPresses;
        FrameUp = _releases != _frameSeenReleases;
        _frameSeenPresses = _presses;
        _frameSeenReleases = _releases;
    }

    public void LatchFixed()
    {
        FixedDown = _presses != _fixedSeenPresses;
        FixedUp = _releases != _fixedSeenReleases;
        _fixedSeenPresses = _presses;
        _fixedSeenReleases = _releases;
    }

    private void Change(ref bool source, bool held)
    {
        var was = Held;
        source = held;
        if (!was && Held) _presses++;
        else if (was && !Held) _releases++;
    }
}
