using Farshot.Engine;

namespace XQFramework.Framework.Rater;

public static partial class AppRater
{
    /// <summary>The prompt's settings; the remote section "AppRate" carries members of these names.</summary>
    [Serializable]
    public sealed class Config
    {
        public static readonly Config Default = new();

        public bool Enabled = true;
        public string Title = "";
        public string ButtonRateUs = "";
        public string ButtonSendFeedback = "";
        public int MinimumLevelNumber = 5;
        public int NumberOfStarToAcceptReview = 4;
        public int MaxAskTime = 1;
        public string Email = "";
        public string Subject = "Cinder Ridge";
        public string Body = "";

        /// <summary>The store application's address of this game's listing.</summary>
        public string GetOSUrl() => "market://details?id=" + Application.Identifier;
    }
}
