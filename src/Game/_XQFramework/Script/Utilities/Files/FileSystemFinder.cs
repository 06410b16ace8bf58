/*
 * Builds the game's data folder paths under the engine's persistent data path, anew on each read
 * and without creating the folders.
 */
namespace XQFramework.Utilities;

/// <summary>The data folders of the game.</summary>
public static class FileSystemFinder
{
    public static string GetFilePath() => Farshot.Engine.Application.PersistentDataPath;

    public static string InternalDataPath => Path.Combine(GetFilePath(), "internalData");

    public static string ExternalDataPath => Path.Combine(GetFilePath(), "externalData");

    public static string TraditionalDataPath => Path.Combine(GetFilePath(), "traditionalData");
}
