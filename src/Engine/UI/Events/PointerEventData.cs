using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The pointer as an event handler sees it. Positions are screen pixels from the top-left corner. One instance
/// is reused for every event, so keep the values, not the object.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame in screen pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public MouseButton Button { get; internal set; } = MouseButton.Left;

    /// <summary>Wheel turn this frame, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>
    /// Whether a drag waits for the pointer to travel the drag threshold. A handler may clear it in
    /// <see cref="IInitializeDragHandler.OnInitializeDrag"/> so its drag begins with the first movement (a stick).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The topmost element under the pointer.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The element that took the button press.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The element that takes the drag.</summary>
    public SceneObject? Dragged { get; internal set; }

    /// <summary>Canvas world position of the pointer (screen pixels, y up).</summary>
    public Vector3 WorldPosition => UIRect.ScreenToWorld(Position);
}
