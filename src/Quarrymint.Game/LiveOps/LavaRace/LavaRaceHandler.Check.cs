/*
 * Decides which race screens follow an arrival at home, one after another, and reports back when
 * nothing more is due. Run picks the board for a loss, the board for new progress, or neither, and
 * then Check opens a new race if one is due. After a won stage with another to come, the intro and
 * a fresh board follow. The steps are chained through panel callbacks and events, so the object
 * keeps its flags between them, while the race itself is read anew from the saved record.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

public sealed partial class LavaRaceHandler
{
    /// <summary>One run of the race's check. Every way through it ends in <see cref="CompleteCheck"/>, once.</summary>
    private sealed class RaceCheck(LavaRaceHandler owner, bool showStartIfCan, Action? onFinishAc)
    {
        /// <summary>
        /// Set once this check shows a board, so that level 0 means a stage just ended and not a
        /// race that never moved.
        /// </summary>
        private bool _isUpdate;
        private bool _isComplete;

        public void Run()
        {
            if (!IsLavaRaceValid() || Data is not { } race)
            {
                CompleteCheck();
                return;
            }
            TrackExpiredFeature();
            if (!LoseNextCheck)
            {
                if (HasProgressNotUpdated(race))
                {
                    _isUpdate = true;
                    ShowLavaRaceUpdate();
                }
                else
                    Check();
                return;
            }
            // Cleared before anything is shown, and even when no race runs, so one broken-off
            // level costs at most one race.
            LoseNextCheck = false;
            if (IsInLavaRace())
            {
                _isUpdate = true;
                LoseRace();
                ShowBoard(isLose: true, board => board.onClosed += Check).Forget();
            }
            else
                Check();
        }

        /// <summary>Won levels have moved the player on since the board last showed.</summary>
        private static bool HasProgressNotUpdated(LavaRaceData race) => race.previousLevel < race.level;

        /// <summary>A stage was just won, or the race finished or was lost before its first stone.</summary>
        private bool IsFinishStage => _isUpdate && Data is { level: 0 };

        /// <summary>A further stage has begun.</summary>
        private static bool ToNextStage => Data is { userStage: > 0 };

        /// <summary>
        /// Waits on preClose, not onClosed: when the jump wins the stage, the board hands preClose
        /// to the win panel, and Check then runs after the prize was shown.
        /// </summary>
        private void ShowLavaRaceUpdate() => ShowBoard(isLose: false, board => board.preClose += Check).Forget();

        private static async Task ShowBoard(bool isLose, Action<LavaRacePanel> wire)
        {
            var board = await PanelManager.CreateAsync<LavaRacePanel>(
                LavaRacePanel.Key,
                queue: true,
                LavaRacePanel.HomePopUpOrder
            );
            board.SetUp(canPlay: false, isLose, "auto", "home_popup");
            // Wired after SetUp with no await between; the board's jump waits StepMilliseconds
            // before it can take preClose over.
            wire(board);
        }

        private void Check()
        {
            // Comes first, because a newly opened race clears StartPanelShowed and so lets the
            // start panel show.
            CheckToActiveNewLavaRace();
            if (showStartIfCan && owner.CheckToShowStartPanel(usePiority: onFinishAc is null))
                EventManager.SubscribeTo<LavaRaceStartPanelCloseEvent>(OnLavaRaceStartPanelClose);
            if (IsFinishStage)
                OnLavaRaceRewardPanelCloseEvent();
            else
                CompleteCheck();
        }

        /// <summary>
        /// Called straight from Check. At level 0, userStage 1 leads to the intro of the second
        /// stage, while userStage 0 ends the check.
        /// </summary>
        private void OnLavaRaceRewardPanelCloseEvent()
        {
            if (ToNextStage)
                ShowIntro().Forget();
            else
                CompleteCheck();
        }

        private async Task ShowIntro()
        {
            try
            {
                var intro = await PanelManager.CreateAsync<LavaRaceIntroPanel>(LavaRaceIntroPanel.Key);
                intro.SetUp();
                intro.onClosed += () => ShowLavaRaceNextStage().Forget();
            }
            catch
            {
                // Without this, the caller's callback would not run when the intro fails to load.
                CompleteCheck();
                throw;
            }
        }

        /// <summary>The open board gives way to one of the new stage; with none open, the check simply ends.</summary>
        private async Task ShowLavaRaceNextStage()
        {
            if (PanelManager.Instance.GetPanel<LavaRacePanel>() is not { } old)
            {
                CompleteCheck();
                return;
            }
            // The old board's waiters are dropped before it closes, or its closing could move the
            // check on while the new board still shows.
            old.preClose = null;
            old.ClearClosedActions();
            var board = await PanelManager.CreateAsync<LavaRacePanel>(LavaRacePanel.Key);
            board.Node.SiblingIndex = old.Node.SiblingIndex;
            board.SetUp(canPlay: false, isLose: false, "auto", "home_popup");
            old.Close();
            board.preClose += CompleteCheck;
        }

        private void OnLavaRaceStartPanelClose(LavaRaceStartPanelCloseEvent closed)
        {
            EventManager.UnsubscribeFrom<LavaRaceStartPanelCloseEvent>(OnLavaRaceStartPanelClose);
            if (closed.isOpenNewRace)
                EventManager.SubscribeTo<LavaRacePanelClosedEvent>(OnLavaRacePanelClose);
            else
                CompleteCheck();
        }

        private void OnLavaRacePanelClose(LavaRacePanelClosedEvent closed)
        {
            CompleteCheck();
            EventManager.UnsubscribeFrom<LavaRacePanelClosedEvent>(OnLavaRacePanelClose);
        }

        /// <summary>
        /// The handlers go even on a repeated call, and the flag is set before the callback, so a
        /// callback that comes back here is not run twice.
        /// </summary>
        private void CompleteCheck()
        {
            EventManager.UnsubscribeFrom<LavaRacePanelClosedEvent>(OnLavaRacePanelClose);
            EventManager.UnsubscribeFrom<LavaRaceStartPanelCloseEvent>(OnLavaRaceStartPanelClose);
            if (_isComplete)
                return;
            _isComplete = true;
            onFinishAc?.Invoke();
        }
    }
}

/// <summary>The race board closed.</summary>
public readonly record struct LavaRacePanelClosedEvent : IEvent;

/// <summary>The start panel closed; <paramref name="isOpenNewRace"/> when the player started the race from it.</summary>
public readonly record struct LavaRaceStartPanelCloseEvent(bool isOpenNewRace) : IEvent;
