using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.Overlay;

namespace Farshot.Platform.AdNetwork;

/// <summary>
/// A full-screen ad on screen: a countdown over the moving picture and a close button. A rewarded ad can be
/// closed at any time but rewards only when the countdown has run out; the others can be closed once it has.
/// Escape stands for the device's back button. Whatever happens, the closed report comes last.
/// </summary>
internal sealed class AdPresentation : OverlayScreen
{
    private readonly IAdAudience _audience;
    private readonly double _duration;
    private readonly Action _ended;
    private double _startedAt = -1;
    private double _now;
    private bool _silenced;

    public AdPresentation(NetworkAd ad, IAdAudience audience, double duration, Action ended)
    {
        _ended = ended;
        Ad = ad;
        _audience = audience;
        _duration = duration;
    }

    public NetworkAd Ad { get; }

    public bool Rewarding => Ad.Kind is AdKind.RewardedVideo or AdKind.RewardedInterstitial;

    /// <summary>The countdown has run out (for a rewarded ad: the reward was earned).</summary>
    public bool Ended { get; private set; }

    public bool CanClose => Rewarding || Ended;

    public double Remaining => _startedAt < 0 ? _duration : Math.Max(0, _duration - (_now - _startedAt));

    /// <summary>Closes the ad without reporting anything more, as when its owner destroys it.</summary>
    public void Dismiss()
    {
        _silenced = true;
        Close();
    }

    protected internal override void Tick(double now)
    {
        _now = now;
        if (_startedAt < 0)
        {
            _startedAt = now;
            _audience.Opened();
            return;
        }
        if (Ended || now - _startedAt < _duration) return;
        Ended = true;
        if (Rewarding) _audience.Rewarded();
    }

    protected internal override void HandleInput(Vector2 screenSize)
    {
        var layout = AdLayout.For(screenSize);
        var click = Input.GetMouseButtonDown(MouseButton.Left);
        var mouse = Input.MousePosition;
        if (Input.GetKeyDown(Key.Escape) || (click && layout.Close.Contains(mouse)))
        {
            if (CanClose) Close();
            return;
        }
        if (click && (layout.Picture.Contains(mouse) || layout.LearnMore.Contains(mouse)))
            _audience.Clicked();
    }

    protected internal override void OnClosed()
    {
        _ended();
        if (!_silenced) _audience.Closed();
    }

    protected internal override void Draw(OverlayPainter p)
    {
        var layout = AdLayout.For(p.Size);
        var s = p.Scale;
        p.Fill(new Rect(0, 0, p.Size.X, p.Size.Y), new Color(0.02f, 0.02f, 0.04f));
        p.Text(Title, new Vector2(24 * s, 22 * s), 28 * s, Color.White);
        var unit = Ad.UnitId.StartsWith("test", StringComparison.OrdinalIgnoreCase) ? "Test ad  ·  " : "";
        p.Text(unit + "Ad", new Vector2(24 * s, 56 * s), 16 * s, new Color(1f, 0.85f, 0.3f));
        var countdown = CountdownText;
        if (countdown.Length > 0)
        {
            var m = p.Measure(countdown, 22 * s);
            p.Text(countdown, new Vector2(layout.Close.X - m.X - 16 * s, layout.Close.Center.Y - m.Y * 0.5f), 22 * s, Color.White);
        }
        p.CloseButton(layout.Close, CanClose);

        var elapsed = _startedAt < 0 ? 0f : (float)(_now - _startedAt);
        AdArtwork.Draw(p, layout.Picture, elapsed);
        var bar = layout.Progress;
        p.Fill(bar, new Color(1f, 1f, 1f, 0.15f));
        var fraction = (float)Math.Clamp(1 - Remaining / _duration, 0, 1);
        p.Fill(bar with { Width = bar.Width * fraction }, Rewarding ? new Color(1f, 0.8f, 0.25f) : new Color(0.4f, 0.75f, 1f));
        p.TextCentered(AdArtwork.Caption, layout.Caption, 22 * s, new Color(0.9f, 0.9f, 0.95f));
        p.Button(layout.LearnMore, "Learn more");
    }

    private string Title => Ad.Kind switch
    {
        AdKind.RewardedVideo => "Sponsored video",
        AdKind.RewardedInterstitial => "Sponsored video  ·  watch to the end for a reward",
        _ => "Sponsored",
    };

    private string CountdownText
    {
        get
        {
            var seconds = (int)Math.Ceiling(Remaining);
            if (Rewarding) return Ended ? "Reward earned" : $"Reward in {seconds} s";
            return Ended ? "" : $"Close in {seconds} s";
        }
    }
}
