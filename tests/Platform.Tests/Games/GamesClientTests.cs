/*
 * Checks the games client: sign-in, score reports and queries, profiles, the leaderboard screen
 * and the files behind them. Host starts a headless engine with a fixed clock and activates the
 * client, and most tests then go through SignIn, Report and Scores. These start a request, step
 * half a second of frames and return what the callback stored. A restart is played by disposing
 * one host and starting another on the same folder, which is how the tests look at what is kept
 * and at damaged files.
 */
using Farshot.Engine;
using Farshot.Platform.Games;
using Farshot.Platform.Tests.Support;

namespace Farshot.Platform.Tests.Games;

public class GamesClientTests
{
    private static readonly DateTimeOffset Wednesday = new(2025, 3, 12, 10, 0, 0, TimeSpan.Zero);

    private static HeadlessHost Host(string? folder = null, DateTimeOffset? now = null)
    {
        var h = new HeadlessHost(folder);
        // Copied to a local that never changes, so time stands still for the whole life of the
        // host.
        var clock = now ?? Wednesday;
        PlatformClock.Current.Source = () => clock;
        // Without activation a sign-in ends in InternalError, so this must come before any SignIn.
        GamesClient.Activate();
        return h;
    }

    /// <summary>
    /// The manual way opens a prompt that waits for the player, and Enter accepts it. A missing
    /// answer throws, so it cannot be mistaken for one of the outcomes.
    /// </summary>
    private static SignInOutcome SignIn(HeadlessHost h, bool manual = false)
    {
        SignInOutcome? outcome = null;
        if (manual) GamesClient.ManuallyAuthenticate(o => outcome = o);
        else GamesClient.Authenticate(o => outcome = o);
        if (manual) h.Press(Key.Enter);
        h.Seconds(0.5f);
        return outcome ?? throw new InvalidOperationException("No sign-in answer.");
    }

    /// <summary>
    /// Returns the client's own answer, so false means a refused report, while no answer at all
    /// throws.
    /// </summary>
    private static bool Report(HeadlessHost h, long score, string board = "kills")
    {
        bool? saved = null;
        GamesClient.ReportScore(score, board, s => saved = s);
        h.Seconds(0.5f);
        return saved ?? throw new InvalidOperationException("No report answer.");
    }

    /// <summary>
    /// Asks for the top 25, more than any board in these tests holds, so the rows are not cut short
    /// by the page size.
    /// </summary>
    private static BoardScores Scores(HeadlessHost h, ScoreSpan span, string board = "kills")
    {
        BoardScores? scores = null;
        GamesClient.LoadScores(board, ScoreStart.TopScores, 25, ScoreCollection.Public, span, s => scores = s);
        h.Seconds(0.5f);
        return scores ?? throw new InvalidOperationException("No scores answer.");
    }

    [Fact]
    public void A_score_reported_while_signed_out_fails_after_a_short_delay()
    {
        using var h = Host();
        bool? saved = null;
        GamesClient.ReportScore(10, "kills", s => saved = s);
        // Null means no answer yet. The callback comes neither within the call nor after one
        // frame, so callers must be ready for it to arrive later.
        Assert.Null(saved);
        h.Frames(1);
        Assert.Null(saved);
        h.Seconds(0.5f);
        Assert.False(saved);
        Assert.False(File.Exists(Path.Combine(h.DataDirectory, "games-service", "leaderboards.json")));
    }

    [Fact]
    public void Scores_survive_a_restart_of_the_client()
    {
        using var folder = new TempFolder();
        string playerId;
        // The block disposes the first client before the second one opens the same folder.
        using (var h = Host(folder.Path))
        {
            Assert.Equal(SignInOutcome.Success, SignIn(h));
            Assert.True(Report(h, 120));
            Assert.True(Report(h, 80));
            playerId = GamesClient.LocalPlayer!.Id;
        }
        using (var h = Host(folder.Path))
        {
            // The account is remembered but the signed-in state is not: a new run has to sign in
            // again and then gets the same player id.
            Assert.False(GamesClient.IsSignedIn);
            Assert.Equal(SignInOutcome.Success, SignIn(h));
            Assert.Equal(playerId, GamesClient.LocalPlayer!.Id);
            var scores = Scores(h, ScoreSpan.AllTime);
            Assert.True(scores.Valid);
            var own = Assert.Single(scores.Scores);
            // The later report of 80 was accepted but did not replace the 120, since the board
            // keeps the best score. The rank is 1 because no rival plays on this board.
            Assert.Equal((120L, 1, playerId), (own.Value, own.Rank, own.PlayerId));
            Assert.Equal(own, scores.PlayerScore);
        }
    }

    [Fact]
    public void A_weekly_query_leaves_out_the_scores_of_earlier_weeks()
    {
        using var folder = new TempFolder();
        // The first run is set a week back, so its 500 belongs to an earlier week than the queries
        // of the second.
        using (var h = Host(folder.Path, Wednesday.AddDays(-7)))
        {
            SignIn(h);
            Report(h, 500);
        }
        using (var h = Host(folder.Path, Wednesday))
        {
            SignIn(h);
            Assert.Empty(Scores(h, ScoreSpan.Weekly).Scores);
            Assert.Null(Scores(h, ScoreSpan.Weekly).PlayerScore);
            Report(h, 40);
            // The new 40 is the best of this week while the older 500 stays the best of all time,
            // so a lower score still counts for its own week.
            Assert.Equal(40, Scores(h, ScoreSpan.Weekly).PlayerScore!.Value);
            Assert.Equal(500, Scores(h, ScoreSpan.AllTime).PlayerScore!.Value);
        }
    }

    [Fact]
    public void Score_queries_fail_while_signed_out()
    {
        using var h = Host();
        var scores = Scores(h, ScoreSpan.Weekly);
        Assert.False(scores.Valid);
        Assert.Equal(ScoresStatus.NotSignedIn, scores.Status);
    }

    [Fact]
    public void A_manual_sign_in_can_be_cancelled_and_after_a_sign_out_only_a_manual_one_succeeds()
    {
        using var h = Host();
        SignInOutcome? outcome = null;
        GamesClient.ManuallyAuthenticate(o => outcome = o);
        h.Frames(1);
        Assert.Contains("Continue as", h.DrawnTexts());
        h.Press(Key.Escape);
        h.Seconds(0.5f);
        Assert.Equal(SignInOutcome.Canceled, outcome);
        Assert.False(GamesClient.IsSignedIn);

        Assert.Equal(SignInOutcome.Success, SignIn(h));
        GamesClient.SignOut();
        Assert.False(GamesClient.IsSignedIn);
        // After a sign-out the automatic sign-in is refused until the player signs in by hand; the
        // last assert shows that it then works again.
        Assert.Equal(SignInOutcome.Canceled, SignIn(h));
        Assert.Equal(SignInOutcome.Success, SignIn(h, manual: true));
        Assert.Equal(SignInOutcome.Success, SignIn(h));
    }

    [Fact]
    public void Signing_in_before_activating_is_an_internal_error()
    {
        // Built directly, because Host would activate the client.
        using var h = new HeadlessHost();
        SignInOutcome? outcome = null;
        GamesClient.Authenticate(o => outcome = o);
        h.Seconds(0.5f);
        Assert.Equal(SignInOutcome.InternalError, outcome);
    }

    [Fact]
    public void Profiles_are_delivered_for_known_ids_only()
    {
        using var h = Host();
        SignIn(h);
        var self = GamesClient.LocalPlayer!;
        GamesPlayer[]? delivered = null;
        GamesClient.LoadUsers(new[] { "someone-else", self.Id }, p => delivered = p);
        h.Seconds(0.5f);
        // The unknown id is left out without an error, so the result can be shorter than the list
        // asked for.
        Assert.Equal(new[] { self.Id }, delivered!.Select(p => p.Id));
        Assert.Equal(64, self.Picture.Width);
    }

    [Fact]
    public void The_leaderboard_screen_reports_valid_once_closed()
    {
        using var h = Host();
        SignIn(h);
        Report(h, 7);
        BoardScreenStatus? status = null;
        GamesClient.ShowLeaderboard("kills", ScoreSpan.AllTime, s => status = s);
        h.Frames(1);
        Assert.Contains(GamesClient.LocalPlayer!.Name, h.DrawnTexts());
        // The screen is drawn but has not answered yet; the callback waits until the player closes
        // it.
        Assert.Null(status);
        h.Press(Key.Escape);
        Assert.Equal(BoardScreenStatus.Valid, status);
    }
    [Fact]
    public void The_seeded_rivals_rank_beside_the_player_and_only_those_who_played_this_week_count_for_the_week()
    {
        using var h = Host();
        SignIn(h);
        Report(h, 1000, "lb_enemies_killed");

        var allTime = Scores(h, ScoreSpan.AllTime, "lb_enemies_killed");
        var week = Scores(h, ScoreSpan.Weekly, "lb_enemies_killed");

        // Twelve seeded rivals and the player.
        Assert.Equal(13, allTime.TotalCount);
        // The player's 1000 falls between 1320 and 980. Six scores are higher, which gives the
        // rank of 7 checked next.
        Assert.Equal(new long[] { 4210, 3380, 2715, 2160, 1690, 1320, 1000, 980 }, allTime.Scores.Take(8).Select(s => s.Value));
        Assert.Equal(7, allTime.PlayerScore!.Rank);
        // Eight rivals and the player have a score for this week. Marrow is on the all-time board
        // without one and must be missing here.
        Assert.Equal(9, week.TotalCount);
        Assert.DoesNotContain(week.Scores, s => s.PlayerName == "Marrow");
        GamesPlayer[]? delivered = null;
        GamesClient.LoadUsers(new[] { "rival-03", "rival-99" }, p => delivered = p);
        h.Seconds(0.5f);
        Assert.Equal(new[] { "Marrow" }, delivered!.Select(p => p.Name));
    }
    [Fact]
    public void Rivals_in_the_data_folder_replace_the_seed_and_a_damaged_file_is_set_aside_for_the_seed()
    {
        using var folder = new TempFolder();
        var rivals = Path.Combine(folder.Path, "games-service", "rivals.json");
        Directory.CreateDirectory(Path.GetDirectoryName(rivals)!);
        // The second entry has an id with the "local-" prefix that the client gives its own
        // players. It is left out although its 9 beats Solo's 5, so a rivals file cannot add a row
        // under such an id.
        File.WriteAllText(rivals, "{\"players\": [{\"playerId\": \"rival-x\", \"name\": \"Solo\", \"boards\": {\"kills\": {\"best\": 5}}},"
            + " {\"playerId\": \"local-spoof\", \"name\": \"Spoof\", \"boards\": {\"kills\": {\"best\": 9}}}]}");
        using (var h = Host(folder.Path))
        {
            SignIn(h);
            Assert.Equal(new[] { "Solo" }, Scores(h, ScoreSpan.AllTime).Scores.Select(s => s.PlayerName));
        }

        File.WriteAllText(rivals, "{ not json");
        using (var h = Host(folder.Path))
        {
            SignIn(h);
            // Twelve seeded rivals and no thirteenth row, because the player has reported nothing
            // on this board.
            Assert.Equal(12, Scores(h, ScoreSpan.AllTime, "lb_headshots").TotalCount);
            Assert.True(File.Exists(rivals + ".bad"));
        }
    }


    /// <summary>
    /// The contents go from JSON that breaks off to JSON that parses but has nulls, a text for a
    /// number or a list where an object belongs. The null case puts a folder at the path.
    /// </summary>
    [Theory]
    [InlineData("{ \"boards\": ")]
    [InlineData("null")]
    [InlineData("{\"boards\":null}")]
    [InlineData("{\"boards\":{\"kills\":null}}")]
    [InlineData("{\"boards\":{\"kills\":[null]}}")]
    [InlineData("{\"boards\":{\"kills\":[{\"playerId\":null,\"name\":\"x\",\"best\":5}]}}")]
    [InlineData("{\"boards\":{\"kills\":[{\"playerId\":\"p\",\"best\":\"lots\"}]}}")]
    [InlineData("{\"boards\":[1,2]}")]
    [InlineData(null)]
    public void A_leaderboard_file_of_the_wrong_shape_is_kept_aside_and_scores_are_saved_afresh(string? content)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "games-service", "leaderboards.json");
        BadContent.Place(file, content);
        using var h = Host(folder.Path);
        Assert.Equal(SignInOutcome.Success, SignIn(h));
        // Saving must work in the same run that met the bad file, not just after a restart.
        Assert.True(Report(h, 42));
        Assert.Equal(42L, Assert.Single(Scores(h, ScoreSpan.AllTime).Scores).Value);
        BadContent.AssertKeptAside(file, content, h.Logs);
        Assert.Contains("42", File.ReadAllText(file));
    }

    /// <summary>
    /// Some of these hold a usable player id beside one bad field. The file is still refused as a
    /// whole, with nothing taken over from it.
    /// </summary>
    [Theory]
    [InlineData("{ \"playerId\": ")]
    [InlineData("null")]
    [InlineData("{\"playerId\":null,\"name\":null}")]
    [InlineData("{\"playerId\":\"local-1\",\"name\":null}")]
    [InlineData("{\"playerId\":\"local-1\",\"name\":\"Ann\",\"signedOut\":\"perhaps\"}")]
    [InlineData(null)]
    public void An_account_file_of_the_wrong_shape_is_kept_aside_and_a_new_player_signs_in(string? content)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "games-service", "account.json");
        BadContent.Place(file, content);
        using var h = Host(folder.Path);
        Assert.Equal(SignInOutcome.Success, SignIn(h));
        Assert.StartsWith("local-", GamesClient.LocalPlayer!.Id);
        // Proves that the id is a new one and not the one in the damaged file.
        Assert.NotEqual("local-1", GamesClient.LocalPlayer.Id);
        BadContent.AssertKeptAside(file, content, h.Logs);
    }
}
