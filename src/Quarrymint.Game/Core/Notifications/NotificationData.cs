namespace Quarrymint.Game.Core;

/// <summary>The occasions for a reminder.</summary>
public enum NotificationContextType
{
    LifeRestore,
    Morning,
    Noon,
    Evenning,
    Midnight,
}

/// <summary>A reminder and its local hour of the day; 8.5 is 08:30.</summary>
public sealed record NotificationContext(
    NotificationContextType type,
    LocalizedString title,
    LocalizedString message,
    float hour
);

/// <summary>The texts and hours of the reminders.</summary>
public sealed class NotificationData(params NotificationContext[] contexts)
{
    public const string Key = "Notification Data";

    private readonly Dictionary<NotificationContextType, NotificationContext[]> dict = contexts
        .GroupBy(context => context.type)
        .ToDictionary(same => same.Key, same => same.ToArray());

    /// <exception cref="KeyNotFoundException">There is no context of the type.</exception>
    public IReadOnlyList<NotificationContext> GetContexts(NotificationContextType type) => dict[type];

    /// <summary>One of the type's contexts, at random.</summary>
    public NotificationContext GetContext(NotificationContextType type) => GetContexts(type).Random();

    [Asset(Key)]
    private static NotificationData BuiltIn() =>
        new(
            Reminder(NotificationContextType.Morning, "sunrise", 9),
            Reminder(NotificationContextType.Morning, "gift", 9),
            Reminder(NotificationContextType.Evenning, "unwind", 19.5f),
            Reminder(NotificationContextType.Evenning, "truck", 19.5f)
        );

    private static NotificationContext Reminder(NotificationContextType type, string name, float hour) =>
        new(type, $"reminder.{name}.title", $"reminder.{name}.message", hour);
}
