using Farshot.Engine;

namespace Farshot.Platform;

/// <summary>
/// The device's wall clock as the clients read it (notification times, weekly leaderboards). Tests replace
/// <see cref="Source"/> before the first client call so that nothing depends on the machine's clock.
/// </summary>
public sealed class PlatformClock : EngineModule
{
    public Func<DateTimeOffset> Source { get; set; } = static () => DateTimeOffset.Now;

    public DateTimeOffset Now => Source();

    public static PlatformClock Current => EngineRuntime.Current.Module<PlatformClock>();
}
