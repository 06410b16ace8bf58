namespace Farshot.Engine;

/// <summary>
/// The typed services of one engine run: what one part of the game provides to the others (the player's
/// settings, hit feedback, the economy). A provider registers for the whole run or for as long as an owning
/// component lives. Each type has one provider: a second live one is a wiring fault, logged as an error naming
/// both; the newer still answers (so play goes on as wired) and withdrawing it, or its owner going, uncovers the
/// one before. A default (<see cref="ProvideDefault{T}"/>) answers only while no other provider of its type lives,
/// so a provider arriving over it is no fault. A consumer asks for a required service (missing is a logged error
/// and an exception) or an optional one (the answer is nullable, so its type says the service may be absent).
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, List<Entry>> _entries = new();
    private static int _slots;
    // Starts above the zero of an empty answer.
    private int _version = 1;
    private Answer[] _answers = Array.Empty<Answer>();

    /// <summary>Registers the provider for the rest of the run.</summary>
    public void Provide<T>(T provider) where T : class => Add(typeof(T), new Entry(provider, null, false));

    /// <summary>Registers the provider while its owner lives (a level's object provides for its scene).</summary>
    public void Provide<T>(T provider, Component owner) where T : class => Add(typeof(T), new Entry(provider, owner, false));

    /// <summary>
    /// Registers a stand-in while its owner lives, answering only while no other provider of the type does: a scene
    /// started on its own gives the player the application's defaults this way, and the application object made
    /// later in that scene takes over without a fault.
    /// </summary>
    public void ProvideDefault<T>(T provider, Component owner) where T : class => Add(typeof(T), new Entry(provider, owner, true));

    /// <summary>Removes one provider; false when it was not registered.</summary>
    public bool Withdraw<T>(T provider) where T : class
    {
        if (!_entries.TryGetValue(typeof(T), out var list)) return false;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i].Provider, provider)) continue;
            list.RemoveAt(i);
            _version++;
            var slot = Slot<T>.Index;
            if (slot < _answers.Length) _answers[slot] = default;
            return true;
        }
        return false;
    }

    /// <summary>The newest live provider of <typeparamref name="T"/>, a default only when no other lives; or none.</summary>
    public T? Find<T>() where T : class
    {
        // The answer stands while nothing was registered or withdrawn and it lives: the entries before it, or dead
        // after it, cannot come back. Asked every step (does play run?), the lookup by type was the cost.
        var slot = Slot<T>.Index;
        if (slot < _answers.Length && _answers[slot].Version == _version && _answers[slot].Entry.IsAlive)
            return (T)_answers[slot].Entry.Provider;
        if (!_entries.TryGetValue(typeof(T), out var list)) return null;
        Entry? fallback = null;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var entry = list[i];
            if (!entry.IsAlive) list.RemoveAt(i);
            else if (!entry.IsDefault) return Remember<T>(entry);
            else fallback ??= entry;
        }
        return fallback is { } answer ? Remember<T>(answer) : null;
    }

    private T Remember<T>(Entry entry) where T : class
    {
        var slot = Slot<T>.Index;
        if (slot >= _answers.Length) Array.Resize(ref _answers, Math.Max(slot + 1, _answers.Length * 2));
        _answers[slot] = new Answer(_version, entry);
        return (T)entry.Provider;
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
        _version++;
        // A remembered answer must not keep an unloaded scene's provider, and its scene, alive.
        Array.Clear(_answers);
        foreach (var list in _entries.Values) list.RemoveAll(e => !e.IsAlive);
    }

    private void Add(Type type, Entry entry)
    {
        _version++;
        if (!_entries.TryGetValue(type, out var list)) _entries[type] = list = new List<Entry>();
        for (var i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i].Provider, entry.Provider)) list.RemoveAt(i);
        foreach (var other in list)
        {
            if (!other.IsAlive || other.IsDefault != entry.IsDefault) continue;
            Log.Error($"A second provider of {type.Name}: {Describe(entry)} while {Describe(other)} still provides it; the newer answers until it goes.");
            break;
        }
        list.Add(entry);
    }

    private static string Describe(Entry entry) =>
        entry.Owner is { } owner && !ReferenceEquals(owner, entry.Provider)
            ? $"{entry.Provider.GetType().Name} (owned by {owner.GetType().Name})"
            : entry.Provider.GetType().Name;

    /// <summary>The answer found for a type while the registrations stood at a version.</summary>
    private readonly record struct Answer(int Version, Entry Entry);

    /// <summary>A small number for each type asked for, the place of its answer in every registry.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slots) - 1;
    }

    private readonly record struct Entry(object Provider, Component? Owner, bool IsDefault)
    {
        public bool IsAlive => Owner is not { IsDestroyed: true } && Provider is not Component { IsDestroyed: true };
    }
}
