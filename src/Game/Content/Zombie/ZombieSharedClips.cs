using System.Collections.Concurrent;
using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The zombie clips that no kind changes, each made once and shared by every kind's controller: a crowd of many
/// kinds then samples one set of keys, which stays in the cache from one figure to the next, instead of a copy a
/// kind. Clips whose keys follow the kind (the climbs) are made for each controller as before.
/// </summary>
public static class ZombieSharedClips
{
    private static readonly ConcurrentDictionary<string, AnimationClip> Made = new();

    /// <summary>The clip made under this key, made now by <paramref name="make"/> the first time.</summary>
    public static AnimationClip Get(string key, Func<AnimationClip> make) => Made.GetOrAdd(key, _ => make());
}
