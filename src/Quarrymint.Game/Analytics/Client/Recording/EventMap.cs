namespace Quarrymint.Game.Analytics;

/// <summary>An event's fields, in the order they were first written.</summary>
public sealed class EventMap : OrderedDictionary<string, object?>
{
    public EventMap() { }

    public EventMap(IEnumerable<KeyValuePair<string, object?>> fields)
        : base(fields) { }

    /// <summary>A field that is already there takes the new value and keeps its place.</summary>
    public void SetAll(IEnumerable<KeyValuePair<string, object?>> fields)
    {
        foreach (var (key, value) in fields)
            this[key] = value;
    }
}
