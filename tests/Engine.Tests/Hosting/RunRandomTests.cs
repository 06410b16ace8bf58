namespace Farshot.Engine.Tests.Hosting;

public class RunRandomTests
{
    /// <summary>Answers 0 to every draw, which no fair source does a hundred times in a row.</summary>
    private sealed class Zeros : Random
    {
        public override int Next(int minValue, int maxValue) => minValue;
    }

    [Fact]
    public void A_scripted_random_source_set_in_one_run_is_gone_when_the_next_run_draws()
    {
        using (new HeadlessHost())
        {
            GlobalRandom.InitState(new Zeros());
            Assert.Equal(0, GlobalRandom.Range(0, 1000));
        }

        using var next = new HeadlessHost();
        var draws = Enumerable.Range(0, 100).Select(_ => GlobalRandom.Range(0, 1000)).ToArray();
        Assert.True(draws.Any(d => d != 0), "the next run still drew from the first run's scripted source");
    }
}
