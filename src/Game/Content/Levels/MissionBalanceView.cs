using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Menu;
using Farshot.Game.Content.Screens;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The coins' balance at the top right of the result screen, a top bar with the balance alone: it holds the amount
/// from before the reward while the reward is tallied, and counts to the new balance once the screen lets it go.
/// </summary>
public static class MissionBalanceView
{
    private static readonly Vector2 Size = new(232f, 48f);

    public static UITopBar Build(UIEndScreen result)
    {
        var parent = (result._panel ?? result.SceneObject).Transform;
        var pill = ScreenWidgets.Anchored(parent, "Balance", Vector2.One, Vector2.One, new Vector2(-28f, -22f), Size);
        ScreenWidgets.Image(pill, ScreenStyle.Pill, ScreenStyle.Panel);
        ScreenWidgets.Image(ScreenWidgets.Stretched(pill.Transform, "Edge"), ShapeSprites.RoundedFrame(20, 2), ScreenStyle.Gold.WithAlpha(0.45f));
        ScreenWidgets.Image(ScreenWidgets.Box(pill.Transform, "Coin", 6f, 5f, 38f, 38f), CoinIcon.Sprite, Color.White);
        var amount = UIRect.Create("Amount", pill.Transform);
        amount.Stretch(50f, 0f, 18f, 0f);
        ScreenWidgets.Text(amount, "0", 24f, ScreenStyle.Gold, TextAnchor.MiddleRight);
        var counting = amount.SceneObject.AddComponent<UIAnimatedNumericalText>();
        counting.StringFormat = "{0:N0}";
        var bar = pill.SceneObject.AddComponent<UITopBar>();
        bar._softCurrencyText = counting;
        // The screen is built hidden, so the bar's own creation hook runs only when it first shows; the end
        // sequence locks it before that.
        RunServices.Provide<ITopBarLock>(bar, bar);
        return bar;
    }
}
