using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Services.Promotion;

/// <summary>
/// The promotion picture of the first promoted application that is not installed, shown by the menus' ad popups
/// and the loading screen where no rectangle ad is ready. It takes its application whenever the manager applies a
/// manifest, and also when it is made if one was applied before it existed: made hidden and ready at once, it can
/// be shown by a screen that decides in its own enable hook, and its start does not hide it again.
/// </summary>
public class UICrosspromotionRectBanner : Behaviour, ICrosspromotionRectBanner
{
    internal SceneObject? _group;
    internal UIImage? _texture;
    internal UIButton? _button;
    private CrosspromotionManifestItemState? _currentState;
    private bool _listening;

    /// <summary>The banner of the loaded scenes, or none.</summary>
    public static UICrosspromotionRectBanner? Instance => RunServices.Find<ICrosspromotionRectBanner>() as UICrosspromotionRectBanner;

    public CrosspromotionManifestItemState? CurrentState => _currentState;

    /// <summary>An application is chosen and its promotion picture has arrived.</summary>
    public bool Loaded => _currentState is { ReadyPromotion: true };

    public void Show(float scale)
    {
        if (_currentState is not { ReadyPromotion: true } state || _texture == null || _group == null) return;
        _texture.Texture = state.Promotion;
        _texture.SetNativeSize();
        _group.SetActive(true);
        _group.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    public void Hide() => _group?.SetActive(false);

    public void OnClicked() => Crosspromotion.Instance?.Clicked(_currentState, CrosspromotionType.Banner);

    protected override void OnCreated()
    {
        RunServices.Provide<ICrosspromotionRectBanner>(this, this);
        if (_button != null) _button.Clicked += OnClicked;
        if (Crosspromotion.IsVaild) Listen();
    }

    protected override void OnStart()
    {
        if (Crosspromotion.IsVaild)
        {
            if (!_listening) Listen();
            return;
        }
        Log.Info("Don't support crosspromotion");
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (_button != null) _button.Clicked -= OnClicked;
        if (Crosspromotion.IsVaild) Crosspromotion.Instance!.Loaded -= OnManifestLoaded;
    }

    private void Listen()
    {
        _listening = true;
        Hide();
        var manager = Crosspromotion.Instance!;
        manager.Loaded += OnManifestLoaded;
        if (manager.IsLoaded) OnManifestLoaded();
    }

    private void OnManifestLoaded() => _currentState = Crosspromotion.Instance?.GetPromotionRect();
}
