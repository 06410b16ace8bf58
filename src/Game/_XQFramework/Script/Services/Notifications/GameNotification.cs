namespace XQFramework.Services.LocalNotification;

/// <summary>One notification: localization keys of its title and body, and what planning it fills in.</summary>
[Serializable]
public sealed class GameNotification
{
    public string message = "";
    public string title = "";

    /// <summary>Reported when the player opens the application through it.</summary>
    public string analyticsId = "";

    public DateTime fireLocalDate;
}
