using System.Text;
using System.Text.Json;

namespace Farshot.Engine;

/// <summary>
/// The shared reader of the files the game keeps in its data folder. It tells a file that cannot be opened for a
/// moment (held by another handle, an I/O error: tried a few times, then left untouched) from content that does
/// not read as the expected shape (kept aside by <see cref="BadFile"/>), and reads JSON through
/// <see cref="ContentShape"/>, so that every reader logs once and starts from its defaults instead of failing later.
/// </summary>
public static class ContentFile
{
    public const int OpenAttempts = 3;

    private const int RetryPauseMilliseconds = 25;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Opens an existing file to read it; see <see cref="ContentOpening"/> for the other outcomes.</summary>
    public static ContentOpening Open(string path, out FileStream? stream)
    {
        stream = null;
        if (Directory.Exists(path))
        {
            BadFile.KeepAside(path, "it is a folder, not a file");
            return ContentOpening.SetAside;
        }
        for (var attempt = 1; ; attempt++)
        {
            if (!File.Exists(path)) return ContentOpening.Missing;
            try
            {
                stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
                return ContentOpening.Opened;
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return ContentOpening.Missing;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (attempt >= OpenAttempts)
                {
                    Log.Warning($"{Path.GetFileName(path)} could not be opened ({e.Message}); it is left as it is.");
                    return ContentOpening.Unavailable;
                }
                Thread.Sleep(RetryPauseMilliseconds * attempt);
            }
        }
    }

    /// <summary>The whole file, or null when it is missing, unavailable or was set aside.</summary>
    public static byte[]? ReadBytes(string path)
    {
        if (Open(path, out var stream) != ContentOpening.Opened) return null;
        using (stream)
        {
            try
            {
                using var memory = new MemoryStream();
                stream!.CopyTo(memory);
                return memory.ToArray();
            }
            catch (IOException e)
            {
                Log.Warning($"{Path.GetFileName(path)} could not be read ({e.Message}); it is left as it is.");
                return null;
            }
        }
    }

    /// <summary>The file as UTF-8 text (a byte-order mark dropped), or null as for <see cref="ReadBytes"/>.</summary>
    public static string? ReadText(string path)
    {
        var bytes = ReadBytes(path);
        if (bytes == null) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith(Utf8.Preamble)) span = span[Utf8.Preamble.Length..];
        return Utf8.GetString(span);
    }

    /// <summary>
    /// The file read as JSON of type <typeparamref name="T"/>, checked by <see cref="ContentShape"/>; null when
    /// there is none to use. Content that does not fit is logged once and kept aside (when
    /// <paramref name="keepAside"/>; a file the game only reads, beside the executable, is left and ignored).
    /// </summary>
    public static T? ReadJson<T>(string path, JsonSerializerOptions options, bool keepAside = true) where T : class
    {
        var text = ReadText(path);
        if (text == null) return null;
        var name = Path.GetFileName(path);
        if (!TryParseJson<T>(text, options, out var value, out var check))
        {
            if (keepAside) BadFile.KeepAside(path, check.FaultSummary);
            else Log.Warning($"{name} cannot be used ({check.FaultSummary}); it is ignored.");
            return null;
        }
        if (check.Clamped.Count > 0) Log.Warning($"{name}: {check.ClampSummary}.");
        return value;
    }

    /// <summary>JSON text as <typeparamref name="T"/>, checked by <see cref="ContentShape"/>; false when it does not fit (see the check's faults).</summary>
    public static bool TryParseJson<T>(string text, JsonSerializerOptions options, out T? value, out ShapeCheck check)
    {
        value = default;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException
                                      or FormatException or OverflowException)
        {
            check = new ShapeCheck();
            check.Fault(FirstLine(e.Message));
            return false;
        }
        check = ContentShape.Check(value);
        if (check.Fits) return true;
        value = default;
        return false;
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(new[] { '\r', '\n' });
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }
}
