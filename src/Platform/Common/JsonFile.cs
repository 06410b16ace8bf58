using System.Text.Json;
using System.Text.Json.Serialization;
using Farshot.Engine;

namespace Farshot.Platform;

/// <summary>
/// Reads and writes the clients' small JSON files. A missing or damaged file reads as nothing (a damaged one is
/// logged and kept aside); a write goes through a temporary file so a crash never leaves half a file, and never
/// through a link at its name.
/// </summary>
internal static class JsonFile
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    /// <summary>
    /// The file as <typeparamref name="T"/>, or null when there is none to use. Content that does not fit the type
    /// (not JSON, the wrong kinds, nulls where values are needed) is logged once and kept aside as ".bad"
    /// (see <see cref="ContentFile"/>), and so is a file larger than <paramref name="maxBytes"/>; numbers outside
    /// their declared range are clamped.
    /// </summary>
    public static T? Read<T>(string path, long maxBytes, bool keepAside = true) where T : class =>
        ContentFile.ReadJson<T>(path, Options, keepAside, maxBytes);

    /// <summary>Writes the value through <see cref="DataFileWriter"/>; false (logged) when it could not be written.</summary>
    public static bool Write<T>(string path, T value)
    {
        try
        {
            DataFileWriter.Replace(path, JsonSerializer.SerializeToUtf8Bytes(value, Options));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Error writing {Path.GetFileName(path)}: {e.Message}");
            return false;
        }
    }
}
