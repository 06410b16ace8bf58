using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Farshot.Engine;

/// <summary>
/// The shared reader of the files the game keeps in its data folder. It tells a file that cannot be opened for a
/// moment (held by another handle, an I/O error: tried a few times, logged once, then left where it is until
/// something would be written in its place, see <see cref="UnreadFiles"/>) from content that does not read as the
/// expected shape or is larger than its reader's cap (kept aside by <see cref="BadFile"/>), and reads JSON through
/// <see cref="ContentShape"/>, so that every reader logs once and starts from its defaults instead of failing later.
/// </summary>
public static class ContentFile
{
    public const int OpenAttempts = 3;

    /// <summary>The largest file a reader takes unless it names its own cap: the game's settings files are kilobytes.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private const int RetryPauseMilliseconds = 25;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Opens an existing file to read it; see <see cref="ContentOpening"/> for the other outcomes. A file larger
    /// than <paramref name="maxBytes"/> is kept aside unread (when <paramref name="keepAside"/>; one beside the
    /// executable is only ignored).
    /// </summary>
    public static ContentOpening Open(string path, out FileStream? stream, long maxBytes = DefaultMaxBytes, bool keepAside = true)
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
                break;
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return ContentOpening.Missing;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (attempt >= OpenAttempts)
                {
                    NoteUnread(path, "could not be opened", e);
                    return ContentOpening.Unavailable;
                }
                Thread.Sleep(RetryPauseMilliseconds * attempt);
            }
        }
        UnreadFiles.Forget(path);
        if (stream.Length <= maxBytes) return ContentOpening.Opened;
        stream.Dispose();
        stream = null;
        Refuse(path, TooLarge(maxBytes), keepAside);
        return ContentOpening.SetAside;
    }

    /// <summary>The whole file, or null when it is missing, unavailable, larger than the cap or was set aside.</summary>
    public static byte[]? ReadBytes(string path, long maxBytes = DefaultMaxBytes, bool keepAside = true)
    {
        if (Open(path, out var stream, maxBytes, keepAside) != ContentOpening.Opened) return null;
        long read = 0;
        using var memory = new MemoryStream((int)Math.Min(stream!.Length, maxBytes));
        using (stream)
        {
            try
            {
                // Never more than the cap, whatever length the file gave (a device behind a link gives 0).
                var chunk = new byte[16 * 1024];
                int count;
                while (read <= maxBytes && (count = stream.Read(chunk)) > 0)
                {
                    read += count;
                    if (read <= maxBytes) memory.Write(chunk, 0, count);
                }
            }
            catch (IOException e)
            {
                NoteUnread(path, "could not be read", e);
                return null;
            }
        }
        if (read <= maxBytes) return memory.ToArray();
        Refuse(path, TooLarge(maxBytes), keepAside);
        return null;
    }

    /// <summary>The file as UTF-8 text (a byte-order mark dropped), or null as for <see cref="ReadBytes"/>.</summary>
    public static string? ReadText(string path, long maxBytes = DefaultMaxBytes, bool keepAside = true)
    {
        var bytes = ReadBytes(path, maxBytes, keepAside);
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
    public static T? ReadJson<T>(string path, JsonSerializerOptions options, bool keepAside = true, long maxBytes = DefaultMaxBytes) where T : class
    {
        var text = ReadText(path, maxBytes, keepAside);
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

    /// <summary>Logs a file that is there but could not be read, once a run, and has it kept aside before it is replaced.</summary>
    private static void NoteUnread(string path, string what, Exception e)
    {
        if (UnreadFiles.Note(path, e.Message))
            Log.Warning($"{Path.GetFileName(path)} {what} ({e.Message}); it is left as it is, and kept aside before anything is written in its place.");
    }

    private static void Refuse(string path, string reason, bool keepAside)
    {
        if (keepAside) BadFile.KeepAside(path, reason);
        else Log.Warning($"{Path.GetFileName(path)} cannot be used ({reason}); it is ignored.");
    }

    private static string TooLarge(long maxBytes) =>
        string.Format(CultureInfo.InvariantCulture, "it is larger than the {0} bytes such a file may hold", maxBytes);

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(new[] { '\r', '\n' });
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }
}
