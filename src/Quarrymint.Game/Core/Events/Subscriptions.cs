namespace Quarrymint.Game.Core;

/// <summary>One owner's subscriptions to the event bus, which end together.</summary>
public sealed class Subscriptions
{
    private Action? _end;

    /// <summary>Listeners of a higher priority hear a record first.</summary>
    public void Add<TEvent>(Action<TEvent> handler, float priority = 0)
        where TEvent : IEvent
    {
        EventManager.SubscribeTo(handler, priority);
        _end += () => EventManager.UnsubscribeFrom(handler);
    }

    public void Clear()
    {
        _end?.Invoke();
        _end = null;
    }
}
