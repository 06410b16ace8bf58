using Farshot.Engine;

/// <summary>The mark of one weapon category, lit for a weapon of that category.</summary>
public class UIWeaponInfoCatagoryToggle : Behaviour
{
    internal WeaponCatagory _catagory;
    internal SceneObject? _checkmark;

    public WeaponCatagory Catagory => _catagory;

    public void Set(WeaponCatagory catagory)
    {
        if (_checkmark == null) return;
        _checkmark.SetActive(catagory == _catagory);
        _checkmark.SendMessage("StartEffect");
    }
}
