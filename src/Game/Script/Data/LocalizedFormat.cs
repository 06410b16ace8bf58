using System.Globalization;
using Farshot.Engine;

/// <summary>
/// A localization key's text, or its format text filled with arguments without regard to the machine's culture.
/// The texts come from the run's <see cref="ILocalizedTexts"/>; without one the key stands for its text, so data
/// classes format the same with or without the application object.
/// </summary>
public static class LocalizedFormat
{
    public static string Text(string key) => RunServices.Find<ILocalizedTexts>()?.Get(key) ?? key;

    public static string Format(string key, params object?[] args)
    {
        var text = Text(key);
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
