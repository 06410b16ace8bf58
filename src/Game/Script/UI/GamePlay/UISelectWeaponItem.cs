using Farshot.Engine;

/// <summary>One weapon of the weapon selection: its picture, its name and the trial badge; owned or lent ones can be chosen.</summary>
public class UISelectWeaponItem : Behaviour
{
    public UIImage? _weaponSprite;
    public UIText? _weaponName;
    public SceneObject? _trailObj;

    /// <summary>The key that chooses the entry in a mission, when it can be chosen.</summary>
    public UIText? _keyText;

    private WeaponData? _data;
    private Action<WeaponData>? _onClicked;

    public WeaponData? Data => _data;

    public bool Selectable => _data != null && (_data.Owned || _data.Trial);

    public void Set(WeaponData? weapon, Action<WeaponData>? onSelect)
    {
        _data = weapon;
        _onClicked = onSelect;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_data == null) return;
        if (_weaponSprite != null) _weaponSprite.Sprite = _data.Weapon?.GetImage();
        if (_weaponName != null) _weaponName.Text = _data.Weapon?.LocalizedDisplayName ?? "";
        _trailObj?.SetActive(_data.Trial);
    }

    public void OnClicked()
    {
        if (_data != null && Selectable) _onClicked?.Invoke(_data);
    }
}
