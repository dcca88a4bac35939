using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

// In the order in which a level raises them.

/// <summary>The player has a life, and the screen is about to be covered for a level.</summary>
public readonly record struct GameStartEvent(LevelSession session) : IEvent;

/// <summary>A new game controller is awake and waits for its session.</summary>
public readonly record struct GameLoadedEvent(GameController controller) : IEvent;

/// <summary>A level is about to be built: the first, the next, or the same again.</summary>
public readonly record struct LevelCreatedEvent(LevelSession levelSession) : IEvent;

/// <summary>The level that was running, if any, is being taken down.</summary>
public readonly record struct GameDestroyEvent : IEvent;

/// <summary>The level's map is built.</summary>
public readonly record struct LevelReadyEvent(LevelSession session) : IEvent;

/// <summary>A round is about to start. A listener makes it wait by setting a task.</summary>
public sealed record PreLevelStartEvent(LevelSession levelSession) : IEvent
{
    public Task Task { get; private set; } = Wait.Frame();

    public void SetTask(Task task) => Task = task;
}

/// <summary>A round of a level starts.</summary>
public readonly record struct RoundStartEvent(LevelSession session, LevelMap? levelMap = null) : IEvent;

/// <summary>The first round has started and the HUD is up.</summary>
public readonly record struct GameReadyEvent(LevelSession session, LevelMap? levelMap) : IEvent;

/// <summary>Play is running, a moment after <see cref="GameReadyEvent"/>.</summary>
public readonly record struct LevelStartEvent(LevelSession session) : IEvent;

/// <summary>The running level is to stand still, or to go on.</summary>
public readonly record struct GamePauseEvent(bool isPaused) : IEvent;

/// <summary>The window was minimised during a level, or came back.</summary>
public readonly record struct GameLoseFocusEvent(bool isFocus) : IEvent;

/// <summary>The player has acted on the map, last picking <paramref name="lastSelectedObj"/>.</summary>
public readonly record struct PostActionEvent(ISelectable? lastSelectedObj) : IEvent;

/// <summary>Ends a round; <paramref name="result"/> is true for a win, and the trackers record the end only with <paramref name="fireEvent"/>.</summary>
public readonly record struct GameFinishEvent(
    LevelSession session,
    bool result,
    LoseReasonType loseReason,
    bool fireEvent
) : IEvent;

/// <summary>The round is lost, and a revive is about to be offered.</summary>
public readonly record struct GameFailedEvent(LevelSession session, LoseReasonType loseReason) : IEvent;

/// <summary>The player plays on after losing for this reason.</summary>
public readonly record struct ReviveEvent(LoseReasonType reasonType) : IEvent;

/// <summary>The revive was declined, and the player chooses between home and a replay.</summary>
public readonly record struct LosePanelShowEvent(LevelSession session) : IEvent;

/// <summary>The level is about to be played again.</summary>
public readonly record struct ReplayEvent : IEvent;

/// <summary>A round was won.</summary>
public readonly record struct RoundEndEvent(LevelSession session) : IEvent;

/// <summary>The rewards and the progress of a won level are saved.</summary>
public readonly record struct GamePostShowEndGameEvent(LevelSession session) : IEvent;

/// <summary>The win panel is open. Its Next runs whatever the listeners leave in <see cref="nextAction"/>.</summary>
public sealed record PreNextLevelEvent(LevelSession session) : IEvent
{
    public required Action nextAction { get; set; }
}

/// <summary>The home screen has been shown.</summary>
public readonly record struct HomeShowEvent : IEvent;

/// <summary>The popups that greet the player at home have all been shown.</summary>
public readonly record struct LandHomeEvent : IEvent;

/// <summary>This many reward tokens are about to float to their buttons.</summary>
public sealed record FloatingUiTriggerEvent(int floatingCount) : IEvent
{
    /// <summary>Each listener that starts a flight of its own adds one.</summary>
    public int floatingCount { get; set; } = floatingCount;
}

/// <summary>Every object of the map has been used, so only a replay can change anything.</summary>
public readonly record struct AllObjectTriggeredEvent : IEvent;
