namespace Farshot.Engine;

/// <summary>The per-frame hooks a behaviour type overrides; only overriders are called each frame.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    FixedStep = 4,
    DrawPass = 8,
    AppPause = 16,
    AppFocus = 32,
    Quitting = 64,
}
