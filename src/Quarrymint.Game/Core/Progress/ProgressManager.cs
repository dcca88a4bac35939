/*
 * Passes each progress question to the one tracker it holds and stores no answers itself. Init
 * must run before the first question.
 */
namespace Quarrymint.Game.Core;

/// <summary>The player's progress for features that know nothing of the game; forwards to the registered tracker.</summary>
public sealed class ProgressManager : MonoSingleton<ProgressManager>, IProgressTracker
{
    private IProgressTracker? _tracker;

    /// <summary>
    /// Throws until Init has run, so a wrong start-up order fails at the first question instead of
    /// yielding a made-up level or round.
    /// </summary>
    private IProgressTracker Tracker =>
        _tracker ?? throw new InvalidOperationException("No progress tracker has been registered yet.");

    public void Init(IProgressTracker progressTracker) => _tracker = progressTracker;

    public int GetCurrentLevelProgress() => Tracker.GetCurrentLevelProgress();

    public int GetCurrentMainLevel() => Tracker.GetCurrentMainLevel();

    public int GetCurrentLevel() => Tracker.GetCurrentLevel();

    public int GetCurrentRound() => Tracker.GetCurrentRound();

    public int GetCurrentMode() => Tracker.GetCurrentMode();

    public int GetDayPlay() => Tracker.GetDayPlay();

    public bool IsIAPUser() => Tracker.IsIAPUser();

    public bool IsAd() => Tracker.IsAd();
}
