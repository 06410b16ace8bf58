namespace XQFramework.Core;

/// <summary>The device's own answer to its region, time zone and language, where the platform gives one.</summary>
public interface IDeviceInfoRetriever
{
    string GetRegionCode();

    string GetRegionTimeZone();

    string GetLanguageCode();
}
