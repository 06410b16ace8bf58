using Farshot.Engine;

/// <summary>A weapon's category: the row of category marks and the category's name.</summary>
public class UIWeaponInfoCatagory : Behaviour
{
    internal UIWeaponInfoCatagoryToggle?[] _toggle = Array.Empty<UIWeaponInfoCatagoryToggle?>();
    internal UIText? _catagoryText;

    public void Set(WeaponCatagory catagory)
    {
        foreach (var toggle in _toggle) toggle?.Set(catagory);
        if (_catagoryText != null) _catagoryText.Text = LocalizedFormat.Text(catagory.ToString());
    }
}
