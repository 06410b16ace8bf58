using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// Turns the preview model: slowly by itself, or by dragging across the preview picture, after which the turn
/// glides to a stop and the slow spin takes over again.
/// </summary>
public sealed class UIDemoTurntable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _spin;
    private bool _dragging;

    public Transform? Table { get; set; }

    public float IdleDegreesPerSecond { get; set; } = 25f;

    public float DegreesPerPixel { get; set; } = 0.6f;

    public void OnBeginDrag(PointerEventData pointer)
    {
        _dragging = true;
        _spin = 0f;
    }

    public void OnDrag(PointerEventData pointer)
    {
        var step = -pointer.Delta.X * DegreesPerPixel;
        Turn(step);
        _spin = step / MathF.Max(1e-3f, Time.UnscaledDeltaTime);
    }

    public void OnEndDrag(PointerEventData pointer) => _dragging = false;

    protected override void OnFrame()
    {
        if (_dragging) return;
        var dt = Time.UnscaledDeltaTime;
        _spin = MathX.Lerp(_spin, IdleDegreesPerSecond, dt * 2.5f);
        Turn(_spin * dt);
    }

    private void Turn(float degrees) => Table?.Rotate(Vector3.UnitY, degrees, Space.World);
}
