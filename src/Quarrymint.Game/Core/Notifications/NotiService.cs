namespace Quarrymint.Game.Core;

/// <summary>Schedules the game's notifications on the device.</summary>
public abstract class NotiService
{
    public abstract void Init();

    public abstract void CreateNotification(string id, string title, string message, DateTime fireTime);

    /// <summary>Takes away a notification that has been delivered.</summary>
    public abstract void CancelNotification(string id);

    /// <summary>Cancels everything scheduled; what has been shown stays.</summary>
    public abstract void CancelAll();
}
