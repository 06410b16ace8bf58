/*
 * Keeps a key-to-text table and hands it, together with the catalogue's texts, to Localizer under
 * one language name. Code that builds labels has to call EnsureAdded first, because
 * ScreenWidgets.Label looks its key up at once.
 */
using Farshot.Engine;
using Farshot.Game.Content.Catalog;

namespace Farshot.Game.Content.Screens;

/// <summary>The English texts of the start-up, menu, loading and level screens and of the catalogue.</summary>
public static class ScreenTexts
{
    public const string Language = "English";

    /// <summary>
    /// Placeholders are filled by whoever shows the text, in order: home.unlock_hint takes a level,
    /// then the name it belongs to. Label passes only a key, so it suits entries without
    /// placeholders. Figures such as the 50 coins in tip.headshot are plain text and do not follow
    /// the game's rules.
    /// </summary>
    private static readonly Dictionary<string, string> English = new()
    {
        ["farshot.title"] = "<color=#FF9F2E>FAR</color>SHOT",
        ["farshot.tagline"] = "LONG-RANGE OPERATIONS",
        ["splash.starting"] = "Starting up",
        ["home.play"] = "PLAY",
        ["home.quit"] = "QUIT",
        ["home.campaign"] = "CAMPAIGN",
        ["home.level"] = "Level {0} of {1}",
        ["home.next_level"] = "Next: level {0}",
        ["home.locked"] = "Locked",
        ["home.complete"] = "Complete",
        ["home.unlock_hint"] = "Win level {0} of {1} to open",
        ["home.welcome"] = "Welcome back, {0}",
        ["exit.title"] = "LEAVE THE FIELD?",
        ["exit.body"] = "Your progress is saved.",
        ["exit.quit"] = "QUIT",
        ["exit.stay"] = "STAY",
        ["loading.title"] = "DEPLOYING",
        ["loading.level"] = "Level {0}",
        ["loading.zombie"] = "Zombie mode",
        ["loading.zombie_goal"] = "Hold the courtyard through six waves",
        ["level.level"] = "LEVEL {0}",
        ["level.recon"] = "Recon sweep: scan the area",
        ["level.pause"] = "Esc   Pause",
        ["tip.headshot"] = "A headshot pays 50 coins more than a body kill.",
        ["tip.regions"] = "Win level {0} of {1} to open {2}.",
        ["tip.time"] = "Time left on the clock adds to a won mission's reward.",
        ["tip.mods"] = "Each weapon comes with its own modifications: the armory lists what they add.",
        ["tip.talents"] = "Talents strengthen every weapon at once.",
    };

    /// <summary>Adds the texts to this run's localization table, once.</summary>
    public static void EnsureAdded()
    {
        // One key stands for both tables, so farshot.title must stay in the dictionary above;
        // without it each call would add everything again.
        if (Localizer.Has("farshot.title")) return;
        Localizer.Add(Language, English);
        Localizer.Add(Language, CatalogTexts.English());
    }
}
