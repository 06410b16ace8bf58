/*
 * Shows the ad that the base class loaded and turns the network's callbacks into events. Show
 * hands the held ad to the network with an Audience; once it is accepted, the ad moves from Held
 * to _onScreen, so a Load made meanwhile requests a new ad. The Audience raises the events until
 * the unit is destroyed.
 */
using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.Mediation;

/// <summary>An interstitial or rewarded ad unit: loaded, then shown full-screen once per load.</summary>
public abstract class MediatedFullScreenAd : MediatedAd
{
    private NetworkAd? _onScreen;

    private protected MediatedFullScreenAd(string unitId, AdKind kind) : base(unitId, kind)
    {
    }

    public event Action<MediatedAdInfo>? Displayed;

    public event Action<MediationError, MediatedAdInfo>? DisplayFailed;

    public event Action<MediatedAdInfo>? Closed;

    public event Action<MediatedAdInfo>? Clicked;

    /// <summary>An ad is loaded, unexpired and not yet shown.</summary>
    public bool IsAdReady() => Alive && Held is { Shown: false } ad && !ad.IsExpired(Session.Clock);

    /// <summary>Shows the loaded ad; a failure comes as <see cref="DisplayFailed"/> on the next frame.</summary>
    public void Show(string? placement = null)
    {
        if (!Alive) return;
        var ad = Held;
        if (ad == null || !IsAdReady())
        {
            // The order matters: an ad both shown and expired reports AlreadyShown.
            var failure = ad == null ? AdFailure.NotReady : ad.Shown ? AdFailure.AlreadyShown : AdFailure.Expired;
            var info = ad == null ? EmptyInfo : Info(ad, placement);
            Later(() => DisplayFailed?.Invoke(MediationError.From(failure), info));
            return;
        }
        var refused = Network.Present(ad, new Audience(this, Info(ad, placement), ad));
        if (refused is { } why)
        {
            // Held is kept on a refusal, so a later Show can try the same ad while it is still
            // ready.
            Later(() => DisplayFailed?.Invoke(MediationError.From(why), Info(ad, placement)));
            return;
        }
        Held = null;
        _onScreen = ad;
        Session.Debug($"{UnitId}: show {ad.Id}");
    }

    public override void Destroy()
    {
        // Must come before base.Destroy, which makes Alive false; the ad would then not be
        // withdrawn.
        if (_onScreen != null && Alive) Network.Withdraw(_onScreen);
        _onScreen = null;
        base.Destroy();
    }

    private protected virtual void OnRewarded(MediatedAdInfo info) { }

    /// <summary>
    /// The info is built once in Show, so the events of one showing carry the same placement.
    /// </summary>
    private sealed class Audience(MediatedFullScreenAd owner, MediatedAdInfo info, NetworkAd ad) : IAdAudience
    {
        public void Opened()
        {
            if (owner.IsDestroyed) return;
            owner.Displayed?.Invoke(info);
            owner.ReportImpression(ad);
        }

        public void Rewarded()
        {
            if (!owner.IsDestroyed) owner.OnRewarded(info);
        }

        public void Clicked()
        {
            if (!owner.IsDestroyed) owner.Clicked?.Invoke(info);
        }

        public void Closed()
        {
            if (owner.IsDestroyed) return;
            owner._onScreen = null;
            owner.Closed?.Invoke(info);
        }
    }
}
