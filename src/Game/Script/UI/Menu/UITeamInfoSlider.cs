/// <summary>One mercenary parameter as a bar against the mercenaries' maximum (see <see cref="UIParamBar"/>).</summary>
public class UITeamInfoSlider : UIParamBar
{
    internal TeamParam _paramType;

    public TeamParam ParamType => _paramType;

    public void Set(TeamParams p) => Show(p.GetValue(_paramType), p.GetMaxValue(_paramType));
}
