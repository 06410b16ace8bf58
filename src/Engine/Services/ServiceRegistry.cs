namespace Farshot.Engine;

/// <summary>
/// The typed services of one engine run: what one part of the game provides to the others (the player's
/// settings, hit feedback, the economy). A provider registers for the whole run or for as long as an owning
/// component lives; the newest live provider of a type answers, and withdrawing it uncovers the one before.
/// A consumer asks for a required service (missing is a logged error and an exception) or an optional one
/// (the answer is nullable, so its type says the service may be absent).
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, List<Entry>> _entries = new();

    /// <summary>Registers a provider for the rest of the run.</summary>
    public void Provide<T>(T provider) where T : class => Add(typeof(T), new Entry(provider, null));

    /// <summary>Registers a provider that lasts while its owner lives (a level's object provides for its scene).</summary>
    public void Provide<T>(T provider, Component owner) where T : class => Add(typeof(T), new Entry(provider, owner));

    /// <summary>Removes one provider; false when it was not registered.</summary>
    public bool Withdraw<T>(T provider) where T : class
    {
        if (!_entries.TryGetValue(typeof(T), out var list)) return false;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i].Provider, provider)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>The newest live provider of <typeparamref name="T"/>, or none.</summary>
    public T? Find<T>() where T : class
    {
        if (!_entries.TryGetValue(typeof(T), out var list)) return null;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var entry = list[i];
            if (entry.IsAlive) return (T)entry.Provider;
            list.RemoveAt(i);
        }
        return null;
    }

    /// <summary>
    /// The provider of a service that <paramref name="requester"/> cannot work without. When none is registered
    /// the error names both, and a <see cref="MissingServiceException"/> stops the requester's hook.
    /// </summary>
    public T Require<T>(object requester) where T : class
    {
        if (Find<T>() is { } provider) return provider;
        var error = new MissingServiceException(typeof(T), requester);
        Log.Error(error.Message);
        throw error;
    }

    /// <summary>Drops the providers whose owners belonged to an unloaded scene (their objects are destroyed).</summary>
    internal void SceneUnloaded()
    {
        foreach (var list in _entries.Values) list.RemoveAll(e => !e.IsAlive);
    }

    private void Add(Type type, Entry entry)
    {
        if (!_entries.TryGetValue(type, out var list)) _entries[type] = list = new List<Entry>();
        for (var i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i].Provider, entry.Provider)) list.RemoveAt(i);
        list.Add(entry);
    }

    private readonly record struct Entry(object Provider, Component? Owner)
    {
        public bool IsAlive => Owner is not { IsDestroyed: true } && Provider is not Component { IsDestroyed: true };
    }
}
