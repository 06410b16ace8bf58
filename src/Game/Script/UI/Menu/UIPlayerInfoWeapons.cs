/*
 * Builds the weapon rows when the object is enabled and removes them when it is disabled, so a
 * weapon bought in between moves to the owned group at the next opening.
 */
using Farshot.Engine;
using XQFramework.Framework;

/// <summary>The player-info screen's arsenal: every weapon, the owned ones first, each in inventory order.</summary>
public class UIPlayerInfoWeapons : Behaviour
{
    internal UIRect? _content;
    internal Template? _ownedItemPrefab;
    internal Template? _notOwendItemPrefab;
    private readonly List<UISelectWeaponItem> _items = new();

    public IReadOnlyList<UISelectWeaponItem> Items => _items;

    protected override void OnEnabled()
    {
        var weapons = App.Inventory?.AllWeapons;
        if (weapons == null || _content == null) return;
        // Two filtered passes keep the inventory order inside each group: with A owned, B not
        // owned and C owned, the rows come out as A, C, B.
        foreach (var weapon in weapons.Where(w => w.Owned).Concat(weapons.Where(w => !w.Owned)))
        {
            var template = weapon.Owned ? _ownedItemPrefab : _notOwendItemPrefab;
            if (template == null) continue;
            var made = SceneObject.Instantiate(template, _content.Transform);
            made.SetActive(true);
            if (made.GetComponent<UISelectWeaponItem>() is not { } item) continue;
            item.Set(weapon, null);
            _items.Add(item);
        }
    }

    protected override void OnDisabled()
    {
        // This empties the whole content rect, so nothing permanent should be placed under it.
        _content?.Transform.RemoveAllChildren();
        _items.Clear();
    }
}
