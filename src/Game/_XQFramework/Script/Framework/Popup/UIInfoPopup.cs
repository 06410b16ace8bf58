using System.Numerics;
using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>
/// A popup placed next to a point of the screen: it opens upward, or downward (mirrored) near the bottom edge,
/// slides in over 0.3 s, and shifts its background's pivot so the background stays on the canvas.
/// </summary>
public class UIInfoPopup : UIPopupWindow
{
    private const float SlideDuration = 0.3f;

    internal Vector2 _offset;
    internal UIRect? _container;
    internal UIRect? _bgRect;
    internal UIRect? _canvasRect;
    internal float _deltaRate = 0.4f;

    public virtual void Show(Vector3 position, Action<UIPopupWindow>? callback)
    {
        if (_container != null && _bgRect != null && _canvasRect != null) Place(position, _container, _bgRect, _canvasRect);
        Show(callback);
    }

    private void Place(Vector3 position, UIRect container, UIRect background, UIRect canvas)
    {
        var w = canvas.SizeDelta.X;
        var h = canvas.SizeDelta.Y;
        container.Transform.Position = position;

        var downward = container.OffsetMin.Y + _offset.Y < -h / 2f;
        var offsetUsed = downward ? -_offset.Y : _offset.Y;
        var scale = downward ? new Vector3(1f, -1f, 1f) : Vector3.One;
        container.Transform.LocalScale = scale;
        background.Transform.LocalScale = scale;

        var at = container.AnchoredPosition;
        Tweens.Kill(container);
        container.AnchoredPosition = new Vector2(at.X + _offset.X, at.Y + offsetUsed * _deltaRate);
        container.TweenAnchoredY(at.Y + offsetUsed, SlideDuration).SetUnscaled();

        var pivotX = 0.5;
        double left = container.OffsetMin.X;
        double right = container.OffsetMax.X;
        double width = container.SizeDelta.X;
        if (left < -w / 2.0) pivotX = (left + w / 2.0) / width + 0.5;
        else if (right > w / 2.0) pivotX = (right - w / 2.0) / width + 0.5;
        background.Pivot = new Vector2((float)pivotX, 0.5f);
    }
}
