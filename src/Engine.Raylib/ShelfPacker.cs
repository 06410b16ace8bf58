namespace Farshot.Engine.Raylib;

/// <summary>
/// Places rectangles in a picture of fixed size, row by row: each row (shelf) is as tall as the first rectangle
/// put on it, rectangles go left to right, a rectangle that fits no row opens a new one below. Space is given
/// back only all at once (<see cref="Clear"/>). A gutter keeps neighbours apart, so what is drawn into one
/// rectangle and spills a pixel past its edge never reaches the next.
/// </summary>
internal sealed class ShelfPacker
{
    private const int Gutter = 2;

    private readonly List<(int Y, int Height, int Used)> _shelves = new();
    private int _top;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The top-left corner of a free rectangle of this size, or null when none is left.</summary>
    public (int X, int Y)? Place(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > Width || height > Height) return null;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var (y, shelfHeight, used) = _shelves[i];
            if (height > shelfHeight || used + width > Width) continue;
            _shelves[i] = (y, shelfHeight, used + width + Gutter);
            return (used, y);
        }
        if (_top + height > Height) return null;
        _shelves.Add((_top, height, width + Gutter));
        var placed = (0, _top);
        _top += height + Gutter;
        return placed;
    }

    public void Clear()
    {
        _shelves.Clear();
        _top = 0;
    }
}
