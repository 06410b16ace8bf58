using System.Globalization;
using Farshot.Engine;

/// <summary>
/// A localization key's format text filled with arguments, without regard to the machine's culture. The text comes
/// through <see cref="EconomyLinks.Localize"/>, so data classes format the same with or without a running table.
/// </summary>
public static class LocalizedFormat
{
    public static string Format(string key, params object?[] args)
    {
        var text = EconomyLinks.Localize(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException e)
        {
            Log.Error($"Localization text of '{key}' is not a valid format: {e.Message}");
            return text;
        }
    }
}
