using Farshot.Engine;

namespace Farshot.Game.Content.Services;

/// <summary>The English texts of the cross-promotion widgets and the menus' ad popup.</summary>
public static class PromotionTexts
{
    private static readonly Dictionary<string, string> English = new()
    {
        ["promo.more_games"] = "MORE GAMES",
        ["promo.exit"] = "Or unwind with Falling Lights  ›",
        ["promo.featured"] = "Featured game  ›",
        ["promo.continue"] = "CONTINUE",
    };

    public static void EnsureAdded()
    {
        if (Localizer.Has("promo.more_games")) return;
        Localizer.Add("English", English);
    }
}
