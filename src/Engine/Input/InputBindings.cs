namespace Farshot.Engine;

/// <summary>The table from keys and mouse to named virtual axes and buttons. Several rows may feed one name.</summary>
public sealed class InputBindings
{
    public List<AxisBinding> Axes { get; } = new();

    public List<ButtonBinding> Buttons { get; } = new();

    public InputBindings Axis(AxisBinding binding)
    {
        Axes.Add(binding);
        return this;
    }

    public InputBindings Button(string name, Key key)
    {
        Buttons.Add(new ButtonBinding(name, key));
        return this;
    }

    public InputBindings Button(string name, MouseButton mouse)
    {
        Buttons.Add(new ButtonBinding(name, Mouse: mouse));
        return this;
    }

    /// <summary>
    /// Keyboard and mouse for a first-person game: WASD or the arrows to move, the mouse to look (a tenth per
    /// pixel, up positive) and scroll, left click to fire, right click to aim, R reload, space jump, C crouch,
    /// G grenade, Q switch weapon, Escape for pause and back.
    /// </summary>
    public static InputBindings Desktop() => new InputBindings()
        .Axis(new AxisBinding("Horizontal", Key.D, Key.A))
        .Axis(new AxisBinding("Horizontal", Key.Right, Key.Left))
        .Axis(new AxisBinding("Vertical", Key.W, Key.S))
        .Axis(new AxisBinding("Vertical", Key.Up, Key.Down))
        .Axis(new AxisBinding("Mouse X", Mouse: MouseAxis.X, Scale: 0.1f, Smooth: false))
        .Axis(new AxisBinding("Mouse Y", Mouse: MouseAxis.Y, Scale: 0.1f, Smooth: false))
        .Axis(new AxisBinding("Mouse ScrollWheel", Mouse: MouseAxis.Wheel, Scale: 0.1f, Smooth: false))
        .Button("Fire", MouseButton.Left)
        .Button("Sight", MouseButton.Right)
        .Button("Reload", Key.R)
        .Button("Jump", Key.Space)
        .Button("Crouch", Key.C)
        .Button("Crouch", Key.LeftControl)
        .Button("Sprint", Key.LeftShift)
        .Button("Light Walk", Key.LeftAlt)
        .Button("Throw", Key.G)
        .Button("Medkit", Key.H)
        .Button("Grab", Key.E)
        .Button("Action", Key.F)
        .Button("Drop", Key.T)
        .Button("Left Tilt", Key.Z)
        .Button("Right Tilt", Key.X)
        .Button("Switch Weapon", Key.Q)
        .Button("Pause", Key.Escape)
        .Button("Back", Key.Escape)
        .Button("Submit", Key.Enter);
}
