/*
 * Checks how the platform clients treat their files in the data folder when one is locked, too
 * large or has a link planted in its way. The theories run over file names, and each name picks
 * its content from Usable and its game calls from ReadThenWrite or Reach. The bad state is set up
 * on disk before the host starts, the game calls then make the client touch the file, and the test
 * looks at what is left on disk and in the log. Client answers come through callbacks, so the
 * helpers step half a second of frames before they assert.
 */
using Farshot.Tests;
using Farshot.Engine;
using Farshot.Platform.AdNetwork;
using Farshot.Platform.Analytics;
using Farshot.Platform.Games;
using Farshot.Platform.Notifications;
using Farshot.Platform.Tests.Support;

namespace Farshot.Platform.Tests.ClientFiles;

/// <summary>The files the platform clients keep in the data folder, each reached the way the game reaches it.</summary>
public class ClientFileTests
{
    private static readonly DateTimeOffset Noon = new(2025, 3, 12, 12, 0, 0, TimeSpan.Zero);

    private static HeadlessHost Host(string folder)
    {
        var h = new HeadlessHost(folder);
        PlatformClock.Current.Source = () => Noon;
        return h;
    }

    /// <summary>
    /// The outcome starts as null, so a callback that never comes fails the assert just as a
    /// refused sign-in does.
    /// </summary>
    private static void SignIn(HeadlessHost h)
    {
        GamesClient.Activate();
        SignInOutcome? outcome = null;
        GamesClient.Authenticate(o => outcome = o);
        h.Seconds(0.5f);
        Assert.Equal(SignInOutcome.Success, outcome);
    }

    private static void Report(HeadlessHost h)
    {
        bool? saved = null;
        GamesClient.ReportScore(42, "kills", s => saved = s);
        h.Seconds(0.5f);
        Assert.True(saved);
    }

    private static void QueryBoard(HeadlessHost h)
    {
        BoardScores? scores = null;
        GamesClient.LoadScores("kills", ScoreStart.TopScores, 25, ScoreCollection.Public, ScoreSpan.AllTime, s => scores = s);
        h.Seconds(0.5f);
        Assert.Equal(ScoresStatus.Success, scores!.Status);
    }

    private static void RegisterChannel() =>
        Assert.True(LocalNotices.RegisterChannel(new NoticeChannel { Id = "retention_channel", Name = "Retention Channel" }));

    /// <summary>How the game reads the file and, after it, writes in its place.</summary>
    private static readonly Dictionary<string, Action<HeadlessHost>> ReadThenWrite = new()
    {
        [LocalNoticeService.FileName] = h => RegisterChannel(),
        ["games-service/account.json"] = SignIn,
        ["games-service/leaderboards.json"] = h =>
        {
            // A score reported while signed out fails and writes no file, so the sign-in has to
            // come first.
            SignIn(h);
            Report(h);
        },
    };

    /// <summary>How the game comes to read the file at all (the rivals only when a leaderboard is shown).</summary>
    private static readonly Dictionary<string, Action<HeadlessHost>> Reach = new()
    {
        [LocalNoticeService.FileName] = h => _ = LocalNotices.LastOpened,
        ["games-service/account.json"] = SignIn,
        ["games-service/leaderboards.json"] = h =>
        {
            // Score queries fail while signed out, so this too signs in before it asks.
            SignIn(h);
            QueryBoard(h);
        },
        ["games-service/rivals.json"] = h =>
        {
            SignIn(h);
            QueryBoard(h);
        },
        [AdNetworkSettings.FileName] = h => _ = SimulatedAdNetwork.Current.Settings,
    };

    /// <summary>
    /// Well-formed content for each file, so that when a test sees one set aside, the lock or the
    /// size is the cause and not the JSON.
    /// </summary>
    private static readonly Dictionary<string, string> Usable = new()
    {
        [LocalNoticeService.FileName] = "{\"defaultChannelId\":\"retention_channel\",\"nextId\":7,\"channels\":[]}",
        ["games-service/account.json"] = "{\"playerId\":\"local-first0000000\",\"name\":\"Ann\"}",
        ["games-service/leaderboards.json"] = "{\"boards\":{\"kills\":[{\"playerId\":\"local-first0000000\",\"name\":\"Ann\",\"best\":8948}]}}",
        ["games-service/rivals.json"] = "{\"players\":[]}",
        [AdNetworkSettings.FileName] = "{\"fillPercent\":50}",
    };

    /// <summary>
    /// Each name here needs an entry in both ReadThenWrite and Usable; the lookup in the test
    /// throws without one.
    /// </summary>
    public static TheoryData<string> Written => new() { LocalNoticeService.FileName, "games-service/account.json", "games-service/leaderboards.json" };

    /// <summary>
    /// Each name here needs an entry in both Reach and Usable. The last two files are read in these
    /// tests but not written, which is why Written leaves them out.
    /// </summary>
    public static TheoryData<string> Read => new()
    {
        LocalNoticeService.FileName, "games-service/account.json", "games-service/leaderboards.json", "games-service/rivals.json", AdNetworkSettings.FileName,
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void A_file_that_could_not_be_read_is_kept_aside_before_anything_is_written_in_its_place(string name)
    {
        // Declared before the host, so it is disposed after it and the folder outlives the client
        // that uses it.
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, Usable[name]);
        using var h = Host(folder.Path);

        // FileShare.None makes the client's read fail although the content is good. The handle
        // stays open through the write as well, so the client has to deal with the old file while
        // it still cannot read it.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            ReadThenWrite[name](h);

        // The old content survives whole under the added extension, so a passing lock does not
        // cost the player any data.
        Assert.Equal(Usable[name], File.ReadAllText(file + BadFile.Extension));
        Assert.True(h.Logs.Contains(LogLevel.Warning, $"kept aside as {Path.GetFileName(name)}.bad"));
        Assert.NotEqual(Usable[name], File.ReadAllText(file));
    }

    [Theory]
    [MemberData(nameof(Read))]
    public void A_file_larger_than_its_cap_is_kept_aside_unread(string name)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var usable = Usable[name];
        // Cuts off the closing brace, adds a long padding member and closes the object again:
        // {"fillPercent":50} becomes {"fillPercent":50,"padding":"xxx..."}. The result is still
        // valid JSON, so size is the one thing wrong with it.
        var large = usable[..^1] + ",\"padding\":\"" + new string('x', 4 * 1024 * 1024) + "\"}";
        File.WriteAllText(file, large);
        using var h = Host(folder.Path);

        Reach[name](h);

        // Comparing a character count with a byte count works because the content is all ASCII and
        // WriteAllText adds no byte-order mark.
        Assert.Equal(large.Length, new FileInfo(file + BadFile.Extension).Length);
        // Exactly one warning: the file is set aside once, even where the calls in Reach use the
        // client more than once.
        Assert.Single(h.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"kept aside as {Path.GetFileName(name)}.bad"));
    }

    [Fact]
    public void A_link_planted_at_a_temporary_file_is_replaced_and_what_it_points_to_stays()
    {
        using var planted = new Planted();
        // Both kinds of link are covered: one with a target outside the data folder and one whose
        // target does not exist. They lie where the clients put their temporary files before the
        // real ones are replaced.
        planted.LinkTo(LocalNoticeService.FileName + ".tmp");
        planted.DanglingLink("games-service/account.json.tmp");
        using var h = Host(planted.Data);

        RegisterChannel();
        SignIn(h);

        planted.AssertOutsideUntouched();
        Assert.Contains("retention_channel", File.ReadAllText(Path.Combine(planted.Data, LocalNoticeService.FileName)));
        Assert.Contains("local-", File.ReadAllText(Path.Combine(planted.Data, "games-service", "account.json")));
    }

    [Fact]
    public void Events_are_never_appended_through_a_link_planted_at_the_analytics_file()
    {
        using var planted = new Planted();
        var link = planted.LinkTo(AnalyticsService.FileName);
        using var h = Host(planted.Data);

        Assert.True(AnalyticsService.LogCustomEvent("first", null));

        planted.AssertOutsideUntouched();
        // A null LinkTarget means the path now holds an ordinary file, so the event read below was
        // not written through the link.
        Assert.Null(new FileInfo(link).LinkTarget);
        Assert.Contains("\"first\"", File.ReadAllText(link));
    }
}
