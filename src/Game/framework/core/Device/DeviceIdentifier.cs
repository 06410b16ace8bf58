namespace XQFramework.Core;

/// <summary>The device's unique identifier, as far as the game may know it.</summary>
public static class DeviceIdentifier
{
    /// <summary>
    /// The text that stands for "no identifier". The desktop offers no per-device identifier the game may read (a
    /// machine-wide one would track the user across programs), so the user id becomes a new random one.
    /// </summary>
    public const string None = "n/a";

    public static string Current => None;
}
