/// <summary>One weapon parameter as a bar against the class-wide maximum (see <see cref="UIParamBar"/>).</summary>
public class UIWeaponInfoSlider : UIParamBar
{
    internal Param _paramType;

    public Param ParamType => _paramType;

    public void Set(IParams p) => Show(p.GetValue(_paramType), p.GetMaxValue(_paramType));
}
