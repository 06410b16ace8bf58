using XQFramework.Services.Analystics.Interface;

namespace XQFramework.Services.Analystics;

/// <summary>
/// The loggers the hub can make, by the names its settings use. Settings only choose among these: a name that is
/// not here is refused, never looked up as a type, so no setting can make the game build an arbitrary class.
/// </summary>
public static class AnalyticsLoggerTable
{
    private static readonly Dictionary<string, Func<IAnalysticsLogger>> Factories = new(StringComparer.Ordinal)
    {
        [nameof(EngineLogger)] = static () => new EngineLogger(),
    };

    public static IEnumerable<string> Names => Factories.Keys;

    /// <summary>A new logger of the named class; throws <see cref="KeyNotFoundException"/> for a name not in the table.</summary>
    public static IAnalysticsLogger Create(string name) =>
        Factories.TryGetValue(name ?? "", out var make) ? make() : throw new KeyNotFoundException($"No analytics logger is called '{name}'.");
}
