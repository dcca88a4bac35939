/*
 * Fits the HUD to a session and closes it when the round is lost. SetUp chooses the buttons and
 * the difficulty look before Show, so the panel opens already in its final state.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The HUD of a level. A loss closes it; a win leaves it open.</summary>
public sealed class GamePanel : Panel, IClickablePanel
{
    /// <summary>The group of the state handlers that have a look for each difficulty.</summary>
    public const int DifficultyGroup = 1;

    private const int HardestLook = 2;

    public required SceneNode BoosterBtns { get; init; }
    public required SceneNode PauseBtn { get; init; }

    public override void PostInit()
    {
        base.PostInit();
        EventManager.SubscribeTo<GameFinishEvent>(OnGameFinished);
        // Tied to destruction rather than to closing, so the subscription made once in PostInit
        // lasts through every reopening.
        DestroyToken.Register(() => EventManager.UnsubscribeFrom<GameFinishEvent>(OnGameFinished));
    }

    public void SetUp(LevelSession session)
    {
        var isPastFirstLevel = session.currentLevel > 0;
        BoosterBtns.SetActive(isPastFirstLevel);
        PauseBtn.SetActive(isPastFirstLevel);
        // Keeps the look within 0 to 2: a difficulty of 5 shows as 2, and -1 as 0.
        SetState(Math.Clamp(session.currentDifficulty, 0, HardestLook));
        Show();
    }

    public void SetState(int difficulty)
    {
        foreach (var handler in Node.GetAllInChildren<StateHandler>(includeInactive: true))
        {
            if (handler.group == DifficultyGroup)
                handler.SetState(difficulty);
        }
    }

    public override void Show()
    {
        SoundData.Default?.PlayGameTheme();
        base.Show();
    }

    private void OnGameFinished(GameFinishEvent finish)
    {
        if (!finish.result)
            Close();
    }
}
