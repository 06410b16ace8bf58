using System.Numerics;

namespace Farshot.Engine;

/// <summary>What a backend reports each poll: keys and buttons held, the pointer, the wheel and typed characters.</summary>
public sealed class RawInput
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[3];
    public readonly List<char> TypedCharacters = new();

    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer movement since the last poll, in pixels (also reported while the cursor is locked).</summary>
    public Vector2 MouseDelta { get; set; }

    public float Wheel { get; set; }

    internal void CopyFrom(RawInput other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        TypedCharacters.Clear();
        TypedCharacters.AddRange(other.TypedCharacters);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        Wheel = other.Wheel;
    }
}
