using Farshot.Engine;

/// <summary>How the menus' list cells appear: from clear, bouncing in over 0.5 s after a random moment up to 0.5 s.</summary>
public static class CellFadeIn
{
    public const float Seconds = 0.5f;
    public const float MaxDelay = 0.5f;

    public static void Play(CanvasGroup? group)
    {
        if (group == null) return;
        Tweens.Kill(group);
        group.Alpha = 0f;
        group.TweenAlpha(1f, Seconds).SetEase(Ease.InOutBounce).SetDelay(Random.Shared.NextSingle() * MaxDelay);
    }
}
