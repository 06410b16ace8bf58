namespace Farshot.Engine;

/// <summary>
/// A value that announces its changes: readers bind once and follow it, so a setting changed in a menu reaches
/// the running game at once. <see cref="Changed"/> is raised after the value changed, with (old, new), and only
/// when the new value differs.
/// </summary>
public sealed class ObservableValue<T>
{
    private T _value;

    public ObservableValue(T initial) => _value = initial;

    public event Action<T, T>? Changed;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            var old = _value;
            _value = value;
            Changed?.Invoke(old, value);
        }
    }

    /// <summary>Calls <paramref name="reader"/> with the value now and after every change, until the result is disposed.</summary>
    public IDisposable Bind(Action<T> reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        reader(_value);
        return new Binding(this, reader);
    }

    public override string ToString() => _value?.ToString() ?? "";

    private sealed class Binding : IDisposable
    {
        private ObservableValue<T>? _source;
        private readonly Action<T> _reader;

        public Binding(ObservableValue<T> source, Action<T> reader)
        {
            _source = source;
            _reader = reader;
            source.Changed += OnChanged;
        }

        public void Dispose()
        {
            if (_source == null) return;
            _source.Changed -= OnChanged;
            _source = null;
        }

        private void OnChanged(T old, T value) => _reader(value);
    }
}
