namespace Farshot.Game.Tests.Framework;

public class RegionTests : IDisposable
{
    public void Dispose() => Region.Retriever = null;

    private sealed class Retriever(string region, string zone, Func<string> language) : XQFramework.Core.IDeviceInfoRetriever
    {
        public int Calls;

        public string GetRegionCode()
        {
            Calls++;
            return region;
        }

        public string GetRegionTimeZone() => zone;

        public string GetLanguageCode() => language();
    }

    [Fact]
    public void Without_a_device_retriever_the_fall_backs_hold()
    {
        using var world = new TestWorld();
        Region.Retriever = null;
        Assert.Equal("US", Region.Id);
        Assert.Equal("UTC", Region.TimeZone);
        Assert.Equal("en", Region.Local);
    }

    [Fact]
    public void The_device_s_answers_are_used_and_asked_once()
    {
        using var world = new TestWorld();
        var retriever = new Retriever("FR", "Europe/Paris", () => "fr");
        Region.Retriever = retriever;
        Assert.Equal("FR", Region.Id);
        Assert.Equal("Europe/Paris", Region.TimeZone);
        Assert.Equal("fr", Region.Local);
        Assert.Equal(1, retriever.Calls);
        Assert.True(world.Logs.Contains("Region:FR"));
    }

    [Fact]
    public void One_failing_call_gives_the_fall_backs_for_all_three()
    {
        using var world = new TestWorld();
        Region.Retriever = new Retriever("FR", "Europe/Paris", () => throw new InvalidOperationException("no class"));
        Assert.Equal("US", Region.Id);
        Assert.Equal("UTC", Region.TimeZone);
        Assert.Equal("en", Region.Local);
    }

    [Fact]
    public void An_empty_answer_is_asked_again()
    {
        using var world = new TestWorld();
        var retriever = new Retriever("", "UTC", () => "en");
        Region.Retriever = retriever;
        Assert.Equal("", Region.Id);
        Assert.Equal("", Region.Id);
        Assert.Equal(2, retriever.Calls);
    }
}
