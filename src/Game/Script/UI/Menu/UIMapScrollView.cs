/*
 * Lays out the region cells from left to right and moves them as one strip. Build makes the cells
 * once; SelectRegion then runs the Selecting routine, which closes the open region, inserts the
 * level list after the chosen cell, shifts the cells behind it and eases the strip along. Every
 * sideways movement of the whole strip passes through Scroll, which checks the ends and records
 * the step as momentum unless _scrolling marks it as the code's own movement. The linked list
 * _cells must stay in screen order, since its first and last nodes serve as the strip's ends.
 */
using System.Collections;
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;

/// <summary>
/// The map's horizontal strip of region cells, dragged sideways with momentum. Opening a region inserts the one
/// level list right after its cell and eases the strip to bring the region in.
/// </summary>
public class UIMapScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const int MaxCells = 999;
    private const int MaxEaseSteps = 100;
    private const float BackgroundFade = 0.3f;

    internal UIRect? _parentRect;
    internal Template? _cellPrefab;
    internal float _spacing = 24f;
    internal float _padding = 40f;
    internal UIMapLevelList? _levelList;
    internal float _scrollVelocity = 1f;
    internal float _friction = 10f;
    internal UIImage? _mapBgRenderer;
    internal SceneObject? _btnStartGame;
    internal UIButton? _startButton;
    private bool _isDrag;
    private bool _canDrag = true;
    /// <summary>
    /// The last step the strip made under the finger or while gliding; OnFrame lets it die away
    /// after the drag.
    /// </summary>
    private float _moveX;
    /// <summary>
    /// Set while the code itself moves the strip: momentum is then neither recorded nor applied.
    /// </summary>
    private bool _scrolling;
    private bool _built;
    /// <summary>
    /// Holds the region cells and, while a region is open, the level list between them.
    /// </summary>
    private readonly LinkedList<BaseCell<RegionData>> _cells = new();
    private readonly Dictionary<RegionData, UIMapCell> _regionToCells = new();
    private RegionData? _currentSelectedRegion;

    public RegionData? CurrentRegion => _currentSelectedRegion;

    public UIMapLevelList? LevelList => _levelList;

    public IReadOnlyCollection<BaseCell<RegionData>> Cells => _cells;

    public bool Scrolling => _scrolling;

    public UIMapCell? CellOf(RegionData region) => _regionToCells.GetValueOrDefault(region);

    /// <summary>Opens a region's levels, closes the open region when it is tapped again.</summary>
    public void SelectRegion(RegionData? region)
    {
        // Closing with null leaves the remembered region alone, so the strip can return to it
        // afterwards.
        if (region != null && App.User is { } user) user.Regions.Selected = region;
        StartRoutine(Selecting(region));
    }

    public void TryStartGame()
    {
        if (_levelList != null && _levelList.SceneObject.ActiveInHierarchy && _levelList.GetCurrentLevelCell() is { } cell)
            UIMapWindow.TryStartLevel(cell.Level);
    }

    /// <summary>Moves every cell; the bounds are tested before the move, so one large step may pass an edge.</summary>
    public void Scroll(float x)
    {
        if (!_canDrag || _cells.Count == 0 || _parentRect == null) return;
        // With a width of 800 and the last cell ending at 805, a step of -20 is still made and
        // leaves it at 785; the next step left is refused.
        if (x < 0f && _cells.Last!.Value.Right < _parentRect.Width) return;
        if (x > 0f && _cells.First!.Value.Left > 0f) return;
        var count = 0;
        for (var node = _cells.First; node != null && count < MaxCells; node = node.Next, count++)
            node.Value.Left += x;
        if (!_scrolling) _moveX = x;
    }

    /// <summary>Brings a region's cell (the first cell for none) to the left margin at once, within the bounds.</summary>
    public void CenterRegion(RegionData? region)
    {
        if (_cells.Count == 0 || _parentRect == null) return;
        _scrolling = true;
        BaseCell<RegionData> cell = region != null && _regionToCells.TryGetValue(region, out var found) ? found : _cells.First!.Value;
        var width = _parentRect.Width;
        // The shift that would put the cell's left edge at the margin; positive means the strip
        // has to move right.
        var a = _padding - cell.Left;
        var move = 0f;
        if (a > 0f)
        {
            // h is the shift that brings the first cell to the margin and r the gap left at the
            // right end.
            var h = _padding - _cells.First!.Value.Left;
            var r = width - (_cells.Last!.Value.Right + _padding);
            // Never goes beyond h. With padding 40, width 800, a = 340 and h = 540, a last cell
            // ending at 900 gives r = -140 and a move of 340; one ending at 300 gives r = 460, and
            // the move grows to 460 to close the gap.
            move = r <= 0f ? MathF.Min(a, h) : MathF.Max(MathF.Min(a, h), MathF.Min(h, r));
        }
        else if (a < 0f)
        {
            // Stops where the last cell ends one spacing before the right edge: with a = -460,
            // width 800, spacing 24 and a last cell ending at 1000, the move is -224.
            move = MathF.Max(a, width - _cells.Last!.Value.Right - _spacing);
        }
        Scroll(move);
        _scrolling = false;
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        // Touching the strip ends any glide left from the drag before.
        _moveX = 0f;
        _isDrag = true;
    }

    /// <summary>
    /// The pointer moves in screen pixels while cells are placed in canvas units, hence the
    /// division by the canvas scale.
    /// </summary>
    public void OnDrag(PointerEventData pointer) => Scroll(pointer.Delta.X / (_parentRect?.CanvasScale() ?? 1f));

    public void OnEndDrag(PointerEventData pointer) => _isDrag = false;

    protected override void OnCreated()
    {
        if (_startButton != null) _startButton.Clicked += TryStartGame;
    }

    protected override void OnStart()
    {
        // The cells must exist first, as the player's region is looked up among them.
        Build();
        SelectPlayersRegion();
    }

    protected override void OnEnabled()
    {
        // The first enabling comes before OnStart has built the cells; OnStart does the selecting
        // that time.
        if (_built) SelectPlayersRegion();
    }

    protected override void OnDisabled() => ChangeBackground(null);

    protected override void OnFrame()
    {
        if (_isDrag || _scrolling || MathF.Abs(_moveX) <= 0.1f) return;
        // Takes off a share of the speed each frame: with friction 10 and a frame of 0.02 s that
        // is a fifth, so 20 becomes 16, then 12.8. The clamp keeps a long frame from reversing the
        // direction.
        _moveX += (0f - _moveX) * Math.Clamp(Time.DeltaTime * _friction, 0f, 1f);
        Scroll(_moveX);
    }

    private void Build()
    {
        _built = true;
        var regions = App.User?.Regions;
        if (regions == null || _cellPrefab == null || _parentRect == null) return;
        foreach (var region in regions)
        {
            var made = SceneObject.Instantiate(_cellPrefab, _parentRect.Transform);
            made.SetActive(true);
            var cell = made.GetComponent<UIMapCell>();
            if (cell == null) continue;
            cell.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            made.Transform.LocalScale = new Vector3(1f, 1f, made.Transform.LocalScale.Z);
            var p = made.Transform.Position;
            made.Transform.Position = p with { Z = 0f };
            cell.UpdateContent(region);
            cell.OnSelected += r => SelectRegion(r);
            // The first cell starts at the padding and each later one a spacing after its
            // neighbour: a cell from 40 to 340 puts the next at 364.
            cell.Left = _cells.Count == 0 ? _padding : _cells.Last!.Value.Right + _spacing;
            _cells.AddLast(cell);
            _regionToCells[region] = cell;
        }
    }

    /// <summary>Opens the region the player plays in, once the first level has been passed.</summary>
    private void SelectPlayersRegion()
    {
        if (_currentSelectedRegion != null || App.CurrentLevel <= 0) return;
        var selected = App.User?.Regions.Selected;
        // Going through the cell's own click handler means a region that is still locked does not
        // open.
        if (selected != null && _regionToCells.TryGetValue(selected, out var cell)) cell.OnClicked();
    }

    private IEnumerator Selecting(RegionData? region)
    {
        // Has to be read before CloseRegion clears the selection, or a second tap on the open
        // region would open it again.
        var wasOpen = region != null && region == _currentSelectedRegion;
        if (_currentSelectedRegion != null)
        {
            CloseRegion();
            yield return Wait.NextFrame;
        }
        ChangeBackground(wasOpen ? null : region);
        if (wasOpen || region == null)
        {
            // Without a region to open, the strip returns to the one last remembered.
            CenterRegion(App.User?.Regions.Selected);
            yield break;
        }
        _currentSelectedRegion = region;
        // The list is activated before it is filled, and its width is read only a frame later,
        // when it is placed.
        _levelList?.SceneObject.SetActive(true);
        _btnStartGame?.SetActive(true);
        _levelList?.UpdateContent(region);
        yield return Wait.NextFrame;

        // The region may have been closed during the wait, for instance by the back button; the
        // list must not be inserted then.
        if (_currentSelectedRegion == null || _levelList == null || !_regionToCells.TryGetValue(region, out var cell)) yield break;
        var node = _cells.Find(cell);
        if (node == null) yield break;
        _levelList.Left = cell.Right + _spacing;
        _cells.AddAfter(node, _levelList);
        // Makes room for the list: if it ends at 864, the next region starts at 888 with a spacing
        // of 24. Behind the last region the node is null and nothing moves.
        ShiftFrom(node.Next!.Next, _levelList.Right + _spacing);
        yield return Wait.NextFrame;

        _scrolling = true;
        var left = cell.Left;
        var width = _parentRect?.Width ?? 0f;
        var offset = left > width ? left - width / 2f : 0f;
        // A cell at 500 with padding 40 gives -460, which takes it to the margin. One that starts
        // beyond the right edge gets the offset on top.
        var target = _padding - left - offset;
        var amount = 0f;
        // Each step covers a share of what remains, so the steps shrink and the cap ends the ease
        // if the tolerance is not reached. The amount advances even when Scroll refuses a step at
        // an edge, so the loop cannot hang there.
        for (var steps = 0; !ApproximatelyEqual(amount, target) && steps < MaxEaseSteps; steps++)
        {
            var next = amount + (target - amount) * Math.Clamp(Time.DeltaTime * _scrollVelocity, 0f, 1f);
            Scroll(next - amount);
            amount = next;
            yield return Wait.NextFrame;
        }
        _scrolling = false;
    }

    private void CloseRegion()
    {
        var open = _currentSelectedRegion!;
        _levelList?.SceneObject.SetActive(false);
        _btnStartGame?.SetActive(false);
        // The list leaves the chain first, so that the node after the cell is the next region
        // again and can be pulled back beside it.
        if (_levelList != null) _cells.Remove(_levelList);
        if (_regionToCells.TryGetValue(open, out var cell) && _cells.Find(cell) is { Next: { } following })
            ShiftFrom(following, cell.Right + _spacing);
        _currentSelectedRegion = null;
    }

    /// <summary>Moves a node and all after it by one amount so that the node starts at the given edge.</summary>
    private static void ShiftFrom(LinkedListNode<BaseCell<RegionData>>? node, float left)
    {
        if (node == null) return;
        // Taken once before the loop, because the loop moves the very node it is measured from.
        var shift = left - node.Value.Left;
        for (; node != null; node = node.Next) node.Value.Left += shift;
    }

    private static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private void ChangeBackground(RegionData? region)
    {
        var background = _mapBgRenderer;
        if (background == null) return;
        // A fade still running would compete with the new one for the same alpha.
        Tweens.Kill(background);
        // A visible picture dims to 0.3 before it is swapped; with nothing on show the swap
        // happens at once.
        if (background.SceneObject.ActiveSelf && background.Sprite != null)
            background.TweenAlpha(BackgroundFade, 0.3f).OnComplete(() => ApplyBackground(background, region));
        else
            ApplyBackground(background, region);
    }

    private static void ApplyBackground(UIImage background, RegionData? region)
    {
        // No region and a region without a picture are treated alike: the background is hidden.
        if (region?.SceneBackground == null)
        {
            background.SceneObject.SetActive(false);
            return;
        }
        background.SceneObject.SetActive(true);
        background.Sprite = region.SceneBackground;
        background.TweenAlpha(1f, 0.3f);
    }
}
