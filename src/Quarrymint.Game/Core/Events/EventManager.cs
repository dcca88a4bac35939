namespace Quarrymint.Game.Core;

/// <summary>The game's one typed event bus. Listeners run by priority, highest first, then as they subscribed.</summary>
public static class EventManager
{
    private static readonly EventBus s_bus = new();

    /// <summary>Delivers the record now or, from inside a listener, once the outermost raise has finished.</summary>
    public static void Raise<TEvent>(in TEvent record)
        where TEvent : IEvent => s_bus.Raise(record);

    /// <summary>Delivers the record now, even from inside a listener.</summary>
    public static void RaiseImmediately<TEvent>(in TEvent record)
        where TEvent : IEvent => s_bus.RaiseImmediately(record);

    public static void SubscribeTo<TEvent>(Action<TEvent> handler, float priority = 0)
        where TEvent : IEvent => s_bus.SubscribeTo(handler, priority);

    public static void SubscribeTo<TEvent>(RefEventHandler<TEvent> handler, float priority = 0)
        where TEvent : IEvent => s_bus.SubscribeTo(handler, priority);

    /// <summary>Removes every subscription of the handler.</summary>
    public static void UnsubscribeFrom<TEvent>(Action<TEvent> handler)
        where TEvent : IEvent => s_bus.UnsubscribeFrom(handler);

    /// <summary>Removes every subscription of the handler.</summary>
    public static void UnsubscribeFrom<TEvent>(RefEventHandler<TEvent> handler)
        where TEvent : IEvent => s_bus.UnsubscribeFrom(handler);
}
