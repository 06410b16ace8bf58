using System.Globalization;
using Farshot.Engine;

/// <summary>
/// One parameter as a bar against its maximum, easing to its new length, with the value as text. Where less is
/// better the bar falls as the value grows. A value or a maximum of zero (a knife's reload time) shows an empty bar.
/// </summary>
public abstract class UIParamBar : Behaviour
{
    internal UIImage? _slider;
    internal UIText? _value;
    internal bool _lessIsBetter;
    internal string _valueString = "";
    internal float _speed = 5f;
    internal float _targetValue;

    /// <summary>The fill the bar moves to, 0 to 1.</summary>
    public float TargetValue => _targetValue;

    /// <summary>
    /// The share of the maximum a value fills, within 0 .. 1: the value over the maximum, or what is left of the
    /// maximum where less is better. Nothing for a value or maximum that is not above zero, so no division by zero
    /// shows a full bar or none at all.
    /// </summary>
    public static float Fill(float value, float max, bool lessIsBetter)
    {
        if (!(value > 0f) || !(max > 0f) || float.IsInfinity(value) || float.IsInfinity(max)) return 0f;
        var share = value / max;
        return MathX.Clamp01(lessIsBetter ? 1f - share : share);
    }

    protected void Show(object value, object max)
    {
        var v = Convert.ToSingle(value, CultureInfo.InvariantCulture);
        var m = Convert.ToSingle(max, CultureInfo.InvariantCulture);
        _targetValue = Fill(v, m, _lessIsBetter);
        if (_value != null)
            _value.Text = string.IsNullOrEmpty(_valueString) ? v.ToString(CultureInfo.InvariantCulture) : string.Format(CultureInfo.InvariantCulture, _valueString, v);
    }

    protected override void OnFrame()
    {
        if (_slider == null || MathX.Approximately(_slider.FillAmount, _targetValue)) return;
        _slider.FillAmount += (_targetValue - _slider.FillAmount) * MathX.Clamp01(Time.DeltaTime * _speed);
    }
}
