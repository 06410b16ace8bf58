/*
 * Checks the options window of the menus and the options popup of a mission, which store changes
 * differently. The window applies a switch or slider at once, while the popup holds its values
 * until it is closed. The tests operate the controls and then read both the live settings and the
 * stored preferences. ProbeMission stands in as a running mission, to show that the popup reaches
 * a controller of any mode.
 */
using Farshot.Engine;
using Farshot.Game.Content.Menu;
using Farshot.Game.Content.Screens;
using XQFramework.Core;
using XQFramework.Framework.Audio;
using XQFramework.Framework.UI;
using XQFramework.Framework;
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Menus;

public class OptionsTests
{
    /// <summary>A mission controller of another mode than the normal one, counting what the options ask of it.</summary>
    private sealed class ProbeMission : GameManagerBase
    {
        public int Resumes { get; private set; }

        public override bool Playing => false;

        public override bool CanShowCrosshair => false;

        /// <summary>
        /// Counts the call and then lets the base class resume as usual, so the probe does not
        /// change the behaviour under test.
        /// </summary>
        public override void ResumeGame()
        {
            Resumes++;
            base.ResumeGame();
        }
    }

    [Fact]
    public void The_music_switch_reads_the_word_of_its_other_state_stores_zero_and_mutes_at_once()
    {
        using var m = new MenusWorld();
        var options = m.Open<UIOptionWindow>(UIScreenType.Option);
        // The text names what a click will do, not the present state: while music is on it offers
        // to turn it off.
        Assert.Equal("Music: turn off", options._musciText!.Text);
        Assert.True(options._onMarks[0]!.ActiveSelf);

        m.Click(options._musicButton!);

        Assert.False(App.MusicEnable);
        // The default of 1 differs from the expected 0, so a key that was never written fails
        // here.
        Assert.Equal(0, CustomPrefs.GetInt(App.MusicEnabledKey, 1));
        Assert.True(Music.Mute);
        Assert.Equal("Music: turn on", options._musciText.Text);
        Assert.False(options._onMarks[0]!.ActiveSelf);
        Assert.Equal("Sound: turn off", options._soundText!.Text);

        // This name belongs to neither switch, so both settings have to stay as they were.
        options.OnToggle("Volume");
        Assert.False(App.MusicEnable);
        Assert.True(App.AudioEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_privacy_and_feedback_links_answer_on_screen_and_without_a_browser_the_address_is_copied(bool browser)
    {
        using var m = new MenusWorld();
        m.World.Host.Desktop.HasBrowser = browser;
        var options = m.Open<UIOptionWindow>(UIScreenType.Option);
        var answer = options._linkAnswer!._text!;
        Assert.False(answer.SceneObject.ActiveSelf);

        m.Click(options._privacyButton!);
        Assert.True(answer.SceneObject.ActiveInHierarchy);
        Assert.Contains(App.PrivacyPolicyUrl, answer.Text);
        // The clipboard is used only when no browser can open the address; otherwise it stays
        // empty.
        Assert.Equal(browser ? "" : App.PrivacyPolicyUrl, m.World.Host.Desktop.ClipboardText);

        m.Click(options._reportButton!);
        Assert.Contains(App.FeedBackUrl, answer.Text);
        Assert.Equal(browser ? "" : App.FeedBackUrl, m.World.Host.Desktop.ClipboardText);
        Assert.Equal(browser, answer.Text.StartsWith("Opened", StringComparison.Ordinal));
        // The answer clears itself after a while, and nine seconds are enough for that.
        m.World.Seconds(9f);
        Assert.False(answer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_slider_sets_the_sensitivity_and_the_version_names_the_build()
    {
        using var m = new MenusWorld();
        var options = m.Open<UIOptionWindow>(UIScreenType.Option);
        Assert.Equal("x0.90", options._sensitivityValue!.Text);

        options._sensitivitySlider!.Value = 1.25f;

        Assert.Equal(1.25f, App.Sensitivity);
        // The default of 0 would show up if the slider changed only the live value and stored
        // nothing.
        Assert.Equal(1.25f, CustomPrefs.GetFloat(App.SensitivityKey, 0f));
        Assert.Equal("x1.25", options._sensitivityValue.Text);
        Assert.Equal("v" + BuildInfo.AppVersion + "(" + BuildInfo.BuildNumber + ")", options._version!.Text);
        Assert.StartsWith("v", options._version.Text);
    }

    [Fact]
    public void The_mission_options_reach_any_running_controller_and_store_their_switches_only_when_closed()
    {
        using var m = new MenusWorld();
        var mission = new SceneObject("Mission").AddComponent<ProbeMission>();
        var canvas = ScreenWidgets.Canvas("Level Canvas");
        var popup = MissionPopups.Options(canvas.Transform);
        // Stops game time as in a paused mission; the popup has to open and take clicks all the
        // same.
        Time.TimeScale = 0f;

        popup.Show();
        Assert.True(popup._togAudio!.IsOn);
        Assert.Equal(new[] { BannerPosition.Bottom }, m.Ads.Banners);
        m.Seconds(0.3f);
        popup._togAudio.IsOn = false;
        popup._sensitivity!.Value = 1.5f;
        // The switch is already off in the popup, but the setting must not follow until the popup
        // closes.
        Assert.True(App.AudioEnabled);

        m.Click(popup._continueButton!);
        Assert.Equal(1, mission.Resumes);
        // Continuing must also set game time running again, or the mission would stay frozen after
        // the popup closes.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(App.AudioEnabled);
        Assert.Equal(1.5f, App.Sensitivity);
        // Thirty frames let the closing play out before the popup is expected to be inactive.
        m.World.Host.Frames(30);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(1, m.Ads.BannersHidden);

        // In another mode than the normal one, the home button still has to leave the mission and
        // make the home screen the first to show in the menus.
        m.App.GameMode = GameMode.Zombie;
        popup.Show();
        m.Seconds(0.3f);
        m.Click(popup._homeButton!);
        Assert.True(m.App.IsLoadingScene);
        Assert.Equal(UIScreenType.Home, UIControl.StartupScreen);
    }
}
