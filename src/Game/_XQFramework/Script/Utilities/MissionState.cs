using Farshot.Engine;

/// <summary>
/// The one answer to "does play run?" for everything outside the mission controller: the running mission's, and
/// without a mission (a scene with no controller, between levels) play does not run and the crosshair stays away.
/// </summary>
public static class MissionState
{
    /// <summary>The running mission, or none.</summary>
    public static IMissionState? Current => RunServices.Find<IMissionState>();

    public static bool Playing => Current?.Playing ?? false;

    public static bool CanShowCrosshair => Current?.CanShowCrosshair ?? false;
}
