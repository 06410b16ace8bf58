using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Utilities;

namespace XQFramework.Framework;

/// <summary>
/// The application object's base: the user id, the registry of saved parts, and the saved document, which is loaded
/// once and written on the fixed step after something marked it dirty. Going to the background writes nothing.
/// </summary>
public abstract class AppBase<T> : AutoLoadManager<T> where T : AppBase<T>
{
    public const string SaveFileName = "savegame";
    public const string CustomPrefsKey = "CustomPrefs";
    public const string DataVersionKey = "AppDataVersion";

    private static readonly RunLocal<AppBaseState> State = new();

    private string _userId = "";

    /// <summary>The saved document's key, a build setting (see <see cref="FrameworkSettings"/>).</summary>
    protected static byte[] DefaultSaveGameKey => FrameworkSettings.Current.SaveGameKey;

    public static bool TestMode => Instance?.IsTestMode() ?? false;

    public static bool FirstSession => Instance?.IsFirstSession() ?? false;

    public static int CurrentLevel => Instance?.CurrentLevelNumber() ?? 0;

    public static string SaveFilePath => Path.Combine(FileSystemFinder.GetFilePath(), SaveFileName);

    public static string InternalFilePath => Path.Combine(FileSystemFinder.InternalDataPath, SaveFileName);

    public static string ExternalFilePath => Path.Combine(FileSystemFinder.ExternalDataPath, SaveFileName);

    public static string TraditionalFilePath => Path.Combine(FileSystemFinder.TraditionalDataPath, SaveFileName);

    public static string ExampleFilePath => Path.Combine(Farshot.Engine.Application.ContentPath, "Datas/savegame");

    /// <summary>How many writes the fixed step has made over the installation's life.</summary>
    public static int DataVersion
    {
        get
        {
            var state = State.Value;
            if (state.DataVersion == -1) state.DataVersion = Prefs.GetInt(DataVersionKey, 0);
            return state.DataVersion;
        }
        set
        {
            var state = State.Value;
            if (value == state.DataVersion) return;
            state.DataVersion = value;
            Prefs.SetInt(DataVersionKey, value);
            Prefs.Flush();
        }
    }

    public string UserId
    {
        get => _userId;
        set
        {
            _userId = value;
            KeychainAccess.SetKeychainString(value);
        }
    }

    /// <summary>Marks the saved state changed; any number of calls before the next fixed step make one write.</summary>
    public static void SaveGame() => State.Value.Dirty = true;

    public static SaveDocument CreateGameSaveDocument()
    {
        var document = new SaveDocument(SaveDocument.UndefinedVersion);
        Instance?.Save(document.Root, document);
        return document;
    }

    /// <summary>The document at the path (its backup when needed), tried a second time before giving up.</summary>
    public static SaveDocument? GetDocumentFromPath(string path) => GetDocumentFromPath(path, null);

    /// <summary>The same, where a document failing <paramref name="usable"/> is damaged: kept aside, and the backup read instead.</summary>
    public static SaveDocument? GetDocumentFromPath(string path, Func<SaveDocument, bool>? usable) =>
        SaveDocument.Load(path, DefaultSaveGameKey, usable) ?? SaveDocument.Load(path, DefaultSaveGameKey, usable);

    public static SaveObject? DocRoot(SaveDocument? document) => document?.Root;

    /// <summary>Writes the game (when it was loaded) and quits; an application object that never existed is not made now.</summary>
    public static void Quit()
    {
        Singleton<T>.Instance?.Save();
        Farshot.Engine.Application.Quit();
    }

    /// <summary>The device's identifier, or a new random id when the device has none.</summary>
    public static string GetUniqueUserId()
    {
        var device = DeviceIdentifier.Current;
        return device == DeviceIdentifier.None ? Guid.NewGuid().ToString("N") : device;
    }

    protected abstract bool IsTestMode();

    protected abstract bool IsFirstSession();

    protected abstract int CurrentLevelNumber();

    /// <summary>The saved parts by the enumeration values whose names are their keys in the document root.</summary>
    protected virtual OrderedDictionary<Enum, ISaveable?> Saveables => new();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!string.IsNullOrEmpty(_userId)) return;
        _userId = KeychainAccess.GetKeychainString();
        if (!string.IsNullOrEmpty(_userId)) return;
        _userId = GetUniqueUserId();
        KeychainAccess.SetKeychainString(_userId);
    }

    /// <summary>
    /// Reads the saved game, or starts a new one when none can be read. A document that decodes but holds none of
    /// the saved parts counts as damaged (it would load as an empty game): kept aside, and its backup is read.
    /// Call once, during creation.
    /// </summary>
    public void LoadGame()
    {
        var document = GetDocumentFromPath(SaveFilePath, HoldsSavedParts);
        if (document != null) Load(document.Root, document);
        else NewGame();
        State.Value.Loaded = true;
    }

    /// <summary>Whether the document holds at least one saved part, as the object each part writes.</summary>
    private bool HoldsSavedParts(SaveDocument document)
    {
        foreach (var (key, _) in Saveables)
            if (document.Root[key.ToString()] is SaveObject) return true;
        return false;
    }

    protected virtual void Load(SaveObject root, SaveDocument saveDocument)
    {
        if (root.Has(CustomPrefsKey)) CustomPrefs.Load(root[CustomPrefsKey]);
        foreach (var (key, part) in Saveables)
        {
            var name = key.ToString();
            if (part != null && root.Has(name)) part.Load(root[name]!, saveDocument);
        }
    }

    protected virtual void NewGame()
    {
    }

    /// <summary>Writes the document now; false before the game was loaded or when the write failed.</summary>
    public bool Save()
    {
        if (!State.Value.Loaded) return false;
        return CreateGameSaveDocument().Save(SaveFilePath, DefaultSaveGameKey);
    }

    public void Save(SaveObject saveObject, SaveDocument saveDocument)
    {
        saveObject[CustomPrefsKey] = CustomPrefs.Save();
        foreach (var (key, part) in Saveables)
            if (part != null) saveObject[key.ToString()] = part.Save(saveDocument);
    }

    /// <summary>
    /// Writes a dirty document. A failed write keeps it dirty and is tried again after a growing pause (see
    /// <see cref="SaveRetry"/>); its cause is logged once, not on every attempt.
    /// </summary>
    protected override void OnFixedStep()
    {
        var state = State.Value;
        var now = Farshot.Engine.Time.RealtimeSinceStartup;
        if (!state.Dirty || !state.Loaded || !state.Retry.IsDue(now)) return;
        if (!CreateGameSaveDocument().SaveToBinary(SaveFilePath + ".bin", DefaultSaveGameKey, out var failure))
        {
            if (state.Retry.Failed(now, failure))
                Log.Error($"Error writing savegame:{failure} (kept pending; tried again after {state.Retry.Delay:0} s, then less often)");
            return;
        }
        if (state.Retry.Succeeded()) Log.Info("The saved game was written again.");
        state.Dirty = false;
        DataVersion++;
    }
}
