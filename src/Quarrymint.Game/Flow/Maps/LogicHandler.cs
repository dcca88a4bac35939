using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>Knows whether play is running on a map, and does the mode's share of a revive.</summary>
public class LogicHandler : Component
{
    public bool active { get; set; }

    /// <summary>What a tutorial makes the player pick, if any. No level of the game has one.</summary>
    public ISelectable? forcedObject { get; set; }

    public virtual void OnLevelCreated() { }

    public virtual Task Revive(LoseReasonType loseReason) => Task.CompletedTask;
}
