using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>
/// The build information, read once from the "BuildInfo" text resource, and whether the build number changed since
/// the previous run.
/// </summary>
public sealed class BuildInfo : AutoCreateManager<BuildInfo>
{
    public const string ResourceName = "BuildInfo";
    public const string LastRunBuildNumberKey = "LastRunBuildNumber";

    private static string _lastRunBuildNumber = "";

    private BuildInfoData? data;

    public static BuildInfoData? Data => Instance?.data;

    public static string BuildNumber
    {
        get
        {
            var d = Data;
            if (d == null) return "";
            return d.Revision.Length > 0 ? d.Revision : d.BuildNumber;
        }
    }

    public static string AppVersion => Data?.AppVersion ?? "";

    /// <summary>The build number the previous run stored; read when the manager is created (on first access).</summary>
    public static string LastRunBuildNumber
    {
        get
        {
            _ = Instance;
            return _lastRunBuildNumber;
        }
    }

    public static bool HasBuildNumberChanged => Data is { } d && d.BuildNumber != _lastRunBuildNumber;

    protected override void OnCreated()
    {
        base.OnCreated();
        var resource = Assets.LoadText(ResourceName);
        if (resource == null) return;
        data = new BuildInfoData(resource.Text);
        Log.Info(data.ToString());
        _lastRunBuildNumber = Prefs.GetString(LastRunBuildNumberKey, "");
        Log.Info("Last run build number: " + _lastRunBuildNumber);
        Prefs.SetString(LastRunBuildNumberKey, data.BuildNumber);
        Prefs.Flush();
    }
}
