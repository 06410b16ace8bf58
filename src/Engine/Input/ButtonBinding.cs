namespace Farshot.Engine;

/// <summary>A key or a mouse button that holds a named virtual button.</summary>
public readonly record struct ButtonBinding(string Name, Key Key = Key.None, MouseButton? Mouse = null);
