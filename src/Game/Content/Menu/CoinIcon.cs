using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Menu;

/// <summary>The coin the menus draw beside every amount of coins: the catalogue's coin item's icon.</summary>
public static class CoinIcon
{
    private static Sprite? _fallback;

    public static Sprite Sprite =>
        Assets.Load<XQFramework.Framework.Data.ItemData>(EconomyContentPack.ItemPath(EconomyCatalogBuilder.CoinsId))?.Icon
        ?? (_fallback ??= FeaturePictures.Badge(ScreenStyle.Gold, FeaturePictures.Sign.Coin, "Coin"));
}
