using Farshot.Engine;
using XQFramework.Core;

/// <summary>
/// Keeps app-open ads away while another full-screen ad is on screen and for 2 s of real time after it; a trip
/// to the background that began during a guarded ad never ends in an app-open ad.
/// </summary>
public static class SettlementAdGuard
{
    private const float AfterCompleteSeconds = 2f;

    private static readonly RunLocal<GuardState> Run = new();

    public static void Begin() => Run.Value.ActiveCount++;

    public static void Complete()
    {
        var state = Run.Value;
        state.ActiveCount = Math.Max(0, state.ActiveCount - 1);
        state.SuppressResumeUntil = Now + AfterCompleteSeconds;
    }

    /// <summary>Whether an app-open ad must not show for this pause or resume.</summary>
    public static bool SuppressAppOpen(bool paused)
    {
        var state = Run.Value;
        var suppressed = state.ActiveCount > 0 || Now < state.SuppressResumeUntil;
        if (suppressed && paused) state.SuppressNextResume = true;
        if (paused || !state.SuppressNextResume) return suppressed;
        state.SuppressNextResume = false;
        return true;
    }

    private static float Now => (float)Time.RealtimeSinceStartup;

    private sealed class GuardState
    {
        public int ActiveCount;
        public bool SuppressNextResume;
        public float SuppressResumeUntil;
    }
}
