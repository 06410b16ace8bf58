using Farshot.Engine;
using XQFramework.Core;

namespace Farshot.Game.Tests.Utilities;

/// <summary>A device clock a test sets by hand, provided for the current run.</summary>
public sealed class TestClock : IUtcClock
{
    public TestClock(Func<DateTime> now) => Now = now;

    public Func<DateTime> Now { get; set; }

    public DateTime UtcNow => Now();

    /// <summary>Provides a clock reading <paramref name="now"/> for the current run.</summary>
    public static TestClock Provide(Func<DateTime> now)
    {
        var clock = new TestClock(now);
        RunServices.Provide<IUtcClock>(clock);
        return clock;
    }
}
