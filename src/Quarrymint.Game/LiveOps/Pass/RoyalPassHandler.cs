/*
 * Runs the season pass over the saved season and the player's resources. A repeating timer,
 * landing at home and the end of a level all lead to CheckSeasonEnd, which begins a first season,
 * opens the end popup or moves on to the next season. ShowSeasonEndReward pays what was left
 * unclaimed and raises RoyalPassEndClaimedEvent, on which this same class creates the new season.
 * Changes of keys, premium token and life token arrive through OnResourceUpdated. The saved flags
 * startPanelShown and endSeasonShown tell how far a season has come, so the sequence can be taken
 * up again after a restart.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The season pass's rules: whether it is open, the keys of a won level, the premium purchase and its extra lives, the
/// season clock, and the popups that end a season and start the next. The season itself is kept in
/// <see cref="RoyalPassData"/>.
/// </summary>
public sealed class RoyalPassHandler : MonoSingleton<RoyalPassHandler>
{
    public const string PREVIOUS_PROGRESS_TIER_KEY = "Previous_ProgressTierRoyalPassKey";
    public const string PREVIOUS_KEY = "Previous_RoyalPassKey";
    public const string ROYAL_PASS_LEVEL_UNLOCK = "RoyalPassLevelUnlock";
    public const string HomePlacement = "home_popup";

    /// <summary>
    /// The first check comes soon after start, then one every CheckSeconds, so a season that runs
    /// out while the player stays at home is noticed without any action.
    /// </summary>
    private const float FirstCheckSeconds = 5;
    private const float CheckSeconds = 10;
    private const int ExtraLivesGranted = 3;

    private static readonly ConfigValue s_royalPassEnabled = new("RoyalPass_Enabled");
    private static readonly ConfigValue s_royalPassLevelUnlock = new(ROYAL_PASS_LEVEL_UNLOCK);

    /// <summary>Four weeks, the season's length when the configured one is unreadable or not positive.</summary>
    private const int DefaultDuration = 2_419_200;

    private static readonly ConfigValue s_royalPassDuration = new("RoyalPassDuration", $"{DefaultDuration}");
    private static readonly ConfigValue s_royalPassLevelReward = new("RoyalPassLevelReward");
    private static readonly ConfigValue s_royalPassDataConfig = new("RoyalPassDataConfig");

    /// <summary>
    /// Covers the waits before the end popup exists, when IsEndPanelOpenOrQueued cannot see it yet.
    /// </summary>
    private static bool s_endSequenceRunning;

    public static LocalizedString LocalizedCollectMoreText => "royalpass/collectMoreKeys";

    public static bool IsActived => s_royalPassEnabled.GetBool();
    public static int LevelUnlock => s_royalPassLevelUnlock.GetInt();

    /// <summary>A season that ended as it began would begin again at once, over and over.</summary>
    public static int RoyalPassDuration =>
        s_royalPassDuration.GetInt() is > 0 and var seconds ? seconds : DefaultDuration;
    public static string LevelRewardData => s_royalPassLevelReward.GetString();
    public static string PassConfigData => s_royalPassDataConfig.GetString();

    /// <summary>The keys earned but not yet flown into the home button; writing saves.</summary>
    public int TotalTokenFloatingRemain
    {
        get => Data.tokenRemain;
        set
        {
            Data.tokenRemain = value;
            Data.Save();
        }
    }

    private static RoyalPassData Data => SavePackage.Default.royalPassData;
    private static ResourceData Resources => SavePackage.Default.resourceData;
    private static RoyalPassTable? Table => DatabaseManager.Instance.GetTable<RoyalPassTable>();

    /// <summary>
    /// Also proves that the save holds pass data. OnHomeLoaded, CheckSeasonEnd, OnEndGameShow and
    /// OnResourceUpdated ask this before they touch Data, which does no null check itself.
    /// </summary>
    public static bool IsRoyalPassValid() =>
        IsActived && Global.IsReachLevel(LevelUnlock) && SavePackage.Default?.royalPassData is not null;

    public static bool NeedToCreateNewSeason() => IsRoyalPassValid() && Data.IsSeasonEnded();

    /// <summary>The keys that winning the running level would give now; 0 when it would give none.</summary>
    public static int KeysOfAWin() =>
        IsRoyalPassValid()
        && Table is { TotalTiers: > 0 } table
        && Resources.Get(ResourceType.RoyalPassKey) < table.MaxTokenRequire()
        && Data.startPanelShown
        && !Data.IsSeasonEnded()
        && RewardHandler.TryGetRewards(LevelRewardData, out var rewards)
        && rewards.Length > 0
            ? rewards[0]?.value ?? 0
            : 0;

    /// <summary>
    /// Collects without claiming, so asking changes nothing in the records.
    /// </summary>
    public static bool HasRewardToClaim() => GetValidRewards().Length > 0;

    /// <summary>The rewards of every reached, unclaimed tier on every open track, merged.</summary>
    public static RewardEntity[] GetValidRewards() => [.. Collect(claim: false).SelectMany(tier => tier.Rewards)];

    public static int GetRoyalPassProgressStage() =>
        GetRoyalPassProgressStage(Resources.Get(ResourceType.RoyalPassKey));

    public static int GetRoyalPassProgressStage(int totalToken) =>
        GetRoyalPassProgressTrackingState(totalToken).ProgressStage;

    /// <summary>The number of tiers with keys to earn that are reached, and the percentage of the next.</summary>
    public static RoyalPassProgressTrackingState GetRoyalPassProgressTrackingState(int totalToken)
    {
        try
        {
            // Only the free track is measured, without its keyless tiers, and sorted so that the
            // table's order does not matter. A missing table throws here, and the catch turns that
            // into -1 and -1.
            var thresholds = Table!.freePass.Values.Select(tier => tier.tokenRequire).Where(keys => keys >= 1).Order();
            var (previous, count) = (0, 0);
            foreach (var threshold in thresholds)
            {
                if (threshold > totalToken)
                {
                    // With thresholds 5 and 15 and 9 keys, one tier is reached and 4 of the next
                    // 10 keys are there, so the result is 1 and 40. The clamp holds a negative key
                    // count at 0.
                    var value =
                        threshold - previous < 1
                            ? 100
                            : Math.Clamp(100.0 * (totalToken - previous) / (threshold - previous), 0, 100);
                    return new(count, value);
                }
                (count, previous) = (count + 1, threshold);
            }
            // Past the last threshold the percentage stays at 100; -1 marks a track with no tier
            // that asks for keys.
            return count == 0 ? new(0, -1) : new(count, 100);
        }
        catch (Exception error)
        {
            Log.Warning($"The pass's progress could not be measured: {error.Message}");
            return new(-1, -1);
        }
    }

    /// <summary>The share of tiers reached, 0 to 100; -1 without tiers.</summary>
    public static double GetRoyalPassProgressPercent()
    {
        // Reached means claimed here, or needing no keys, unlike the stage above, which goes by
        // keys alone. Three of twelve tiers give 25.
        var (count, reached) = CountProgressionMilestones();
        return count < 1 ? -1 : Math.Min(100, reached * 100.0 / count);
    }

    public static bool AreAllMainProgressMilestonesClaimed()
    {
        // Ruled out first, since an empty table would compare 0 with 0 and pass for a finished
        // season.
        if (Data.GetPass(PassType.Normal) is null || Table is not { TotalTiers: > 0 })
            return false;
        var (count, reached) = CountProgressionMilestones();
        return reached == count;
    }

    /// <summary>Reports an action of the player in the pass, with the season's progress.</summary>
    public static void TrackAction(string action, string contentId = "-1") =>
        FeatureTrackingUtil.TrackAction(
            FeatureTrackingUtil.RoyalPassContext(),
            action,
            contentId,
            GetRoyalPassProgressStage()
        );

    /// <summary>The season's end, for reports: "expired" unless every tier has been reached.</summary>
    public static void TrackSeasonEndIfNeeded(string placement) => TrackSeasonEndIfNeeded("expired", placement);

    public static void TrackSeasonEndIfNeeded(string endType, string placement)
    {
        // A default end date sends no report.
        if (SavePackage.Default?.royalPassData is not { } data || data.endDate == default)
            return;
        // Replaces whichever end type the caller gave, so both reports below carry the same one.
        if (AreAllMainProgressMilestonesClaimed())
            endType = "finished";
        var context = FeatureTrackingUtil.RoyalPassContext();
        FeatureTrackingUtil.TrackParticipateEnd(context, endType, GetRoyalPassProgressStage());
        FeatureTrackingUtil.TrackEnd(context, endType, "null", GetRoyalPassProgressPercent(), 0, placement);
    }

    /// <summary>Reports the season's end as finished once every tier has been reached.</summary>
    public static void TrackSeasonFinishedIfNeeded(string placement)
    {
        if (AreAllMainProgressMilestonesClaimed())
            TrackSeasonEndIfNeeded("finished", placement);
    }

    /// <summary>Ends a season: the end popup, its leftover rewards, then the next season. Runs once at a time.</summary>
    public static async Task ShowSeasonEndReward(string openType, string placement)
    {
        // Timer, landing and level end can all ask for the popup; a season already settled, a
        // running sequence or a waiting popup turns the call away.
        if (Data.endSeasonShown || s_endSequenceRunning || IsEndPanelOpenOrQueued())
            return;
        s_endSequenceRunning = true;
        try
        {
            Resources.Save();
            // Not seen through the loading cover as it fades; a home left for a level meanwhile tries again on return.
            await Transitioner.UntilUncovered(Instance.DestroyToken);
            // Nothing has been claimed or marked yet, so leaving here costs the player nothing and
            // the season stays ended for a later check.
            if (openType == "auto" && !IsHomeOrPassOpen())
                return;
            var panel = await PanelManager.CreateAsync<RoyalPassEndPanel>(
                RoyalPassEndPanel.Key,
                queue: true,
                RoyalPassEndPanel.HomePopUpOrder
            );
            var context = FeatureTrackingUtil.RoyalPassContext();
            if (openType == "auto")
                FeatureTrackingUtil.TrackShow(context, "auto", placement, isLocked: false);
            FeatureTrackingUtil.TrackOpen(context, openType, placement);
            // Must precede the claiming of leftovers: the end type depends on which tiers are
            // claimed, and marking them first would report a season as finished when the player
            // had left rewards uncollected.
            TrackSeasonEndIfNeeded(placement);

            // Paid and remembered together, so that a season cut short on this popup has lost nothing.
            var leftovers = RewardHandler.GetRewardsSummary(Collect(claim: true).SelectMany(tier => tier.Rewards));
            // From here on CheckSeasonEnd no longer opens the popup for this season, but goes
            // straight to the next one once the sequence is over.
            Data.endSeasonShown = true;
            Data.Save();
            RewardHandler.GrantRewards(null, null, null, leftovers);

            panel.SetUp(Resources.Get(ResourceType.RoyalPassKey), leftovers.Length > 0, placement);
            await panel.WaitForClose();
            if (leftovers.Length > 0)
            {
                var rewards = await PanelManager.CreateAsync<RewardPanel>(
                    RewardPanel.Key,
                    queue: true,
                    RoyalPassEndPanel.HomePopUpOrder
                );
                rewards.SetUp(leftovers);
                await rewards.WaitForClose();
            }
        }
        finally
        {
            // Cleared on the early return and on an exception too; otherwise CheckSeasonEnd would
            // hold back every later season until a restart.
            s_endSequenceRunning = false;
        }
        // Raised only after the popups have closed; OnEndClaimed answers by creating the next
        // season.
        EventManager.Raise(new RoyalPassEndClaimedEvent());
    }

    /// <summary>The popup that opens a season, once per season.</summary>
    public static void ShowSeasonStart()
    {
        if (Data.startPanelShown)
            return;
        // Set and saved before the popup is created, so a second call during that wait opens no
        // other. The flag also opens the earning of keys: KeysOfAWin and OnEndGameShow give none
        // while it is false.
        Data.startPanelShown = true;
        Data.Save();
        OpenStart().Forget();

        static async Task OpenStart()
        {
            var panel = await PanelManager.CreateAsync<RoyalPassStartPanel>(
                RoyalPassStartPanel.Key,
                queue: true,
                RoyalPassStartPanel.HomePopUpOrder
            );
            var context = FeatureTrackingUtil.RoyalPassContext();
            FeatureTrackingUtil.TrackShow(context, "auto", HomePlacement, isLocked: false);
            FeatureTrackingUtil.TrackOpen(context, "auto", HomePlacement);
            panel.SetUp(HomePlacement);
        }
    }

    /// <summary>Called as the player lands at home.</summary>
    public void OnHomeLoaded()
    {
        if (!IsRoyalPassValid())
            return;
        // Comes before the popups, so that the records cover the whole table by the time leftovers
        // are collected.
        FillMissingTiers();
        // An ended season gets no start popup; the check below settles it or creates the next,
        // which shows its own.
        if (!Data.IsSeasonEnded())
            ShowSeasonStart();
        CheckSeasonEnd();
    }

    /// <summary>Takes the downloaded tiers, when there are any that read.</summary>
    public void TryLoadFromRemote()
    {
        PassTableDto<RoyalPassEntity>? dto;
        try
        {
            // Text that cannot be unpacked is logged and the present tiers stay in use; other
            // kinds of exception pass on to the caller.
            dto = TableDtoLoader.GetPassTable<RoyalPassEntity>(PassConfigData);
        }
        catch (Exception error) when (error is FormatException or InvalidDataException)
        {
            Log.Error(
                $"The downloaded pass tiers in \"{s_royalPassDataConfig.key}\" are not compressed text, and are not used: {error.Message}"
            );
            return;
        }
        // The season's records are extended only when the table accepted the new tiers.
        if (dto is not null && Table?.LoadTableFromDto(dto) == true)
            FillMissingTiers();
    }

    public void CountDown() => CheckSeasonEnd();

    public void RefreshSeasonState() => CheckSeasonEnd();

    public void SetSeasonEnded()
    {
        // Only moves the date; the next check does the rest. DateTime.MinValue equals the default
        // date, for which TrackSeasonEndIfNeeded sends no report.
        Data.endDate = DateTime.MinValue;
        Data.Save();
    }

    protected override void OnStart()
    {
        // What is subscribed and scheduled here is undone in OnDestroy; keep the two in step.
        EventManager.SubscribeTo<EndGameShowEvent>(OnEndGameShow);
        EventManager.SubscribeTo<RoyalPassEndClaimedEvent>(OnEndClaimed);
        Resources.onUpdated += OnResourceUpdated;
        CallRepeating(FirstCheckSeconds, CheckSeconds, CountDown);
        // The life increase is set again at start from the saved premium token.
        if (IsRoyalPassValid())
            LifeHandler.Instance.ActiveIncrease = Resources.Get(ResourceType.RoyalPassVipToken) >= 1;
    }

    protected override void OnDestroy()
    {
        EventManager.UnsubscribeFrom<EndGameShowEvent>(OnEndGameShow);
        EventManager.UnsubscribeFrom<RoyalPassEndClaimedEvent>(OnEndClaimed);
        // The save may already be gone at teardown, and the Resources property would throw then.
        if (SavePackage.Default is { } saves)
            saves.resourceData.onUpdated -= OnResourceUpdated;
        CancelCalls();
    }

    /// <summary>A table longer than the season's records gets the missing tiers, unclaimed, on both tracks.</summary>
    private static void FillMissingTiers()
    {
        // Saves only when tiers were really added, as this runs on every landing at home.
        if (Table is { } table && Data.AddMissingTiers(table))
            Data.Save();
    }

    /// <summary>
    /// The end popup is created with queue: true, so it can be waiting without being open; both
    /// states count.
    /// </summary>
    private static bool IsEndPanelOpenOrQueued() =>
        PanelManager.Instance.GetPanel<RoyalPassEndPanel>() is not null
        || PanelManager.Instance.HasPanelInQueue<RoyalPassEndPanel>();

    private static bool IsHomeOrPassOpen() =>
        PanelManager.Instance.GetPanel<HomePanel>() is not null
        || PanelManager.Instance.GetPanel<RoyalPassPanel>() is not null;

    /// <summary>The reached, unclaimed tiers of the open tracks; marked claimed when asked.</summary>
    private static List<(BattlePass Pass, int TierId, RewardEntity[] Rewards)> Collect(bool claim)
    {
        var found = new List<(BattlePass, int, RewardEntity[])>();
        try
        {
            // No table or no tiers means nothing to collect, which is not treated as an error.
            if (Table is not { TotalTiers: > 0 } table)
                return found;
            var keys = Resources.Get(ResourceType.RoyalPassKey);
            foreach (var pass in Data.passes)
            {
                if (pass is null || table.GetTablePassOfType(pass.type) is not { } track)
                    continue;
                foreach (var (position, tier) in pass.rewardDatas.Index())
                {
                    // The requirement is looked up by the tier's index, while IsValid takes the
                    // position in the record's list; the two need not be the same number.
                    if (keys < table.GetTokenRequireNumber(tier.index) || !pass.IsValid(position))
                        continue;
                    // A tier the table no longer lists is logged and skipped, and so is not marked
                    // claimed either.
                    if (!track.TryGetValue(tier.index, out var entry))
                    {
                        Log.Warning(
                            $"RoyalPass reward tier '{tier.index}' was not found in table for pass type '{pass.type}'."
                        );
                        continue;
                    }
                    found.Add((pass, tier.index, RewardHandler.GetRewards(entry.rewards).Filled()));
                }
            }
        }
        catch (Exception error)
        {
            Log.Warning($"The pass's rewards could not be read: {error.Message}");
            // Drops whatever was found before the failure. Nothing has been claimed by then, so
            // those rewards can still be collected later.
            return [];
        }
        // Claims only after the whole list has been read, so a failure midway leaves no tier
        // claimed without its reward in the result.
        if (claim)
            found.ForEach(tier => tier.Item1.ClaimReward(tier.Item2));
        return found;
    }

    private static (int Count, int Reached) CountProgressionMilestones()
    {
        try
        {
            if (Table is not { } table)
                return (0, 0);
            // Counted over the free track's tiers, but a claim on either track is enough for each.
            var reached = table.freePass.Values.Count(IsMilestoneReached);
            return (table.TotalTiers, reached);
        }
        catch (Exception error)
        {
            Log.Warning($"The pass's milestones could not be counted: {error.Message}");
            return (0, 0);
        }
    }

    /// <summary>A free tier is reached from the start; any other once it is claimed on either track.</summary>
    private static bool IsMilestoneReached(PassEntityRewardData tier) =>
        tier.tokenRequire < 1 || IsMilestoneClaimed(tier.id);

    private static bool IsMilestoneClaimed(int tierId) =>
        Data.GetPass(PassType.Normal)?.IsClaimed(tierId) == true
        || Data.GetPass(PassType.Premium)?.IsClaimed(tierId) == true;

    /// <summary>
    /// Takes back the extra lives. The increase goes off first, so that MaxLife is read without it:
    /// with a MaxLife of 5, 8 lives become 5 and 3 stay 3. The life resource is then set to the
    /// same number and saved.
    /// </summary>
    private static void ClampMaxLifeSystem()
    {
        var lives = LifeHandler.Instance;
        lives.ActiveIncrease = false;
        lives.Life = Math.Min(lives.Life, lives.MaxLife);
        Resources.Set(ResourceType.LifeToken, lives.Life);
        Resources.Save();
    }

    private static void CreateNewSeason()
    {
        // Reported first, while Data still holds the old season's dates and claims.
        TrackSeasonEndIfNeeded(HomePlacement);
        Data.CreateNewSeason(RoyalPassDuration);
        // Away from home the popup waits for OnHomeLoaded, and the new season gives no keys until
        // then.
        if (IsHomeOrPassOpen())
            ShowSeasonStart();
    }

    private void CheckSeasonEnd()
    {
        if (!IsRoyalPassValid())
        {
            // With the pass switched off or locked the extra lives are taken back once; after that
            // the increase is off and later ticks do and save nothing.
            if (LifeHandler.Instance.ActiveIncrease)
                ClampMaxLifeSystem();
            return;
        }
        if (!Data.IsSeasonEnded())
            return;
        // A negative index means there is no earlier season to settle, so one is created without
        // an end popup.
        if (Data.seasonIndex < 0)
        {
            ClampMaxLifeSystem();
            CreateNewSeason();
            return;
        }
        // Must stand before the endSeasonShown test: that flag is set while the popup is still
        // open, and without this guard the timer would start the next season underneath it.
        if (s_endSequenceRunning || IsEndPanelOpenOrQueued())
            return;
        // The rewards were paid but the next season was never created, as when the game is closed
        // on the end popup.
        if (Data.endSeasonShown)
        {
            ClampMaxLifeSystem();
            CreateNewSeason();
            return;
        }
        // During a level the season simply stays ended; a check made at home or in the pass opens
        // the popup.
        if (!IsHomeOrPassOpen())
            return;
        // Done before the leftovers are granted, so lives among them are not cut off by this
        // clamp.
        ClampMaxLifeSystem();
        ShowSeasonEndReward("auto", HomePlacement).Forget();
    }

    private void OnEndGameShow(EndGameShowEvent e)
    {
        if (!IsRoyalPassValid() || Table is not { TotalTiers: > 0 } table)
            return;
        // Measured before CheckSeasonEnd, which may start a new season: a level ended with the
        // ladder full gives no keys even then.
        var full = Resources.Get(ResourceType.RoyalPassKey) >= table.MaxTokenRequire();
        CheckSeasonEnd();
        // Tested again after the check, as the season may have just ended or a new one may not
        // have shown its start popup yet.
        if (full || Data.IsSeasonEnded() || !Data.startPanelShown)
            return;
        if (!RewardHandler.TryGetRewards(LevelRewardData, out var rewards) || rewards.Length == 0)
        {
            Log.Error($"The keys of a won level \"{LevelRewardData}\" do not read; none are given.");
            return;
        }
        // Only the first reward of the configured list is granted; KeysOfAWin announces that same
        // entry, so change both together.
        RewardHandler.GrantRewards(null, null, null, rewards[0]);
    }

    private void OnEndClaimed(RoyalPassEndClaimedEvent e)
    {
        // Asked again, so that the event cannot replace a season that is already running.
        if (Data.IsSeasonEnded())
            CreateNewSeason();
    }

    private void OnResourceUpdated(ResourceType type, int value, int previousValue, string? source)
    {
        if (!IsRoyalPassValid())
            return;
        switch (type)
        {
            // Any update that leaves at least one premium token unlocks the track, whether or not
            // the amount grew.
            case ResourceType.RoyalPassVipToken when value >= 1:
                Data.UnlockVipPass();
                break;
            // Only gains count; a drop in keys adds nothing to the home button and is not
            // reported.
            case ResourceType.RoyalPassKey when value - previousValue >= 1:
                // Written to the data directly and not through TotalTokenFloatingRemain, so no
                // save happens on this line.
                Data.tokenRemain += value - previousValue;
                // Both ends are measured on one scale, so a gain that crosses a tier is reported
                // as a single difference.
                var (before, now) = (
                    GetRoyalPassProgressTrackingState(previousValue),
                    GetRoyalPassProgressTrackingState(Resources.Get(ResourceType.RoyalPassKey))
                );
                FeatureTrackingUtil.TrackProgress(
                    FeatureTrackingUtil.RoyalPassContext(),
                    now.ProgressScore - before.ProgressScore,
                    now.ProgressValue,
                    now.ProgressStage,
                    "-1",
                    "main_progress",
                    "win_level"
                );
                break;
            case ResourceType.MaxLifeToken when value - previousValue >= 1:
                var lives = LifeHandler.Instance;
                // Switched on before MaxLife is read, so that the top-up goes by the raised limit.
                lives.ActiveIncrease = true;
                // Fills up to the limit but by no more than three: with a MaxLife of 8, 6 lives
                // get 2 and 4 lives get 3. Full lives give 0, and nothing is granted.
                var added = Math.Min(lives.MaxLife - lives.Life, ExtraLivesGranted);
                if (added > 0)
                    RewardHandler.GrantReward(null, null, null, ResourceType.LifeToken, added);
                break;
        }
    }
}

/// <summary>How far the season has come, for reports: tiers reached and the percentage of the next.</summary>
public readonly record struct RoyalPassProgressTrackingState(int ProgressStage, double ProgressValue)
{
    /// <summary>
    /// Puts stage and percentage on one line: stage 1 at 40 percent is 140 and at 70 percent 170, a
    /// gain of 30.
    /// </summary>
    public double ProgressScore => ProgressValue + ProgressStage * 100;
}

/// <summary>The last popup of a season's end has closed.</summary>
public readonly record struct RoyalPassEndClaimedEvent : IEvent;
