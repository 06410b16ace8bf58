/*
 * Holds the menus' English wording in one table and copies it into the shared localizer on
 * request. Builders refer to a text by its key, so the wording can change here without touching
 * any layout. Each builder may call EnsureAdded before using a key, since calls after the first
 * return at once.
 */
using Farshot.Engine;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Menu;

/// <summary>The English texts of the home screen, top bar, daily bonus, pack store, options and menu popups.</summary>
public static class MenuTexts
{
    /// <summary>
    /// Keys are plain, case-sensitive strings, grouped by a prefix for their screen, and the
    /// compiler can't catch a mismatch with the code that uses them. The index form of the
    /// initializer lets a repeated key silently replace the earlier text. Numbered slots must match
    /// the arguments passed: "notenough.message" takes a number and a currency name and groups the
    /// digits itself, while "notenough.free" receives an amount that is already formatted.
    /// </summary>
    private static readonly Dictionary<string, string> English = new()
    {
        ["home.tagline"] = "LONG-RANGE OPERATIONS",
        ["home.campaign"] = "CAMPAIGN",
        ["home.progress"] = "REGION PROGRESS",
        ["home.play"] = "PLAY",
        ["home.zombie"] = "ZOMBIES",
        ["home.shop"] = "ARMORY",
        ["home.team"] = "SQUAD",
        ["home.talents"] = "TALENTS",
        ["home.ranking"] = "RANKING",
        ["home.daily"] = "DAILY BONUS",
        ["home.daily_locked"] = "Opens after level 5",
        ["home.daily_ready"] = "Your prize is ready!",
        ["home.daily_timer"] = "Next prize in {0}",
        ["home.free_coins"] = "FREE COINS",
        ["home.free_coins_ready"] = "Watch a video: +{0}",
        ["home.free_coins_none"] = "No video right now",
        ["home.more_games"] = "ALL OUR GAMES",
        ["home.more_games_hint"] = "The makers' page in the store",
        ["daily.title"] = "DAILY BONUS",
        ["daily.hint"] = "A prize every day. Miss a day and the week starts over.",
        ["daily.day"] = "DAY {0}",
        ["daily.next"] = "NEXT PRIZE IN",
        ["daily.collect"] = "COLLECT",
        ["daily.collected"] = "COLLECTED",
        ["daily.next_prize"] = "UP NEXT",
        ["store.title"] = "STORE",
        ["store.hint"] = "Supply bundles for coins, and more coins",
        ["store.packs"] = "SUPPLY BUNDLES",
        ["store.coins"] = "COINS",
        ["store.free"] = "FREE",
        ["store.watch"] = "WATCH",
        ["store.no_video"] = "NO VIDEO",
        ["store.not_sold"] = "NOT SOLD HERE",
        ["store.owned"] = "OWNED",
        ["store.gem"] = "{0} GEM",
        ["store.gems"] = "{0} GEMS",
        ["store.base"] = "BASE PACK",
        ["pack.bundle_supply.title"] = "Supply Crate",
        ["pack.bundle_demolition.title"] = "Demolition Kit",
        ["pack.bundle_marksman.title"] = "Marksman Bundle",
        ["options.title"] = "OPTIONS",
        ["options.hint"] = "Sound, aiming and look speed",
        ["options.music"] = "Music",
        ["options.sound"] = "Sound",
        ["options.assist"] = "Aim assist",
        ["options.on"] = "turn on",
        ["options.off"] = "turn off",
        ["options.sensitivity"] = "Look sensitivity",
        ["options.privacy"] = "PRIVACY POLICY",
        ["options.report"] = "REPORT AN ISSUE",
        ["options.link_opened"] = "Opened in your browser: {0}",
        ["options.link_copied"] = "No browser could be opened here. The address is copied to the clipboard: {0}",
        ["options.home"] = "HOME",
        ["options.continue"] = "CONTINUE",
        ["options.replay"] = "REPLAY",
        ["options.exit"] = "QUIT GAME",
        ["options.paused"] = "PAUSED",
        ["thanks.title"] = "THANK YOU!",
        ["thanks.body"] = "Added to your inventory",
        ["thanks.equip"] = "EQUIP",
        ["thanks.ok"] = "GREAT",
        ["notenough.title"] = "NOT ENOUGH COINS",
        ["notenough.message"] = "You need {0:N0} more {1} for this.",
        ["notenough.earn"] = "GET COINS",
        ["notenough.free"] = "FREE +{0}",
        ["Soft"] = "coins",
        ["Hard"] = "gems",
        ["unlocked.title"] = "NEW!",
        ["unlocked.later"] = "LATER",
        ["unlocked.check"] = "SHOW ME",
        ["weapontry.title"] = "TRY THIS WEAPON",
        ["weapontry.hint"] = "Take it into the next mission for free",
        ["weapontry.try"] = "TRY IT",
        ["weapontry.damage"] = "DAMAGE",
        ["weapontry.rate"] = "FIRE RATE",
        ["weapontry.range"] = "RANGE",
        ["weapontry.clip"] = "MAGAZINE",
        ["loading.wait"] = "PLEASE WAIT",
    };

    /// <summary>Adds the texts to this run's localization table, once.</summary>
    public static void EnsureAdded()
    {
        // One key stands for the whole table. If "home.tagline" were renamed in the table but not
        // here, the check would never succeed and each call would add everything again. If another
        // table supplied that key first, none of these texts would be added.
        if (Localizer.Has("home.tagline")) return;
        Localizer.Add(ScreenTexts.Language, English);
    }
}
