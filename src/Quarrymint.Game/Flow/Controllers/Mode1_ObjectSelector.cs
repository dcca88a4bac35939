/*
 * Turns the round events into a flag: a round's start sets it and its end clears it, while the
 * component is enabled.
 */
namespace Quarrymint.Game.Flow;

/// <summary>Knows whether a round is running.</summary>
public sealed class Mode1_ObjectSelector : Component
{
    private readonly Subscriptions _subscriptions = new();

    public bool active { get; private set; }

    protected override void OnEnable()
    {
        _subscriptions.Add<RoundStartEvent>(_ => active = true);
        _subscriptions.Add<RoundEndEvent>(_ => active = false);
    }

    /// <summary>
    /// The flag keeps its last value while disabled.
    /// </summary>
    protected override void OnDisable() => _subscriptions.Clear();
}
