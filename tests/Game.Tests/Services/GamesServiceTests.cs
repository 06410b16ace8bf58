/*
 * Checks sign-in, score reports, leaderboards and player profiles of the play games service inside
 * a simulated feature world. Each test creates the world first, since the service is reached
 * through the static App, and then advances time by frames or seconds to let answers arrive. Two
 * rules run through the tests: a callback is not run inside the call that asked for it, and a
 * profile already known or on its way is not fetched again. The short waits of 0.35 seconds
 * separate the scores' answer from the profiles that follow it.
 */
using Farshot.Engine;
using Farshot.Game.Tests.EconomyFeatures;
using Farshot.Platform.Games;
using XQFramework.Framework;
using XQFramework.Framework.Statistic;
using XQFramework.Services;

namespace Farshot.Game.Tests.Services;

public class GamesServiceTests
{
    /// <summary>
    /// Read from App on each use rather than stored, so a test does not keep the service of an
    /// earlier world. It must not be used before the world exists.
    /// </summary>
    private static PlayGameServices Service => App.PlayGameServices!;

    /// <summary>A screen that asks the service and may go away before the answer.</summary>
    private sealed class AskingScreen : Behaviour
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// Passed to the service as a method group, which makes the screen itself the delegate's
        /// target. A lambda that captured a local would have a closure object as target instead.
        /// </summary>
        public void Profile(GamesPlayer player) => Heard.Add(player.Name);

        public void Reported(bool success) => Heard.Add("reported " + success);
    }

    [Fact]
    public void The_sign_in_at_creation_and_the_applications_own_start_one_sign_in_and_one_answer()
    {
        using var world = new FeatureWorld();
        var answers = new List<bool>();
        Service.OnSigned += answers.Add;

        // Both requests are made before the world signs the player in, so they overlap and must
        // share one outcome: a single true in answers.
        Service.Signin(false);
        Service.Signin(false);
        world.SignIn();
        world.Seconds(1f);

        Assert.True(Service.Authenticated);
        Assert.Equal(new[] { true }, answers);
        // Asking again once authenticated raises no second OnSigned, even after a further second.
        Service.Signin(true);
        world.Seconds(1f);
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void A_score_reported_before_the_sign_in_fails_on_the_next_frame_never_at_once()
    {
        using var world = new FeatureWorld();
        var results = new List<bool>();

        Service.ReportScore(12, StatisticItemData.KillsLeaderboardId, results.Add);
        // Checked before any frame runs, to prove that the failure is not delivered from inside
        // ReportScore.
        Assert.Empty(results);
        world.Frames(1);

        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void The_weekly_scores_rank_the_player_among_the_seeded_rivals_and_their_profiles_follow()
    {
        using var world = new FeatureWorld();
        world.SignIn();
        world.Profile.EnemyKilled = 500;
        world.Seconds(1f);
        var profilesLoaded = 0;
        Service.OnUserLoaded += () => profilesLoaded++;
        PlayGameServiceLB? board = null;

        Service.GetScores(StatisticItemData.KillsLeaderboardId, (ok, lb) => board = ok ? lb : null);
        // After 0.35 seconds the scores are there but the profiles are not; the second 0.35
        // seconds brings those. Merging the two waits would lose the check of that order.
        world.Seconds(0.35f);

        Assert.NotNull(board);
        Assert.True(board!.scores.Length > 1);
        // OrderByDescending keeps equal values in their present order, so tied scores cannot make
        // this comparison fail.
        Assert.Equal(board.scores.OrderByDescending(s => s.Value).Select(s => s.PlayerId), board.scores.Select(s => s.PlayerId));
        var own = board.currentUserScore!;
        Assert.Equal(500, own.Value);
        // Rank is one more than the number of strictly higher scores: with two rivals above 500
        // the player would be third.
        Assert.Equal(1 + board.scores.Count(s => s.Value > 500), own.Rank);
        Assert.Equal(0, profilesLoaded);
        world.Seconds(0.35f);
        Assert.Equal(1, profilesLoaded);
        Assert.All(board.scores, s => Assert.Equal(s.PlayerName, Service.UserProfiles[s.PlayerId].Name));

        board = null;
        Service.GetScores(StatisticItemData.KillsLeaderboardId, (ok, lb) => board = lb);
        world.Seconds(1f);
        Assert.NotNull(board);
        // Still one, because the profiles are already known and this request loads none. The
        // all-time request behaves differently and raises the event even when it has nothing to
        // fetch.
        Assert.Equal(1, profilesLoaded);
    }

    [Fact]
    public void The_all_time_scores_asked_before_the_sign_in_fail_on_the_next_frame_never_at_once()
    {
        using var world = new FeatureWorld();
        var answers = new List<(bool, PlayGameServiceLB?)>();

        Service.GetLeaderboardScores(StatisticItemData.KillsLeaderboardId, (ok, lb) => answers.Add((ok, lb)));
        Assert.Empty(answers);
        world.Frames(1);

        Assert.Equal(new (bool, PlayGameServiceLB?)[] { (false, null) }, answers);
    }

    [Fact]
    public void The_all_time_scores_hold_the_rivals_of_past_weeks_and_fetch_in_one_request_the_profiles_neither_known_nor_coming()
    {
        using var world = new FeatureWorld();
        world.SignIn();
        world.Profile.EnemyKilled = 500;
        Service.GetUser("rival-01", null);
        // Lets rival-01 arrive completely. The next call for rival-02 gets no such wait, which
        // leaves it in flight when the scores are requested.
        world.Seconds(1f);
        Service.GetUser("rival-02", null);
        var batches = 0;
        // Subscribed after rival-01 has arrived, so the two events expected below are rival-02's
        // own answer and the batch.
        Service.OnUserLoaded += () => batches++;
        PlayGameServiceLB? board = null;

        Service.GetLeaderboardScores(StatisticItemData.KillsLeaderboardId, (ok, lb) => board = ok ? lb : null);
        world.Seconds(0.35f);

        Assert.NotNull(board);
        Assert.Equal(StatisticItemData.KillsLeaderboardId, board!.lbId);
        Assert.Equal(13, board.scores.Length);
        Assert.Contains(board.scores, s => s.PlayerName == "Marrow" && s.Rank == 3);
        Assert.Equal(500, board.currentUserScore!.Value);
        // Single also demands that nobody else on the board has exactly 500, or the player could
        // not be told apart by value.
        Assert.Equal(board.scores.Single(s => s.Value == 500).PlayerId, board.currentUserScore.PlayerId);
        Assert.Equal(world.Now.ToLocalTime(), board.updateDateTime);
        world.Seconds(0.5f);
        // rival-01 was known and rival-02 on its way: the batch asked for the eleven others, which stay listed as loading.
        Assert.Equal(2, batches);
        Assert.All(board.scores, s => Assert.True(Service.UserProfiles.ContainsKey(s.PlayerId)));
        Assert.Equal(board.scores.Select(s => s.PlayerId).Where(id => id is not "rival-01" and not "rival-02"), Service.LoadingUsers);

        // Everyone known or listed: the request goes out empty, and its answer still tells the listeners.
        Service.GetLeaderboardScores(StatisticItemData.KillsLeaderboardId, (ok, lb) => board = ok ? lb : null);
        world.Seconds(1f);
        Assert.Equal(3, batches);
        // The 13 listed players less rival-01 and rival-02 give 11, and the second request neither
        // adds to the list nor empties it.
        Assert.Equal(11, Service.LoadingUsers.Count);
    }

    [Fact]
    public void Two_requests_for_one_profile_before_it_comes_make_one_fetch_and_only_the_last_callback_runs()
    {
        using var world = new FeatureWorld();
        world.SignIn();
        var heard = new List<string>();

        Service.GetUser("rival-02", p => heard.Add("first " + p.Name));
        Service.GetUser("rival-02", p => heard.Add("second " + p.Name));
        // The second call replaces the stored callback but adds no second entry for the same
        // player.
        Assert.Single(Service.LoadingUsers);
        world.Seconds(0.5f);

        Assert.Equal(new[] { "second NightOwl_77" }, heard);
        Assert.Empty(Service.LoadingUsers);
        Service.GetUser("rival-02", p => heard.Add("cached " + p.Name));
        // Still only the earlier entry: a known profile is also answered on the next frame, not
        // within the call.
        Assert.Single(heard);
        world.Frames(1);
        Assert.Equal("cached NightOwl_77", heard[^1]);
    }

    [Fact]
    public void Answers_for_a_screen_destroyed_meanwhile_are_dropped()
    {
        using var world = new FeatureWorld();
        world.SignIn();
        var screen = new SceneObject("Profile Screen").AddComponent<AskingScreen>();
        // The list is held separately, so it can be inspected after the screen is destroyed.
        var heard = screen.Heard;

        Service.GetUser("rival-03", screen.Profile);
        Service.ReportScore(3, StatisticItemData.HeadshotLeaderboardId, screen.Reported);
        // DestroyImmediate takes effect before any time passes, so both answers are still
        // outstanding when their screen goes.
        SceneObject.DestroyImmediate(screen.SceneObject);
        world.Seconds(1f);

        Assert.Empty(heard);
        // Only the callback is dropped; the profile itself is still stored for later callers.
        Assert.True(Service.UserProfiles.ContainsKey("rival-03"));
    }
}
