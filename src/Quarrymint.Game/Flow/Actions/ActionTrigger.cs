using static Quarrymint.Game.Flow.ActionEvent.ParameterKey;

namespace Quarrymint.Game.Flow;

/// <summary>Raises an action: from code, or when the button on its node is tapped.</summary>
public sealed class ActionTrigger : Component
{
    private bool _isPaused;

    public required ActionType ActionType { get; init; }

    public static void Action(ActionType actionType) => EventManager.Raise(new ActionEvent(actionType));

    /// <exception cref="ArgumentException">A key is given twice.</exception>
    public static void Action(ActionType actionType, params ActionParameter[] parameters) =>
        EventManager.Raise(new ActionEvent(actionType, parameters.ToDictionary(pair => pair.key, pair => pair.value)));

    /// <summary>Goes home or replays, after an interstitial for <paramref name="source"/> if one is ready.</summary>
    /// <param name="sendEvent">The level has not been reported as ended yet.</param>
    /// <param name="isLost">Going home costs a life. A replay always does.</param>
    public static void LeaveLevel(ActionType actionType, string source, bool sendEvent = false, bool isLost = false) =>
        Action(
            actionType,
            new(SEND_EVENT, sendEvent),
            new(SHOW_AD, true),
            new(SOURCE, source),
            new(LOSE_STATE, isLost)
        );

    /// <summary>Does nothing while the level is paused.</summary>
    public void Action()
    {
        if (!_isPaused)
            OnClick();
    }

    protected override void OnEnable()
    {
        Get<Button>()?.OnClick += OnClick;
        EventManager.SubscribeTo<GamePauseEvent>(OnPause);
    }

    protected override void OnDisable()
    {
        Get<Button>()?.OnClick -= OnClick;
        EventManager.UnsubscribeFrom<GamePauseEvent>(OnPause);
    }

    private void OnClick() => Action(ActionType);

    private void OnPause(GamePauseEvent e) => _isPaused = e.isPaused;
}
