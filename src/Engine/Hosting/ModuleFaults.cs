using System.Globalization;

namespace Farshot.Engine;

/// <summary>
/// What the frame loop does with a module's exception: logs it with its stack and lets the frame go on, as a
/// behaviour's hook does. A module that fails on every frame is logged at most once a second, with the number of
/// failures left unlogged since its last line, so one fault cannot flood the log.
/// </summary>
internal sealed class ModuleFaults
{
    /// <summary>Real seconds between two logged failures of one module.</summary>
    public const double QuietSeconds = 1.0;

    private readonly Dictionary<EngineModule, Record> _records = new(ReferenceEqualityComparer.Instance);

    public void Report(EngineModule module, string phase, Exception exception, double now)
    {
        if (!_records.TryGetValue(module, out var record))
            _records[module] = record = new Record { LastLogged = double.NegativeInfinity };
        if (now - record.LastLogged < QuietSeconds)
        {
            record.Unlogged++;
            return;
        }
        var unlogged = record.Unlogged == 0
            ? ""
            : string.Format(CultureInfo.InvariantCulture, " ({0} more failures since the last report)", record.Unlogged);
        Log.Error($"Module {module.GetType().Name} failed in {phase}{unlogged}: {exception}");
        record.LastLogged = now;
        record.Unlogged = 0;
    }

    private sealed class Record
    {
        public double LastLogged;
        public int Unlogged;
    }
}
