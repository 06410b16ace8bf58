/*
 * Builds the rating prompt's object tree in code and wires it to a UIRatePopup, which holds the
 * behaviour. Build makes the canvas, the dim layer and the panel, then fills two views of the same
 * size, rate and report, through the shared helpers Heading, Stars and Later. The popup receives
 * the stars and both view objects through its fields, and the buttons call its methods.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.Rater;

namespace Farshot.Game.Content.Services;

/// <summary>
/// The stored template "UIRatePopup": a dimmed screen with a panel holding the star view (five stars, each lit
/// star named by its number over a dim one that takes the click) and the report-a-problem view.
/// </summary>
public static class RatePopupTemplate
{
    public const string Name = "UIRatePopup";
    public const int SortOrder = 60;

    /// <summary>
    /// The helpers compute positions from these sizes, so the layout follows when they change; the
    /// heights of the headings and the star row are fixed numbers.
    /// </summary>
    private const float Width = 580f;
    private const float Height = 330f;
    private const float StarSize = 64f;
    private const float StarGap = 18f;

    public static SceneObject Build()
    {
        var canvas = ScreenWidgets.Canvas(Name, SortOrder);
        var root = canvas.SceneObject;
        // Switched off before the popup and its parts are added, so the tree is built inactive,
        // and nothing in this method turns it on again.
        root.SetActive(false);
        var popup = root.AddComponent<UIRatePopup>();
        ScreenWidgets.Image(ScreenWidgets.Stretched(canvas.Transform, "Dim"), null, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        var panel = ScreenWidgets.Anchored(canvas.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        ScreenWidgets.Panel(panel);

        var rate = ScreenWidgets.Stretched(panel.Transform, "Rate");
        Heading(rate.Transform, "rate_title", "rate_prompt");
        popup._stars = Stars(rate.Transform, popup);
        // Right and bottom margins are 36: x is 580 - 36 - 180 = 364 and y is 330 - 36 - 52 = 242,
        // level with the Later button.
        var rateButton = ScreenWidgets.Button(ScreenWidgets.Box(rate.Transform, "Rate Button", Width - 36f - 180f, Height - 36f - 52f, 180f, 52f),
            "rate_button", ScreenStyle.Accent, 22f, ScreenStyle.AccentDeep);
        rateButton.Clicked += popup.OnRateClicked;
        Later(rate.Transform, popup);

        var report = ScreenWidgets.Stretched(panel.Transform, "Report");
        Heading(report.Transform, "rate_report_title", "rate_report_text");
        var reportButton = ScreenWidgets.Button(ScreenWidgets.Box(report.Transform, "Report Button", Width - 36f - 280f, Height - 36f - 52f, 280f, 52f),
            "rate_report_button", ScreenStyle.Accent, 22f, ScreenStyle.AccentDeep);
        reportButton.Clicked += popup.ReportProblem;
        Later(report.Transform, popup);

        // Both views cover the same panel and are left active here; choosing which one shows is up
        // to the popup.
        popup._rateGroup = rate.SceneObject;
        popup._reportGroup = report.SceneObject;
        return root;
    }

    private static void Heading(Transform parent, string titleKey, string textKey)
    {
        ScreenWidgets.Label(ScreenWidgets.Box(parent, "Title", 36f, 30f, Width - 72f, 44f), titleKey, 34f, ScreenStyle.Text, TextAnchor.MiddleCenter);
        ScreenWidgets.Label(ScreenWidgets.Box(parent, "Text", 36f, 80f, Width - 72f, 30f), textKey, 19f, ScreenStyle.TextDim, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Returns the lit overlays, not the slots, in order from one star to five, so index 3 is the
    /// fourth star.
    /// </summary>
    private static SceneObject[] Stars(Transform parent, UIRatePopup popup)
    {
        var stars = new SceneObject[5];
        // Centres the row: five stars of 64 and four gaps of 18 take 392, leaving (580 - 392) / 2
        // = 94 on each side; slots then start at 94, 176, 258, 340 and 422.
        var left = (Width - (stars.Length * StarSize + (stars.Length - 1) * StarGap)) * 0.5f;
        for (var i = 0; i < stars.Length; i++)
        {
            var slot = ScreenWidgets.Box(parent, "Star Slot " + (i + 1), left + i * (StarSize + StarGap), 128f, StarSize, StarSize);
            var dim = ScreenWidgets.Image(slot, StarSprite.Sprite, ScreenStyle.Track.WithAlpha(0.25f), raycast: true);
            var button = slot.SceneObject.AddComponent<UIButton>();
            button.TargetGraphic = dim;
            button.Colors = ScreenStyle.ButtonTint;
            // The lit star fills its slot and ignores the pointer, so the dim star's button still
            // gets the click when the gold one covers it.
            var lit = ScreenWidgets.Stretched(slot.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            ScreenWidgets.Image(lit, StarSprite.Sprite, ScreenStyle.Gold);
            lit.SceneObject.SetActive(false);
            stars[i] = lit.SceneObject;
            // Each handler needs its own copy: the loop shares one i, which is 5 by the time a
            // click comes, so reading stars[i] in the handler would run past the array.
            var star = lit.SceneObject;
            button.Clicked += () => popup.OnStarClicked(star);
        }
        return stars;
    }

    private static void Later(Transform parent, UIRatePopup popup)
    {
        // MissionAutoplayScreens finds this button by the name "Later Button", so renaming it
        // would stop the autoplay from dismissing the prompt.
        var later = ScreenWidgets.Button(ScreenWidgets.Box(parent, "Later Button", 36f, Height - 36f - 52f, 160f, 52f),
            "rate_later", ScreenStyle.Row, 20f, ScreenStyle.Text);
        later.Clicked += popup.Dismiss;
    }
}
