/*
 * Lays out one cell per weapon in a ring, moves them together and ties the chosen cell to the
 * detail and purchase area. Build runs once at start and ends by selecting a cell, whose
 * OnSelected event leads to OnCellSelected and on to UpdatePurchaseArea. Dragging, the step
 * buttons and the glide in OnFrame all move the strip through Scroll, which remembers its last
 * step in _moveX for the glide to continue from. The linked list must stay in left-to-right order,
 * because Scroll looks only at its two ends when recycling.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Data;
using XQFramework.Framework.Store;
using XQFramework.Framework.Store.UI;

/// <summary>
/// The shop's endless strip of weapon cells, dragged sideways with a glide that fades out: a cell that leaves one
/// end comes back at the other. Below it, the selected weapon's details, model and purchase area: the price to buy
/// it, the button to carry it, or the mark that it is carried.
/// </summary>
public class UIWeaponScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const int MaxCells = 999;
    private const float GlideStop = 0.1f;

    internal UIRect? _parentRect;
    internal UIRect? _prefabRect;
    internal Template? _prefab;
    internal float _friction = 10f;
    internal float _spacing = 5f;
    internal SceneObject? _nextWeaponBtn;
    internal SceneObject? _prevWeaponBtn;
    internal UIWeaponInfo? _weaponInfo;
    internal UIWeaponTurnTable? _weaponTurnTable;
    internal UIBuyPanel? _buyPanel;
    internal SceneObject? _equipped;
    internal SceneObject? _equip;
    private readonly LinkedList<UIWeaponCell> _cells = new();
    /// <summary>
    /// Finds the cell of a weapon wherever recycling has put it, since the position in _cells
    /// changes while this mapping does not.
    /// </summary>
    private readonly Dictionary<WeaponData, UIWeaponCell> _weaponToCells = new();
    private bool _isDrag;
    /// <summary>
    /// The last step in viewport units, which doubles as the glide's speed per frame.
    /// </summary>
    private float _moveX;
    /// <summary>
    /// True only when the cells overrun the viewport; a strip that fits entirely stays still.
    /// </summary>
    private bool _canScroll;
    private WeaponData? _currentSelectedWeapon;

    /// <summary>Raised after the selection changed.</summary>
    public event Action<WeaponData>? SelectedWeapon;

    /// <summary>The cells in their order on screen, left to right.</summary>
    public IReadOnlyCollection<UIWeaponCell> Cells => _cells;

    public bool CanScroll => _canScroll;

    public float MoveX => _moveX;

    public WeaponData? CurrentSelectedWeapon => _currentSelectedWeapon;

    public UIWeaponCell? CellOf(WeaponData weapon) => _weaponToCells.GetValueOrDefault(weapon);

    /// <summary>Bound to the step buttons, each with its signed step.</summary>
    public void OnScrollButton(float x) => Scroll(x);

    /// <summary>Makes the selected weapon the one the player carries; the profile takes only an owned, different one.</summary>
    public void Equip()
    {
        if (_currentSelectedWeapon != null && App.User is { } user) user.SelectedWeapon = _currentSelectedWeapon;
    }

    /// <summary>Moves the strip by x viewport units (right for x above 0), recycling at most one cell round the ends.</summary>
    public void Scroll(float x)
    {
        if (!_canScroll || _parentRect == null) return;
        var count = 0;
        for (var node = _cells.First; node != null && count < MaxCells; node = node.Next, count++)
            node.Value.Left += x;
        // The direction is checked as well as the position, so a cell just moved to one end is not
        // sent straight back. With a spacing of 5, a first cell whose right edge is at -6 goes to
        // 5 units past the last cell's right edge.
        if (x < 0f && _cells.First!.Value.Right < -_spacing)
        {
            var cell = _cells.First.Value;
            cell.Left = _cells.Last!.Value.Right + _spacing;
            _cells.RemoveFirst();
            _cells.AddLast(cell);
        }
        else if (x > 0f && _cells.Last!.Value.Left > _parentRect.Width + _spacing)
        {
            var cell = _cells.Last.Value;
            cell.Right = _cells.First!.Value.Left - _spacing;
            _cells.RemoveLast();
            _cells.AddFirst(cell);
        }
        // Every step is remembered, so a button press or the last drag movement is followed by a
        // glide.
        _moveX = x;
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        // Stops a running glide, so pressing and releasing without movement leaves the strip at
        // rest.
        _moveX = 0f;
        _isDrag = true;
    }

    public void OnDrag(PointerEventData pointer)
    {
        // The pointer's movement is divided by the canvas scale to get viewport units: 30 at a
        // scale of 2 moves the strip by 15.
        if (_parentRect != null) Scroll(pointer.Delta.X / _parentRect.CanvasScale());
    }

    public void OnEndDrag(PointerEventData pointer) => _isDrag = false;

    protected override void OnCreated()
    {
        // Subscribed from creation to destruction rather than while enabled, so the purchase area
        // follows changes even when the view is disabled.
        if (App.User is { } user) user.OnSelectedWeaponChanged += OnSelectedWeaponChanged;
        if (App.Inventory is { } inventory) inventory.ItemAmountChanged += OnItemAmountChanged;
    }

    protected override void OnDestroyed()
    {
        if (!App.IsVaild) return;
        if (App.User is { } user) user.OnSelectedWeaponChanged -= OnSelectedWeaponChanged;
        if (App.Inventory is { } inventory) inventory.ItemAmountChanged -= OnItemAmountChanged;
    }

    protected override void OnStart() => Build();

    protected override void OnFrame()
    {
        if (_isDrag || !_canScroll || MathF.Abs(_moveX) <= GlideStop) return;
        // The speed loses a share of itself each frame: with friction 10 and a frame of 0.02 s the
        // share is 0.2, so 20 becomes 16, then 12.8, until it reaches GlideStop. The clamp keeps a
        // long frame from reversing the direction.
        _moveX += (0f - _moveX) * MathX.Clamp01(Time.DeltaTime * _friction);
        Scroll(_moveX);
    }

    private void Build()
    {
        var weapons = App.Inventory?.AllWeapons;
        if (weapons == null || weapons.Count == 0 || _prefab == null || _parentRect == null || _prefabRect == null) return;
        var profileWeapon = App.User?.SelectedWeapon;
        // The index is -1 when the carried weapon is not in the list; Modulo below still turns
        // that into a valid start.
        var s = profileWeapon == null ? 0 : weapons.IndexOf(profileWeapon);
        var width = _parentRect.Width;
        var w = _prefabRect.SizeDelta.X;
        var h = _prefabRect.SizeDelta.Y;
        // Whole cells that fit left of a centred cell, so the carried weapon starts near the middle.
        var k = (int)MathF.Ceiling((width * 0.5f - w * 0.5f) / w);
        for (var i = 0; i < weapons.Count; i++)
        {
            // Starts k weapons before the carried one and wraps round. With 10 weapons, s = 1 and
            // k = 2, the order is 9, 0, 1 and so on, which puts the carried weapon third.
            var weapon = weapons[Modulo(s - k + i, weapons.Count)];
            var made = SceneObject.Instantiate(_prefab, _parentRect.Transform);
            made.SetActive(true);
            var cell = made.GetComponent<UIWeaponCell>();
            if (cell == null) continue;
            cell.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            cell.SetSizeDelta(w, h);
            made.Transform.LocalScale = Vector3.One;
            cell.UpdateContent(weapon);
            cell.OnSelected += OnCellSelected;
            // Placed from the last cell actually added, so a skipped instance leaves no gap.
            cell.Left = _cells.Count == 0 ? 0f : _cells.Last!.Value.Right + _spacing;
            _cells.AddLast(cell);
            _weaponToCells[weapon] = cell;
        }
        // Five cells of 200 with a spacing of 5 end at 1020, which scrolls in a viewport of 1000
        // but not in one of 1100.
        _canScroll = _cells.Count > 0 && _cells.Last!.Value.Right > width;
        _nextWeaponBtn?.SetActive(_canScroll);
        _prevWeaponBtn?.SetActive(_canScroll);
        if (_cells.Count == 0) return;
        var current = _currentSelectedWeapon ?? profileWeapon;
        var start = current != null && _weaponToCells.TryGetValue(current, out var found) ? found : _cells.First!.Value;
        // Goes through the cell rather than setting the field, so the frame, the details and
        // SelectedWeapon are all updated; this relies on the subscription made in the loop.
        start.Select();
    }

    private void OnCellSelected(UIWeaponCell cell)
    {
        var weapon = cell.Weapon;
        if (weapon == null || weapon.Equals(_currentSelectedWeapon)) return;
        // The previous cell must be looked up before the field is overwritten, as it is the only
        // record of which frame to switch off.
        if (_currentSelectedWeapon != null && _weaponToCells.TryGetValue(_currentSelectedWeapon, out var previous)) previous.UnSelect();
        _currentSelectedWeapon = weapon;
        UpdatePurchaseArea();
        SelectedWeapon?.Invoke(weapon);
    }

    private void UpdatePurchaseArea()
    {
        // Also called by the profile and inventory events, so it rereads ownership and the carried
        // weapon each time instead of relying on the state at selection.
        var weapon = _currentSelectedWeapon;
        if (weapon == null) return;
        _weaponInfo?.Set(weapon);
        _weaponTurnTable?.Set(weapon);
        if (weapon.Owned)
        {
            _buyPanel?.SceneObject.SetActive(false);
            var carried = weapon.Equals(App.User?.SelectedWeapon);
            _equipped?.SetActive(carried);
            _equip?.SetActive(!carried);
            (carried ? _equipped : _equip)?.SendMessage("StartEffect");
            return;
        }
        _equip?.SetActive(false);
        _equipped?.SetActive(false);
        if (_buyPanel == null) return;
        _buyPanel.Set(weapon, null, 1, BuyOption.All, false);
        // Read after Set, so it reflects this weapon; when no way to buy is enabled the whole
        // panel is hidden.
        var offered = _buyPanel.EnabledOption != BuyOption.None;
        _buyPanel.SceneObject.SetActive(offered);
        if (offered) _buyPanel.SceneObject.BroadcastMessage("StartEffect");
    }

    private void OnSelectedWeaponChanged(WeaponData? old, WeaponData selected) => UpdatePurchaseArea();

    /// <summary>
    /// The item is not compared with the selection, so a change to another item refreshes the area
    /// too.
    /// </summary>
    private void OnItemAmountChanged(ItemData item, int oldAmount, int newAmount) => UpdatePurchaseArea();

    /// <summary>
    /// The remainder in C# keeps the sign of the value, so -1 % 10 is -1; adding 10 and taking the
    /// remainder again gives 9. The count must not be 0, which Build rules out beforehand.
    /// </summary>
    private static int Modulo(int value, int count) => ((value % count) + count) % count;
}
