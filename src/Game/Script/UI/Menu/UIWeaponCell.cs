/*
 * Shows one weapon and reports its selection, leaving the strip that owns it to decide what the
 * selection means. UpdateContent stores the weapon and redraws; Select lights the frame and raises
 * OnSelected, and the listener must call UnSelect on the cell chosen before. While enabled, the
 * cell follows two events: a change of the carried weapon touches only the current mark, while a
 * change in the amount of its own weapon redraws the whole cell.
 */
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Data;
using XQFramework.Framework.UI;

/// <summary>
/// One weapon of the shop's strip: its picture and name on a background of its class, a lock while it is not
/// owned, its category once owned, the selection frame and the mark of the weapon the player carries.
/// </summary>
public class UIWeaponCell : BaseCell<WeaponData>
{
    internal UIImage? _weaponSprite;
    internal UIText? _nameText;
    internal SceneObject? _bgNormal;
    internal SceneObject? _bgSpecial;
    internal SceneObject? _bgRare;
    internal SceneObject? _lockedObj;
    internal SceneObject? _selectedMask;
    /// <summary>
    /// Marks the weapon the profile carries, independent of _selectedMask, which frames the one
    /// being looked at; both can be lit on different cells.
    /// </summary>
    internal SceneObject? _currentMask;
    internal CanvasGroup? _canvasGroup;
    internal SceneObject? _catagoryObject;
    internal UIWeaponInfoCatagoryToggle?[] _catagoryToggles = Array.Empty<UIWeaponInfoCatagoryToggle?>();
    internal UIButton? _button;
    private WeaponData? _weapon;

    public event Action<UIWeaponCell>? OnSelected;

    public WeaponData? Weapon => _weapon;

    public UIButton? Button => _button;

    public override void UpdateContent(WeaponData item)
    {
        _weapon = item;
        UpdateUI();
    }

    public void OnClicked() => Select();

    public void Select()
    {
        // The frame is lit before the event and without a check for an earlier selection, so
        // selecting the same cell again keeps it lit and raises the event again.
        _selectedMask?.SetActive(true);
        OnSelected?.Invoke(this);
    }

    public void UnSelect() => _selectedMask?.SetActive(false);

    /// <summary>Fades the cell in after a random moment, so a strip of cells appears like a shuffle.</summary>
    public void StartEffect() => CellFadeIn.Play(_canvasGroup);

    public void UpdateUI()
    {
        if (_weapon == null) return;
        var owned = _weapon.Owned;
        _lockedObj?.SetActive(!owned);
        if (_weaponSprite != null) _weaponSprite.Sprite = _weapon.Thumbnail;
        if (_nameText != null) _nameText.Text = _weapon.Title;
        _bgNormal?.SetActive(_weapon.Class == WeaponClass.Normal);
        _bgSpecial?.SetActive(_weapon.Class == WeaponClass.Special);
        _bgRare?.SetActive(_weapon.Class == WeaponClass.Rare);
        UpdateCurrentMark();
        _catagoryObject?.SetActive(owned);
        // The toggles are left untouched for a weapon not owned, since their group was just
        // hidden; gaining the weapon comes back here through OnItemAmountChanged and sets them.
        if (!owned) return;
        foreach (var toggle in _catagoryToggles) toggle?.Set(_weapon.Catagory);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_button != null) _button.Clicked += OnClicked;
    }

    protected override void OnEnabled()
    {
        if (App.User is { } user) user.OnSelectedWeaponChanged += OnSelectedWeaponChanged;
        if (App.Inventory is { } inventory) inventory.ItemAmountChanged += OnItemAmountChanged;
        // Catches up with purchases and weapon changes that happened while the cell was disabled
        // and not subscribed.
        UpdateUI();
        StartEffect();
    }

    protected override void OnDisabled()
    {
        if (_canvasGroup != null) Tweens.Kill(_canvasGroup);
        if (!App.IsVaild) return;
        if (App.User is { } user) user.OnSelectedWeaponChanged -= OnSelectedWeaponChanged;
        if (App.Inventory is { } inventory) inventory.ItemAmountChanged -= OnItemAmountChanged;
    }

    /// <summary>
    /// Without a weapon, or when the profile carries another one, the mark is switched off.
    /// </summary>
    private void UpdateCurrentMark() => _currentMask?.SetActive(_weapon != null && _weapon.Equals(App.User?.SelectedWeapon));

    private void OnSelectedWeaponChanged(WeaponData? old, WeaponData selected) => UpdateCurrentMark();

    private void OnItemAmountChanged(ItemData item, int oldAmount, int newAmount)
    {
        if (item.Equals(_weapon)) UpdateUI();
    }
}
