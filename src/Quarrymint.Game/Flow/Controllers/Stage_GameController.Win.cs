using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.Level;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

public abstract partial class Stage_GameController
{
    private const float NextRoundPause = 0.2f;
    private const float BeforeSavePause = 0.4f;
    private const float AfterSavePause = 0.3f;
    private const float CelebrationTime = 2;
    private const float NextLevelPause = 0.05f;
    private const float BarWhileLoading = 0.8f;

    /// <summary>How long into the cheer the first levels' rewards set off, so that the last lands as they are paid.</summary>
    private const float FlightLead = 0.5f;

    private float _loadingProgress;

    /// <summary>A round is won whose level may end with it, and the level's result is not saved yet.</summary>
    private bool _isWinUnsaved;

    /// <summary>Moves on to the next authored level or, once those are used up, to a random one.</summary>
    public async Task ContinueNextLevel()
    {
        // A controller that was dropped, for home or for another level, would raise a loading cover that nothing lifts.
        if (!Node.Exists())
            return;
        await Interstitials.ShowOrLoad(Interstitials.LevelEnd);
        if (!Node.Exists())
            return;
        ChooseNextLevel();

        var reportLoaded = GameTrackingHandle.TrackLoading("level");
        await Transitioner.Instance.Trigger(showLoading: false);
        _loadingProgress = 0;
        FillLoadingBar(BarWhileLoading).Forget();
        Clear();
        await InitializeLevel(session);
        await PrepareLevel();
        await FillLoadingBar(1);
        Transitioner.Instance.Release().Forget();
        reportLoaded();
        await StartBattle();
    }

    /// <param name="cancellation">Cancelled when the level is taken down; the panel is then not shown.</param>
    protected abstract Task ShowEndGame(CancellationToken cancellation);

    /// <summary>Shows the end-of-level panel that both modes share, with this level's rewards and its way on.</summary>
    protected async Task ShowEndGamePanel(CancellationToken cancellation)
    {
        var panel = await PanelManager.CreateAsync<EndGamePanel>(Mode1_EndGamePanel_Advanced.Key);

        // The panel goes with its level when that is taken down for another one, even while it is too busy to close.
        if (cancellation.IsCancellationRequested)
        {
            panel.Node.Destroy();
            return;
        }
        cancellation.Register(() =>
        {
            if (panel.Exists())
                panel.Node.Destroy();
        });
        panel.SetUp(session, GetRewards());
        var preNext = new PreNextLevelEvent(session) { nextAction = () => ContinueNextLevel().Forget() };
        EventManager.RaiseImmediately(preNext);
        panel.OnNext += preNext.nextAction;
    }

    protected override async Task Finish()
    {
        if (isFinished)
            return;
        isFinished = true;
        _isWinUnsaved = true;
        EventSystemEnable = false;
        var cancellation = Cancellation;
        await Wait.Milliseconds(gamePlayConfig.delayWin, cancellation);

        session.SetFinishCount(session.round);
        EventManager.Raise(new RoundEndEvent(session));
        Vibrator.Vibrate(VibrationPresetType.Medium);
        SetPause(true);

        if (HasNextRound(out var next))
            await PlayNextRound(next, cancellation);
        else
            await WinLevel(cancellation);
    }

    /// <summary>
    /// A game closed between the last item and the save, while the win waits out its pauses and its cheer, keeps the
    /// win: the level's result is saved as the win saves it, and its rewards are paid at the next start. Only a crash
    /// there loses it.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (HasNextRound(out _))
            return;
        LevelController.Current?.AnnounceWinNow();
        if (_isWinUnsaved)
            SaveWin(closing: true);
    }

    /// <summary>The first levels lead on by themselves, without the end-of-level screen.</summary>
    protected virtual bool LeadsOnByItself => session.level < Global.ShowEndGameStartLevel;

    /// <summary>Notes the rewards as owed, so that they are paid at home if the game ends before they are claimed.</summary>
    protected virtual void GrantReward()
    {
        Global.SetLastRewards(RewardHandler.ToRewardString(GetRewards()));
        Global.SetLastRewardedAd(false);
    }

    protected virtual void SaveProgress()
    {
        var progress = ModeProgress;
        progress.levelProgress++;
        progress.ClearRoundStartCount();
        progress.ClearActiveRandomLevel();
        if (!session.isRandomLevel)
            (progress.level, progress.round) = (session.level, 0);
        SavePackage.Default.playData.Save();
        Log.Info($"Level {session.realCurrentLevel + 1} won");
    }

    /// <summary>The round that follows the one on the board, when the level has one.</summary>
    private bool HasNextRound(out LevelEntity.RoomData next)
    {
        var pack = Global.GetLevelPack();
        if (GetLevelEntity() is { } level && session.round + 1 < level.GetTotalMap(pack))
        {
            next = level.GetRound(session.round + 1, pack);
            return true;
        }
        next = default;
        return false;
    }

    private async Task PlayNextRound(LevelEntity.RoomData round, CancellationToken cancellation)
    {
        _isWinUnsaved = false;
        session.round++;
        LevelSpawner.DestroyCurrent();
        var map = await LevelSpawner.SetUp(
            round.GetMap(session.GetCurrentRoundStartCount()),
            fallBackID: null,
            Vector3.Zero
        );
        await map.SetUp();
        await Wait.Seconds(NextRoundPause, cancellation);
        EventSystemEnable = true;
        await OnRoundPreStart();
        StartRound();
    }

    private async Task WinLevel(CancellationToken cancellation)
    {
        SoundData.Default?.PlayWin();
        var prewin = await PanelManager.CreateAsync<PrewinPanel>(PrewinPanel.Key);
        prewin.SetUp();
        ClearTimer();
        await Wait.RealSeconds(BeforeSavePause, cancellation);

        SaveWin(closing: false);
        await Wait.RealSeconds(AfterSavePause, cancellation);

        PanelManager.Instance.CloseAll(typeof(PrewinPanel));
        EventSystemEnable = true;
        if (prewin.Exists())
        {
            if (LeadsOnByItself)
                ShowComing(prewin, cancellation).Forget();
            await Wait.Seconds(CelebrationTime, cancellation);
        }

        if (LeadsOnByItself)
            await PayAndContinue(cancellation);
        else
            await ShowEndGame(cancellation);
    }

    /// <summary>
    /// Saves the won level's progress and its rewards as owed, with the win panel's gift when its bar opens one, and
    /// tells the features that count wins; a closing game tells them at once, as it has no next frame. The leaderboard's
    /// scores go last: their save is written to disk at once, and takes the level with it, so the features' counts of
    /// the win must be in it too.
    /// </summary>
    private void SaveWin(bool closing)
    {
        _isWinUnsaved = false;
        session.level++;
        session.round = 0;
        GrantReward();
        SaveProgress();
        // The bar counts the main levels won; a second-mode win leaves it where it stands.
        if (!LeadsOnByItself && session.gameMode == Global.MainMode)
            GiftBoxProgress.NoteOwedGift(Global.CurrentLevelProgress - 1);
        var saved = new GamePostShowEndGameEvent(session);
        if (closing)
            EventManager.RaiseImmediately(saved);
        else
            EventManager.Raise(saved);
        LeaderboardActivation.PublishWin();
    }

    /// <summary>
    /// With no win panel to show them, the level's rewards fly from the cheer to their counters on it, landing just
    /// before they are paid, when the counters take them in.
    /// </summary>
    private async Task ShowComing(PrewinPanel prewin, CancellationToken cancellation)
    {
        await Wait.Seconds(FlightLead, cancellation);
        if (!prewin.Exists())
            return;
        await RewardTokenEffectHandler.FlyAll(GetRewards(), prewin.Node);
    }

    private async Task PayAndContinue(CancellationToken cancellation)
    {
        Global.IsFromEndGame = true;
        RewardHandler.GrantRewards("level_win", "reward", detail: null, GetRewards());
        Global.ClearLastRewards();
        await Wait.RealSeconds(NextLevelPause, cancellation);
        await ContinueNextLevel();
    }

    private void ChooseNextLevel()
    {
        session.isRandomLevel |= session.currentLevel + 1 >= Global.TotalLevel(gameModeData.gameMode);
        if (session.isRandomLevel)
        {
            session.level = Global.DrawRandomLevel();
            ModeProgress.SetActiveRandomLevel(session.level);
            SavePackage.Default.playData.Save();
        }
        session.playType = SessionPlayType.next;
        session.realCurrentLevel++;
        session.currentLevel = session.level;
        session.currentDifficulty = Global.FetchDifficulty(session);
        session.ClearStartCount();
    }

    private async Task FillLoadingBar(float target)
    {
        while (_loadingProgress < target)
        {
            _loadingProgress += Time.Delta;
            Transitioner.Instance.SetProgress(_loadingProgress);
            await Wait.Frame(DestroyToken);
        }
    }
}
