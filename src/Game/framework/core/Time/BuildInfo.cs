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

    public static string LastRunBuildNumber { get; private set; } = "";

    public static bool HasBuildNumberChanged => Data is { } d && d.BuildNumber != LastRunBuildNumber;

    protected override void OnCreated()
    {
        base.OnCreated();
        var resource = Assets.LoadText(ResourceName);
        if (resource == null) return;
        data = new BuildInfoData(resource.Text);
        Log.Info(data.ToString());
        LastRunBuildNumber = Prefs.GetString(LastRunBuildNumberKey, "");
        Log.Info("Last run build number: " + LastRunBuildNumber);
        Prefs.SetString(LastRunBuildNumberKey, data.BuildNumber);
        Prefs.Flush();
    }
}
