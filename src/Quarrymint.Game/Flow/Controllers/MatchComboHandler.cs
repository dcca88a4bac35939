namespace Quarrymint.Game.Flow;

/// <summary>Keeps a streak of matches, which ends with the level.</summary>
public sealed class MatchComboHandler : Component
{
    public static int StreakTime => new ConfigValue("StreakTime").GetInt();
    public static int StreakTimeDecreaseRate => new ConfigValue("StreakTimeDecreaseRate").GetInt();

    public int MatchStreak { get; set; }

    public void ClearStreak() => MatchStreak = 0;

    protected override void OnEnable() => EventManager.SubscribeTo<GameFinishEvent>(OnGameFinished);

    protected override void OnDisable() => EventManager.UnsubscribeFrom<GameFinishEvent>(OnGameFinished);

    private void OnGameFinished(GameFinishEvent _)
    {
        EventManager.Raise(new ComboEndEvent());
        ClearStreak();
    }
}

/// <summary>A streak of matches has grown.</summary>
public readonly record struct ComboUpdateEvent(int streak, float streakTime) : IEvent;

/// <summary>A streak of matches is over.</summary>
public readonly record struct ComboEndEvent : IEvent;
