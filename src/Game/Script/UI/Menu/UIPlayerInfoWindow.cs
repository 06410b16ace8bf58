/*
 * Shows the player's profile and passes an edited name on to it. UpdatePlayerInfoUI is the common
 * redraw: enabling the window, the profile's avatar and name events, a finished edit and a copy
 * all end there, and it reads the profile afresh. The profile's events are attached in OnEnabled
 * and detached in OnDisabled, while OnCreated wires the window's own controls.
 */
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;

/// <summary>
/// The player-info screen: the player's id with a copy button, the display name to edit with its length (which
/// follows the name as it is typed), the avatar with the button that opens the chooser.
/// </summary>
public class UIPlayerInfoWindow : UIWindow
{
    internal UIText? _txtId;
    internal UIInputField? _inputName;
    internal UIText? _txtNameLenght;
    internal UIImage? _imgAvater;
    internal SceneObject? _copiedObject;
    internal UISelectedAvatarPopup? _selectAvatarPopup;
    internal UIControl? _control;
    internal UIButton? _backButton;
    internal UIButton? _copyButton;
    internal UIButton? _avatarButton;
    private bool _copied;
    /// <summary>
    /// The profile whose events were attached, kept so that OnDisabled detaches from that same
    /// object even if App.User holds another by then.
    /// </summary>
    private PlayerProfile? _profile;

    public bool Copied => _copied;

    public void UpdateUI() => UpdatePlayerInfoUI();

    public void OnEndEditorName(string name)
    {
        var profile = App.User?.Profile;
        // A blank name never reaches the profile; the redraw brings back the name the profile
        // still holds.
        if (string.IsNullOrWhiteSpace(name) || profile == null)
        {
            UpdatePlayerInfoUI();
            return;
        }
        profile.UpdateName(name, (success, _) =>
        {
            // A refused name leaves the field showing something the profile did not keep, so only
            // failure needs this extra redraw.
            if (!success) UpdatePlayerInfoUI();
        });
        // The profile trims and shortens what it takes; the field shows what was kept.
        UpdatePlayerInfoUI();
    }

    public void OnCopyClicked()
    {
        // Set before the redraw, which shows the copied mark from this flag; the mark then stays
        // until the window is disabled.
        _copied = true;
        if (_txtId != null) Clipboard.Text = _txtId.Text;
        UpdatePlayerInfoUI();
    }

    public void OnChangeAvatar() => _selectAvatarPopup?.Show();

    public void OnBack() => _control?.BackAction();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_backButton != null) _backButton.Clicked += OnBack;
        if (_copyButton != null) _copyButton.Clicked += OnCopyClicked;
        if (_avatarButton != null) _avatarButton.Clicked += OnChangeAvatar;
        if (_inputName != null)
        {
            _inputName.EndEdit += OnEndEditorName;
            _inputName.ValueChanged += ShowLength;
        }
    }

    protected override void OnEnabled()
    {
        if (App.User?.Profile is { } profile)
        {
            _profile = profile;
            profile.OnAvatarChanged += OnPlayInfoUpdated;
            profile.OnDisplayNameChanged += OnPlayInfoUpdated;
        }
        UpdatePlayerInfoUI();
    }

    protected override void OnDisabled()
    {
        _copied = false;
        if (_profile == null || !App.IsVaild) return;
        _profile.OnAvatarChanged -= OnPlayInfoUpdated;
        _profile.OnDisplayNameChanged -= OnPlayInfoUpdated;
        _profile = null;
    }

    private void OnPlayInfoUpdated() => UpdatePlayerInfoUI();

    private void UpdatePlayerInfoUI()
    {
        var profile = App.User?.Profile;
        if (profile == null) return;
        // Without an id in the profile the application's user id is shown, and an empty text if
        // that is missing too.
        _txtId.Write(string.IsNullOrEmpty(profile.Id) ? App.Instance?.UserId ?? "" : profile.Id);
        // A focused field is left alone, because an avatar or name event arriving while the player
        // types would otherwise overwrite the text.
        if (_inputName != null && !_inputName.IsFocused) _inputName.Text = profile.DisplayName;
        if (_imgAvater != null) _imgAvater.Sprite = profile.Image;
        // While the field has focus the length is that of the typed text, which may differ from
        // the profile's name.
        ShowLength(_inputName is { IsFocused: true } field ? field.Text : profile.DisplayName);
        _copiedObject?.SetActive(_copied);
    }

    /// <summary>
    /// Counts text elements rather than chars, so "Ana" followed by an emoji made of one surrogate
    /// pair shows 4/20 although its string length is 5. The 20 is only displayed here, not
    /// enforced.
    /// </summary>
    private void ShowLength(string name) => _txtNameLenght.Write(new System.Globalization.StringInfo(name).LengthInTextElements + "/20");
}
