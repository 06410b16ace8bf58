/*
 * Builds the level buttons of the open region and scrolls to the one the player is at. It derives
 * from BaseCell so that UIMapScrollView can place it among the region cells as one more link of
 * the strip. UpdateContent rebuilds the buttons only for a new region; when the same region is
 * reopened the old buttons remain and refresh themselves as they are enabled. After a rebuild the
 * list either stands at its top or is centred on the current level.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

/// <summary>The open region's level buttons, one per level, in a vertical scroll view inserted into the strip.</summary>
public class UIMapLevelList : BaseCell<RegionData>
{
    /// <summary>
    /// Current levels with an index below this leave the list at its top: index 9 stays there,
    /// index 10 is centred.
    /// </summary>
    private const int LevelsShownFromTop = 10;

    internal UIRect? _parent;
    internal Template? _cellPrefab;
    internal UIScrollView? _scrollRect;
    internal UIRect? _maskTransform;
    internal UIRect? _scrollTransform;
    internal UIRect? _content;
    internal UIMapScrollView? _mapScrollView;
    internal UIMapDragable? _mapDragable;
    internal UIMapLockNotice? _lockNotice;
    private readonly LinkedList<UIMapLevelCell> _cells = new();
    private readonly List<UIMapLevelCell> _listCells = new();
    private RegionData? _region;

    public RegionData? Region => _region;

    public IReadOnlyList<UIMapLevelCell> Cells => _listCells;

    public override void UpdateContent(RegionData item)
    {
        if (item == _region) return;
        _region = item;
        Rebuild();
    }

    public UIMapLevelCell? GetCurrentLevelCell()
    {
        if (_region == null) return null;
        var index = _region.CurrentLevel;
        // The current level can lie outside the buttons made, for instance before a region is set
        // up, so callers must expect null.
        return index >= 0 && index < _listCells.Count ? _listCells[index] : null;
    }

    /// <summary>Scrolls the list so that the rectangle's centre meets the visible area's centre.</summary>
    public void CenterOnItem(UIRect target)
    {
        if (_scrollRect == null || _maskTransform == null || _scrollTransform == null || _content == null) return;
        var item = LocalCentre(target);
        var mask = LocalCentre(_maskTransform);
        // This is how far the content has to move for the two centres to meet; an axis that does
        // not scroll is then set to 0.
        var d = mask - item;
        if (!_scrollRect.Horizontal) d.X = 0f;
        if (!_scrollRect.Vertical) d.Y = 0f;
        // The room is the part of the content that does not fit the view. With content 1000 high
        // and a view of 400 it is 600, so an item 150 below the centre changes the position by 150
        // / 600, from 1 to 0.75.
        var room = _content.Size - _scrollTransform.Size;
        var position = _scrollRect.NormalizedPosition;
        // Normalised 0 is the bottom: content moving up (positive d) is a step towards 0.
        if (room.X > 0f) position.X -= d.X / room.X;
        if (room.Y > 0f) position.Y -= d.Y / room.Y;
        // Keeps the position between the ends of the content, so items near the top or bottom may
        // end up off centre.
        if (_scrollRect.Movement != ScrollMovement.Unrestricted)
            position = Vector2.Clamp(position, Vector2.Zero, Vector2.One);
        _scrollRect.NormalizedPosition = position;
    }

    private void Rebuild()
    {
        _cells.Clear();
        // Immediate destruction takes the old buttons out of the parent before the new ones come
        // in; otherwise both sets could be arranged together further down.
        for (var i = _listCells.Count - 1; i >= 0; i--)
            SceneObject.DestroyImmediate(_listCells[i].SceneObject);
        _listCells.Clear();
        if (_region == null || _cellPrefab == null || _parent == null) return;
        for (var i = 0; i < _region.TotalLevel; i++)
        {
            var made = SceneObject.Instantiate(_cellPrefab, _parent.Transform);
            made.SetActive(true);
            made.Transform.LocalScale = Vector3.One;
            var cell = made.GetComponent<UIMapLevelCell>();
            if (cell == null) continue;
            cell._mapScrollView = _mapScrollView;
            cell._mapDragable = _mapDragable;
            cell._lockNotice = _lockNotice;
            // The level's index equals the button's place in _listCells, which GetCurrentLevelCell
            // relies on.
            cell.SetLevel(new LevelData(_region, i));
            _cells.AddLast(cell);
            _listCells.Add(cell);
        }
        if (_region.CurrentLevel < LevelsShownFromTop)
        {
            // Normalised 1 is the top of the list.
            if (_scrollRect != null) _scrollRect.VerticalNormalizedPosition = 1f;
        }
        else if (GetCurrentLevelCell() is { } current)
        {
            // The buttons must stand in their grid places before one of them can be centred.
            _content?.GetComponent<LayoutGroup>()?.Arrange();
            CenterOnItem(current.RectTransform);
        }
    }

    /// <summary>A rectangle's centre in the scroll view's own space.</summary>
    private Vector2 LocalCentre(UIRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their average is the centre.
        var world = (corners[0] + corners[2]) * 0.5f;
        // Both centres go through the same transform, which makes their difference usable as a
        // distance in the view. CenterOnItem has already checked it for null.
        var local = _scrollTransform!.Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
