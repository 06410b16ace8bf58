using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Services.Promotion;

/// <summary>
/// A rotating icon of the promoted applications whose icon is ready: one at a time, the next every few seconds of
/// real time or on a click, which opens the shown application's store listing. Hidden while there is none.
/// </summary>
public class UICrosspromotionIcon : Behaviour
{
    public const float FadeSeconds = 0.3f;

    private static readonly RunLocal<IconRotation> Shared = new();

    internal SceneObject? _group;
    internal UIImage? _icon;
    internal UIButton? _button;
    internal float _interval = 10f;
    private bool _showing;
    private int _shownIndex = -1;
    private CrosspromotionManifestItemState? _state;
    private List<CrosspromotionManifestItemState> _items = new();

    /// <summary>The application on show, or none.</summary>
    public CrosspromotionManifestItemState? State => _showing ? _state : null;

    public void OnClicked()
    {
        if (_state != null) Crosspromotion.Instance?.Clicked(_state, CrosspromotionType.Icon);
        ShowPosition(Shared.Value.Index + 1);
    }

    protected override void OnCreated()
    {
        if (_button != null) _button.Clicked += OnClicked;
    }

    protected override void OnStart()
    {
        if (!Crosspromotion.IsVaild)
        {
            Log.Info("Don't support crosspromotion");
            SceneObject.Destroy(SceneObject);
            return;
        }
        Hide();
        var manager = Crosspromotion.Instance!;
        manager.Loaded += Refresh;
        manager.BundleLoaded += OnBundleLoaded;
        Refresh();
    }

    protected override void OnFrame()
    {
        if (!_showing) return;
        var shared = Shared.Value;
        shared.Advance();
        if (shared.Timer >= _interval) ShowPosition(shared.Index + 1);
        // Another widget may have moved the shared position on.
        else if (shared.Index != _shownIndex) ShowPosition(shared.Index);
    }

    protected override void OnDestroyed()
    {
        if (_button != null) _button.Clicked -= OnClicked;
        if (!Crosspromotion.IsVaild) return;
        Crosspromotion.Instance!.Loaded -= Refresh;
        Crosspromotion.Instance.BundleLoaded -= OnBundleLoaded;
    }

    private void OnBundleLoaded(CrosspromotionManifestItemState state, CrosspromotionResType kind) => Refresh();

    private void Refresh()
    {
        _items = Crosspromotion.Instance?.GetPromotionIcons() ?? new List<CrosspromotionManifestItemState>();
        var index = Shared.Value.Index;
        ShowPosition(index < 0 ? 0 : index);
    }

    private void ShowPosition(int position)
    {
        if (_items.Count == 0)
        {
            Hide();
            return;
        }
        var shared = Shared.Value;
        var i = position % _items.Count;
        if (i == _shownIndex && _showing && i == shared.Index) return;
        if (i != shared.Index) shared.Timer = 0f;
        shared.Index = i;
        _shownIndex = i;
        _state = _items[i];
        if (!_state.ReadyIcon)
        {
            Hide();
            return;
        }
        _group?.SetActive(true);
        _showing = true;
        Display(_state.Icon!);
    }

    /// <summary>A new picture fades in over the one before; the first one simply appears.</summary>
    private void Display(Texture2D picture)
    {
        if (_icon == null) return;
        Tweens.Kill(_icon);
        if (_icon.Sprite == null)
        {
            _icon.Texture = picture;
            return;
        }
        _icon.TweenAlpha(0f, FadeSeconds).SetUnscaled().SetTarget(_icon).OnComplete(() =>
        {
            _icon.Texture = picture;
            _icon.TweenAlpha(1f, FadeSeconds).SetUnscaled().SetTarget(_icon);
        });
    }

    private void Hide()
    {
        _group?.SetActive(false);
        _showing = false;
    }
}
