/*
 * Balance takes a new amount at once while _shown trails behind it, and Show writes the rounded
 * _shown to the label.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>A coin balance that counts up to a new amount.</summary>
public sealed class UIDemoCoins : Behaviour
{
    private float _shown;

    public UIText? Label { get; set; }

    public long Balance { get; private set; }

    public void Set(long balance)
    {
        Balance = balance;
        _shown = balance;
        Show();
    }

    public void Add(long amount)
    {
        Balance += amount;
        // Ends the count still running for this target, so two tweens never write _shown together.
        // The new one starts from the number on display: adding 50 twice to 100 heads for 200 from
        // wherever the first had got to.
        Tweens.Kill(this);
        Tweens.To(() => _shown, v =>
        {
            _shown = v;
            Show();
        }, Balance, 1.2f).SetEase(Ease.OutCubic).SetUnscaled().SetTarget(this);
        if (Label != null)
            Tweens.Sequence()
                .Append(Label.Transform.TweenScale(1.25f, 0.12f).SetUnscaled())
                .Append(Label.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBounce).SetUnscaled())
                .SetUnscaled();
    }

    private void Show()
    {
        if (Label != null) Label.Text = ((long)MathF.Round(_shown)).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
