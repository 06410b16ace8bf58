/*
 * Checks a label that counts up to a number over a set time. Counter builds the label and the
 * counter on one object; the tests call SetValue with goal, duration, extra amount and a reset
 * flag, then run frames and read CurrentValue, Animating and the text. Progress follows elapsed
 * time and not the number of frames. SetNonAnimatedValue changes what is shown without touching
 * the goal, and some tests depend on that difference.
 */
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Framework.Widgets;

public sealed class UIAnimatedNumericalTextTests
{
    private static (UIAnimatedNumericalText Counter, UIText Label) Counter()
    {
        var o = UIRect.Create("Coins").SceneObject;
        // The label goes on before the counter, which writes to it.
        var label = o.AddComponent<UIText>();
        return (o.AddComponent<UIAnimatedNumericalText>(), label);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void A_one_second_count_lasts_one_second_at_any_frame_rate_and_ends_on_its_goal(int frameRate)
    {
        using var h = new HeadlessHost();
        var (counter, label) = Counter();
        // Gives the count its start at 100, so halfway to 1100 is about 600.
        counter.SetNonAnimatedValue(100);
        var finished = 0;
        counter.OnAnimatedFinished += () => finished++;
        h.Frames(1);
        counter.SetValue(1100, 1f, 0, false);
        var delta = 1f / frameRate;
        var halfway = frameRate / 2;
        h.Frames(halfway, delta);
        Assert.InRange(counter.CurrentValue, 500, 700);
        Assert.True(counter.Animating);
        // Stops one frame short of the full second. At 30 frames per second that is 29 frames, or
        // about 1066, so the goal must not be reached yet.
        h.Frames(frameRate - halfway - 1, delta);
        Assert.Equal(0, finished);
        Assert.InRange(counter.CurrentValue, 1000, 1099);
        // The frame that reaches the full second ends the count (one more where float sums fall just short).
        h.Frames(2, delta);
        Assert.Equal(1, finished);
        Assert.Equal(1100, counter.CurrentValue);
        Assert.Equal("1,100", label.Text);
    }

    [Fact]
    public void A_count_rises_steadily_and_never_passes_its_goal()
    {
        using var h = new HeadlessHost();
        var (counter, _) = Counter();
        h.Frames(1);
        counter.SetValue(5000, 0.5f, 0, false);
        var last = 0L;
        for (var i = 0; i < 40; i++)
        {
            h.Frames(1);
            // The last value serves as the lower bound, so a single step back fails as surely as
            // passing 5000.
            Assert.InRange(counter.CurrentValue, last, 5000);
            last = counter.CurrentValue;
        }
        Assert.Equal(5000, last);
    }

    [Fact]
    public void A_count_with_an_extra_amount_ends_showing_the_goal_plus_the_extra_in_the_format()
    {
        using var h = new HeadlessHost();
        var (counter, label) = Counter();
        counter.StringFormat = "{0} coins";
        h.Frames(1);
        counter.SetValue(2000, 0.3f, 500, false);
        h.Seconds(0.4f);
        // The format is applied to the goal and the extra separately. This format has no thousands
        // separator, unlike the default that gives "1,100".
        Assert.Equal("2000 coins + 500 coins", label.Text);
    }

    [Fact]
    public void Setting_the_goal_again_does_nothing_even_when_another_value_is_shown()
    {
        using var h = new HeadlessHost();
        var (counter, label) = Counter();
        h.Frames(1);
        counter.SetValue(300, 0.2f, 0, false);
        h.Seconds(0.3f);
        counter.SetNonAnimatedValue(7);
        // The goal is still 300 although 7 is shown. SetValue compares with the goal, so it starts
        // nothing and the 7 stays.
        counter.SetValue(300, 0.2f, 0, false);
        h.Seconds(0.3f);
        Assert.Equal("7", label.Text);
        Assert.False(counter.Animating);
    }

    [Fact]
    public void Resetting_the_goal_counts_from_zero_and_a_reset_to_zero_leaves_the_label_alone()
    {
        using var h = new HeadlessHost();
        var (counter, label) = Counter();
        counter.SetNonAnimatedValue(900);
        h.Frames(1);
        // The reset puts the value to zero, which is already the goal. No count starts, and the
        // label keeps its old text.
        counter.SetValue(0, 1f, 0, true);
        Assert.False(counter.Animating);
        Assert.Equal(0, counter.CurrentValue);
        Assert.Equal("900", label.Text);

        counter.SetValue(400, 0.5f, 0, true);
        // Two frames into a half-second count from zero stay below 40; a count starting from 900
        // would be far above that.
        h.Frames(2);
        Assert.InRange(counter.CurrentValue, 0, 40);
    }
}
