namespace Quarrymint.Game.Core;

/// <summary>Keeps two reminders a day scheduled for the coming days, while the player allows them.</summary>
public sealed class NotificationManager : MonoSingleton<NotificationManager>
{
    public const string NOTIFICATION = "Notification";

    private const string REQUEST_KEY = "RequestPermission";
    private const float Never = -1e8f;
    private const float RebuildThrottle = 10;
    private const float RebuildDelay = 1;

    private static readonly TimeSpan ShortestNotice = TimeSpan.FromHours(2);
    private static readonly NotificationContextType[] s_dailyContextTypes =
    [
        NotificationContextType.Morning,
        NotificationContextType.Evenning,
    ];

    private bool _active = true;
    private float _lastCreated = Never;
    private NotiService? _service;

    /// <summary>The days from today that get reminders.</summary>
    public IReadOnlyList<int> TriggerDayCounts { get; init; } = [.. Enumerable.Range(0, 11)];

    public NotificationData data { get; set; } = new();

    /// <summary>Run when the player grants the permission.</summary>
    public Action? onPermissionUpdated { get; set; }

    /// <summary>Writing it cancels the schedule, and builds it again if on. The settings screen stores the switch itself.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            ClearAll();
            _lastCreated = Never;
            if (!value)
                return;
            RequestNotificationPermission().Forget();
            RebuildSoon().Forget();
        }
    }

    public void Init()
    {
        _service = new AndroidNotificationService();
        _service.Init();
        data = Assets.Load<NotificationData>(NotificationData.Key);

        // Read first, because the permission may be granted, and the schedule built, before the request returns.
        _active = StoredInt.Read(NOTIFICATION, 0, 1, fallback: 1) == 1;
        RequestPermission();
    }

    /// <summary>Asks at most once for each installation.</summary>
    public void RequestPermission()
    {
        var asked = Settings.GetInt(REQUEST_KEY);
        if (asked is not (0 or 1))
            StoredInt.WarnOnce(REQUEST_KEY, $"The stored \"{REQUEST_KEY}\" is {asked}, no flag; it is taken as asked.");
        if (HasUserAuthorizedPermission() || asked != 0)
            return;
        RequestNotificationPermission().Forget();
        Settings.SetInt(REQUEST_KEY, 1);
    }

    public bool HasUserAuthorizedPermission() => Platform.Get<INotifications>().HasPermission;

    /// <summary>Builds the schedule anew, unless that was done moments ago.</summary>
    public void CreateDailyNotifications()
    {
        if (_service is null || !HasUserAuthorizedPermission() || !_active || Time.Now - _lastCreated < RebuildThrottle)
            return;
        _lastCreated = Time.Now;
        ClearAll();
        foreach (var (position, days) in TriggerDayCounts.Index())
        {
            foreach (var type in s_dailyContextTypes)
                Schedule(type, days, position);
        }
    }

    public void PushNotification(string id, string title, string message, DateTime time) =>
        _service?.CreateNotification(id, title, message, time);

    public void Clear(string id) => _service?.CancelNotification(id);

    public void ClearAll() => _service?.CancelAll();

    private void Schedule(NotificationContextType type, int days, int position)
    {
        var contexts = data.GetContexts(type);
        var context = contexts[position % contexts.Count];
        var fireTime = DeviceClock.Today.AddDays(days).AddHours(context.hour);
        if (DeviceClock.Now < fireTime - ShortestNotice)
            PushNotification($"{type}_{days}_{position}", context.title.Text, context.message.Text, fireTime);
    }

    private async Task RequestNotificationPermission()
    {
        try
        {
            if (!HasUserAuthorizedPermission() && await Platform.Get<INotifications>().RequestPermission())
                onPermissionUpdated?.Invoke();
        }
        catch (Exception error)
        {
            Log.Error($"The notification permission could not be asked for: {error.Message}");
        }
    }

    private async Task RebuildSoon()
    {
        await Wait.RealSeconds(RebuildDelay);
        CreateDailyNotifications();
    }
}
