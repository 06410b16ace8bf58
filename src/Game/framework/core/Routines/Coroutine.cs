using System.Collections;
using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>
/// Runs a routine on its owner until the routine yields a <typeparamref name="T"/>, ends, fails or is cancelled.
/// A failure never reaches the engine: it is kept and raised by <see cref="Value"/>.
/// </summary>
public sealed class Coroutine<T>
{
    private bool _hasValue;
    private T _value = default!;
    private Exception? _exception;
    private Behaviour? _owner;
    private readonly IEnumerator _wrapper;
    private readonly IEnumerator _wrapped;
    private readonly Routine _internalCoroutine;

    public Coroutine(Behaviour owner, IEnumerator wrapped)
    {
        _owner = owner;
        _wrapped = wrapped;
        _wrapper = Wrap();
        _internalCoroutine = owner.StartRoutine(_wrapper);
    }

    /// <summary>Raised once when the routine ends, however it ends.</summary>
    public event Action? Finished;

    public T Value
    {
        get
        {
            if (_exception != null) throw _exception;
            if (_hasValue) return _value;
            throw new InvalidOperationException("The routine ended without a result.");
        }
    }

    public bool HasValue => _hasValue;

    public bool IsCancelled => _exception is OperationCanceledException;

    /// <summary>The engine's handle, so that another routine can wait for this one.</summary>
    public Routine InternalCoroutine => _internalCoroutine;

    public void Cancle()
    {
        if (_exception != null || _owner == null) return;
        _owner.StopRoutine(_internalCoroutine);
        _exception = new OperationCanceledException();
        Finish();
    }

    public static implicit operator Routine(Coroutine<T> coroutine) => coroutine.InternalCoroutine;

    public static implicit operator T(Coroutine<T> coroutine) => coroutine.Value;

    private IEnumerator Wrap()
    {
        while (true)
        {
            bool moved;
            try
            {
                moved = _wrapped.MoveNext();
            }
            catch (Exception e)
            {
                _exception = e;
                Finish();
                yield break;
            }
            if (!moved)
            {
                Finish();
                yield break;
            }
            if (_wrapped.Current is T result)
            {
                _value = result;
                _hasValue = true;
                Finish();
                yield break;
            }
            yield return _wrapped.Current;
        }
    }

    private void Finish()
    {
        (_wrapped as IDisposable)?.Dispose();
        Finished?.Invoke();
        _owner = null;
        Finished = null;
    }
}
