namespace Farshot.Platform.Device;

/// <summary>The phone applications installed beside the game. A desktop has none of them, so the list is empty.</summary>
public static class InstalledPackages
{
    public static IReadOnlyList<InstalledPackage> Get(int flags) => Array.Empty<InstalledPackage>();
}
