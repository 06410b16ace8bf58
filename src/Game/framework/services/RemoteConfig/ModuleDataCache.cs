using XQFramework.Core;

namespace XQFramework.Services;

/// <summary>
/// A module asset loaded on first use and kept for the rest of the engine run; a new run loads afresh, as a new
/// process would.
/// </summary>
internal sealed class ModuleDataCache<T> where T : ModuleData
{
    private readonly RunLocal<Holder> _run = new();

    public T? Value
    {
        get
        {
            var holder = _run.Value;
            if (!holder.Loaded)
            {
                holder.Asset = ModuleData.Load<T>();
                holder.Loaded = true;
            }
            return holder.Asset;
        }
    }

    private sealed class Holder
    {
        public bool Loaded;
        public T? Asset;
    }
}
