using System.Text;
using Farshot.Engine;

namespace Farshot.Platform.Analytics;

/// <summary>
/// The analytics file of one run. Before the first event it makes sure the path can take lines: a folder in the
/// file's place is kept aside, and a last line cut short (the game was stopped while writing) is ended, so the
/// next event does not join it. A write that fails is logged once until one succeeds again.
/// </summary>
public sealed class AnalyticsFile : EngineModule
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private bool _checked;
    private bool _failing;
    private bool _endCutLine;

    private string FilePath => Path.Combine(Runtime.DataDirectory, AnalyticsService.FileName);

    /// <summary>Appends one line; false when it could not be written.</summary>
    public bool Append(string line, string eventName)
    {
        if (!_checked) Check();
        try
        {
            File.AppendAllText(FilePath, (_endCutLine ? "\n" : "") + line + "\n", Utf8);
            _endCutLine = false;
            _failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Log.Warning($"Analytics event '{eventName}' not written, nor those after it until one is: {e.Message}");
            _failing = true;
            return false;
        }
    }

    private void Check()
    {
        _checked = true;
        var path = FilePath;
        if (Directory.Exists(path))
        {
            BadFile.KeepAside(path, "it is a folder, not a file");
            return;
        }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length == 0) return;
            file.Seek(-1, SeekOrigin.End);
            _endCutLine = file.ReadByte() != '\n';
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file starts empty; one that cannot be opened fails its first append, which says why.
        }
    }
}
