namespace Quarrymint.Game.Analytics;

internal interface INamedEvent
{
    string Name { get; }
}

/// <summary>
/// Events in memory, oldest first. Priority events have more room than ordinary ones. When there is none left, a
/// newcomer displaces the oldest event of the lowest level, but never one of a higher level than its own.
/// </summary>
internal sealed class BoundedEventQueue<T>(int room, int priorityRoom)
    where T : INamedEvent
{
    private readonly List<(T Event, int Level)> _entries = [];
    private long _dropped;

    public List<T> ByPriority => [.. _entries.OrderByDescending(entry => entry.Level).Select(entry => entry.Event)];

    public bool TryAdd(T added)
    {
        var level = EventPriority.Of(added.Name);
        if (_entries.Count >= (level > 0 ? priorityRoom : room))
        {
            _dropped++;
            var lowest = _entries.Min(entry => entry.Level);
            if (lowest > level)
                return false;
            _entries.RemoveAt(_entries.FindIndex(entry => entry.Level == lowest));
        }
        _entries.Add((added, level));
        return true;
    }

    public void RemoveAll(Predicate<T> match) => _entries.RemoveAll(entry => match(entry.Event));

    public List<T> TakeAll()
    {
        var taken = _entries.ConvertAll(entry => entry.Event);
        _entries.Clear();
        return taken;
    }

    /// <summary>The events displaced or refused since the last call.</summary>
    public long TakeDropCount() => Interlocked.Exchange(ref _dropped, 0);
}
