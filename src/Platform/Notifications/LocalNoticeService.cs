using Farshot.Engine;

namespace Farshot.Platform.Notifications;

/// <summary>
/// The local notification service on the desktop (see <see cref="LocalNotices"/>). Channels and scheduled
/// notifications are kept in a file of the data folder. At start, the notifications whose time passed while the
/// game was closed count as delivered, and the newest of them is the one the game was opened from; those that
/// come due while it runs are delivered to the tray (<see cref="Displayed"/>).
/// </summary>
public sealed class LocalNoticeService : PlatformModule
{
    public const string FileName = "notifications.json";

    private const double CheckInterval = 1.0;

    private NoticeFile? _file;
    private double _nextCheck;

    private PlannedNotice? _lastOpened;

    /// <summary>The notification through which the player opened the game this run, or null.</summary>
    public PlannedNotice? LastOpened
    {
        get
        {
            Start();
            return _lastOpened;
        }
    }

    public string DefaultChannelId
    {
        get => File.DefaultChannelId;
        set
        {
            File.DefaultChannelId = value ?? "";
            Save();
        }
    }

    public IReadOnlyList<NoticeChannel> Channels => File.Channels.ToArray();

    public IReadOnlyList<PlannedNotice> Scheduled => File.Scheduled.ToArray();

    public IReadOnlyList<PlannedNotice> Displayed => File.Displayed.ToArray();

    private string FilePath => Path.Combine(Runtime.DataDirectory, FileName);

    private DateTimeOffset WallClock => Runtime.Module<PlatformClock>().Now;

    private NoticeFile File => _file ?? Start();

    /// <summary>Registers a channel, or updates the one with the same id; false for a channel without id or name.</summary>
    public bool RegisterChannel(NoticeChannel channel)
    {
        if (string.IsNullOrWhiteSpace(channel.Id) || string.IsNullOrWhiteSpace(channel.Name))
        {
            Log.Warning("A notification channel needs an id and a name.");
            return false;
        }
        File.Channels.RemoveAll(c => c.Id == channel.Id);
        File.Channels.Add(channel);
        return Save();
    }

    public Notice CreateNotice() => new();

    /// <summary>Schedules a notification on a registered channel (the default one when none is named); its id, or -1.</summary>
    public int Schedule(Notice notice, string? channelId = null)
    {
        var channel = channelId ?? File.DefaultChannelId;
        if (!File.Channels.Exists(c => c.Id == channel))
        {
            Log.Warning($"Notification not scheduled: the channel '{channel}' is not registered.");
            return -1;
        }
        var planned = new PlannedNotice { Id = File.NextId++, ChannelId = channel, DeliveryTime = notice.DeliveryTime ?? WallClock, Notice = Copy(notice) };
        File.Scheduled.Add(planned);
        if (Save()) return planned.Id;
        File.Scheduled.Remove(planned);
        return -1;
    }

    public void CancelAllScheduled()
    {
        if (File.Scheduled.Count == 0) return;
        File.Scheduled.Clear();
        Save();
    }

    public void DismissAllDisplayed()
    {
        if (File.Displayed.Count == 0) return;
        File.Displayed.Clear();
        Save();
    }

    public override void BeginFrame()
    {
        base.BeginFrame();
        if (_file == null || Now < _nextCheck) return;
        _nextCheck = Now + CheckInterval;
        // Looked over without a list first: nearly every check finds nothing due, and it runs all through play.
        if (AnyDue() && DeliverDue().Count > 0) Save();
    }

    private bool AnyDue()
    {
        var now = WallClock;
        foreach (var notice in _file!.Scheduled)
            if (notice.DeliveryTime <= now) return true;
        return false;
    }

    /// <summary>The service's start, on first use: what came due while the game was closed is delivered.</summary>
    private NoticeFile Start()
    {
        if (_file != null) return _file;
        _file = JsonFile.Read<NoticeFile>(FilePath, NoticeFile.MaxFileBytes) ?? new NoticeFile();
        var delivered = DeliverDue();
        _lastOpened = delivered.MaxBy(n => n.DeliveryTime);
        if (delivered.Count > 0) Save();
        return _file;
    }

    private List<PlannedNotice> DeliverDue()
    {
        var now = WallClock;
        var due = _file!.Scheduled.Where(n => n.DeliveryTime <= now).ToList();
        foreach (var notice in due)
        {
            _file.Scheduled.Remove(notice);
            _file.Displayed.Add(notice);
        }
        return due;
    }

    private bool Save() => JsonFile.Write(FilePath, File);

    private static Notice Copy(Notice n) => new()
    {
        Title = n.Title, Body = n.Body, Group = n.Group, SmallIcon = n.SmallIcon, LargeIcon = n.LargeIcon,
        DeliveryTime = n.DeliveryTime, Data = n.Data,
    };
}
