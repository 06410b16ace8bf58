/*
 * Checks that DateChangedDetector reports an unchanged date after ValidateDate has stored the time
 * in Prefs, and a changed one when the stored value is missing or unreadable.
 */
using Farshot.Engine;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Clock;

public class DateChangedDetectorTests
{
    [Fact]
    public void A_validated_time_is_stored_and_a_far_stored_time_reads_as_changed()
    {
        using var world = new TestWorld();
        var detector = new DateChangedDetector();
        Assert.False(detector.IsDateSameSinceLastValidation());
        detector.ValidateDate();
        Assert.True(detector.IsDateSameSinceLastValidation());
        Assert.True(Prefs.HasKey("AppDateTimeBoot"));

        Prefs.SetString("AppDateTimeBoot", "not a date");
        // A new detector has to read the broken text from Prefs and treats it as a changed date
        // without throwing.
        Assert.False(new DateChangedDetector().IsDateSameSinceLastValidation());
    }
}
