/*
 * Plays the demonstration menu from loading to the exit popup in one run on a HeadlessHost, with
 * the real scene, music, popups and key input together. The steps build on each other: the reward
 * popup must be collected and gone before the shop is opened, and the back key is pressed first in
 * the shop and then at home. The closing check on the log fails the test if any step logged an
 * error.
 */
using Farshot.Engine;
using Farshot.Game.Content.Demo;
using XQFramework.Framework.Audio;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Framework.Menus;

public sealed class WindowDemoSceneTests
{
    [Fact]
    public void The_demonstration_menu_opens_home_offers_the_reward_pays_it_and_answers_the_back_key()
    {
        using var h = new HeadlessHost();
        // The scene has to be registered with the assets before it can be loaded by name.
        new WindowDemoScene().Register(h.Runtime.Assets);
        h.Runtime.Scenes.Load(WindowDemoScene.Name);
        h.Frames(3);
        var control = UIControl.Instance!;
        Assert.Equal(UIScreenType.Home, control.CurrentScreen!.ScreenType);
        Assert.True(Music.Instance!.CurrentSource!.IsPlaying);

        h.Seconds(1.5f);
        var reward = control.GetPopup<DemoRewardPopup>()!;
        Assert.True(reward.SceneObject.ActiveSelf);
        var bar = SceneObject.FindObjectOfType<DemoTopBar>()!;
        // The balance is read before the click so that the payout can be checked as a difference.
        var before = bar.Balance;
        reward._collect!.Click();
        h.Seconds(1.4f);
        Assert.False(reward.SceneObject.ActiveSelf);
        Assert.Equal(before + DemoRewardPopup.Reward, bar.Balance);
        Assert.Equal("12,700", bar.Coins!.GetComponent<UIText>()!.Text);

        control.ShowScreen(UIScreenType.Shop);
        h.Seconds(0.6f);
        // The key is held for one frame and released for the next, so that the later press counts
        // as a new one. The first press leads from the shop to home, the second opens the exit
        // popup.
        h.Input.SetKey(Key.Escape, true);
        h.Frames(1);
        h.Input.SetKey(Key.Escape, false);
        h.Frames(1);
        Assert.Equal(UIScreenType.Home, control.CurrentScreen!.ScreenType);
        h.Input.SetKey(Key.Escape, true);
        h.Frames(1);
        h.Input.SetKey(Key.Escape, false);
        h.Seconds(0.5f);
        Assert.True(control.GetPopup<UIExitGamePopup>()!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(h.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}
