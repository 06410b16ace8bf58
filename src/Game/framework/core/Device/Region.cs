using Farshot.Engine;
using XQFramework.Core;

/// <summary>
/// The device's region code, time-zone identifier and language code, asked once from the device bridge; without
/// one, or when one of its calls fails, the fall-backs "US", "UTC" and "en" hold for all three.
/// </summary>
public static class Region
{
    public const string FallbackId = "US";
    public const string FallbackTimeZone = "UTC";
    public const string FallbackLocal = "en";

    private static IDeviceInfoRetriever? _retriever = new PlatformDeviceInfoRetriever();
    private static string _timeZone = "";
    private static string _id = "";
    private static string _local = "";

    /// <summary>The device bridge asked for the three values; setting it forgets what was read.</summary>
    public static IDeviceInfoRetriever? Retriever
    {
        get => _retriever;
        set
        {
            _retriever = value;
            _timeZone = _id = _local = "";
        }
    }

    public static string Id
    {
        get
        {
            if (_id.Length == 0) UpdateInfo();
            return _id;
        }
    }

    public static string TimeZone
    {
        get
        {
            if (_timeZone.Length == 0) UpdateInfo();
            return _timeZone;
        }
    }

    public static string Local
    {
        get
        {
            if (_local.Length == 0) UpdateInfo();
            return _local;
        }
    }

    private static void UpdateInfo()
    {
        if (_retriever != null)
        {
            try
            {
                _id = _retriever.GetRegionCode() ?? "";
                Log.Info("Region:" + _id);
                _timeZone = _retriever.GetRegionTimeZone() ?? "";
                _local = _retriever.GetLanguageCode() ?? "";
                return;
            }
            catch (Exception)
            {
                // Any failing call gives the fall-backs for all three.
            }
        }
        _timeZone = FallbackTimeZone;
        _id = FallbackId;
        _local = FallbackLocal;
    }
}
