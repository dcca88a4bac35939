namespace Quarrymint.Game.Analytics;

/// <summary>Holds one tracker of each class, and drives them in the order they were registered.</summary>
public sealed class TrackerManager : MonoSingleton<TrackerManager>
{
    private readonly OrderedDictionary<Type, Tracker> _trackers = [];

    /// <exception cref="ArgumentException">A tracker of this class is already held.</exception>
    public void Register(Tracker tracker) => _trackers.Add(tracker.GetType(), tracker);

    public T? GetTracker<T>()
        where T : Tracker => (T?)_trackers.GetValueOrDefault(typeof(T));

    /// <summary>Reaches a tracker that was initialised early a second time.</summary>
    public void Init() => ForEach(tracker => tracker.Init());

    public void StartTracker() => ForEach(tracker => tracker.Start());

    protected override void OnDestroy() => ForEach(tracker => tracker.Dispose());

    private void ForEach(Action<Tracker> step)
    {
        foreach (var tracker in _trackers.Values)
            step(tracker);
    }
}
