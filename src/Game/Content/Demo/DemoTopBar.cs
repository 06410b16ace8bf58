using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Demo;

/// <summary>The top bar shared by every screen: the logo on the home screen, a back button and the screen's name elsewhere, and the coin balance.</summary>
internal sealed class DemoTopBar : Behaviour
{
    public SceneObject? Logo { get; set; }
    public UIButton? Back { get; set; }
    public UIText? Title { get; set; }
    public UIAnimatedNumericalText? Coins { get; set; }

    public long Balance { get; private set; }

    public void SetBalance(long balance, bool animate)
    {
        Balance = balance;
        if (Coins == null) return;
        if (animate) Coins.SetValue(balance, 1f, 0, false);
        else Coins.SetNonAnimatedValue(balance);
    }

    /// <summary>Takes a price from the balance, counting it down; false when the coins do not reach.</summary>
    public bool Spend(long price)
    {
        if (price > Balance) return false;
        SetBalance(Balance - price, animate: true);
        return true;
    }

    protected override void OnStart()
    {
        Coins?.SetNonAnimatedValue(Balance);
        if (Back != null) Back.Clicked += GoBack;
        var control = UIControl.Instance;
        if (control == null) return;
        control.ScreenChanged += OnScreenChanged;
        if (control.CurrentScreen != null) OnScreenChanged(control.CurrentScreen);
    }

    protected override void OnDestroyed()
    {
        if (Back != null) Back.Clicked -= GoBack;
        var control = UIControl.Instance;
        if (control != null) control.ScreenChanged -= OnScreenChanged;
    }

    private static void GoBack() => UIControl.Instance?.BackAction();

    private void OnScreenChanged(UIScreen screen)
    {
        var home = screen.ScreenType == UIScreenType.Home;
        Logo?.SetActive(home);
        Back?.SceneObject.SetActive(!home);
        if (Title != null) Title.Text = home ? "" : TitleOf(screen.ScreenType);
    }

    private static string TitleOf(UIScreenType type) => type switch
    {
        UIScreenType.Shop => "ARMORY",
        UIScreenType.Map => "CAMPAIGN",
        UIScreenType.Option => "OPTIONS",
        _ => type.ToString().ToUpperInvariant(),
    };
}
