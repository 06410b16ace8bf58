using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Menu;

/// <summary>What a menu screen is built with: the canvases, the navigator and the shared store popups.</summary>
public sealed class MenuScreenContext
{
    private readonly List<UIPopupWindow> _popups = new();

    public MenuScreenContext(Transform canvas, Transform popupCanvas, UIControl control, UIBuyItemThanks thanks, UINotEnoughCurrency notEnoughCurrency)
    {
        Canvas = canvas;
        PopupCanvas = popupCanvas;
        Control = control;
        Thanks = thanks;
        NotEnoughCurrency = notEnoughCurrency;
    }

    /// <summary>The windows' canvas, under the top bar.</summary>
    public Transform Canvas { get; }

    /// <summary>The popups' canvas, above everything.</summary>
    public Transform PopupCanvas { get; }

    public UIControl Control { get; }

    /// <summary>The thanks popup a buy panel shows after a purchase.</summary>
    public UIBuyItemThanks Thanks { get; }

    /// <summary>The popup a buy panel shows instead of a purchase the player cannot pay.</summary>
    public UINotEnoughCurrency NotEnoughCurrency { get; }

    /// <summary>The popups the screens added, for the window manager.</summary>
    public IReadOnlyList<UIPopupWindow> Popups => _popups;

    /// <summary>A popup of a screen, made under <see cref="PopupCanvas"/>, that the navigator should know.</summary>
    public void AddPopup(UIPopupWindow popup) => _popups.Add(popup);
}
