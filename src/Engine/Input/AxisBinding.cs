namespace Farshot.Engine;

/// <summary>
/// What drives a named virtual axis: a pair of keys (+1 and -1, eased in and out when <see cref="Smooth"/>) or
/// a pointer movement times <see cref="Scale"/> (per pixel, or per wheel notch).
/// </summary>
public readonly record struct AxisBinding(string Name, Key Positive = Key.None, Key Negative = Key.None, MouseAxis Mouse = MouseAxis.None, float Scale = 1f, bool Smooth = true);
