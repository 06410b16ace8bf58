/*
 * Binds a leaderboard row to a score and fills it in as the player's data arrives. Set takes the
 * local user for the player's own score and asks the games service for anyone else by id. That
 * player comes through the GetUser callback or, while the row listens, through the service's
 * OnUserLoaded event; both store _user and redraw, and until then the loading group shows. The
 * picture follows separately in OnFrame, which makes its sprite once per score.
 */
using System.Globalization;
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.Games;
using XQFramework.Framework;

/// <summary>
/// One score row of the leaderboards: the place with its icon (its own for each of the first three), a background
/// colour by place, the score, and the player's name and picture as the games service delivers them. The
/// player's own row shows the profile's own name and avatar.
/// </summary>
public class UIStatisicRankItem : Behaviour
{
    /// <summary>
    /// An index into _rankIcons, where 0 to 2 belong to the first three places. It is also the
    /// threshold in UpdateUI from which the place is written as a number.
    /// </summary>
    private const int SharedPlaceIcon = 3;
    private const int FarPlaceIcon = 4;

    internal UIImage? _bg;
    internal Color _bgColor1 = Color.White;
    internal Color _bgColor2 = Color.White;
    internal Color _bgColor3 = Color.White;
    internal Color _bgColor4 = Color.White;
    internal SceneObject? _myObject;
    internal SceneObject?[] _rankIcons = Array.Empty<SceneObject?>();
    internal UIText? _rankText;
    internal UIImage? _countryFlag;
    internal UIImage? _avatar;
    internal SceneObject? _avatarLoadingObject;
    internal UIText? _name;
    internal UIText? _pointValue;
    internal SceneObject? userInfoGroup;
    internal SceneObject? userInfoLoadingGroup;
    private ScoreEntry? _score;
    private GamesPlayer? _user;
    /// <summary>
    /// True once OnFrame has put the other player's picture into _avatar for the present score.
    /// </summary>
    private bool imageUpdated;
    /// <summary>
    /// Whether OnUserLoaded is attached, so that it is neither attached twice nor detached
    /// needlessly.
    /// </summary>
    private bool _listening;

    public ScoreEntry? Score => _score;

    /// <summary>The games-service profile shown in the row, none until it came.</summary>
    public GamesPlayer? User => _user;

    /// <summary>The icon a place shows: its own for places 1 to 3, one shared by places 4 to 10, another above 10.</summary>
    public static int PlaceIcon(int place) => place < 4 ? place - 1 : place <= 10 ? SharedPlaceIcon : FarPlaceIcon;

    public void Set(ScoreEntry? score)
    {
        StopListening();
        // The picture flag and _user are cleared with the change of score; otherwise a reused row
        // would show the previous player under the new score.
        imageUpdated = false;
        // Must be set before GetUser is called, since OnUserArrived compares the arriving player's
        // id with this score.
        _score = score;
        _user = null;
        if (score != null && IsOwn(score))
            _user = App.PlayGameServices?.LocalUser;
        else if (score != null)
            App.PlayGameServices?.GetUser(score.PlayerId, OnUserArrived);
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_score == null)
        {
            Log.Info("Score or User is null");
            return;
        }
        var place = _score.Rank;
        if (_bg != null) _bg.Color = place switch { 1 => _bgColor1, 2 => _bgColor2, 3 => _bgColor3, _ => _bgColor4 };
        // Place 2 gives icon 1 and no number, place 7 gives icon 3 and place 25 icon 4, both with
        // the number.
        var icon = PlaceIcon(place);
        for (var i = 0; i < _rankIcons.Length; i++) _rankIcons[i]?.SetActive(i == icon);
        if (_rankText != null)
        {
            _rankText.SceneObject.SetActive(icon >= SharedPlaceIcon);
            _rankText.Text = place.ToString(CultureInfo.InvariantCulture);
        }
        _pointValue.Write(_score.FormattedValue);
        if (IsOwn(_score)) ShowOwn();
        else ShowOther();
        _countryFlag?.SceneObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        // Without games services nothing is attached and _listening stays false, so the next
        // enabling tries again.
        if (_listening || App.PlayGameServices is not { } services) return;
        services.OnUserLoaded += OnUserLoaded;
        _listening = true;
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnFrame()
    {
        // The player's own row is left out because ShowOwn already takes the avatar from the
        // profile.
        if (imageUpdated || _score == null || _user == null || IsOwn(_score) || _avatar == null) return;
        var picture = _user.Picture;
        _avatar.SceneObject.SetActive(true);
        _avatarLoadingObject?.SetActive(false);
        _avatar.Sprite = Sprite.Create(picture, new Rect(0, 0, picture.Width, picture.Height), new Vector2(0.5f, 0.5f));
        // Without this a new sprite would be created on every frame.
        imageUpdated = true;
    }

    private static bool IsOwn(ScoreEntry score)
    {
        var own = App.User?.Profile?.GPGSId;
        // A profile without a games-service id owns no row; the check keeps an empty id from
        // matching a score whose player id is empty too.
        return !string.IsNullOrEmpty(own) && score.PlayerId == own;
    }

    private void ShowOwn()
    {
        userInfoGroup?.SetActive(true);
        userInfoLoadingGroup?.SetActive(false);
        _myObject?.SetActive(true);
        var profile = App.User?.Profile;
        if (_avatar != null)
        {
            _avatar.SceneObject.SetActive(true);
            _avatar.Sprite = profile?.Image;
        }
        _avatarLoadingObject?.SetActive(false);
        _name.Write(profile?.DisplayName ?? "");
    }

    private void ShowOther()
    {
        _myObject?.SetActive(false);
        if (_user == null)
        {
            userInfoGroup?.SetActive(false);
            userInfoLoadingGroup?.SetActive(true);
            return;
        }
        userInfoGroup?.SetActive(true);
        userInfoLoadingGroup?.SetActive(false);
        // Redraws can come after the picture was placed, and then the loading mark must not cover
        // it again.
        if (!imageUpdated)
        {
            _avatar?.SceneObject.SetActive(false);
            _avatarLoadingObject?.SetActive(true);
        }
        _name.Write(string.IsNullOrEmpty(_user.Name)
            ? "Player" + GlobalRandom.Range(10000, 1000000).ToString(CultureInfo.InvariantCulture)
            : _user.Name);
    }

    /// <summary>A profile asked for this row; a row destroyed or given another score meanwhile takes nothing.</summary>
    private void OnUserArrived(GamesPlayer user)
    {
        if (IsDestroyed || _score == null || user.Id != _score.PlayerId) return;
        _user = user;
        UpdateUI();
    }

    /// <summary>
    /// The event does not say who was loaded, so the row looks up its own player id among the
    /// loaded profiles and waits on if it is not there. A row that already has its player ignores
    /// the event.
    /// </summary>
    private void OnUserLoaded()
    {
        if (IsDestroyed || _score == null || _user != null || App.PlayGameServices is not { } services) return;
        if (!services.UserProfiles.TryGetValue(_score.PlayerId, out var user)) return;
        _user = user;
        UpdateUI();
    }

    private void StopListening()
    {
        // Set calls this on rows that may never have been enabled, and then there is nothing to
        // detach.
        if (!_listening) return;
        _listening = false;
        if (App.IsVaild && App.PlayGameServices is { } services) services.OnUserLoaded -= OnUserLoaded;
    }
}
