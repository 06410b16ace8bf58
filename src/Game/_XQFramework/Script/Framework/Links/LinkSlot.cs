using Farshot.Engine;
using XQFramework.Core;

namespace XQFramework.Framework;

/// <summary>
/// The object that stands behind one of the framework's links in this run. A destroyed component counts as
/// none, and a new engine run starts empty, so a link never answers for an object that is gone.
/// </summary>
internal sealed class LinkSlot<T> where T : class
{
    private readonly RunLocal<Holder> _run = new();

    public T? Value
    {
        get
        {
            var value = _run.Value.Current;
            return value is Component { IsDestroyed: true } ? null : value;
        }
        set => _run.Value.Current = value;
    }

    private sealed class Holder
    {
        public T? Current;
    }
}
