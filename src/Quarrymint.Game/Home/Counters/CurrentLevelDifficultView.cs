using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>Sets its handlers to the difficulty of the level that Play would start.</summary>
public sealed class CurrentLevelDifficultView : Component
{
    public StateHandler[] handlers { get; init; } = [];

    /// <summary>Shown for the harder levels, which pay more.</summary>
    public SceneNode? X2CoinTag { get; init; }

    protected override void OnEnable()
    {
        if (handlers.Length == 0)
            return;
        var difficulty = Global.FetchDifficulty(
            new LevelSession
            {
                gameMode = Global.MainMode,
                level = Global.CurrentMainLevel,
                currentLevel = Global.CurrentMainLevel,
                realCurrentLevel = Global.CurrentLevelProgress,
                roundStartCounts = Global.CurrentRoundStartCounts,
            }
        );
        X2CoinTag?.SetActive(difficulty > 0);
        foreach (var handler in handlers)
            handler.SetState(difficulty);
    }
}
