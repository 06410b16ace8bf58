using Farshot.Platform.Device;

namespace XQFramework.Core;

/// <summary>The region, time zone and language as the platform's device bridge reads them from the system.</summary>
public sealed class PlatformDeviceInfoRetriever : IDeviceInfoRetriever
{
    public string GetRegionCode() => DeviceInfo.GetRegionCode();

    public string GetRegionTimeZone() => DeviceInfo.GetRegionTimeZone();

    public string GetLanguageCode() => DeviceInfo.GetLanguageCode();
}
