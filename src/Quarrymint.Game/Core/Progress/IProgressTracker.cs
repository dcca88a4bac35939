namespace Quarrymint.Game.Core;

/// <summary>Tells where the player stands.</summary>
public interface IProgressTracker
{
    int GetCurrentLevelProgress();
    int GetCurrentMainLevel();
    int GetCurrentLevel();
    int GetCurrentRound();
    int GetCurrentMode();
    int GetDayPlay();
    bool IsIAPUser();

    /// <summary>Whether this player is shown advertisements.</summary>
    bool IsAd();
}
