namespace Farshot.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private static readonly Func<T, T, float, T> Interpolate = TweenLerp.For<T>();
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _start;
    private T _end;
    private bool _hasFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        Duration = MathF.Max(0f, duration);
    }

    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>Starts from the given value instead of the value at start, and applies it at once.</summary>
    public Tweener<T> From(T value)
    {
        _start = value;
        _hasFrom = true;
        _setter(value);
        return this;
    }

    /// <summary>Changes the value the tween ends at; the running tween heads there from now on.</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        _end = end;
        return this;
    }

    private protected override void CaptureStart()
    {
        if (!_hasFrom) _start = _getter();
    }

    private protected override void Apply(float eased, bool jump, bool silent) => _setter(Interpolate(_start, _end, eased));
}
