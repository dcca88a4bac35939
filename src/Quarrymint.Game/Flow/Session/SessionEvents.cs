using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>Ends a round; <paramref name="result"/> is true for a win, and the trackers record the end only with <paramref name="fireEvent"/>.</summary>
public readonly record struct GameFinishEvent(
    LevelSession session,
    bool result,
    LoseReasonType loseReason,
    bool fireEvent
) : IEvent;

/// <summary>A round of a level starts.</summary>
public readonly record struct RoundStartEvent(LevelSession session) : IEvent;

/// <summary>The level is about to be played again.</summary>
public readonly record struct ReplayEvent : IEvent;
