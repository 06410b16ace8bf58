using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;

/// <summary>
/// The campaign map screen: the strip of regions with the open region's levels. Back closes an open region
/// before it leaves the screen.
/// </summary>
public class UIMapWindow : UIWindow
{
    internal UIControl? _control;
    internal UIMapScrollView? _mapScrollView;
    internal UIButton? _backButton;

    public UIMapScrollView? MapScrollView => _mapScrollView;

    /// <summary>Starts a playable level of a region in the mode Normal; a locked level or a load under way is refused.</summary>
    public static void TryStartLevel(LevelData level)
    {
        var region = level.Region;
        var app = App.Instance;
        var user = App.User;
        if (region == null || app == null || user == null) return;
        // A locked level would quietly become the current one through the level clamp: refuse it instead.
        if (level.IsLocked || !region.Unlocked || app.IsLoadingScene) return;
        app.GameMode = GameMode.Normal;
        user.Regions.Selected = region;
        region.SelecetdLevel = level.Level;
        App.LoadingLevel();
    }

    /// <summary>The back button and the back key: an open region closes first.</summary>
    public void OnBack()
    {
        if (AllowsLeaving()) _control?.BackAction();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_backButton != null) _backButton.Clicked += OnBack;
    }

    protected override void WillShow()
    {
        if (_control != null) _control.CanGoBack = AllowsLeaving;
        base.WillShow();
    }

    protected override void WillDismiss()
    {
        if (_control != null && _control.CanGoBack == AllowsLeaving) _control.CanGoBack = null;
        base.WillDismiss();
    }

    /// <summary>Closes the open region and keeps the screen, or lets the screen go when none is open.</summary>
    private bool AllowsLeaving()
    {
        if (_mapScrollView?.CurrentRegion == null) return true;
        _mapScrollView.SelectRegion(null);
        return false;
    }
}
