using System.Text.Json;
using System.Text.Json.Serialization;
using Farshot.Engine;

namespace Farshot.Platform;

/// <summary>
/// Reads and writes the clients' small JSON files. A missing or damaged file reads as nothing (a damaged one is
/// logged and kept aside); a write goes through a temporary file so a crash never leaves half a file.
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
    /// (see <see cref="ContentFile"/>); numbers outside their declared range are clamped.
    /// </summary>
    public static T? Read<T>(string path, bool keepAside = true) where T : class => ContentFile.ReadJson<T>(path, Options, keepAside);

    public static bool Write<T>(string path, T value)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(value, Options));
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Error writing {Path.GetFileName(path)}: {e.Message}");
            return false;
        }
    }
}
