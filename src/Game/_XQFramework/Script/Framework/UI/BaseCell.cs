using System.Numerics;
using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>
/// A cell of a menu strip: places its own rectangle by edges in the parent's space and fills itself from one data
/// item. Writing one edge resets the other axis of the anchored position, so cells anchored at (0, 0.5) and placed
/// side by side through <see cref="Left"/> and <see cref="Right"/> stay centred vertically.
/// </summary>
public abstract class BaseCell<T> : Behaviour
{
    protected UIRect? rectTransform;

    /// <summary>Index of the data item shown; -1 for none.</summary>
    public int dataIndex = -1;

    public UIRect RectTransform => rectTransform ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    public float Width
    {
        get => RectTransform.SizeDelta.X;
        set => RectTransform.SizeDelta = RectTransform.SizeDelta with { X = value };
    }

    public float Height
    {
        get => RectTransform.SizeDelta.Y;
        set => RectTransform.SizeDelta = RectTransform.SizeDelta with { Y = value };
    }

    public float Left
    {
        get => RectTransform.AnchoredPosition.X + Corner(0).X;
        set => RectTransform.AnchoredPosition = new Vector2(value - Corner(0).X, 0f);
    }

    public float Top
    {
        get => RectTransform.AnchoredPosition.Y + Corner(1).Y;
        set => RectTransform.AnchoredPosition = new Vector2(0f, value - Corner(1).Y);
    }

    public float Right
    {
        get => RectTransform.AnchoredPosition.X + Corner(2).X;
        set => RectTransform.AnchoredPosition = new Vector2(value - Corner(2).X, 0f);
    }

    public float Bottom
    {
        get => RectTransform.AnchoredPosition.Y + Corner(3).Y;
        set => RectTransform.AnchoredPosition = new Vector2(0f, value - Corner(3).Y);
    }

    public float CenterX => Left + (Right - Left) * 0.5f;

    public void SetAnchors(Vector2 min, Vector2 max) => RectTransform.SetAnchors(min, max);

    public void SetSizeDelta(Vector2 size) => RectTransform.SizeDelta = size;

    public void SetSizeDelta(float x, float y) => RectTransform.SizeDelta = new Vector2(x, y);

    public void SetOffsetVertical(float top, float bottom)
    {
        var rect = RectTransform;
        rect.OffsetMin = rect.OffsetMin with { Y = bottom };
        rect.OffsetMax = rect.OffsetMax with { Y = -top };
    }

    public void SetOffsetHorizontal(float left, float right)
    {
        var rect = RectTransform;
        rect.OffsetMin = rect.OffsetMin with { X = left };
        rect.OffsetMax = rect.OffsetMax with { X = -right };
    }

    /// <summary>Fills the cell from its item.</summary>
    public abstract void UpdateContent(T item);

    protected override void OnCreated()
    {
        base.OnCreated();
        rectTransform = GetComponent<UIRect>();
    }

    /// <summary>A local corner: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.</summary>
    private Vector3 Corner(int index)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetLocalCorners(corners);
        return corners[index];
    }
}
