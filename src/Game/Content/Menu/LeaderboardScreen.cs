/*
 * Builds the object tree of the leaderboards window once and wires it into the fields of a
 * UIStatisticWindow, with no scores in it yet. Build lays out the header, the tabs and the span
 * switch, then the board panel, whose table, sign-in, loading and empty panels share one area, and
 * last the player's own row. The helpers either return the piece they made or, as Table does,
 * write straight into the window. The four panels, the row template, the view-more entry and the
 * own row are left inactive, so what appears depends on the window switching them on.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The leaderboards window: a tab per statistic, the week or all-time switch and the refresh button, the table of places with the view-more
/// entry at its end, the player's own row under it, and the sign-in, loading and empty states in the table's place.
/// </summary>
public sealed class LeaderboardScreen : IMenuScreen
{
    /// <summary>
    /// The tabs, the span switch and the refresh button run from 104 to 150, which leaves 14 units
    /// above the board. The own row is placed from TableTop and TableHeight too, so it follows a
    /// change to either.
    /// </summary>
    private const float TableTop = 164f;
    private const float TableHeight = 432f;
    private const float Width = 1280f - 2f * ScreenKit.Margin;
    private const float RowHeight = 60f;

    /// <summary>
    /// Row backgrounds for places one to three; Row hands them to each row's _bgColor1 to
    /// _bgColor3, with the plain row colour as the fourth.
    /// </summary>
    private static readonly Color First = new(0.36f, 0.28f, 0.09f, 0.95f);
    private static readonly Color Second = new(0.24f, 0.27f, 0.31f, 0.95f);
    private static readonly Color Third = new(0.3f, 0.19f, 0.11f, 0.95f);
    /// <summary>
    /// Indexed by place minus one, so it needs an entry for each of the three medals that Row
    /// makes.
    /// </summary>
    private static readonly Color[] Medals = { new(1f, 0.8f, 0.25f), new(0.8f, 0.84f, 0.9f), new(0.86f, 0.55f, 0.3f) };

    public UIScreenType ScreenType => UIScreenType.LeadBoard;

    /// <summary>
    /// Adds the pieces from back to front, as later siblings are drawn over earlier ones, and
    /// stores in the window each piece it has to drive.
    /// </summary>
    public UIWindow Build(MenuScreenContext context)
    {
        var window = MenuWidgets.Window<UIStatisticWindow>(context.Canvas, "Leaderboards");
        window._control = context.Control;
        var root = window.Transform;
        MenuWidgets.ScreenVeil(root);
        window._backButton = MenuWidgets.ScreenHeader(root, "leaderboard_title", "leaderboard.hint");
        window._statisticItems = Tabs(root);
        window._allTimeToggle = Span(root);
        window._refreshButton = MenuWidgets.TextButton(ScreenWidgets.Box(root, "Refresh", 1280f - ScreenKit.Margin - 190f, 104f, 190f, 46f), "leaderboard_refresh", ScreenStyle.Panel, 16f, ScreenStyle.Text);

        // All four states are children of this one panel and lie over each other. Each helper
        // leaves its own inactive, so the panel is blank until one is turned on, and only one
        // should be on at a time.
        var area = ScreenKit.Panel(root, "Board", ScreenKit.Margin, TableTop, Width, TableHeight).Transform;
        Table(area, window);
        window._loginGo = SignIn(area);
        window._loadingGo = State(area, "Loading", "leaderboard.loading");
        window._emptyGo = State(area, "Empty", "leaderboard.empty");

        // Starts 16 units under the board, at 164 + 432 + 16 = 612, and is 12 units taller than a
        // table row.
        var own = ScreenWidgets.Box(root, "My Rank", ScreenKit.Margin, TableTop + TableHeight + 16f, Width, RowHeight + 12f);
        window._myRankItem = Row(own.Transform, "My Row", Width, RowHeight + 12f);
        // Hidden until there is a place to show, since the row is built with empty texts.
        window._myRankItem.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Makes one toggle per statistic, all in one group, and returns the tabs in the order of the
    /// catalogue's statistics.
    /// </summary>
    private static UIStatisticItem?[] Tabs(Transform root)
    {
        // A missing asset or a missing list both give an empty array, so the window then opens
        // without tabs instead of failing.
        var statistics = Assets.Load<EconomyFeatures>(EconomyFeaturesContentPack.FeaturesPath)?.Statistics ?? Array.Empty<StatisticItemData>();
        // The row is sized for three tabs at a step of 210; each pill is 200 wide, which leaves a
        // gap of 10. Further tabs would run on to the right, towards the span switch.
        var row = ScreenWidgets.Box(root, "Tabs", ScreenKit.Margin, 104f, 3f * 210f, 46f);
        var group = row.SceneObject.AddComponent<UIToggleGroup>();
        var tabs = new UIStatisticItem?[statistics.Length];
        for (var i = 0; i < statistics.Length; i++)
        {
            // The id serves as the object's name, while the statistic's name goes in as the label
            // key.
            var toggle = Pill(row.Transform, statistics[i].UniqueId, i * 210f, 200f, statistics[i].StatisticName, 17f, ScreenStyle.Accent, group);
            var tab = toggle.SceneObject.AddComponent<UIStatisticItem>();
            tab._data = statistics[i];
            tab._toggle = toggle;
            tabs[i] = tab;
        }
        return tabs;
    }

    /// <summary>The week's board or the all-time one, left of the refresh button; the all-time toggle is returned.</summary>
    private static UIToggle Span(Transform root)
    {
        const float width = 150f;
        // Counted back from the right edge: the margin, the refresh button's 190, a gap of 16 and
        // the two choices of 150 each. Change the button's width in Build and this has to change
        // with it.
        var row = ScreenWidgets.Box(root, "Span", 1280f - ScreenKit.Margin - 190f - 16f - 2f * width, 104f, 2f * width, 46f);
        var group = row.SceneObject.AddComponent<UIToggleGroup>();
        UIToggle Choice(string name, string key, float x) => Pill(row.Transform, name, x, width - 6f, key, 15f, ScreenStyle.Accent.WithAlpha(0.4f), group);
        // Sets the starting choice without raising the toggle's change event, so building the
        // window does not count as the player picking a span.
        Choice("Week", "leaderboard.week", 0f).SetIsOnWithoutNotify(true);
        var allTime = Choice("All Time", "leaderboard.all_time", width);
        allTime.SetIsOnWithoutNotify(false);
        // The group holds just two choices, so the all-time toggle alone tells which is on: off
        // means the week.
        return allTime;
    }

    /// <summary>A pill-shaped toggle of a row, lit in <paramref name="on"/> while on, with its label in the middle.</summary>
    private static UIToggle Pill(Transform row, string name, float x, float width, string label, float fontSize, Color on, UIToggleGroup group)
    {
        var rect = ScreenWidgets.Box(row, name, x, 0f, width, 46f);
        // The face takes the pointer hits; the lit layer and then the label are added after it, so
        // the label stays readable over both.
        var face = ScreenWidgets.Image(rect, ScreenStyle.Pill, ScreenStyle.Panel, raycast: true);
        var lit = ScreenWidgets.Image(ScreenWidgets.Stretched(rect.Transform, "On"), ScreenStyle.Pill, on);
        ScreenWidgets.Label(ScreenWidgets.Stretched(rect.Transform, "Label"), label, fontSize, ScreenStyle.Text, TextAnchor.MiddleCenter);
        return GroupToggle.Add(rect, face, lit, group);
    }

    /// <summary>
    /// Returns nothing: the scroll view, the table object, the row template and the view-more entry
    /// go straight into the window's fields.
    /// </summary>
    private static void Table(Transform area, UIStatisticWindow window)
    {
        var table = ScreenWidgets.Stretched(area, "Table", 12f);
        // Clips rows that scroll past the edge without drawing the mask's own graphic.
        table.SceneObject.AddComponent<UIMask>().ShowGraphic = false;
        // The clear image draws nothing but takes pointer hits, so a drag that starts in the gap
        // between two rows still scrolls.
        ScreenWidgets.Image(table, null, Color.Clear, raycast: true);
        var scroll = table.SceneObject.AddComponent<UIScrollView>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollMovement.Clamped;
        var content = UIRect.Create("Content", table.Transform);
        // Pinned to the top edge with its pivot there, so the content grows downwards as the
        // layout fits it to its rows, and the first place stays at the top.
        content.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var layout = content.SceneObject.AddComponent<VerticalLayout>();
        layout.Spacing = 6f;
        layout.ControlChildWidth = true;
        layout.ExpandChildWidth = true;
        layout.FitToContent = true;
        scroll.Content = content;
        scroll.Viewport = table;
        window._scroll = scroll;
        window._tableGo = table.SceneObject;

        // The 24 units taken off match the table's inset of 12 on each side.
        var template = Row(content.Transform, "Row", Width - 24f, RowHeight);
        // The template lives inside the content, so it must stay inactive or it would show as a
        // blank row. A copy of it has to be switched on.
        template.SceneObject.SetActive(false);
        window._rankItemPrefab = template.SceneObject;

        // Shares the content with the rows, so sibling order decides where it appears: a row added
        // later lands below it unless the entry is moved to the end again.
        var more = UIRect.Create("View More", content.Transform);
        more.SizeDelta = new Vector2(Width - 24f, 52f);
        more.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 52f;
        window._viewMoreButton = MenuWidgets.TextButton(more, "leaderboard.view_more", new Color(1f, 1f, 1f, 0.06f), 16f, ScreenStyle.Accent);
        more.SceneObject.SetActive(false);
        window._moreItemTrans = more.Transform;
        table.SceneObject.SetActive(false);
    }

    /// <summary>A score row: the place's icon or number, the picture, the name and the score.</summary>
    private static UIStatisicRankItem Row(Transform parent, string name, float width, float height)
    {
        var rect = UIRect.Create(name, parent);
        rect.SizeDelta = new Vector2(width, height);
        rect.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
        var row = rect.SceneObject.AddComponent<UIStatisicRankItem>();
        row._bg = ScreenWidgets.Image(rect, ScreenStyle.RoundedSmall, ScreenStyle.Row);
        row._bgColor1 = First;
        row._bgColor2 = Second;
        row._bgColor3 = Third;
        row._bgColor4 = ScreenStyle.Row;
        var t = rect.Transform;
        // Vertical positions are measured from the middle, because the same builder serves the
        // 60-unit table rows and the 72-unit own row.
        var middle = height / 2f;

        // The frame and the edge marker that set off the player's own row, grouped under one
        // object so that one switch covers both.
        var mine = ScreenWidgets.Stretched(t, "Mine");
        ScreenWidgets.Image(mine, ShapeSprites.RoundedFrame(7, 2), ScreenStyle.Accent);
        ScreenWidgets.Image(ScreenWidgets.Box(mine.Transform, "Marker", 0f, 10f, 4f, height - 20f), null, ScreenStyle.Accent);
        row._myObject = mine.SceneObject;

        var place = ScreenWidgets.Box(t, "Place", 18f, middle - 22f, 44f, 44f);
        // Slots 0 to 2 hold the medals, 3 the ring and 4 the faint dot. They overlap in the same
        // 44-unit box, so the row should show one at a time; the order is what the row component
        // indexes by.
        row._rankIcons = new SceneObject?[5];
        for (var i = 0; i < 3; i++) row._rankIcons[i] = Medal(place.Transform, i);
        row._rankIcons[3] = ScreenWidgets.Image(ScreenWidgets.Stretched(place.Transform, "Top Ten"), ScreenStyle.Ring, ScreenStyle.Accent.WithAlpha(0.7f)).SceneObject;
        row._rankIcons[4] = ScreenWidgets.Image(ScreenWidgets.Stretched(place.Transform, "Far", 4f), ScreenStyle.Dot, new Color(1f, 1f, 1f, 0.06f)).SceneObject;
        row._rankText = ScreenWidgets.Text(ScreenWidgets.Stretched(place.Transform, "Number"), "", 18f, ScreenStyle.Text, TextAnchor.MiddleCenter);

        // Runs from 80 to width - 240, ten units short of the score box, so a long name has its
        // own space.
        var info = ScreenWidgets.Box(t, "User", 80f, 0f, width - 320f, height);
        var picture = ScreenWidgets.Box(info.Transform, "Avatar", 0f, middle - 20f, 40f, 40f);
        row._avatar = ScreenWidgets.Image(picture, null, Color.White);
        // Added after the picture so that it lies over its lower right corner; both end at middle
        // + 20.
        row._countryFlag = ScreenWidgets.Image(ScreenWidgets.Box(info.Transform, "Flag", 26f, middle + 6f, 21f, 14f), null, Color.White);
        row._name = ScreenWidgets.Text(ScreenWidgets.Box(info.Transform, "Name", 56f, 0f, width - 380f, height), "", 20f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        row.userInfoGroup = info.SceneObject;
        var loading = ScreenWidgets.Box(t, "User Loading", 80f, middle - 6f, 180f, 12f);
        ScreenWidgets.Image(loading, ScreenStyle.Pill, new Color(1f, 1f, 1f, 0.08f));
        row.userInfoLoadingGroup = loading.SceneObject;
        // Covers the picture's exact place but hangs on the row, not on the user group, so it can
        // show while that group is hidden.
        var waiting = ScreenWidgets.Box(t, "Avatar Loading", 80f, middle - 20f, 40f, 40f);
        ScreenWidgets.Image(waiting, ScreenStyle.RoundedSmall, new Color(1f, 1f, 1f, 0.08f));
        row._avatarLoadingObject = waiting.SceneObject;

        row._pointValue = ScreenWidgets.Text(ScreenWidgets.Box(t, "Score", width - 230f, 0f, 206f, height), "", 24f, ScreenStyle.Gold, TextAnchor.MiddleRight);
        return row;
    }

    /// <summary>The medal of one of the first three places, its number on it.</summary>
    private static SceneObject Medal(Transform place, int index)
    {
        // Expects an index from 0 to 2; index 0 gives the medal that reads 1.
        var medal = ScreenWidgets.Stretched(place, "Medal " + (index + 1));
        ScreenWidgets.Image(medal, ScreenStyle.Dot, Medals[index]);
        ScreenWidgets.Image(ScreenWidgets.Stretched(medal.Transform, "Inner", 5f), ScreenStyle.Ring, Medals[index] * 0.7f);
        ScreenWidgets.Text(ScreenWidgets.Stretched(medal.Transform, "Number"), MenuLabels.Digits(index + 1), 20f, ScreenStyle.Night, TextAnchor.MiddleCenter);
        return medal.SceneObject;
    }

    /// <summary>
    /// The prompt and button shown in the table's place; the PlayGameServiceButton gets the button
    /// and its text to drive, and the panel is returned hidden.
    /// </summary>
    private static SceneObject SignIn(Transform area)
    {
        var panel = ScreenWidgets.Stretched(area, "Sign In");
        ScreenWidgets.Label(ScreenWidgets.Anchored(panel.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(700f, 30f)),
            "leaderboard_sign_in", 22f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        var rect = ScreenWidgets.Anchored(panel.Transform, "Button", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(260f, 56f));
        var button = MenuWidgets.FaceButton(rect, ScreenStyle.Accent);
        var service = rect.SceneObject.AddComponent<PlayGameServiceButton>();
        service._button = button;
        service.signInText = ScreenWidgets.Label(ScreenWidgets.Stretched(rect.Transform, "Sign In"), "profile.sign_in", 20f, ScreenStyle.AccentDeep, TextAnchor.MiddleCenter);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// A hidden panel with one centred line; the loading and empty states differ only in name and
    /// text key.
    /// </summary>
    private static SceneObject State(Transform area, string name, string key)
    {
        var panel = ScreenWidgets.Stretched(area, name);
        ScreenWidgets.Label(ScreenWidgets.Stretched(panel.Transform, "Text"), key, 20f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
