using Farshot.Engine;
using Farshot.Platform.Device;
using XQFramework.Core;

namespace XQFramework.Utilities;

/// <summary>Which other applications are installed (read once a run), and the publisher's page in the store.</summary>
public static class PackageManager
{
    private static readonly RunLocal<Holder> installedBundles = new();

    public static IReadOnlyList<string> InstalledBundles =>
        installedBundles.Value.Names ??= InstalledPackages.Get(0).Select(p => p.PackageName).Where(n => !string.IsNullOrEmpty(n)).ToList();

    public static bool IsPackageInstalled(string bundleId) => InstalledBundles.Contains(bundleId, StringComparer.Ordinal);

    /// <summary>Opens the publisher's page in the store; false when it could not be opened.</summary>
    public static bool OpenDevPage(string devId)
    {
        try
        {
            return StorePages.OpenDeveloperPage(devId);
        }
        catch (Exception e)
        {
            Log.Info("OpenDevPage:" + e.Message);
            return false;
        }
    }

    private sealed class Holder
    {
        public List<string>? Names;
    }
}
