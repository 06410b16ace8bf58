using System.Text.Json;
using System.Text.Json.Serialization;
using Farshot.Engine;

namespace Farshot.Platform;

/// <summary>
/// Reads and writes the clients' small JSON files. A missing or damaged file reads as nothing (the damage is
/// logged); a write goes through a temporary file so a crash never leaves half a file.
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

    public static T? Read<T>(string path) where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"{Path.GetFileName(path)} is unreadable and is ignored: {e.Message}");
            return null;
        }
    }

    /// <summary>Like <see cref="Read{T}"/>, but a damaged file is moved aside (".damaged") so a later write keeps it.</summary>
    public static T? ReadKeepingDamaged<T>(string path) where T : class
    {
        var read = Read<T>(path);
        if (read != null || !File.Exists(path)) return read;
        try
        {
            File.Move(path, path + ".damaged", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(path)} could not be moved aside: {e.Message}");
        }
        return null;
    }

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
