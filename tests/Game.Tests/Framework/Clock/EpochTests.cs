/*
 * Checks the conversions between DateTime and seconds or milliseconds since 1970, including
 * fractions, earlier times and local times.
 */
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Clock;

public class EpochTests
{
    [Fact]
    public void Epoch_seconds_and_milliseconds_convert_both_ways()
    {
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), DateTimeExtensions.FromEpoch(0));
        Assert.Equal(DateTimeKind.Utc, DateTimeExtensions.FromEpoch(0).Kind);
        // At 1.999 s after the epoch the seconds drop the fraction and give 1, while the
        // milliseconds give 1999.
        var t = new DateTime(1970, 1, 1, 0, 0, 1, 999, DateTimeKind.Utc);
        Assert.Equal(1, t.ToEpoch());
        Assert.Equal(1999, t.ToMillis());
        Assert.Equal(new DateTime(2024, 1, 1, 0, 0, 0, 250, DateTimeKind.Utc), DateTimeExtensions.FromEpochMillis(1_704_067_200_250));
        Assert.Equal(1_704_067_200, DateTimeExtensions.FromEpoch(1_704_067_200).ToEpoch());
    }

    [Fact]
    public void Times_before_the_epoch_truncate_toward_zero()
    {
        // This is 1.5 s before the epoch. Cutting -1.5 toward zero gives -1 second, where rounding
        // down would give -2.
        var t = new DateTime(1969, 12, 31, 23, 59, 58, 500, DateTimeKind.Utc);
        Assert.Equal(-1500, t.ToMillis());
        Assert.Equal(-1, t.ToEpoch());
    }

    [Fact]
    public void A_local_time_counts_from_local_midnight_of_1970()
    {
        // The value is not converted to UTC first: one local day is 86,400,000 ms whatever the
        // time zone of the machine.
        var local = new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Local);
        Assert.Equal(86_400_000, local.ToMillis());
    }
}
