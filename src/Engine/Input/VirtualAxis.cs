namespace Farshot.Engine;

/// <summary>
/// One named axis: the sum of its keys (eased towards their target when smooth), its pointer movement this
/// frame, and a value written by code that stays until code writes again.
/// </summary>
internal sealed class VirtualAxis
{
    // Units per second the eased key value moves, like a stick being pushed and let go.
    private const float EaseRate = 3f;

    private float _keys;
    private float _eased;
    private float _pointer;
    private float _code;
    private bool _smooth;

    public AxisBinding[] Bindings { get; set; } = Array.Empty<AxisBinding>();

    public float Raw => _keys + _pointer + _code;

    public float Value => (_smooth ? _eased : _keys) + _pointer + _code;

    /// <summary>Code's value replaces everything for the rest of this frame; the devices add to it again next frame.</summary>
    public void Set(float value)
    {
        _code = value;
        _keys = _eased = _pointer = 0f;
    }

    public void ReadDevices(InputDevices devices, float dt)
    {
        float keys = 0f, pointer = 0f;
        var smooth = false;
        foreach (var b in Bindings)
        {
            if (b.Positive != Key.None && devices.GetKey(b.Positive)) keys += 1f;
            if (b.Negative != Key.None && devices.GetKey(b.Negative)) keys -= 1f;
            smooth |= b.Smooth && (b.Positive != Key.None || b.Negative != Key.None);
            pointer += b.Mouse switch
            {
                MouseAxis.X => devices.MouseDelta.X * b.Scale,
                // Screen rows grow downwards; the axis grows upwards.
                MouseAxis.Y => -devices.MouseDelta.Y * b.Scale,
                MouseAxis.Wheel => devices.Wheel * b.Scale,
                _ => 0f,
            };
        }
        _keys = Math.Clamp(keys, -1f, 1f);
        _pointer = pointer;
        _smooth = smooth;
        // Turning round starts from rest, as a stick passes its centre.
        if (_eased * _keys < 0f) _eased = 0f;
        _eased = MathX.MoveTowards(_eased, _keys, EaseRate * dt);
    }
}
