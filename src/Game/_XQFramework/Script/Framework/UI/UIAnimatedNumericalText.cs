using System.Globalization;
using Farshot.Engine;
using XQFramework.Utilities.BigNumerFormatting;

namespace XQFramework.Framework.UI;

/// <summary>
/// A number label that counts from its old value to a new one over a given time, easing in at the end, and can
/// show an extra amount after the goal (" + 500") once the count ends.
/// </summary>
public class UIAnimatedNumericalText : Behaviour
{
    // The count curve's end key is entered with this slope (value per unit of normalised time).
    private const float GoalInTangent = -0.8f;

    internal string? _stringFormat;
    private UIText? _label;
    private long _currentValue;
    private long _goalValue;
    private long _extraValue;
    private float _animationTime;
    private float _currentAnimationTime;
    private bool _animating;
    private AnimationCurve? _curve;

    public event Action? OnAnimatedFinished;

    /// <summary>A composite format with one placeholder for the number; empty for the big-number format.</summary>
    public string? StringFormat
    {
        get => _stringFormat;
        set => _stringFormat = value;
    }

    public long CurrentValue => _currentValue;

    public bool Animating => _animating;

    public void SetValue(long value, float animationTime, long extraValue, bool resetGoal)
    {
        if (resetGoal)
        {
            _currentValue = 0;
            _goalValue = 0;
        }
        if (value == _goalValue) return;
        _animationTime = animationTime;
        _currentAnimationTime = 0f;
        _animating = true;
        _goalValue = value;
        _extraValue = extraValue;
        // Flat at the start, entering the goal at a fixed slope: the count eases in at its end.
        _curve = new AnimationCurve(new Keyframe(0f, _currentValue), new Keyframe(1f, _goalValue, GoalInTangent));
    }

    /// <summary>Shows a value at once; the goal stays and a running count goes on.</summary>
    public void SetNonAnimatedValue(long value)
    {
        _currentValue = value;
        if (_label != null) _label.Text = FormattedString(value);
    }

    public string FormattedString(long value) =>
        string.IsNullOrEmpty(_stringFormat) ? value.FormattedString() : string.Format(CultureInfo.InvariantCulture, _stringFormat, value);

    protected override void OnCreated() => _label = GetComponent<UIText>();

    protected override void OnFrame()
    {
        // Real frame time, so a count lasts its time at any frame rate and also while the game is paused.
        if (_animating) Advance(Time.UnscaledDeltaTime);
    }

    private void Advance(float deltaTime)
    {
        _currentAnimationTime += deltaTime;
        if (_animationTime > _currentAnimationTime)
        {
            var eased = _curve!.Evaluate(_currentAnimationTime / _animationTime);
            _currentValue = (long)eased;
            if (_label != null) _label.Text = FormattedString(_currentValue);
            return;
        }
        _currentValue = _goalValue;
        if (_label != null)
            _label.Text = _extraValue != 0 ? FormattedString(_goalValue) + " + " + FormattedString(_extraValue) : FormattedString(_goalValue);
        _animating = false;
        OnAnimatedFinished?.Invoke();
    }
}
