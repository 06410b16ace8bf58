/*
 * Names the preference entries under which the rating prompt's close count, rated flag and last
 * close date are stored.
 */
namespace XQFramework.Framework.Rater;

public static partial class AppRater
{
    /// <summary>The preference keys of the prompt's counts.</summary>
    public static class SaveTag
    {
        public const string AskedForRating = "AppRaterAskedForRating";
        public const string HasRated = "AppRaterHasRated";
        public const string LastAskedDate = "AppRaterLastAskedDate";
    }
}
