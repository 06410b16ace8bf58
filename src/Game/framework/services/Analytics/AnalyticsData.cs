namespace XQFramework.Services.Analystics;

/// <summary>
/// The analytics module's asset: which loggers the hub makes, in order, and whether each is on. The platform keys
/// are settings of the services behind the loggers; nothing here reads them.
/// </summary>
public sealed class AnalyticsData : ModuleData
{
    private static readonly ModuleDataCache<AnalyticsData> m_data = new();

    public string AndroidKey = "";
    public string iOSKey = "";
    public List<AnalysticsLogger> AvailableAnalysticsLoggers = new();
    public int iOSLogLevel = 3;

    public static AnalyticsData? Data => m_data.Value;

    /// <summary>One logger entry: the name of its class in the hub's table and whether it is made.</summary>
    [Serializable]
    public sealed class AnalysticsLogger
    {
        public string Logger = "";
        public bool Enable = true;
    }
}
