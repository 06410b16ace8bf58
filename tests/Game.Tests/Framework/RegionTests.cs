/*
 * Checks how Region answers for country, time zone and language from the device retriever, and
 * when it turns to its fall-backs US, UTC and en. Region.Retriever is static, so each test
 * installs the retriever it needs after creating its TestWorld, and Dispose puts back the one
 * found at the start. The nested Retriever gives fixed answers and counts the region queries,
 * which shows whether an answer was kept or asked for again.
 */
namespace Farshot.Game.Tests.Framework;

public class RegionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this reads the retriever before the test body
    /// replaces it.
    /// </summary>
    private readonly XQFramework.Core.IDeviceInfoRetriever? _installed = Region.Retriever;

    public void Dispose() => Region.Retriever = _installed;

    /// <summary>
    /// The language comes from a delegate so that a test can make this one call throw. Calls counts
    /// region queries alone.
    /// </summary>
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
    public void The_desktop_bridge_answers_in_the_forms_of_the_fall_backs()
    {
        using var world = new TestWorld();
        Assert.IsType<XQFramework.Core.PlatformDeviceInfoRetriever>(Region.Retriever);
        Region.Retriever = new XQFramework.Core.PlatformDeviceInfoRetriever();
        // The same shape as the fall-backs: two capitals as in "US", and two small letters as in
        // "en" for the language.
        Assert.Matches("^[A-Z]{2}$", Region.Id);
        Assert.NotEmpty(Region.TimeZone);
        Assert.Matches("^[a-z]{2}$", Region.Local);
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
        // Three properties were read, yet the region was queried once.
        Assert.Equal(1, retriever.Calls);
        Assert.True(world.Logs.Contains("Region:FR"));
    }

    [Fact]
    public void One_failing_call_gives_the_fall_backs_for_all_three()
    {
        using var world = new TestWorld();
        // Just the language call throws, while region and zone would answer. Id is read first and
        // already gives "US", so the three answers must be fetched together and dropped together.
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
        // An empty region is passed on as it is, not replaced by "US". It does not count as a kept
        // answer either, so two reads make two queries.
        Assert.Equal("", Region.Id);
        Assert.Equal("", Region.Id);
        Assert.Equal(2, retriever.Calls);
    }
}
