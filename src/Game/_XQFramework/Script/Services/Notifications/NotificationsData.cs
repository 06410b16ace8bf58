namespace XQFramework.Services.LocalNotification;

/// <summary>The notification module's asset: its default settings and the push service's settings, which nothing reads.</summary>
public sealed class NotificationsData : ModuleData
{
    public const string RemoteKey = "XQNotifications";

    private static readonly ModuleDataCache<NotificationsData> m_data = new();

    public NotificationsConfig Config = new();
    public string ProjectId = "";
    public string CloudManagerAppId = "";
    public string PushAuthUser = "";
    public string PushAuthPass = "";

    public static NotificationsData? Data => m_data.Value;

    public override string Key => RemoteKey;

    public override object? configObject => Config;
}
