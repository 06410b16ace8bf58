using System.Text;
using Farshot.Engine;

namespace Farshot.Platform.Analytics;

/// <summary>
/// The analytics file of one run. Before the first event it makes sure the path can take lines: a last line cut
/// short (the game was stopped while writing) is ended, so the next event does not join it. Every line goes
/// through <see cref="DataFileWriter.Append"/>, which keeps a link or a folder in the file's place aside instead of
/// writing through it. Once the file passes <see cref="MaxBytes"/> it becomes its old copy (".old", replacing the
/// one before) and a fresh file begins. A write that fails is logged once until one succeeds again.
/// </summary>
public sealed class AnalyticsFile : EngineModule
{
    /// <summary>The size past which the file is moved to its old copy and a fresh one begun.</summary>
    public const int MaxBytes = 1024 * 1024;

    public const string RotatedExtension = ".old";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private bool _checked;
    private bool _failing;
    private bool _endCutLine;
    private long _length;

    private string FilePath => Path.Combine(Runtime.DataDirectory, AnalyticsService.FileName);

    /// <summary>Appends one line; false when it could not be written.</summary>
    public bool Append(string line, string eventName)
    {
        if (!_checked) Check();
        try
        {
            var bytes = Utf8.GetBytes((_endCutLine ? "\n" : "") + line + "\n");
            if (_length > 0 && _length + bytes.Length > MaxBytes) Rotate();
            DataFileWriter.Append(FilePath, bytes);
            _length += bytes.Length;
            _endCutLine = false;
            _failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Log.Warning($"Analytics event '{eventName}' not written, nor those after it until one is: {e.Message}");
            _failing = true;
            _checked = false;
            return false;
        }
    }

    private void Rotate()
    {
        DataFileWriter.MoveInto(FilePath, FilePath + RotatedExtension);
        _length = 0;
        _endCutLine = false;
    }

    /// <summary>The file's length and whether its last line was cut short; a link or a folder there counts as no file.</summary>
    private void Check()
    {
        _checked = true;
        _length = 0;
        _endCutLine = false;
        var path = FilePath;
        if (DataFileWriter.IsLink(path) || Directory.Exists(path)) return;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            _length = file.Length;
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
