/*
 * Delivers each record through a channel for its type, which is made on first use. A raise that
 * arrives during a delivery is stored in its channel and the channel is queued; the outermost
 * delivery then empties that queue, which keeps the order of raising across types. Nothing here
 * locks, so callers must keep to one thread.
 */
namespace Quarrymint.Game.Core;

/// <summary>Routes records to their listeners, holding back those raised while another is being delivered.</summary>
internal sealed class EventBus
{
    private readonly Dictionary<Type, IEventChannel> _channels = [];

    // Each channel keeps its own waiting records, so nothing is boxed; this keeps their order across channels.
    private readonly Queue<IEventChannel> _waiting = new(32);
    /// <summary>
    /// Deliveries under way, nested ones included; at 0 a raise may deliver at once.
    /// </summary>
    private int _depth;

    public void Raise<TEvent>(TEvent record)
        where TEvent : IEvent
    {
        if (_depth == 0)
        {
            RaiseImmediately(record);
            return;
        }

        var channel = ChannelOf<TEvent>();
        channel.Hold(record);
        // One entry for each held record: raising A, B, A queues three channels, and each entry
        // later takes the oldest record of its channel.
        _waiting.Enqueue(channel);
    }

    public void RaiseImmediately<TEvent>(TEvent record)
        where TEvent : IEvent
    {
        _depth++;
        ChannelOf<TEvent>().Deliver(record);
        // Only the outermost call drains. The depth stays at 1 or more meanwhile, so a record
        // raised by a listener of a held one joins the end of the queue and this same loop
        // delivers it.
        while (_depth == 1 && _waiting.TryDequeue(out var channel))
            channel.DeliverHeld();
        // A listener that throws does not skip this, because the channel catches and logs its
        // exception.
        _depth--;
    }

    public void SubscribeTo<TEvent>(Action<TEvent> handler, float priority = 0)
        where TEvent : IEvent => ChannelOf<TEvent>().Add(handler, priority);

    public void SubscribeTo<TEvent>(RefEventHandler<TEvent> handler, float priority = 0)
        where TEvent : IEvent => ChannelOf<TEvent>().Add(handler, priority);

    public void UnsubscribeFrom<TEvent>(Action<TEvent> handler)
        where TEvent : IEvent => ChannelOf<TEvent>().Remove(handler);

    public void UnsubscribeFrom<TEvent>(RefEventHandler<TEvent> handler)
        where TEvent : IEvent => ChannelOf<TEvent>().Remove(handler);

    private EventChannel<TEvent> ChannelOf<TEvent>()
        where TEvent : IEvent
    {
        if (!_channels.TryGetValue(typeof(TEvent), out var channel))
            _channels[typeof(TEvent)] = channel = new EventChannel<TEvent>();
        return (EventChannel<TEvent>)channel;
    }
}
