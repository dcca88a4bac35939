/*
 * Starts the player's next main-mode level from home and keeps one press from starting it twice.
 * PlayNow hands over to PlayNowAsync, which builds a session with NextSession, swaps in a drawn
 * level through UseRandomLevel when Global calls for one, and awaits the controller. Once the
 * level has started the panel closes itself, and Show makes Play usable again on the player's
 * return.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The home screen's middle tab, whose Play button starts the player's next level.</summary>
public sealed partial class HomePanel : Panel, ITab
{
    private const float PlayDebounceSeconds = 0.5f;

    private float _playClickTime;
    private bool _isStartingLevel;

    /// <summary>While true, the popups of an arrival at home are held back.</summary>
    public static bool DeferHomePopups { get; set; }

    /// <summary>The main mode's next level, as it is started from home.</summary>
    public static LevelSession NextSession() =>
        new()
        {
            gameMode = Global.MainMode,
            level = Global.CurrentMainLevel,
            currentLevel = Global.CurrentMainLevel,
            realCurrentLevel = Global.CurrentLevelProgress,
            roundStartCounts = Global.CurrentRoundStartCounts,
            playType = SessionPlayType.home,
        };

    public void SetUp() => Show();

    public override void Show()
    {
        if (_isInBuildingView)
            return;
        base.Show();
        _isStartingLevel = false;
        BindConstruction();
        _buildingManager?.SetBuildingView(false);
    }

    public void PlayNow() => PlayNowAsync().Forget();

    /// <summary>True when the level started.</summary>
    public async Task<bool> PlayNowAsync()
    {
        // A refused press leaves the click time alone, so only an accepted one opens the
        // half-second window.
        if (
            _isStartingLevel
            || _isOpeningBuilding
            || _buildingManager is { RewardPending: true }
            || Time.Now - _playClickTime < PlayDebounceSeconds
        )
            return false;
        (_playClickTime, _isStartingLevel) = (Time.Now, true);
        var hasStarted = false;
        try
        {
            var session = NextSession();
            if (Global.IsRandomLevel())
                UseRandomLevel(session);
            hasStarted = await Controller.Instance.StartLevel(Global.MainMode, session);
        }
        finally
        {
            // A started level keeps the flag set until Show clears it, so Play stays refused while
            // the panel closes; a refusal or an exception frees it for another try.
            _isStartingLevel = hasStarted;
        }
        if (!hasStarted)
            return false;
        DeferHomePopups = false;
        if (this.Exists())
            Close();
        return true;
    }

    protected override void OnDisable()
    {
        Node.GetInParents<MenuPanel>()?.ResetHomeExit();
        if (_isInBuildingView)
            DeferHomePopups = false;
        _isInBuildingView = false;
        UnbindConstruction();
    }

    /// <summary>Past the authored levels one is drawn, and it stays the same until it is won.</summary>
    internal static void UseRandomLevel(LevelSession session)
    {
        var plays = SavePackage.Default.playData;
        var play = plays.GetData(Global.MainMode);
        var (start, end) = (Global.RandomLevelStart, Global.TotalLevel(GameType.Mode1));
        // The range includes start but not end: with start 50 and end 80, a saved 79 is kept and a
        // saved 80 is drawn anew. The draw is saved at once, so the next call finds the same
        // level.
        if (!play.hasActiveRandomLevel || play.activeRandomLevel < start || play.activeRandomLevel >= end)
        {
            play.SetActiveRandomLevel(Global.DrawRandomLevel());
            plays.Save();
        }
        // realCurrentLevel stays as NextSession set it, from the player's progress.
        session.level = session.currentLevel = play.activeRandomLevel;
        session.isRandomLevel = true;
    }
}
