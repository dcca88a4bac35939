/*
 * Hands each request to the platform's notification device, which is looked up anew for each call.
 * Init registers the channel that the notifications name, so it has to run before the first one is
 * created.
 */
namespace Quarrymint.Game.Core;

/// <summary>Sends the notifications on a channel of the game's own.</summary>
public sealed class AndroidNotificationService : NotiService
{
    public const string channelID = "Cobblewick_Notification";

    private const int DefaultImportance = 3;

    private static INotifications Device => Platform.Get<INotifications>();

    public override void Init() =>
        Device.RegisterChannel(
            new(
                channelID,
                nameof(Quarrymint),
                "Generic notifications",
                new NotificationGroup("Game", "Notification"),
                DefaultImportance
            )
        );

    /// <summary>
    /// The id is what CancelNotification later needs to dismiss this notification, so each one
    /// needs its own; the manager builds ids such as Morning_0_0 from type, day and position.
    /// </summary>
    public override void CreateNotification(string id, string title, string message, DateTime fireTime) =>
        Device.Schedule(
            new(channelID, title, message, fireTime)
            {
                Id = id,
                SmallIcon = "icon_0",
                LargeIcon = "icon_1",
            }
        );

    public override void CancelNotification(string id) => Device.Dismiss(id);

    public override void CancelAll() => Device.CancelAll();
}
