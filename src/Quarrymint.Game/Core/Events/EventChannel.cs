namespace Quarrymint.Game.Core;

/// <summary>A channel as the bus's queue sees it, without its record type.</summary>
internal interface IEventChannel
{
    void DeliverHeld();
}

/// <summary>The listeners of one record type, which may come and go while a record is being delivered.</summary>
internal sealed class EventChannel<TEvent> : IEventChannel
    where TEvent : IEvent
{
    private readonly List<(Delegate Handler, float Priority)> _listeners = [];
    private readonly Queue<TEvent> _held = [];

    // For each delivery under way, innermost last: the position of the next listener to call.
    private readonly List<int> _cursors = [];

    public void Add(Delegate handler, float priority)
    {
        int index = _listeners.Count;
        while (index > 0 && _listeners[index - 1].Priority < priority)
            index--;
        _listeners.Insert(index, (handler, priority));
        ShiftCursorsPast(index, 1);
    }

    public void Remove(Delegate handler)
    {
        for (int index = _listeners.Count - 1; index >= 0; index--)
        {
            if (!_listeners[index].Handler.Equals(handler))
                continue;
            _listeners.RemoveAt(index);
            ShiftCursorsPast(index, -1);
        }
    }

    public void Hold(TEvent record) => _held.Enqueue(record);

    public void DeliverHeld() => Deliver(_held.Dequeue());

    public void Deliver(TEvent record)
    {
        int walk = _cursors.Count;
        _cursors.Add(0);
        while (_cursors[walk] < _listeners.Count)
            Call(_listeners[_cursors[walk]++].Handler, ref record);
        _cursors.RemoveAt(walk);
    }

    private static void Call(Delegate handler, ref TEvent record)
    {
        try
        {
            if (handler is Action<TEvent> byValue)
                byValue(record);
            else
                ((RefEventHandler<TEvent>)handler)(ref record);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    private void ShiftCursorsPast(int index, int step)
    {
        for (int walk = 0; walk < _cursors.Count; walk++)
        {
            if (index < _cursors[walk])
                _cursors[walk] += step;
        }
    }
}
