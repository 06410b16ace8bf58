using System.Globalization;
using Farshot.Engine;

/// <summary>Writing the menus' labels, many of which a screen's layout may leave out.</summary>
public static class MenuLabels
{
    /// <summary>Sets the label's text; nothing for a label the layout left out.</summary>
    public static void Write(this UIText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>A whole number as plain digits, whatever the machine's culture.</summary>
    public static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
