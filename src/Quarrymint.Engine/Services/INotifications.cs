namespace Quarrymint.Engine;

public sealed record NotificationGroup(string Id, string Name);

public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    NotificationGroup Group,
    int Importance
);

public sealed record LocalNotification(string Channel, string Title, string Text, DateTime FireTime)
{
    public string? Id { get; init; }
    public TimeSpan? RepeatInterval { get; init; }
    public string? SmallIcon { get; init; }
    public string? LargeIcon { get; init; }
}

/// <summary>Notifications that the device shows while the game is closed.</summary>
public interface INotifications
{
    /// <summary>False where the device has no notifications to show.</summary>
    bool IsSupported => true;

    bool HasPermission { get; }
    IReadOnlyList<LocalNotification> Scheduled { get; }

    Task<bool> RequestPermission();

    void RegisterChannel(NotificationChannel channel);

    void Schedule(LocalNotification notification);

    /// <summary>Takes away a notification that has been shown already.</summary>
    void Dismiss(string id);

    /// <summary>Cancels those that have not been shown yet.</summary>
    void CancelAll();
}

/// <summary>Keeps the schedule for the run and shows nothing.</summary>
internal sealed class QuietNotifications : INotifications
{
    private readonly List<LocalNotification> _scheduled = [];

    public bool IsSupported => false;

    public bool HasPermission => true;
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public Task<bool> RequestPermission() => Task.FromResult(true);

    public void RegisterChannel(NotificationChannel channel) { }

    public void Schedule(LocalNotification notification) => _scheduled.Add(notification);

    public void Dismiss(string id) { }

    public void CancelAll() => _scheduled.Clear();
}
