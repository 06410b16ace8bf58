/*
 * Holds the player's identity and decides which picture stands for the player. Property setters
 * and the Update methods change the fields and raise events, which the application object turns
 * into save requests; Load writes the fields directly. Two flags record whether the name and the
 * avatar were chosen locally, and they decide whether games-service data may take their place. The
 * photo itself is not in the saved object: only a flag is, and Load uses it to read the picture
 * file again.
 */
using System.Globalization;
using Farshot.Engine;
using XQFramework.Core;

/// <summary>
/// The player's public identity: id, display name, avatar (a built-in picture or the stored games-service photo),
/// country and games-service id.
/// </summary>
public class PlayerProfile : ISaveable
{
    public enum SaveTag
    {
        Id = 0,
        DisplayName = 1,
        Avatar = 2,
        CountryCode = 3,
        LocalUserNameChanged = 4,
        GPGSAvatarGot = 5,
        LocalAvatarChanged = 6,
    }

    public const string LOCAL_AVATAR_FILE_NAME = "user_avatar";

    /// <summary>Longest display name, in characters as a reader counts them.</summary>
    public const int MaxDisplayNameLength = 20;

    private string _id = "";
    private string _displayName = "";
    /// <summary>
    /// Index of a built-in picture, or -1 when the stored photo is the avatar.
    /// </summary>
    private int _avatar;
    private string _countryCode = "";
    private Sprite? _avatarImage;
    private string _gpgsId = "";
    private bool _displayNameChangedLocal;
    private bool _avatarChangedLocal;
    /// <summary>
    /// True once a stored photo has loaded; it also stops later loads from resetting the avatar
    /// choice.
    /// </summary>
    private bool _gpgsAvatarGot;

    public event Action? OnDisplayNameChanged;
    public event Action? OnAvatarChanged;
    public event Action? OnUserInfoUpdated;

    public string Id
    {
        get => _id;
        set
        {
            if (value == _id) return;
            _id = value ?? "";
        }
    }

    public string DisplayName
    {
        get => _displayName;
        set
        {
            var name = NormalizeName(value);
            // A name that is blank after trimming is dropped and the old one stays. Comparing the
            // normalized form means that adding only outer spaces raises no event.
            if (name.Length == 0 || name == _displayName) return;
            _displayName = name;
            OnDisplayNameChanged?.Invoke();
        }
    }

    public int AvatarIndex
    {
        get => _avatar;
        set
        {
            if (value == _avatar) return;
            _avatar = value;
            OnAvatarChanged?.Invoke();
        }
    }

    public string CountryCode
    {
        get => _countryCode;
        set => _countryCode = value ?? "";
    }

    /// <summary>
    /// Not written by Save; the sign-in handler sets it again after each successful sign-in.
    /// </summary>
    public string GPGSId
    {
        get => _gpgsId;
        set => _gpgsId = value ?? "";
    }

    public bool GPGSAvatarGot => _gpgsAvatarGot;
    public bool DisplayNameChangedByLocal => _displayNameChangedLocal;
    public bool AvatarChangedByLocal
    {
        get => _avatarChangedLocal;
        set => _avatarChangedLocal = value;
    }

    public Sprite? GPGSAvatarImage => _avatarImage;

    /// <summary>The picture to show for this player.</summary>
    public Sprite? Image
    {
        get
        {
            var user = RunServices.Find<IPlayerEconomy>()?.User;
            // The player deliberately picked the photo. If its file did not load, a built-in
            // picture is drawn instead.
            if (_avatarChangedLocal && _avatar == -1)
            {
                if (_avatarImage != null) return _avatarImage;
                // Goes through the property, so merely reading the picture can change the index
                // and raise OnAvatarChanged. Without an economy the index becomes 0.
                AvatarIndex = user?.GetRandomAvatar() ?? 0;
            }
            else if (!_avatarChangedLocal && _avatarImage != null)
            {
                return _avatarImage;
            }
            return user?.GetAvatar(_avatar);
        }
    }

    public void LoadLocalAvatarImage()
    {
        _avatarImage = TextureUtil.GetSprite(LOCAL_AVATAR_FILE_NAME);
        if (_avatarImage != null)
        {
            // Only the first photo becomes the avatar by itself. On later loads the flag is
            // already set, so a built-in picture the player has picked since then survives.
            if (!_gpgsAvatarGot)
            {
                _avatar = -1;
                _avatarChangedLocal = false;
            }
            _gpgsAvatarGot = true;
        }
        // Raised even when no picture was found.
        OnAvatarChanged?.Invoke();
    }

    public void UpdateName(string name, Action<bool, string?>? callback)
    {
        DisplayName = name;
        callback?.Invoke(true, null);
        _displayNameChangedLocal = true;
    }

    public void UpdateAvatar(int index, Action<bool, string?>? callback)
    {
        if (index != _avatar)
        {
            _avatar = index;
            OnAvatarChanged?.Invoke();
        }
        // Set even when the index is unchanged, so confirming the current picture still counts as
        // the player's choice and outranks the photo in Image.
        _avatarChangedLocal = true;
        callback?.Invoke(true, null);
    }

    /// <summary>Applies user data from a remote source.</summary>
    public void Update(IReadOnlyDictionary<string, string>? data)
    {
        if (data == null) return;
        if (data.TryGetValue("AvatarUrl", out var avatar))
        {
            // "12" selects picture 12; text that is not an integer leaves the index alone and
            // marks the avatar as chosen locally. The fields are written directly, so listeners
            // get only the one OnUserInfoUpdated at the end.
            if (int.TryParse(avatar, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) _avatar = index;
            else _avatarChangedLocal = true;
        }
        if (data.TryGetValue("DisplayName", out var name))
        {
            var normalized = NormalizeName(name);
            if (normalized.Length == 0) _displayNameChangedLocal = true;
            else _displayName = normalized;
        }
        if (data.TryGetValue("CountryCode", out var country)) _countryCode = country ?? "";
        OnUserInfoUpdated?.Invoke();
    }

    public SaveValue Save(SaveDocument document)
    {
        var saveObject = new SaveObject();
        // Empty texts are left out, and Load keeps a field's present value when its key is
        // missing.
        if (!string.IsNullOrEmpty(_id)) saveObject[SaveTag.Id] = _id;
        if (!string.IsNullOrEmpty(_displayName)) saveObject[SaveTag.DisplayName] = _displayName;
        saveObject[SaveTag.Avatar] = _avatar;
        saveObject[SaveTag.LocalUserNameChanged] = _displayNameChangedLocal;
        saveObject[SaveTag.GPGSAvatarGot] = _gpgsAvatarGot;
        saveObject[SaveTag.LocalAvatarChanged] = _avatarChangedLocal;
        if (!string.IsNullOrEmpty(_countryCode)) saveObject[SaveTag.CountryCode] = _countryCode;
        return saveObject;
    }

    /// <summary>Reads the present keys straight into the fields, without events; a stored photo is loaded again.</summary>
    public void Load(SaveValue? saveValue, SaveDocument document)
    {
        if (saveValue is not SaveObject saveObject) return;
        if (saveObject[SaveTag.Id] is SaveString id) _id = id.Value ?? "";
        if (saveObject[SaveTag.DisplayName] is SaveString name) _displayName = NormalizeName(name.Value);
        if (saveObject[SaveTag.Avatar] is SaveNumber avatar) _avatar = (int)avatar.Value;
        if (saveObject[SaveTag.CountryCode] is SaveString country) _countryCode = country.Value ?? "";
        if (saveObject[SaveTag.LocalUserNameChanged] is SaveBool nameChanged) _displayNameChangedLocal = nameChanged.Value;
        if (saveObject[SaveTag.GPGSAvatarGot] is SaveBool photo) _gpgsAvatarGot = photo.Value;
        if (saveObject[SaveTag.LocalAvatarChanged] is SaveBool avatarChanged) _avatarChangedLocal = avatarChanged.Value;
        // Must follow the reads above: with the flag already restored, loading the photo leaves
        // the saved index and choice untouched. This call does raise OnAvatarChanged; the
        // application object subscribes only after loading the game.
        if (_gpgsAvatarGot) LoadLocalAvatarImage();
    }

    /// <summary>A name as it may be stored and shown: trimmed, at most 20 characters.</summary>
    public static string NormalizeName(string? name)
    {
        var trimmed = (name ?? "").Trim();
        // Counts text elements, not UTF-16 units, so an emoji or a letter with a combining accent
        // counts once and is not cut in half.
        var info = new StringInfo(trimmed);
        if (info.LengthInTextElements <= MaxDisplayNameLength) return trimmed;
        // The cut can leave a space at the end: 19 letters, a space and more text shorten to the
        // 19 letters.
        return info.SubstringByTextElements(0, MaxDisplayNameLength).TrimEnd();
    }
}
