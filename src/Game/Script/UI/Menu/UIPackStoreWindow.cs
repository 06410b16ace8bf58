using System.Collections;
using System.Numerics;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.UI;

/// <summary>
/// The pack store: a horizontal strip of packs, then coin offers, that opens at the section its caller chose in
/// <see cref="StoreType"/>. Opening it once clears the package button's red dot for good.
/// </summary>
public class UIPackStoreWindow : UIWindow
{
    public enum PackStoreType
    {
        Package = 0,
        Coin = 1,
    }

    public const string PackageShowedKey = "PackageShowed";

    /// <summary>Scaled seconds the strip waits before it scrolls, so its layout stands first.</summary>
    public const float ScrollDelay = 0.1f;

    private static readonly RunLocal<UIPackStoreRunState> Run = new();

    internal UIScrollView? _scroll;
    internal UIButton? _backButton;
    internal UIControl? _control;

    /// <summary>The section the store opens at; it keeps its value until a caller changes it.</summary>
    public static PackStoreType StoreType
    {
        get => Run.Value.StoreType;
        set => Run.Value.StoreType = value;
    }

    public UIScrollView? Scroll => _scroll;

    public IEnumerator ScrollTo()
    {
        yield return Wait.Seconds(ScrollDelay);
        if (_scroll == null) yield break;
        _scroll.NormalizedPosition = new Vector2(StoreType == PackStoreType.Coin ? 1f : 0f, _scroll.NormalizedPosition.Y);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_backButton != null) _backButton.Clicked += OnBack;
    }

    protected override void OnEnabled()
    {
        Prefs.SetInt(PackageShowedKey, 1);
        Prefs.Flush();
        StartRoutine(ScrollTo());
    }

    private void OnBack() => _control?.BackAction();
}
