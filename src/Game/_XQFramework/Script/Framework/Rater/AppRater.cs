using System.Net;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Services;
using XQFramework.Utilities;

namespace XQFramework.Framework.Rater;

/// <summary>
/// When the game may ask for a rating: at most the configured number of closes of the prompt, never after the
/// player pressed rate, and only with a network to reach the store. Its counts live in the preference store.
/// </summary>
public static partial class AppRater
{
    public const string RemoteKey = "AppRate";

    public static Config GetConfig() => RemoteConfig.Get<Config?>(RemoteKey, null) ?? Config.Default;

    public static bool AskedForRating => Prefs.GetInt(SaveTag.AskedForRating, 0) >= GetConfig().MaxAskTime;

    public static bool HasRated => Prefs.GetInt(SaveTag.HasRated, 0) != 0;

    public static bool CanAskForRating => !AskedForRating && !HasRated && GetConfig().Enabled && Network.IsReachable;

    public static int NumberOfStarToAcceptReview => GetConfig().NumberOfStarToAcceptReview;

    /// <summary>Records that the player rated, whatever the stars; true when the stars earn the store's review.</summary>
    public static bool GoRating(int starNum)
    {
        Prefs.SetInt(SaveTag.HasRated, 1);
        Prefs.Flush();
        return starNum >= GetConfig().NumberOfStarToAcceptReview;
    }

    /// <summary>Counts one close of the prompt.</summary>
    public static void AskForRating()
    {
        Prefs.SetInt(SaveTag.AskedForRating, Prefs.GetInt(SaveTag.AskedForRating, 0) + 1);
        Prefs.SetString(SaveTag.LastAskedDate, AppDateTime.UtcNow.ToShortDateString());
        Prefs.Flush();
    }

    public static void SendMail() => App.OpenFeedBack();

    /// <summary>The text escaped for an address, spaces as %20.</summary>
    public static string MyEscape(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");

    /// <summary>Opens this game's store listing, as the store's web page.</summary>
    public static void ContinueToRateURL() => Application.OpenUrl(StoreAddress.ToWeb(GetConfig().GetOSUrl()));
}
