namespace Quarrymint.Game.Core;

/// <summary>One owner's subscriptions to the event bus, which end together.</summary>
public sealed class Subscriptions
{
    private Action? _end;

    public void Add<TEvent>(Action<TEvent> handler)
        where TEvent : IEvent
    {
        EventManager.SubscribeTo(handler);
        _end += () => EventManager.UnsubscribeFrom(handler);
    }

    public void Clear()
    {
        _end?.Invoke();
        _end = null;
    }
}
