using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Daily;
using XQFramework.Framework.Powerup;
using XQFramework.Framework.Store;
using XQFramework.Framework.Store.UI;

/// <summary>
/// The thanks popup after a purchase or a prize: a weapon or mercenary with its picture and an equip button, a
/// power-up with its units, or the rows of a pack's contents (a pack holding a weapon shows that weapon only).
/// </summary>
public class UIBuyItemThanks : UIBuyThanks
{
    internal SceneObject? _weaponGroup;
    internal UIText? _txtWeanpon;
    internal UIImage? _imgWeapon;
    internal SceneObject? _teamGroup;
    internal UIText? _txtTeam;
    internal UIImage? _imgTeam;
    internal SceneObject? _othersGroup;
    internal UIRect? _othersParent;
    internal Template? _othersItemPrefab;
    internal List<SceneObject> _othersList = new();
    internal UIButton? _equipButton;
    internal UIButton? _closeButton;

    public IReadOnlyList<SceneObject> OthersList => _othersList;

    public override void UpdateUI()
    {
        // Only a weapon or a mercenary bought on its own can be equipped from here.
        _equipButton?.SceneObject.SetActive(_buyable is WeaponData or TeamData);
        switch (_buyable)
        {
            case StoreItemPackData pack:
                _weaponGroup?.SetActive(false);
                ShowPack(pack.Items);
                break;
            case DailyBonusPrize prize:
                ShowPack(prize.Items);
                break;
            case WeaponData weapon:
                ShowWeapon(weapon);
                break;
            case TeamData team:
                ShowTeam(team);
                break;
            case PowerupData powerup:
                ShowPowerup(powerup);
                break;
        }
    }

    /// <summary>Equips the shown weapon or mercenary (a pack is not equipped) and closes.</summary>
    public void OnEquip()
    {
        var user = App.User;
        if (user != null)
        {
            if (_buyable is WeaponData weapon) user.SelectedWeapon = weapon;
            else if (_buyable is TeamData team) user.SelectedTeam = team;
        }
        Dismiss();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_equipButton != null) _equipButton.Clicked += OnEquip;
        if (_closeButton != null) _closeButton.Clicked += Dismiss;
    }

    protected override void OnDisabled() => ClearRows();

    private void ClearRows()
    {
        foreach (var row in _othersList)
        {
            row.SetActive(false);
            SceneObject.Destroy(row);
        }
        _othersList.Clear();
    }

    private void ShowPack(IReadOnlyList<PackItem> entries)
    {
        if (entries.Count == 0) return;
        var weapon = entries.Select(e => e?.Item).OfType<WeaponData>().FirstOrDefault();
        if (weapon != null)
        {
            ShowWeapon(weapon);
            return;
        }
        _weaponGroup?.SetActive(false);
        _teamGroup?.SetActive(false);
        _othersGroup?.SetActive(true);
        // A thanks that follows another before the popup closed (a purchase retried by a free pack) shows its own rows only.
        ClearRows();
        if (_othersItemPrefab == null || _othersParent == null) return;
        foreach (var entry in entries)
        {
            var row = SceneObject.Instantiate(_othersItemPrefab, _othersParent.Transform);
            row.GetComponent<UIPackItem>()?.Set(entry);
            row.SetActive(true);
            _othersList.Add(row);
        }
    }

    private void ShowWeapon(WeaponData weapon)
    {
        ShowGroups(weapon: true, team: false);
        if (_txtWeanpon != null) _txtWeanpon.Text = weapon.Title;
        if (_imgWeapon != null) _imgWeapon.Sprite = weapon.Thumbnail;
    }

    private void ShowTeam(TeamData team)
    {
        ShowGroups(weapon: false, team: true);
        if (_txtTeam != null) _txtTeam.Text = team.Title;
        if (_imgTeam != null) _imgTeam.Sprite = team.Avater128;
    }

    /// <summary>The weapon view's label tells the power-up and its units; its picture shows the power-up's icon.</summary>
    private void ShowPowerup(PowerupData powerup)
    {
        ShowGroups(weapon: true, team: false);
        if (_txtWeanpon != null) _txtWeanpon.Text = Localizer.Format("buyThanksPowerup", powerup.Title, powerup.Count);
        if (_imgWeapon != null) _imgWeapon.Sprite = powerup.Icon;
    }

    private void ShowGroups(bool weapon, bool team)
    {
        _othersGroup?.SetActive(false);
        _weaponGroup?.SetActive(weapon);
        _teamGroup?.SetActive(team);
    }
}
