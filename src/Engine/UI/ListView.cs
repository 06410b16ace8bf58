using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A scrolling list of <see cref="Count"/> items shown through only as many cells as the view holds. Cells are
/// made from <see cref="CellTemplate"/> (or copied from <see cref="CellPrototype"/>), placed in lines along the
/// scroll view's direction (vertical unless the view scrolls only horizontally), and handed to
/// <see cref="BindCell"/> with the index of the item they now show; cells scrolled out of view are reused.
/// </summary>
public sealed class ListView : Behaviour
{
    private CellSet? _set;
    private UIScrollView? _followed;
    private int _count;
    private Vector2 _shownAt;
    private Vector2 _shownView;
    private bool _stale = true;

    public UIScrollView? ScrollView { get; set; }

    public Template? CellTemplate { get; set; }

    /// <summary>An object (usually inactive) copied for each cell when there is no template.</summary>
    public SceneObject? CellPrototype { get; set; }

    /// <summary>Fills a cell with the item at an index.</summary>
    public Action<SceneObject, int>? BindCell { get; set; }

    /// <summary>Length of a cell along the list; across it cells share the view's width (or height).</summary>
    public float CellSize { get; set; } = 80f;

    public float Spacing { get; set; }

    public Padding Padding { get; set; }

    /// <summary>Cells side by side across the list (a grid when more than one).</summary>
    public int CellsPerLine { get; set; } = 1;

    public int Count
    {
        get => _count;
        set
        {
            _count = Math.Max(0, value);
            Refresh();
        }
    }

    /// <summary>The cells now showing items, with their indices.</summary>
    public IEnumerable<(int Index, SceneObject Cell)> VisibleCells
    {
        get
        {
            foreach (var c in Set.Cells) yield return (c.Index, c.Object);
        }
    }

    private bool IsVertical => ScrollView == null || ScrollView.Vertical || !ScrollView.Horizontal;

    private int Lines => (_count + Math.Max(1, CellsPerLine) - 1) / Math.Max(1, CellsPerLine);

    private float Step => CellSize + Spacing;

    /// <summary>Binds every visible cell again (the items changed) and fits the content to the count.</summary>
    public void Refresh()
    {
        _stale = true;
        if (IsActiveAndEnabled) UpdateCells();
    }

    /// <summary>Scrolls so the item's line is at the start of the view (clamped to the content).</summary>
    public void ScrollTo(int index)
    {
        var content = ScrollView?.Content;
        var view = ScrollView == null ? null : ScrollView.Viewport ?? ScrollView.GetComponent<UIRect>();
        if (content == null || view == null) return;
        FitContent(content);
        var line = Math.Clamp(index, 0, Math.Max(0, _count - 1)) / Math.Max(1, CellsPerLine);
        var viewLength = IsVertical ? view.Height : view.Width;
        var contentLength = IsVertical ? content.Height : content.Width;
        var offset = Math.Clamp((IsVertical ? Padding.Top : Padding.Left) + line * Step, 0f, MathF.Max(0f, contentLength - viewLength));
        var p = content.AnchoredPosition;
        content.AnchoredPosition = IsVertical ? p with { Y = offset } : p with { X = -offset };
        ScrollView!.StopMovement();
        UpdateCells();
    }

    protected override void OnCreated() => ScrollView ??= GetComponent<UIScrollView>();

    protected override void OnEnabled()
    {
        // The view may glide after this list's late-frame pass; following its moves keeps new cells from lagging a frame.
        _followed = ScrollView;
        if (_followed != null) _followed.ValueChanged += OnScrolled;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (_followed != null) _followed.ValueChanged -= OnScrolled;
        _followed = null;
    }

    protected override void OnLateFrame() => UpdateCells();

    /// <summary>This list's own cells; a list copied from another starts with none.</summary>
    private CellSet Set
    {
        get
        {
            if (_set == null || _set.Owner != this) _set = new CellSet(this);
            return _set;
        }
    }

    private void OnScrolled(Vector2 _) => UpdateCells();

    private void UpdateCells()
    {
        var content = ScrollView?.Content;
        var view = ScrollView == null ? null : ScrollView.Viewport ?? ScrollView.GetComponent<UIRect>();
        if (content == null || view == null) return;
        var at = content.AnchoredPosition;
        var viewSize = view.Size;
        if (!_stale && at == _shownAt && viewSize == _shownView) return;
        FitContent(content);
        var offset = IsVertical ? at.Y : -at.X;
        var viewLength = IsVertical ? viewSize.Y : viewSize.X;
        var start = IsVertical ? Padding.Top : Padding.Left;
        int first = 0, last = -1;
        if (_count > 0 && Step > 0f)
        {
            first = Math.Clamp((int)MathF.Floor((offset - start) / Step), 0, Lines - 1);
            last = Math.Clamp((int)MathF.Floor((offset - start + viewLength) / Step), 0, Lines - 1);
        }
        var perLine = Math.Max(1, CellsPerLine);
        var firstItem = first * perLine;
        var lastItem = Math.Min(_count - 1, (last + 1) * perLine - 1);
        var set = Set;
        var cells = set.Cells;
        for (var i = cells.Count - 1; i >= 0; i--)
        {
            var c = cells[i];
            if (c.Object.IsDestroyed)
            {
                cells.RemoveAt(i);
                continue;
            }
            if (c.Index >= firstItem && c.Index <= lastItem) continue;
            c.Object.SetActive(false);
            set.Spare.Push(c.Object);
            cells.RemoveAt(i);
        }
        for (var index = firstItem; index <= lastItem; index++)
        {
            var existing = Find(cells, index);
            if (existing >= 0)
            {
                Place(cells[existing].Object, index, content);
                if (_stale) Bind(cells[existing].Object, index);
                continue;
            }
            var cell = Take(set.Spare, content);
            if (cell == null) return;
            Place(cell, index, content);
            cells.Add(new Cell(index, cell));
            Bind(cell, index);
        }
        _shownAt = content.AnchoredPosition;
        _shownView = viewSize;
        _stale = false;
    }

    private void FitContent(UIRect content)
    {
        var length = Lines * CellSize + Math.Max(0, Lines - 1) * Spacing + (IsVertical ? Padding.Vertical : Padding.Horizontal);
        if (IsVertical)
        {
            if (content.AnchorMin != new Vector2(0f, 1f) || content.AnchorMax != Vector2.One)
                content.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, length));
            if (content.SizeDelta.Y != length) content.SizeDelta = content.SizeDelta with { Y = length };
        }
        else
        {
            if (content.AnchorMin != Vector2.Zero || content.AnchorMax != new Vector2(0f, 1f))
                content.Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(length, 0f));
            if (content.SizeDelta.X != length) content.SizeDelta = content.SizeDelta with { X = length };
        }
    }

    private void Place(SceneObject cell, int index, UIRect content)
    {
        var rect = cell.GetComponent<UIRect>();
        if (rect == null) return;
        var perLine = Math.Max(1, CellsPerLine);
        var line = index / perLine;
        var slot = index % perLine;
        var across = IsVertical ? content.Width - Padding.Horizontal : content.Height - Padding.Vertical;
        var cross = (across - Spacing * (perLine - 1)) / perLine;
        var along = (IsVertical ? Padding.Top : Padding.Left) + line * Step;
        var side = (IsVertical ? Padding.Left : Padding.Top) + slot * (cross + Spacing);
        if (IsVertical) rect.PlaceTopLeft(side, along, cross, CellSize);
        else rect.PlaceTopLeft(along, side, CellSize, cross);
    }

    private SceneObject? Take(Stack<SceneObject> spares, UIRect content)
    {
        while (spares.Count > 0)
        {
            var spare = spares.Pop();
            if (spare.IsDestroyed) continue;
            spare.SetActive(true);
            return spare;
        }
        SceneObject made;
        if (CellTemplate != null) made = SceneObject.Instantiate(CellTemplate, content.Transform);
        else if (CellPrototype != null) made = SceneObject.Instantiate(CellPrototype, content.Transform);
        else
        {
            Log.Warning($"List {SceneObject.Name} has no cell template.");
            return null;
        }
        made.SetActive(true);
        return made;
    }

    private void Bind(SceneObject cell, int index)
    {
        try
        {
            BindCell?.Invoke(cell, index);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static int Find(List<Cell> cells, int index)
    {
        for (var i = 0; i < cells.Count; i++)
            if (cells[i].Index == index) return i;
        return -1;
    }

    private readonly record struct Cell(int Index, SceneObject Object);

    private sealed class CellSet(ListView owner)
    {
        public ListView Owner { get; } = owner;
        public List<Cell> Cells { get; } = new();
        public Stack<SceneObject> Spare { get; } = new();
    }
}
