/*
 * Runs one round of the second mode from map choice to win or loss, and spawns the maps it plays.
 * The controller turns the session's round and play count into a map id, has the spawner load,
 * instantiate and enqueue that map, then awaits the map's own setup. A loss passes through the
 * game over panel, or straight to the fail panel, and ends either in a revive that resumes the
 * same round or in a leave that raises the finish event as a loss. The spawner can also build a
 * map from JSON text or from data already parsed.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Flow.ActionEvent.ParameterKey;

namespace Quarrymint.Game.Mode2;

/// <summary>The second mode: which map a round plays, what a win pays and which screens it shows.</summary>
public sealed class Mode2_GameController : Stage_GameController
{
    public const string GamePanelKey = "prefab-ui-screen-ingame-mode2";
    public const string LosePanelKey = "prefab-ui-screen-losepanel-mode2";
    /// <summary>
    /// Stands in for the session's start count when Global.OverwriteLayer2 is set, so GetMap is
    /// asked as if the round had been started 9999 times.
    /// </summary>
    private const int EveryVariantReached = 9999;

    public required GameOverReasonDataSO _reasonDataList { get; init; }

    public void ClearSave() { }

    /// <summary>Every level of the mode, played from the debug page, ends on its win screen.</summary>
    protected override bool LeadsOnByItself => false;

    /// <summary>The row's rewards times the difficulty's multiplier, none filtered out.</summary>
    protected override RewardEntity[] GetRewards()
    {
        // Only the value is scaled; item, description and stat carry over. With a multiplier of 2,
        // a reward of 50 becomes 100.
        var multiplier = Global.GetDifficultyRewardMultiplier(session.currentDifficulty);
        return
        [
            .. RewardHandler
                .GetRewards(GetLevelEntity()?.Rewards)
                .Filled()
                .Select(reward => new RewardEntity(
                    reward.item,
                    reward.value * multiplier,
                    reward.description,
                    reward.stat
                )),
        ];
    }

    /// <summary>
    /// A map that does not exist leaves the level: the player is told, and goes home, rather than wait under the
    /// loading cover for a level that cannot come.
    /// </summary>
    protected override async Task SetUpLevel()
    {
        // A missing level row or round leaves the id empty, so it meets the same existence check
        // as an id with no asset.
        var round = GetLevelEntity()?.GetRound(session.round, Global.GetLevelPack());
        var playCount = Global.OverwriteLayer2 ? EveryVariantReached : session.GetCurrentRoundStartCount();
        Log.Info($"TOTAL ROUND START {playCount}");
        var mapId = round?.GetMap(playCount) ?? "";
        if (!Assets.Contains(mapId))
        {
            Log.Error($"FAIL TO GET LEVEL, USE FALLBACK MAP {mapId}");
            // Not awaited, so the throw below ends the setup at once while the trip home carries
            // on by itself.
            GoHomeForMissingMap().Forget();
            throw new OperationCanceledException($"The second mode has no map {mapId}.");
        }
        // No fallback is needed here, because the id has just been found among the assets.
        var map = await LevelSpawner.SetUp(mapId, null, Vector3.Zero);
        await map.SetUp();
    }

    protected override async Task ShowGamePanel() =>
        (await PanelManager.CreateAsync<GamePanel>(GamePanelKey)).SetUp(session);

    protected override async Task ShowEndGame(CancellationToken cancellation)
    {
        Global.IsFromEndGame = Global.IsWinLevel = true;
        Confetti.Create().Forget();
        await ShowEndGamePanel(cancellation);
    }

    protected override async Task ShowLosePanel(LoseReasonType reason)
    {
        // Two reasons travel on from here: the one passed in decides how a revive works, while the
        // record's own is reported when the player leaves.
        var record = _reasonDataList.Get(reason);
        // A record without a reason skips the animation and the offer to continue.
        if (record.loseReason == LoseReasonType.None)
        {
            await ShowFailPanel(record.loseReason);
            return;
        }
        if (record.loseAnimation is { } animation)
            await animation.Play();
        var panel = await PanelManager.CreateAsync<GameOverPanel>(GameOverPanel.Key);
        panel.SetUp(record, (action, _) => OnGameOverAction(action, reason, record.loseReason));
    }

    private void OnGameOverAction(GameOverPanel.ActionType action, LoseReasonType reason, LoseReasonType recorded)
    {
        switch (action)
        {
            case GameOverPanel.ActionType.Continue:
                Continue(reason);
                break;
            case GameOverPanel.ActionType.Replay:
                Leave(ActionType.Replay, AdKey.REPLAY, recorded);
                break;
            case GameOverPanel.ActionType.Close:
                // Closing does not end the round yet; the fail panel still has to be answered with
                // Home or Replay.
                ShowFailPanel(recorded).Forget();
                break;
            case GameOverPanel.ActionType.Home:
                Leave(ActionType.Home, AdKey.LOSE_HOME, recorded);
                break;
        }
    }

    /// <summary>
    /// A revive of a stuck round also goes to the map, which sends the slotted blocks back to their lines: a paid revive
    /// that freed nothing would only show the same loss again.
    /// </summary>
    private void Continue(LoseReasonType reason)
    {
        isFinished = false;
        SetPause(false);
        ShowGamePanel().Forget();
        // A timeout gets no map revive, only more seconds, which are added before the timer
        // resumes. Other reasons just resume play.
        if (reason is LoseReasonType.LimitLine or LoseReasonType.Stuck)
            LevelSpawner.CurrentLevelMap?.LogicHandler.Revive(reason).Forget();
        if (reason == LoseReasonType.TimeOut)
            LevelTimer?.RefillTime(gamePlayConfig.continueMoreTimeConfig.GetInt());
        LevelTimer?.Continue();
    }

    private async Task ShowFailPanel(LoseReasonType reason)
    {
        var panel = await PanelManager.CreateAsync<LosePanel>(LosePanelKey);
        panel.SetUp(action =>
        {
            if (action == LosePanel.ActionType.Home)
                Leave(ActionType.Home, AdKey.LOSE_HOME, reason);
            else if (action == LosePanel.ActionType.Replay)
                Leave(ActionType.Replay, AdKey.REPLAY, reason);
        });
    }

    private void Leave(ActionType way, string source, LoseReasonType reason)
    {
        // The action is told not to send its event, and the finish event raised next has fireEvent
        // set.
        ActionTrigger.Action(way, new(SEND_EVENT, false), new(SHOW_AD, true), new(SOURCE, source));
        EventManager.Raise(new GameFinishEvent(session, result: false, reason, fireEvent: true));
    }

    private static async Task GoHomeForMissingMap()
    {
        // The menu must be loaded before the message opens, so that the player reads it there.
        await Controller.Instance.LoadMenuScene();
        EventSystemEnable = true;
        await QuickMessagePanel.Open(await LocalizedStringFetcher.GetAsync("mode2.missingMap"));
    }
}

/// <summary>Spawns the second mode's maps from their documents.</summary>
public sealed class Mode2_LevelSpawner : LevelSpawner
{
    public override async Task<LevelMap> SetUp(string? id, string? fallBackID, Vector3 position)
    {
        // With an unknown id "a" and a fallback "b", everything below uses "b", including the
        // node's name and the release.
        if (!Assets.Contains(id ?? ""))
        {
            Log.Error($"FAIL TO GET LEVEL, USE FALLBACK MAP {fallBackID}");
            id = fallBackID;
        }
        id ??= "";
        var mapData = await Assets.LoadAsync<LevelMapSO>(id);
        Log.Error($"Set up map id: {id}");
        var map = await mapData.Instantiate<Game2_LevelMap>(position);
        map.Node.Name = id;
        // Released only once the instance exists, and under the id that was loaded, so that load
        // and release stay paired.
        Assets.Release(id);
        Enqueue(map);
        return map;
    }

    public override Task<LevelMap> SetUp(string mapData, Vector3 position) =>
        SetUpWithOutParseJSon(LevelJson.Read<Game2_LevelMapSO>(mapData), position);

    /// <summary>
    /// The data comes from the caller, so no asset is loaded or released, and the node is not
    /// renamed.
    /// </summary>
    public override async Task<LevelMap> SetUpWithOutParseJSon(ILevelMap mapData, Vector3 position)
    {
        var map = await mapData.Instantiate<Game2_LevelMap>(position);
        Enqueue(map);
        return map;
    }
}
