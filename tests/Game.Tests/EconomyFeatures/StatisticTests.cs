/*
 * Checks how kill, headshot and talent statistics travel to their leaderboards and how a player's
 * rank comes back. Each test builds its own FeatureWorld, changes a profile counter or a talent,
 * then lets time run with Seconds, because reports and rank fetches finish only as time passes. A
 * changed amount sits in PendingAmount until a report succeeds, and sign-in, network kind and
 * waiting time decide whether it does. The remaining tests cover the cached rank, a failed fetch,
 * loading a save without a rank, and a statistic type outside the known ones.
 */
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Statistic;

namespace Farshot.Game.Tests.EconomyFeatures;

public class StatisticTests
{
    [Fact]
    public void A_changed_statistic_is_reported_to_its_leaderboard_and_stops_being_pending()
    {
        using var world = new FeatureWorld();
        world.SignIn();

        world.Profile.EnemyKilled = 12;
        // The amount is pending as soon as the counter changes, before any time has run; the
        // report itself needs the second that follows.
        Assert.Equal(12, world.Features.KillsStatistic.PendingAmount);
        world.Seconds(1f);

        // -1 means nothing is pending, which keeps it apart from an amount of 0.
        Assert.Equal(-1, world.Features.KillsStatistic.PendingAmount);
        Assert.Equal(12, world.LeaderboardScore(StatisticItemData.KillsLeaderboardId));
    }

    [Fact]
    public void The_talent_score_reaches_the_talents_leaderboard()
    {
        using var world = new FeatureWorld { LevelNumber = 3 };
        world.SignIn();

        world.Talents.UpgradedTalent(world.Talents.PickRandomTalent());
        world.Talents.UpgradedTalent(world.Talents.PickRandomTalent());
        world.Seconds(1f);

        Assert.Equal(world.Talents.TalentScore, world.LeaderboardScore(StatisticItemData.TalentsLeaderboardId));
        Assert.True(world.Talents.TalentScore > 0);
    }

    [Fact]
    public void Offline_the_amount_stays_pending_and_goes_out_on_a_local_network_after_the_interval()
    {
        using var world = new FeatureWorld();
        world.SignIn();
        // The network goes down after sign-in, so the missing connection is the one thing that
        // holds the report back.
        world.Network = NetworkReachability.NotReachable;

        world.Profile.HeadshotCount = 3;
        world.Seconds(1f);
        Assert.Equal(3, world.Features.HeadshotStatistic.PendingAmount);

        world.Network = NetworkReachability.ReachableViaLocalAreaNetwork;
        // A returning network does not send the amount at once: it is still pending after 60 s and
        // gone after 130 s, so the retry falls between the two.
        world.Seconds(60f, 0.5f);
        Assert.Equal(3, world.Features.HeadshotStatistic.PendingAmount);
        world.Seconds(70f, 0.5f);

        Assert.Equal(-1, world.Features.HeadshotStatistic.PendingAmount);
        Assert.Equal(3, world.LeaderboardScore(StatisticItemData.HeadshotLeaderboardId));
    }

    [Fact]
    public void On_mobile_data_a_failed_report_is_not_retried_in_the_background()
    {
        using var world = new FeatureWorld { Network = NetworkReachability.ReachableViaCarrierDataNetwork };

        world.Profile.EnemyKilled = 4;
        world.Seconds(1f);
        Assert.Equal(4, world.Features.KillsStatistic.PendingAmount);

        // The first report failed for want of a sign-in. Signing in removes that cause, and 150 s
        // is longer than the 130 s that suffice on a local network, so carrier data alone explains
        // the amount still pending.
        world.SignIn();
        world.Seconds(150f, 0.5f);
        Assert.Equal(4, world.Features.KillsStatistic.PendingAmount);
    }

    [Fact]
    public void A_rank_younger_than_the_cache_age_is_not_fetched_again_unless_forced()
    {
        var start = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        using var world = new FeatureWorld { Now = start };
        world.SignIn();
        world.Profile.EnemyKilled = 7;
        world.Seconds(1f);
        var kills = world.Features.KillsStatistic;
        var ranks = new List<(int, int)>();
        kills.OnRankChanged += (o, n) => ranks.Add((o, n));
        var answers = 0;
        var rank = 0;
        // Every request shares one counter, so whether answers grows before or after Seconds tells
        // a cached reply from a fetched one.
        void Ask(bool force) => world.Statistics.GetStatisticRank(kills, (ok, lb) =>
        {
            Assert.True(ok);
            rank = lb!.currentUserScore!.Rank;
            answers++;
        }, force);

        // A fetch answers after the service's delay; a cached entry answers inside the call.
        Ask(false);
        Assert.Equal(0, answers);
        world.Seconds(1f);
        Assert.Equal(1, answers);
        Assert.True(rank > 1, "the seeded rivals with more kills this week rank above the player");
        // The first fetch raises one change, from -1 (no rank yet) to the fetched rank.
        Assert.Equal(new[] { (-1, rank) }, ranks);

        // At 100 s the stored entry is still young enough, so the count reaches 2 with no time
        // run.
        world.Now = start.AddSeconds(100);
        Ask(false);
        Assert.Equal(2, answers);

        // Forcing skips that same young entry: the count stays at 2 until the service has had its
        // second.
        Ask(true);
        Assert.Equal(2, answers);
        world.Seconds(1f);
        Assert.Equal(3, answers);

        // By 400 s even the forced answer is about 300 s old, so an unforced request has to fetch
        // again.
        world.Now = start.AddSeconds(400);
        Ask(false);
        Assert.Equal(3, answers);
        world.Seconds(1f);
        Assert.Equal(4, answers);
        Assert.Equal(rank, kills.Rank);
    }

    [Fact]
    public void A_fetch_without_sign_in_fails_is_logged_and_keeps_the_rank()
    {
        using var world = new FeatureWorld();
        var answers = new List<bool>();

        world.Statistics.GetStatisticRank(world.Features.KillsStatistic, (ok, _) => answers.Add(ok), false);
        world.Seconds(2f);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(-1, world.Features.KillsStatistic.Rank);
        Assert.Contains(world.Host.Logs.Entries, e => e.Message.StartsWith("Get Statistic Error:"));
    }

    [Fact]
    public void A_saved_statistic_without_a_rank_loads_as_none_and_its_label_shows_a_dash()
    {
        using var world = new FeatureWorld();
        var kills = world.Features.KillsStatistic;
        // Rank values other than the defaults are set first, so the -1 and 0 below can only come
        // from Load resetting them.
        kills.Rank = 9;
        kills.RankValue = 3;
        var saved = new SaveObject();
        saved[XQFramework.Framework.Data.ItemData.SaveTag.Amount] = 40;
        saved[StatisticItemData.SaveTag.PendingAmount] = 40;

        kills.Load(saved, new SaveDocument(SaveDocument.UndefinedVersion));

        Assert.Equal(40, kills.Amount);
        Assert.Equal(40, kills.PendingAmount);
        Assert.Equal(-1, kills.Rank);
        Assert.Equal(0, kills.RankValue);
        var label = new SceneObject("rank");
        // The label stays inactive until item, text and format are assigned; switching it on is
        // then enough to draw the dash.
        label.SetActive(false);
        var rank = label.AddComponent<UIStatisticItemDataRank>();
        rank._item = kills;
        rank._txtValue = label.AddComponent<UIText>();
        rank._format = "#{0}";
        label.SetActive(true);
        Assert.Equal("-", rank._txtValue.Text);
        // Assigning Rank redraws the label through the component, with no explicit update call.
        kills.Rank = 17;
        Assert.Equal("#17", rank._txtValue.Text);
    }

    [Fact]
    public void A_statistic_of_an_unknown_type_reports_to_the_headshot_leaderboard()
    {
        var odd = new StatisticItemData { _statisticType = (StatisticItemData.StatisticType)7 };
        Assert.Equal(StatisticItemData.HeadshotLeaderboardId, odd.StatisticID);
        Assert.Equal(int.MaxValue, odd.MaxQuantity);
    }
}
