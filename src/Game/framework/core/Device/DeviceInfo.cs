namespace XQFramework.Core;

/// <summary>Facts of the device the game runs on.</summary>
public static class DeviceInfo
{
    /// <summary>
    /// The text that stands for "no identifier". The desktop offers no per-device identifier the game may read (a
    /// machine-wide one would track the user across programs), so the user id becomes a new random one.
    /// </summary>
    public const string NoIdentifier = "n/a";

    public static string UniqueIdentifier => NoIdentifier;
}
