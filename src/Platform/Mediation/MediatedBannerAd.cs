using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.Mediation;

/// <summary>
/// A banner: once loaded it stays loaded and is only shown and hidden. Shown before it has loaded, it appears
/// as soon as the load completes. Its first appearance per loaded ad reports an impression.
/// </summary>
public sealed class MediatedBannerAd : MediatedAd
{
    private readonly BannerConfig _config;
    private BannerScreen? _screen;
    private bool _wanted;

    public MediatedBannerAd(string unitId, BannerConfig config) : base(unitId, AdKind.Banner)
    {
        _config = config;
        _wanted = config.DisplayOnLoad;
    }

    public event Action<MediatedAdInfo>? Clicked;

    public bool IsVisible => _screen?.IsOpen == true;

    /// <summary>Banners do not expire while they are kept.</summary>
    private protected override double Lifetime => double.PositiveInfinity;

    public void Show()
    {
        if (!Alive) return;
        _wanted = true;
        if (Held != null && !IsVisible) Display(Held);
    }

    public void Hide()
    {
        _wanted = false;
        _screen?.Close();
        _screen = null;
    }

    public override void Destroy()
    {
        Hide();
        base.Destroy();
    }

    private protected override void Filled(NetworkAd ad)
    {
        _screen?.Close();
        _screen = null;
        if (_wanted) Display(ad);
    }

    private void Display(NetworkAd ad)
    {
        var info = Info(ad);
        _screen = Network.ShowBanner(ad, new BannerLook(_config.Size, _config.Anchor), () =>
        {
            if (!IsDestroyed) Clicked?.Invoke(info);
        });
        if (ad.Shown) return;
        ad.Shown = true;
        ReportImpression(ad);
    }
}
