/*
 * Builds the popups of a running mission in code and registers a factory for each one under the
 * name of its UI type. Each builder calls MenuTexts.EnsureAdded, creates the popup component with
 * its widgets, and stores those widgets in the component's fields, so the popup class finds its
 * buttons and texts already wired. Options, WeaponTry and Unlocked start from the shared
 * MenuWidgets.Popup frame, while Wave assembles its own root because it is a bare banner. Texts
 * that depend on the mission are left empty here. Positions are fixed numbers inside a dialog of
 * known size, so a change of size means checking the offsets below it.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>
/// The popups the mission screens open, as stored templates named after their types: the options over a running
/// mission, the wave banner, the weapon-trial offer and the unlock notice. Each template is a full-screen popup,
/// hidden, to be placed under a canvas of the level.
/// </summary>
public sealed class MissionPopups : IContentPack
{
    /// <summary>
    /// The registry gets lambdas, so a popup is built when its factory runs and not during
    /// registration. They call the builders without a canvas, which leaves the template without a
    /// parent. The keys come from nameof, so renaming a UI type also changes the name its template
    /// is looked up by.
    /// </summary>
    public void Register(AssetRegistry assets)
    {
        assets.RegisterTemplate(nameof(UIOptions), () => Options().SceneObject);
        assets.RegisterTemplate(nameof(UIWavePopup), () => Wave().SceneObject);
        assets.RegisterTemplate(nameof(UIWeaponTryPopup), () => WeaponTry().SceneObject);
        assets.RegisterTemplate(nameof(UIUnlockedPopup), () => Unlocked().SceneObject);
    }

    /// <summary>
    /// Fills a 600 by 500 dialog from top to bottom: three switch rows, the sensitivity rail, then
    /// a strip of four buttons at 400. The caller gets the component, whose scene object is what
    /// Register hands out.
    /// </summary>
    public static UIOptions Options(Transform? canvas = null)
    {
        MenuTexts.EnsureAdded();
        const float width = 600f;
        var popup = MenuWidgets.Popup<UIOptions>(canvas, nameof(UIOptions), new Vector2(width, 500f), "options.paused", out var d);
        // The argument y += 62f passes the value after the addition, so the rows stand at 80, 142
        // and 204. The next step of 70 puts the sensitivity label at 274 and its rail at 324.
        var y = 80f;
        popup._togMusic = Row(d, "Music", MenuIcons.Note, "options.music", y);
        popup._togAudio = Row(d, "Sound", MenuIcons.Speaker, "options.sound", y += 62f);
        popup._togAutoFire = Row(d, "Assist", MenuIcons.Crosshair, "options.assist", y += 62f);
        y += 70f;
        MenuWidgets.Icon(ScreenWidgets.Box(d, "Sensitivity Icon", 40f, y, 32f, 32f), MenuIcons.Gauge, ScreenStyle.Accent);
        ScreenWidgets.Label(ScreenWidgets.Box(d, "Sensitivity", 86f, y, 300f, 32f), "options.sensitivity", 19f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        // Shares the slider of the options screen, so both places offer the same sensitivity
        // range. The rail runs from 56 to 544, leaving 56 free on either side.
        popup._sensitivity = OptionsScreen.SensitivitySlider(d, 56f, y + 50f, width - 112f);

        var buttons = ScreenWidgets.Box(d, "Buttons", 30f, 400f, width - 60f, 60f);
        // The layout component places the buttons in the order they are created, which is why
        // Sized gives them a size but no position.
        var row = buttons.SceneObject.AddComponent<HorizontalLayout>();
        row.Spacing = 14f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        popup._homeButton = MenuWidgets.TextButton(Sized(buttons.Transform, "Home", 124f), "options.home", ScreenStyle.Row, 18f, ScreenStyle.Text);
        popup._replayButton = MenuWidgets.TextButton(Sized(buttons.Transform, "Replay", 124f), "options.replay", ScreenStyle.Row, 18f, ScreenStyle.Text);
        popup._exitButton = MenuWidgets.TextButton(Sized(buttons.Transform, "Exit", 124f), "options.exit", ScreenStyle.Row, 16f, ScreenStyle.TextDim);
        popup._continueButton = MenuWidgets.TextButton(Sized(buttons.Transform, "Continue", 150f), "options.continue", ScreenStyle.Accent, 18f, ScreenStyle.AccentDeep);
        return popup;
    }

    /// <summary>A banner across the top that names the coming wave; it takes no pointer.</summary>
    public static UIWavePopup Wave(Transform? canvas = null)
    {
        MenuTexts.EnsureAdded();
        var root = UIRect.Create(nameof(UIWavePopup), canvas);
        root.Stretch(0f, 0f, 0f, 0f);
        // Deactivated before the components are added, so the popup is already hidden while it is
        // being put together.
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<CanvasGroup>();
        var fade = root.SceneObject.AddComponent<FadeAnimation>();
        fade.Duration = 0.35f;
        var popup = root.SceneObject.AddComponent<UIWavePopup>();
        // The popup is handed the fade on its own root as its tween, and its opening sound is
        // turned off.
        popup._tween = fade;
        popup._openWithSound = false;
        // Anchor and pivot are both the top centre, so the banner stays centred at any canvas
        // width with its upper edge 120 below the top.
        var banner = ScreenWidgets.Anchored(root.Transform, "Banner", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(620f, 92f));
        var face = ScreenWidgets.Image(banner, ScreenStyle.Rounded, Color.White);
        // Clear at both ends and dark red from 0.3 to 0.7 of the width. On the 620 wide banner the
        // full colour runs from 186 to 434, and the text is centred over it.
        MenuWidgets.Tint(face.SceneObject, new ColorGradient(
            new GradientColorKey(ScreenStyle.Night.WithAlpha(0f), 0f), new GradientColorKey(new Color(0.45f, 0.08f, 0.06f, 0.9f), 0.3f),
            new GradientColorKey(new Color(0.45f, 0.08f, 0.06f, 0.9f), 0.7f), new GradientColorKey(ScreenStyle.Night.WithAlpha(0f), 1f)), TypeGradient.Horizontal, Blend.Override);
        popup.txtWave = ScreenWidgets.Text(ScreenWidgets.Stretched(banner.Transform, "Text"), "", 44f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        return popup;
    }

    /// <summary>
    /// Two columns in a 620 wide dialog: the weapon's picture and name from 40 to 300, its four
    /// parameter bars from 320 to 580. The picture starts as a crosshair and the name as an empty
    /// text, since no weapon is known while building.
    /// </summary>
    public static UIWeaponTryPopup WeaponTry(Transform? canvas = null)
    {
        MenuTexts.EnsureAdded();
        const float width = 620f;
        var popup = MenuWidgets.Popup<UIWeaponTryPopup>(canvas, nameof(UIWeaponTryPopup), new Vector2(width, 480f), "weapontry.title", out var d);
        ScreenWidgets.Label(ScreenWidgets.Box(d, "Hint", 0f, 70f, width, 24f), "weapontry.hint", 16f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
        var stage = ScreenWidgets.Box(d, "Stage", 40f, 104f, 260f, 150f);
        ScreenWidgets.Image(stage, ScreenStyle.RoundedSmall, new Color(1f, 1f, 1f, 0.05f));
        popup.weaponIcon = MenuWidgets.Icon(ScreenWidgets.Stretched(stage.Transform, "Picture", 14f), MenuIcons.Crosshair, Color.White);
        popup.weaponTitle = ScreenWidgets.Text(ScreenWidgets.Box(d, "Name", 40f, 262f, 260f, 40f), "", 26f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        popup.weaponTitle.ShrinkToFit = true;
        // Each entry holds the parameter, its text key and the lessIsBetter flag that ParamBar
        // passes on to the slider.
        var bars = new[]
        {
            (Param.Damage, "weapontry.damage", false), (Param.FireRate, "weapontry.rate", false),
            (Param.Range, "weapontry.range", false), (Param.ClipSize, "weapontry.clip", false),
        };
        // The index sets the height, giving bars at 110, 158, 206 and 254. Select is lazy, so it
        // is ToArray that makes the widgets come into being here, in the order of the array.
        popup.weaponParams = bars.Select((b, i) => ParamBar(d, 320f, 110f + i * 48f, b.Item1, b.Item2, b.Item3)).ToArray();

        var tryIt = ScreenWidgets.Box(d, "Try", (width - 260f) / 2f, 392f, 260f, 64f);
        popup._tryButton = MenuWidgets.FaceButton(tryIt, ScreenStyle.Gold);
        MenuWidgets.Icon(ScreenWidgets.Box(tryIt.Transform, "Video", 30f, 16f, 32f, 32f), MenuIcons.Video, ScreenStyle.AccentDeep);
        ScreenWidgets.Label(ScreenWidgets.Box(tryIt.Transform, "Label", 70f, 0f, 170f, 64f), "weapontry.try", 24f, ScreenStyle.AccentDeep, TextAnchor.MiddleCenter);
        popup._closeButton = MenuWidgets.IconButton(d, "Close", MenuIcons.Close, width - 56f, 14f, 40f, ScreenStyle.AccentDeep.WithAlpha(0.35f), ScreenStyle.AccentDeep);
        // The same object as the close button, so switching closeX off takes the button away with
        // it.
        popup.closeX = popup._closeButton.SceneObject;
        return popup;
    }

    /// <summary>
    /// The message starts empty and is reached through _txtContent. The two buttons span 40 to 250
    /// and 270 to 480, which leaves equal margins of 40 in the 520 wide dialog.
    /// </summary>
    public static UIUnlockedPopup Unlocked(Transform? canvas = null)
    {
        MenuTexts.EnsureAdded();
        const float width = 520f;
        var popup = MenuWidgets.Popup<UIUnlockedPopup>(canvas, nameof(UIUnlockedPopup), new Vector2(width, 300f), "unlocked.title", out var d);
        popup._txtContent = ScreenWidgets.Text(ScreenWidgets.Box(d, "Content", 36f, 84f, width - 72f, 110f), "", 21f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        popup._cancelButton = MenuWidgets.TextButton(ScreenWidgets.Box(d, "Later", 40f, 214f, 210f, 60f), "unlocked.later", ScreenStyle.Row, 20f, ScreenStyle.Text);
        popup._checkNowButton = MenuWidgets.TextButton(ScreenWidgets.Box(d, "Check", 270f, 214f, 210f, 60f), "unlocked.check", ScreenStyle.Accent, 20f, ScreenStyle.AccentDeep);
        return popup;
    }

    /// <summary>
    /// Places icon, label and switch for one setting and returns the toggle for the caller to
    /// store. The icon is 32 high in a 40 high row, hence its offset of 4.
    /// </summary>
    private static UIToggle Row(Transform dialog, string name, Sprite icon, string key, float y)
    {
        MenuWidgets.Icon(ScreenWidgets.Box(dialog, name + " Icon", 40f, y + 4f, 32f, 32f), icon, ScreenStyle.Accent);
        ScreenWidgets.Label(ScreenWidgets.Box(dialog, name, 86f, y, 300f, 40f), key, 20f, ScreenStyle.Text, TextAnchor.MiddleLeft);
        // Puts the switch's right edge at 560. The 600 repeats the dialog width set in Options, so
        // the two must change together.
        return Switches.Toggle(dialog, 600f - 40f - Switches.Width, y + 1f);
    }

    /// <summary>
    /// Label and value share one line of 150 + 110 = 260, the width of the bar 28 below it. One
    /// block is 36 high, so the caller's step of 48 leaves 12 between blocks.
    /// </summary>
    private static UIWeaponInfoSlider ParamBar(Transform dialog, float x, float y, Param param, string key, bool lessIsBetter)
    {
        ScreenWidgets.Label(ScreenWidgets.Box(dialog, key, x, y, 150f, 22f), key, 14f, ScreenStyle.TextDim, TextAnchor.MiddleLeft);
        var value = ScreenWidgets.Text(ScreenWidgets.Box(dialog, key + " Value", x + 150f, y, 110f, 22f), "", 15f, ScreenStyle.Text, TextAnchor.MiddleRight);
        var bar = ScreenWidgets.Bar(ScreenWidgets.Box(dialog, key + " Bar", x, y + 28f, 260f, 8f), ScreenStyle.Accent);
        var slider = bar.SceneObject.AddComponent<UIWeaponInfoSlider>();
        slider._paramType = param;
        slider._slider = bar;
        slider._value = value;
        slider._lessIsBetter = lessIsBetter;
        // Shows at most one decimal and drops a trailing zero: 30 gives "30" and 2.46 gives 2.5.
        slider._valueString = "{0:0.#}";
        return slider;
    }

    /// <summary>
    /// The height of 60 equals that of the button strip in Options.
    /// </summary>
    private static UIRect Sized(Transform parent, string name, float width)
    {
        var rect = UIRect.Create(name, parent);
        rect.SizeDelta = new Vector2(width, 60f);
        return rect;
    }
}
