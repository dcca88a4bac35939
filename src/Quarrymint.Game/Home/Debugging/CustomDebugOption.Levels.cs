using System.ComponentModel;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

public sealed partial class CustomDebugOption
{
    private const int LastAutoLevel = 149;
    private const float LoadSeconds = 4;
    private const float AfterCaptureSeconds = 2;

    private bool _isSpedUp;
    private MenuPanel? _homeToLand;
    private bool _isStopped;

    [Category("LevelPack")]
    public string LevelPack { get; set; } = Global.LEVELPACK_BASE;

    [Category("Screen shot")]
    public int LevelStartCapture { get; set; }

    [Category("Screen shot")]
    public int LevelEndCapture { get; set; }

    [Category("Level")]
    public override void PlayLevel()
    {
        // The page steps through every mode, the third too, which has no levels to play.
        if (!DatabaseManager.Instance.HasLevels(GameMode))
        {
            Log.Warning($"{GameMode} has no levels to play.");
            return;
        }
        PanelManager.Instance.CloseAll();
        if (LevelData.Length > 0)
            Global.OverWriteLevelData = LevelData;
        SavePackage.Default.playData.GetData(GameMode).ClearRoundStartCount();
        SavePackage.Default.playData.Save();
        var session = new LevelSession
        {
            gameMode = GameMode,
            level = Level - 1,
            realCurrentLevel = Level - 1,
            currentLevel = Level - 1,
            roundStartCounts = Global.CurrentRoundStartCounts,
        };
        Controller.Instance.StartLevel(GameMode, session).Forget();
    }

    [Category("Level")]
    public override void SetLevel()
    {
        var play = SavePackage.Default.playData.GetData(GameMode);
        play.level = play.levelProgress = Level - 1;
        SavePackage.Default.playData.Save();
        if (GameMode != Global.MainMode)
            return;
        // A player of this level won the level that unlocks the weekly quest on the way here.
        if (WeeklyQuestManager.Current is { questCollection: not null } quests)
            quests.CheckUnlock();
        LandHomeOnClose();
    }

    /// <summary>
    /// A jump made at home is met as a player of that level meets the home: once the page closes, the home is built
    /// again under the cover, with that level's ladder, locks and arrival popups. A home left meanwhile, for a level
    /// the page started, is not.
    /// </summary>
    private void LandHomeOnClose()
    {
        if (
            _homeToLand is not null
            || ShownHome() is not { } home
            || DebugConsoleInitializer.Console is not { } console
        )
            return;
        _homeToLand = home;
        console.WhenClosed(() =>
        {
            var isStillHome = ShownHome() == _homeToLand;
            _homeToLand = null;
            if (isStillHome)
                LandHome().Forget();
        });
    }

    /// <summary>The home screen, while it is up with no level under way and no cover coming or going.</summary>
    private static MenuPanel? ShownHome() =>
        Controller.Instance.gameController is null
        && Transitioner.Current is not { IsTriggered: true }
        && PanelManager.HasInstance
            ? PanelManager.Instance.GetPanel<MenuPanel>()
            : null;

    /// <summary>Takes the home down under the cover and builds it again, as on coming back from a level.</summary>
    private static async Task LandHome()
    {
        await Transitioner.Instance.Trigger(showLoading: false);
        PanelManager.Instance.CloseAll();
        await Controller.Instance.LoadMenuScene();
    }

    [Category("Level")]
    public override void FinishLevel()
    {
        if (LevelController.Current is { } level)
            level.CheatCompleteLevel();
        else if (Global.RunningSession is { } session)
            EventManager.Raise(new GameFinishEvent(session, result: true, LoseReasonType.None, fireEvent: true));
    }

    [Category("Level")]
    public void SetLose()
    {
        if (Global.RunningSession is { } session)
            EventManager.Raise(new GameFinishEvent(session, result: false, LoseReasonType.Stuck, fireEvent: false));
    }

    [Category("Level")]
    public void SpeedUp() => EventManager.Raise(new BoardSpeedUpEvent(_isSpedUp = !_isSpedUp));

    [Category("Level")]
    public void ActiveLayer2()
    {
        Global.OverwriteLayer2 = !Global.OverwriteLayer2;
        if (Global.OverwriteLayer2)
            QuickMessagePanel.Open(Localization.Text("debug.layer2")).Forget();
    }

    [Category("Level")]
    public void ToggleCheckLoseLogic() => Configs.Play.capacityOvercapInstantEnsure ^= true;

    [Category("LevelPack")]
    public void SetPack() => Settings.SetString("LevelPack", LevelPack);

    [Category("Level Check")]
    public void CheckMissingLevel() =>
        Log.Warning(Global.HasMissingData(out var missing) ? $"Missing data: {missing}" : "No missing data");

    [Category("Game")]
    public async Task AutoNext()
    {
        for (var level = 1; level <= LastAutoLevel && !_isStopped; level++)
            await Visit(level);
        _isStopped = false;
    }

    [Category("Screen shot")]
    public async Task CaptureScreenLevels()
    {
        for (var level = LevelStartCapture; level <= LevelEndCapture; level++)
        {
            await Visit(level);
            var path = Path.Join(App.DataFolder, $"[Level {Level}] {DeviceClock.Now:yyyy_MM_dd_HH_mm}.png");
            Log.Error($"Level is captured at: {path}");
            Platform.Get<IScreenCapture>().Save(path);
            await Wait.Seconds(AfterCaptureSeconds);
        }
    }

    /// <summary>Ends <see cref="AutoNext"/>.</summary>
    public void Stop() => _isStopped = true;

    public override void FinishRound() { }

    private Task Visit(int level)
    {
        Level = level;
        SetLevel();
        PlayLevel();
        return Wait.Seconds(LoadSeconds);
    }
}
