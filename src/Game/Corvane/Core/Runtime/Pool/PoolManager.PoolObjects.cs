/*
 * Bundles one pool key's holder with its copies and finds the free ones. PoolManager passes
 * records by value, yet a copy added through one record shows in the stored one because both point
 * to the same list. Destroyed copies stay listed until RemoveDestroyed runs, which PoolManager
 * does before it looks for a free copy.
 */
using Farshot.Engine;

namespace Corvane.Runtime;

public partial class PoolManager
{
    /// <summary>One key's holder object and its copies in creation order; the list is shared between copies of the record.</summary>
    public struct PoolObjects : IEquatable<PoolObjects>
    {
        private Transform? parent;
        private List<SceneObject> pools;

        /// <summary>
        /// Its single list is shared by whoever receives Empty, so nothing should be added to it.
        /// </summary>
        public static readonly PoolObjects Empty = new(null, null);

        public PoolObjects(Transform? parent, List<SceneObject>? pools)
        {
            this.parent = parent;
            this.pools = pools ?? new List<SceneObject>();
        }

        public Transform? GetParent() => parent;

        /// <summary>
        /// A default record skips the constructor and has no list yet; the one made here belongs to
        /// this struct value alone.
        /// </summary>
        public List<SceneObject> GetPools() => pools ??= new List<SceneObject>();

        /// <summary>
        /// Swaps the list in this struct value only; other copies of the record keep the old one.
        /// </summary>
        public void SetPools(List<SceneObject>? value) => pools = value ?? new List<SceneObject>();

        public SceneObject GetPool(int index) => GetPools()[index];

        public int PoolsCount() => GetPools().Count;

        public int InActivePoolsCount() => GetPools().Count(IsFree);

        public SceneObject? GetInActivePool() => GetPools().FirstOrDefault(IsFree);

        public List<SceneObject> GetInActivePools() => GetPools().Where(IsFree).ToList();

        public void AddPool(SceneObject copy) => GetPools().Add(copy);

        public void AddPoolRange(List<SceneObject> copies) => GetPools().AddRange(copies);

        public void RemovePool(SceneObject copy) => GetPools().Remove(copy);

        public void RemovePool(int index) => GetPools().RemoveAt(index);

        /// <summary>Forgets copies that other code destroyed, so they are never handed out again.</summary>
        public void RemoveDestroyed() => GetPools().RemoveAll(o => o.IsDestroyed);

        /// <summary>
        /// The copies play no part. Two records without a living holder both give null and are
        /// equal, so such a record also equals Empty.
        /// </summary>
        public bool Equals(PoolObjects other) => HolderName(parent) == HolderName(other.parent);

        public override bool Equals(object? obj) => obj is PoolObjects other && Equals(other);

        // Equality is by holder name, so the hash must be too.
        public override int GetHashCode() => HolderName(parent)?.GetHashCode() ?? 0;

        public static bool operator ==(PoolObjects a, PoolObjects b) => a.Equals(b);

        public static bool operator !=(PoolObjects a, PoolObjects b) => !a.Equals(b);

        private static bool IsFree(SceneObject copy) => !copy.IsDestroyed && !copy.ActiveSelf;

        private static string? HolderName(Transform? holder) => holder.IsAlive() ? holder!.SceneObject.Name : null;
    }
}
