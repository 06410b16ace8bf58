/*
 * Creates the avatar items at the first enabling that finds a user and keeps them for later
 * openings. Select only moves the highlight; the profile changes in OnConfirm alone, so closing
 * the popup drops the choice.
 */
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.UI;

/// <summary>
/// The avatar chooser: the profile's built-in pictures, and the games-service photo once it has come. Confirming
/// sets the highlighted one as the player's avatar.
/// </summary>
public class UISelectedAvatarPopup : UIPopupWindow
{
    internal UIAvatarItem? _avatarItemPrefab;
    internal UIButton? _confirmButton;
    internal UIButton? _closeButton;
    private List<UIAvatarItem>? _avatarItems;
    private int _selectedIndex;
    private bool _gpgsAvatarCreated;

    /// <summary>
    /// Gives an empty list before the items are made, so ShowMarks and callers need no null check.
    /// </summary>
    public IReadOnlyList<UIAvatarItem> Items => _avatarItems ?? (IReadOnlyList<UIAvatarItem>)Array.Empty<UIAvatarItem>();

    public int SelectedIndex => _selectedIndex;

    public void Select(int index)
    {
        if (index == _selectedIndex) return;
        _selectedIndex = index;
        ShowMarks();
    }

    public void OnConfirm()
    {
        App.User?.Profile?.UpdateAvatar(_selectedIndex, null);
        Dismiss();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_confirmButton != null) _confirmButton.Clicked += OnConfirm;
        if (_closeButton != null) _closeButton.Clicked += () => Dismiss();
    }

    protected override void OnEnabled()
    {
        var user = App.User;
        if (user == null) return;
        if (_avatarItems == null)
        {
            _avatarItems = new List<UIAvatarItem>();
            for (var i = 0; i < user.Avatars.Length; i++) Add(i, user.GetAvatar(i));
        }
        // The photo may come after the built-in items were made, so each enabling looks for it
        // until it has been added. Its index is -1, which cannot clash with the built-in pictures
        // counted from 0.
        if (!_gpgsAvatarCreated && user.Profile is { GPGSAvatarGot: true } profile)
        {
            Add(-1, profile.GPGSAvatarImage);
            _gpgsAvatarCreated = true;
        }
        // Starts again from the stored avatar. It is assigned directly because Select returns
        // early on an unchanged index, which would leave newly made items without their marks.
        _selectedIndex = user.Profile?.AvatarIndex ?? 0;
        ShowMarks();
    }

    private void Add(int index, Sprite? picture)
    {
        if (_avatarItemPrefab == null) return;
        var item = SceneObject.Instantiate(_avatarItemPrefab, _avatarItemPrefab.Transform.Parent);
        item.Set(index, picture);
        item.SceneObject.SetActive(true);
        item.OnSelecet += Select;
        // The list must exist by now: OnEnabled creates it before its first call of Add.
        _avatarItems!.Add(item);
    }

    private void ShowMarks()
    {
        foreach (var item in Items) item.Selected = item.Index == _selectedIndex;
    }
}
