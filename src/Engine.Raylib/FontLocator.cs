/*
 * Looks for a .ttf file on disk and returns its path, or null when nothing turns up. Find tries
 * three sources in turn and stops at the first hit: the fixed paths, then the fc-match command,
 * then a recursive scan of the font folders. A source that fails yields null instead of throwing
 * for the errors it expects, which hands the search to the next. No result is cached, so each call
 * searches again.
 */
using System.Diagnostics;

namespace Farshot.Engine.Raylib;

/// <summary>Finds a TrueType font on this machine: a few well-known places first, then the font configuration tool.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is preference: the first path that exists wins, so DejaVu Sans is taken before Arial.
    /// </summary>
    private static readonly string[] KnownFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    private static readonly string[] FontFolders =
    {
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "fonts"),
    };

    public static string? Find()
    {
        foreach (var file in KnownFiles)
            if (File.Exists(file)) return file;
        return AskFontConfig() ?? SearchFolders();
    }

    private static string? AskFontConfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The format makes fc-match print only the file path. Each list entry is passed as one
            // argument, so the spaces in the pattern need no quoting.
            foreach (var a in new[] { "-f", "%{file}", "DejaVu Sans:style=Book" }) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            // fc-match answers with its closest match, which may be another family or an .otf
            // file; a rejected answer lets the folder scan run.
            return IsTrueType(output) && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception where fc-match is not installed.
            return null;
        }
    }

    private static string? SearchFolders()
    {
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                // ToList runs the whole walk inside the try, and the list can then be searched
                // twice.
                var files = Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories).ToList();
                // The first folder holding any .ttf decides: with only DejaVuSans-Bold.ttf there,
                // that file is returned and later folders are not searched.
                if (files.Count == 0) continue;
                // A plain sans face reads best in menus; any TrueType file beats the built-in bitmap font.
                return files.FirstOrDefault(f => Path.GetFileName(f).Contains("Sans", StringComparison.OrdinalIgnoreCase)
                                                 && !Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase))
                       ?? files.FirstOrDefault();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder: look in the next one.
            }
        }
        return null;
    }

    private static bool IsTrueType(string path) => path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);
}
