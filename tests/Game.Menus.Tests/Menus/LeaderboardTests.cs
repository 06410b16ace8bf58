/*
 * Drives the leaderboard window inside the real menus, covering its rows, tabs, result cache,
 * all-time switch and sign-in panel. Each test builds its own MenusWorld; most call Open, which
 * waits for sign-in and shows the window, and then Loaded, which runs the world until the table
 * stands. Requests are answered over later frames, so a check made right after a toggle, with no
 * frame run, tells a cached board from a new load: the loading panel is off for the first and on
 * for the second. Tests on late answers use the same gap to change the window while a request is
 * still on its way.
 */
using Farshot.Engine;
using Farshot.Game.Tests.Framework;
using Farshot.Platform.Games;
using XQFramework.Framework;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Menus;

public class LeaderboardTests
{
    /// <summary>
    /// Sign-in has to finish first, because a window opened while signed out shows only its sign-in
    /// panel and never gets to a table.
    /// </summary>
    private static UIStatisticWindow Open(MenusWorld m)
    {
        Assert.True(m.World.RunUntil(() => App.PlayGameServices!.Authenticated));
        return m.Open<UIStatisticWindow>(UIScreenType.LeadBoard);
    }

    /// <summary>
    /// Both conditions are needed: the loading panel is also off when the player is signed out, so
    /// its absence alone does not prove that a board arrived.
    /// </summary>
    private static void Loaded(MenusWorld m, UIStatisticWindow window) =>
        Assert.True(m.World.RunUntil(() => window._tableGo!.ActiveSelf && !window._loadingGo!.ActiveSelf), "The board did not load.");

    private static StatisticItemData Tab(UIStatisticWindow window, int index) => window._statisticItems[index]!.Data!;

    /// <summary>
    /// The cases sit on the edges of the icon bands: places 1 to 3 have icons 0 to 2, places 4 to
    /// 10 share icon 3, and from 11 on it is icon 4. The number shows from place 4, so place 10
    /// gives icon 3 with the text "10".
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(4, 3, true)]
    [InlineData(7, 3, true)]
    [InlineData(10, 3, true)]
    [InlineData(11, 4, true)]
    [InlineData(250, 4, true)]
    public void A_row_shows_its_places_icon_its_number_from_the_fourth_place_and_the_colour_of_its_place(int place, int icon, bool number)
    {
        using var m = new MenusWorld();
        var row = Open(m)._myRankItem!;

        row.Set(new ScoreEntry("rival-x", "", 1234, place, DateTimeOffset.UnixEpoch));

        Assert.Equal(icon, UIStatisicRankItem.PlaceIcon(place));
        // Exactly one icon may be on; a row that is set again must switch off the icon of its
        // former place.
        for (var i = 0; i < row._rankIcons.Length; i++) Assert.Equal(i == icon, row._rankIcons[i]!.ActiveSelf);
        Assert.Equal(number, row._rankText!.SceneObject.ActiveSelf);
        if (number) Assert.Equal(place.ToString(System.Globalization.CultureInfo.InvariantCulture), row._rankText.Text);
        // The first three places have a background each, and every later place shares the fourth.
        var colour = place switch { 1 => row._bgColor1, 2 => row._bgColor2, 3 => row._bgColor3, _ => row._bgColor4 };
        Assert.Equal(colour, row._bg!.Color);
        Assert.Equal("1,234", row._pointValue!.Text);
        Assert.False(row._countryFlag!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_tab_shows_the_rivals_in_place_order_with_their_names_and_pictures_and_the_view_more_entry_last()
    {
        using var m = new MenusWorld();
        var window = Open(m);
        Loaded(m, window);
        // Profiles can arrive after the table shows, so the pictures checked below get a second to
        // come in.
        m.Seconds(1f);

        Assert.Same(Tab(window, 0), window.Current);
        Assert.True(window._statisticItems[0]!.Toggle!.IsOn);
        var rows = window.Rows;
        Assert.NotEmpty(rows);
        // Comparing with 1 to n catches gaps, repeated places and a wrong order in one step.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Score!.Rank));
        Assert.All(rows, r => Assert.Equal(r.Score!.PlayerName, r._name!.Text));
        Assert.All(rows, r => Assert.True(r._avatar!.SceneObject.ActiveSelf));
        Assert.Equal("Kestrel", rows[0]._name!.Text);
        // Sibling indexes start at zero, so the last child stands at the count less one. Rows
        // added after the view-more entry would break this.
        Assert.Equal(window._moreItemTrans!.Parent!.ChildCount - 1, window._moreItemTrans.GetSiblingIndex());
        Assert.True(window._moreItemTrans.SceneObject.ActiveSelf);
        Assert.False(window._emptyGo!.ActiveSelf);
        Assert.False(window._loginGo!.ActiveSelf);
    }

    [Fact]
    public void Signed_out_only_the_sign_in_panel_shows_and_signing_in_there_loads_the_first_tab()
    {
        // Declared before the world so that it is disposed after it; the folder must outlive the
        // services that use it.
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "games-service"));
        // The account file must be in place before the world is built, since the services start
        // with it and stay signed out because of its flag.
        File.WriteAllText(Path.Combine(folder.Path, "games-service", "account.json"), "{\"playerId\":\"local-7\",\"name\":\"Ann\",\"signedOut\":true}");
        using var m = new MenusWorld(dataDirectory: folder.Path);
        // Gives a sign-in at startup time to happen, so the check that follows shows that the
        // player really stays signed out.
        m.Seconds(1f);
        Assert.False(App.PlayGameServices!.Authenticated);
        var window = m.Open<UIStatisticWindow>(UIScreenType.LeadBoard);

        Assert.True(window._loginGo!.ActiveSelf);
        Assert.False(window._tableGo!.ActiveSelf);
        Assert.False(window._loadingGo!.ActiveSelf);
        Assert.False(window._emptyGo!.ActiveSelf);
        Assert.Null(window.Current);

        m.Click(window._loginGo.GetComponentInChildren<PlayGameServiceButton>()!._button!);
        // The click gets two frames to take effect before Enter, held for a single frame, confirms
        // the sign-in.
        m.Frames(2);
        m.World.Host.Input.SetKey(Key.Enter, true);
        m.Frames(1);
        m.World.Host.Input.SetKey(Key.Enter, false);
        Loaded(m, window);

        Assert.False(window._loginGo.ActiveSelf);
        Assert.Same(Tab(window, 0), window.Current);
        Assert.NotEmpty(window.Rows);
    }

    [Fact]
    public void However_often_the_screen_opens_each_tab_is_heard_once_and_a_tab_seen_lately_comes_from_the_cache()
    {
        using var m = new MenusWorld();
        var window = Open(m);
        Loaded(m, window);
        for (var i = 0; i < 3; i++)
        {
            m.Control.BackAction();
            m.Seconds(0.6f);
            // Closing must take the tab handlers off again. Without that, the first opening and
            // three more would leave four handlers on a tab, and one tap would select it four
            // times.
            Assert.All(window._statisticItems, tab => Assert.Equal(0, tab!.SelectionListeners));
            m.Open<UIStatisticWindow>(UIScreenType.LeadBoard);
        }
        Assert.All(window._statisticItems, tab => Assert.Equal(1, tab!.SelectionListeners));
        // Coming back showed the kept result without a new load.
        Assert.False(window._loadingGo!.ActiveSelf);

        // The second tab has not been loaded yet, so choosing it has to start a request and show
        // the loading panel at once.
        window._statisticItems[1]!.Toggle!.IsOn = true;
        Assert.True(window._loadingGo.ActiveSelf);
        Loaded(m, window);
        window._statisticItems[0]!.Toggle!.IsOn = true;
        // No frame runs between the toggle and this check, so the cached board has to be put up
        // within the selection itself.
        Assert.False(window._loadingGo.ActiveSelf);
        Assert.Same(Tab(window, 0), window.Current);

        // Selecting the tab on screen does nothing; refresh loads it again.
        window.OnSelectItem(Tab(window, 0));
        Assert.False(window._loadingGo.ActiveSelf);
        m.Click(window._refreshButton!);
        Assert.True(window._loadingGo.ActiveSelf);
        Loaded(m, window);
    }

    [Fact]
    public void A_result_for_a_tab_left_before_it_came_is_not_shown_on_the_tab_now_open()
    {
        using var m = new MenusWorld();
        var window = Open(m);
        Loaded(m, window);
        // ToList copies the values now, as the window's rows may be replaced before they are
        // compared.
        var talents = window.Rows.Select(r => r.Score!.Value).ToList();

        // Kills is asked for; before it answers, the talents tab comes back at once from the cache.
        window._statisticItems[1]!.Toggle!.IsOn = true;
        window._statisticItems[0]!.Toggle!.IsOn = true;
        Assert.Same(Tab(window, 0), window.Current);
        // Gives the kills answer time to arrive. Without the wait the checks would pass before the
        // late result could do any harm.
        m.Seconds(1f);

        Assert.Same(Tab(window, 0), window.Current);
        Assert.Equal(talents, window.Rows.Select(r => r.Score!.Value).ToList());
        Assert.False(window._loadingGo!.ActiveSelf);
    }

    [Fact]
    public void Rows_replaced_before_their_players_profiles_came_take_nothing()
    {
        using var m = new MenusWorld();
        var window = Open(m);
        Loaded(m, window);
        // Lets the profiles asked for by the first board come in, so they cannot refill the
        // entries removed below.
        m.Seconds(0.5f);
        var services = App.PlayGameServices!;
        // Profiles already held would be given to the rows without a wait; removing them forces
        // requests that are still open when the rows are replaced.
        foreach (var id in new[] { "rival-01", "rival-02", "rival-03", "rival-04" }) services.UserProfiles.Remove(id);
        // Builds a board in falling order: for two ids the scores are 100 and 99 and the places 1
        // and 2.
        static XQFramework.Services.PlayGameServiceLB Board(params string[] ids) => new()
        {
            scores = ids.Select((id, i) => new ScoreEntry(id, id, 100 - i, i + 1, DateTimeOffset.UnixEpoch)).ToArray(),
        };

        window.OnGetStatisticRankCallback(true, Board("rival-01", "rival-02"));
        // Keeps hold of the row objects themselves, since after the second board the window lists
        // only the new ones.
        var first = window.Rows.ToList();
        // One frame lets the first rows begin their work, yet leaves their profiles outstanding
        // when the second board comes.
        m.Frames(1);
        window.OnGetStatisticRankCallback(true, Board("rival-03", "rival-04"));
        m.Seconds(1f);

        Assert.All(first, r => Assert.True(r.IsDestroyed));
        Assert.All(first, r => Assert.Null(r.User));
        Assert.All(window.Rows, r => Assert.Equal(r.Score!.PlayerId, r.User!.Id));
        // A late profile handled badly on a destroyed row could surface only as a logged error, so
        // the log is checked too.
        Assert.DoesNotContain(m.World.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_all_time_switch_shows_the_tabs_all_time_board_with_the_rivals_of_past_weeks_and_the_week_comes_back_from_the_cache()
    {
        using var m = new MenusWorld();
        Assert.True(m.World.RunUntil(() => App.PlayGameServices!.Authenticated));
        var reported = false;
        App.PlayGameServices!.ReportScore(600, StatisticItemData.KillsLeaderboardId, ok => reported = ok);
        // The board must be requested after the score is stored, or the player's own row would be
        // missing from it.
        Assert.True(m.World.RunUntil(() => reported));
        var window = Open(m);
        window._statisticItems[1]!.Toggle!.IsOn = true;
        Loaded(m, window);
        var week = window.Rows.Select(r => r.Score!.PlayerId).ToList();
        Assert.DoesNotContain("rival-03", week);
        var allTime = window._allTimeToggle!;
        // Single throws unless the group holds exactly one other toggle, so this also fixes the
        // switch at two choices.
        var weekToggle = allTime.Group!.Toggles.Single(t => t != allTime);

        allTime.IsOn = true;
        Assert.True(window.AllTime);
        Assert.True(window._loadingGo!.ActiveSelf);
        Loaded(m, window);
        m.Seconds(1f);

        var rows = window.Rows;
        // The all-time board holds four players more than the week's, and with them the player's
        // 600 kills come ninth.
        Assert.Equal(week.Count + 4, rows.Count);
        Assert.Equal("Marrow", rows[2]._name!.Text);
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Score!.Rank));
        Assert.True(window._myRankItem!.SceneObject.ActiveSelf);
        Assert.Equal(9, window._myRankItem.Score!.Rank);

        weekToggle.IsOn = true;
        Assert.False(window.AllTime);
        // The week was loaded before the switch, so going back must not start another request.
        Assert.False(window._loadingGo.ActiveSelf);
        Assert.Equal(week, window.Rows.Select(r => r.Score!.PlayerId).ToList());
    }

    [Fact]
    public void An_all_time_board_that_comes_after_the_switch_went_back_is_not_shown()
    {
        using var m = new MenusWorld();
        var window = Open(m);
        Loaded(m, window);
        var week = window.Rows.Select(r => r.Score!.PlayerId).ToList();

        var allTime = window._allTimeToggle!;
        allTime.IsOn = true;
        // Both switches happen without a frame between them, so the all-time request is still
        // unanswered when the week returns.
        allTime.Group!.Toggles.Single(t => t != allTime).IsOn = true;
        m.Seconds(1f);

        Assert.False(window.AllTime);
        Assert.Equal(week, window.Rows.Select(r => r.Score!.PlayerId).ToList());
    }

    [Fact]
    public void The_players_own_row_shows_the_profiles_name_and_picture_not_the_games_services()
    {
        using var m = new MenusWorld();
        Assert.True(m.World.RunUntil(() => App.PlayGameServices!.Authenticated));
        // The profile is renamed locally, so a row that took its name from the games service would
        // show a different one.
        App.User!.Profile!.UpdateName("Marksman Me", null);
        var reported = false;
        App.PlayGameServices!.ReportScore(5000, StatisticItemData.KillsLeaderboardId, ok => reported = ok);
        Assert.True(m.World.RunUntil(() => reported));
        var window = m.Open<UIStatisticWindow>(UIScreenType.LeadBoard);
        Loaded(m, window);

        window._statisticItems[1]!.Toggle!.IsOn = true;
        Loaded(m, window);
        m.Seconds(0.5f);

        var own = window._myRankItem!;
        Assert.True(own.SceneObject.ActiveSelf);
        Assert.Equal(App.User.Profile.GPGSId, own.Score!.PlayerId);
        Assert.Equal("Marksman Me", own._name!.Text);
        Assert.Same(App.User.Profile.Image, own._avatar!.Sprite);
        Assert.True(own._myObject!.ActiveSelf);
        // The player appears twice, in the separate own row and once in the table, and both have
        // to use the profile's name.
        var inTable = Assert.Single(window.Rows, r => r.Score!.PlayerId == own.Score.PlayerId);
        Assert.Equal("Marksman Me", inTable._name!.Text);
        Assert.Equal("5,000", own._pointValue!.Text);
    }
}
