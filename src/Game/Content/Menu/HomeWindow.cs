/*
 * Shows the player's state from App.User and lets a region be chosen. OnCreated wires the buttons,
 * WillShow refreshes before the window appears, and Choose stores the selection in the user's
 * regions and refreshes again, so the highlight, title, bar and backdrop follow one source.
 */
using System.Globalization;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;

namespace Farshot.Content.Screens;

/// <summary>
/// The home screen: the player's coins and name, the campaign's regions with their progress, and Play, which
/// opens the campaign map.
/// </summary>
public sealed class HomeWindow : UIWindow
{
    internal UIControl? _control;
    internal UIText? _coins;
    internal UIText? _welcome;
    internal UIText? _regionTitle;
    internal UIText? _regionLevel;
    internal UIImage? _regionBar;
    internal HomeRegionRow[] _rows = Array.Empty<HomeRegionRow>();
    internal UIButton? _playButton;
    internal UIButton? _quitButton;
    internal MenuBackdrop? _backdrop;

    public UIButton? PlayButton => _playButton;

    public void Play() => _control?.ShowScreen(UIScreenType.Map);

    /// <summary>
    /// Ignores a missing user, an index outside the list and a locked region, so a click can't
    /// select what isn't open.
    /// </summary>
    public void Choose(int index)
    {
        var regions = App.User?.Regions;
        if (regions == null || index < 0 || index >= regions.Count || !regions[index].Unlocked) return;
        regions.Selected = regions[index];
        Refresh();
    }

    protected override void WillShow()
    {
        Refresh();
        base.WillShow();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_playButton != null) _playButton.Clicked += Play;
        if (_quitButton != null) _quitButton.Clicked += AskToQuit;
        for (var i = 0; i < _rows.Length; i++)
        {
            // A for loop has one i for all its passes; without the copy, every handler would call
            // Choose with the final value, _rows.Length.
            var index = i;
            if (_rows[i].Button is { } button) button.Clicked += () => Choose(index);
        }
    }

    private static RegionData? ChosenRegion
    {
        get
        {
            var regions = App.User?.Regions;
            if (regions == null || regions.Count == 0) return null;
            // With nothing selected yet the first region stands in, without being stored as the
            // selection.
            return regions.Selected ?? regions[0];
        }
    }

    private void AskToQuit() => _control?.ShowPopup<UIExitGamePopup>();

    private void Refresh()
    {
        var user = App.User;
        var region = ChosenRegion;
        if (user == null || region == null) return;
        if (_coins != null) _coins.Text = user.SoftCurrency.ToString("N0", CultureInfo.InvariantCulture);
        // Only the advertising facade hears of the first run; on it the player is new here, not back.
        if (_welcome != null) _welcome.Text = Localizer.Format(App.Ads is { FirstSession: true } ? "home.welcome_first" : "home.welcome", user.Profile?.DisplayName ?? "");
        if (_regionTitle != null) _regionTitle.Text = region.Title.ToUpperInvariant();
        if (_regionLevel != null) _regionLevel.Text = Localizer.Format("home.next_level", region.CurrentLevel + 1);
        // 3 of 10 levels fills 0.3. The cast avoids integer division, and the floor of 1 avoids
        // dividing by zero for a region without levels.
        if (_regionBar != null) _regionBar.FillAmount = region.CurrentLevel / (float)Math.Max(1, region.TotalLevel);
        // Stops at the shorter of rows and regions; a spare row keeps what it showed.
        for (var i = 0; i < _rows.Length && i < user.Regions.Count; i++)
            _rows[i].Show(user.Regions[i], i > 0 ? user.Regions[i - 1] : null, user.Regions[i] == region);
        _backdrop?.Show(region.SceneName);
    }
}
