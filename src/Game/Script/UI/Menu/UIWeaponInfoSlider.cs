using System.Globalization;
using Farshot.Engine;

/// <summary>
/// One weapon parameter as a bar against the class-wide maximum (inverted where less is better), easing to its
/// new length, with the value as text.
/// </summary>
public class UIWeaponInfoSlider : Behaviour
{
    internal Param _paramType;
    internal UIImage? _slider;
    internal UIText? _value;
    internal bool _lessIsBetter;
    internal string _valueString = "";
    internal float _speed = 5f;
    internal float _targetValue;

    public float TargetValue => _targetValue;

    public void Set(IParams p)
    {
        var v = Convert.ToSingle(p.GetValue(_paramType), CultureInfo.InvariantCulture);
        var m = Convert.ToSingle(p.GetMaxValue(_paramType), CultureInfo.InvariantCulture);
        _targetValue = _lessIsBetter ? m / v : v / m;
        if (_value != null)
            _value.Text = string.IsNullOrEmpty(_valueString) ? v.ToString(CultureInfo.InvariantCulture) : string.Format(CultureInfo.InvariantCulture, _valueString, v);
    }

    protected override void OnFrame()
    {
        if (_slider == null || MathX.Approximately(_slider.FillAmount, MathX.Clamp01(_targetValue))) return;
        _slider.FillAmount += (_targetValue - _slider.FillAmount) * MathX.Clamp01(Time.DeltaTime * _speed);
    }
}
