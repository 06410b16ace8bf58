using Farshot.Engine;

namespace Farshot.Platform.Overlay;

/// <summary>
/// The platform screens' turn at the input, at the very start of the frame: before the interface's pointer pass and
/// the named buttons, so what a screen on top takes (the key or click that closes it included) reaches nothing below.
/// Drawing stays with <see cref="PlatformOverlay"/>, after everything else.
/// </summary>
public sealed class OverlayInput : EngineModule
{
    public override int Order => 90;

    public override void BeginFrame() => Runtime.FindModule<PlatformOverlay>()?.HandleFrame();
}
