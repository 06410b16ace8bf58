using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Farshot.Engine;

/// <summary>Collects the candidates of a broad-phase box query into a reused list.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> _list;

    public ProxySink(List<IDynamicTreeProxy> list)
    {
        _list = list;
    }

    public void Add(in IDynamicTreeProxy item) => _list.Add(item);
}
