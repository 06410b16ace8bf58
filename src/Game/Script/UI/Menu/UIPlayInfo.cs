using Farshot.Engine;
using XQFramework.Framework;

/// <summary>The player's name, picture and flag, wherever the layout places them; follows every change of them.</summary>
public class UIPlayInfo : Behaviour
{
    internal UIText? _txtName;
    internal UIImage? _imgAvater;
    internal UIImage? _flag;
    private PlayerProfile? _profile;

    public void UpdateUI()
    {
        var profile = App.User?.Profile;
        if (profile == null) return;
        _txtName.Write(profile.DisplayName);
        if (_imgAvater != null) _imgAvater.Sprite = profile.Image;
        if (_flag == null) return;
        var code = profile.CountryCode;
        _flag.SceneObject.SetActive(!string.IsNullOrEmpty(code));
        _flag.Sprite = Flags.Get(code);
        // A code without a picture leaves the flag's place empty rather than a blank box.
        _flag.Enabled = _flag.Sprite != null;
    }

    protected override void OnEnabled()
    {
        if (App.IsVaild && App.User?.Profile is { } profile)
        {
            _profile = profile;
            profile.OnAvatarChanged += UpdateUI;
            profile.OnDisplayNameChanged += UpdateUI;
            profile.OnUserInfoUpdated += UpdateUI;
        }
        UpdateUI();
    }

    protected override void OnDisabled()
    {
        if (_profile == null || !App.IsVaild) return;
        _profile.OnAvatarChanged -= UpdateUI;
        _profile.OnDisplayNameChanged -= UpdateUI;
        _profile.OnUserInfoUpdated -= UpdateUI;
        _profile = null;
    }
}
