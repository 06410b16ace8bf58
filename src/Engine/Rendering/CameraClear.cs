namespace Farshot.Engine;

public enum CameraClear
{
    /// <summary>Fill with the clear colour and reset depth.</summary>
    Color,

    /// <summary>Keep what lower cameras drew; reset depth only (overlay cameras such as the weapon view).</summary>
    DepthOnly,

    Nothing,
}
