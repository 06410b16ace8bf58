namespace Farshot.Engine;

/// <summary>
/// The registry of named virtual axes and buttons. Each frame it reads the bound keys and mouse, then latches
/// button edges for frame code; each fixed step latches them again for fixed-step code.
/// </summary>
public sealed class VirtualInputModule : EngineModule
{
    private readonly Dictionary<string, VirtualButton> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualAxis> _axes = new(StringComparer.Ordinal);
    private InputBindings _bindings = InputBindings.Desktop();

    public VirtualInputModule()
    {
        Bind();
    }

    // After the interface's pointer pass (100), so a press of an on-screen control this frame is latched with the
    // keys; before the fixed steps and frame code that read it.
    public override int Order => 101;

    public InputBindings Bindings
    {
        get => _bindings;
        set
        {
            _bindings = value;
            Bind();
        }
    }

    public override void BeginFrame()
    {
        var devices = Runtime.Input;
        var dt = Runtime.Time.UnscaledDeltaTime;
        foreach (var axis in _axes.Values) axis.ReadDevices(devices, dt);
        foreach (var button in _buttons.Values)
        {
            var held = false;
            foreach (var b in button.Bindings)
                held |= (b.Key != Key.None && devices.GetKey(b.Key)) || (b.Mouse is { } m && devices.GetMouseButton(m));
            if (button.Bindings.Length > 0) button.SetByDevice(held);
            button.LatchFrame();
        }
    }

    public override void BeginFixedStep()
    {
        foreach (var button in _buttons.Values) button.LatchFixed();
    }

    /// <summary>
    /// Whether the button stands only on presses a receiver has taken (see <see cref="InputDevices.TakeKeyDown"/>):
    /// it then reads as not pressed, as its keys do, even when it latched the press before the press was taken.
    /// </summary>
    internal bool Taken(VirtualButton button)
    {
        if (button.HeldByCode) return false;
        var devices = Runtime.Input;
        var taken = false;
        foreach (var b in button.Bindings)
        {
            if (b.Key != Key.None)
            {
                if (devices.IsTaken(b.Key)) taken = true;
                else if (devices.GetKey(b.Key) || devices.GetKeyUp(b.Key)) return false;
            }
            if (b.Mouse is { } m)
            {
                if (devices.IsTaken(m)) taken = true;
                else if (devices.GetMouseButton(m) || devices.GetMouseButtonUp(m)) return false;
            }
        }
        return taken;
    }

    internal VirtualButton Button(string name)
    {
        if (!_buttons.TryGetValue(name, out var button)) _buttons[name] = button = new VirtualButton();
        return button;
    }

    internal VirtualAxis Axis(string name)
    {
        if (!_axes.TryGetValue(name, out var axis)) _axes[name] = axis = new VirtualAxis();
        return axis;
    }

    private void Bind()
    {
        foreach (var b in _buttons.Values) b.Bindings = Array.Empty<ButtonBinding>();
        foreach (var a in _axes.Values) a.Bindings = Array.Empty<AxisBinding>();
        foreach (var group in _bindings.Buttons.GroupBy(b => b.Name)) Button(group.Key).Bindings = group.ToArray();
        foreach (var group in _bindings.Axes.GroupBy(a => a.Name)) Axis(group.Key).Bindings = group.ToArray();
    }
}
