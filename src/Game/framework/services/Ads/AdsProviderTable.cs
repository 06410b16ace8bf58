namespace XQFramework.Services.Ads;

/// <summary>
/// The ad providers the facade can make, by the names its settings list. The settings (an editor asset or a
/// remote section) only choose among these: a name that is not here is refused, never looked up as a type.
/// </summary>
public static class AdsProviderTable
{
    private static readonly Dictionary<string, Func<IProvider>> Factories = new(StringComparer.Ordinal)
    {
        [nameof(MediationProvider)] = static () => new MediationProvider(),
    };

    public static IEnumerable<string> Names => Factories.Keys;

    /// <summary>A new provider of the named kind; throws <see cref="KeyNotFoundException"/> for a name not in the table.</summary>
    public static IProvider Create(string name) =>
        Factories.TryGetValue(name ?? "", out var make) ? make() : throw new KeyNotFoundException($"no provider is called '{name}'");
}
