/*
 * Ties the saved step count to the scheduled window and tells the panel and the store whether the
 * event can be played. Init records the instance, loads the configuration into Table and finds the
 * window. From then on Tick, home loading, configuration changes and IsValid go through
 * RefreshWindow, which may reset and save progress. A store step starts in ProvideRewards, which
 * marks the product, and ends in OnProductGranted, which counts the step through CompleteStep and
 * hands the rewards to the waiting slot or a reward panel.
 */
using System.Globalization;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The treasure steps: during a window of the schedule a ladder of rewards is claimed step by step, free, for a price
/// or in the store, and enough claimed steps open a grand prize. Progress starts again with each new window.
/// </summary>
public sealed class TrickOrTreasureHandler
    : MonoSingleton<TrickOrTreasureHandler>,
        ILiveopsEventHandler,
        ILiveopsConfigListener
{
    /// <summary>
    /// The panel spawns the current step and the five after it, so a layout needs a place for each
    /// of the six.
    /// </summary>
    public const int VisibleSlots = 6;
    public const string ProductWord = "quarrymint";
    public const string HomeIcon = "home_icon";
    public const string HomePopup = "home_popup";
    public const string Placement = "trick_or_treasure";
    public const string Reason = "free_to_play";
    public const string PanelKey = "prefab-ui-trickOrTreasure";

    /// <summary>
    /// Serves both as the default of ConfigValue and as the fallback handed to the parser. Steps 4,
    /// 8, 12 and 16 need a store product, and the grand prize's requiredValue of 18 equals the
    /// number of steps, so here it opens after the last one.
    /// </summary>
    public const string DefaultConfigJson =
        """{"enabled":true,"levelToUnlock":18,"steps":[{"id":1,"requirement":"","rewards":"ElixirToken,5"},{"id":2,"requirement":"","rewards":"CoinToken,50"},{"id":3,"requirement":"","rewards":"UnlimitedLifeToken,1200"},{"id":4,"requirement":"quarrymint.trick.or.treasure.1","rewards":"CoinToken,2000;VacuumToken,1;AddSlotToken,1"},{"id":5,"requirement":"","rewards":"ElixirToken,10;X2SpeedToken,600"},{"id":6,"requirement":"","rewards":"ElixirToken,10;DroneToken,1"},{"id":7,"requirement":"","rewards":"ElixirToken,10;ShuffleToken,1"},{"id":8,"requirement":"quarrymint.trick.or.treasure.2","rewards":"CoinToken,4000;DroneToken,4;AddSlotToken,4"},{"id":9,"requirement":"","rewards":"ElixirToken,20;ShuffleToken,2"},{"id":10,"requirement":"","rewards":"ElixirToken,20;VacuumToken,2"},{"id":11,"requirement":"","rewards":"ElixirToken,20;X2SpeedToken,1800"},{"id":12,"requirement":"quarrymint.trick.or.treasure.3","rewards":"CoinToken,5000;VacuumToken,6;AddSlotToken,6"},{"id":13,"requirement":"","rewards":"ElixirToken,30;CoinToken,3000"},{"id":14,"requirement":"","rewards":"ElixirToken,30;DroneToken,3"},{"id":15,"requirement":"","rewards":"ElixirToken,30;UnlimitedLifeToken,3600"},{"id":16,"requirement":"quarrymint.trick.or.treasure.4","rewards":"CoinToken,6000;DroneToken,8;AddSlotToken,8"},{"id":17,"requirement":"","rewards":"ElixirToken,40;CoinToken,5000"},{"id":18,"requirement":"","rewards":"ElixirToken,40;AddSlotToken,5"}],"grandPrize":{"requiredValue":18,"rewards":"ElixirToken,100;CoinToken,5000;UnlimitedLifeToken,86400"}}""";

    private const float TickSeconds = 1;

    public static readonly ConfigValue ConfigValue = new(TrickOrTreasureRemoteConfig.Key, DefaultConfigJson);

    /// <summary>
    /// Keyed by product, so a later registration for the same product replaces the earlier one.
    /// OnProductGranted removes the entry as it uses it.
    /// </summary>
    private static readonly Dictionary<string, Action<RewardEntity[]>> s_stepPresenters = [];
    /// <summary>
    /// Products whose step rewards were handed to the store and whose grant has not come back yet.
    /// This is how OnProductGranted tells a step purchase from a catalogue one.
    /// </summary>
    private static readonly HashSet<string> s_providedProducts = [];
    private static TrickOrTreasureHandler? s_instance;

    private bool _isInitialised;
    /// <summary>
    /// Covers the time between asking for a panel and having it, when GetPanel may not find one
    /// yet.
    /// </summary>
    private bool _isOpeningPanel;
    /// <summary>
    /// Null until the first tick, so that tick raises the validate event whatever the result.
    /// </summary>
    private bool? _lastValid;
    private TrickOrTreasureRemoteConfig? _config;
    private LiveopsEventWindow? _window;

    public static TrickOrTreasureTable Table { get; } = new();

    public static DateTime NowUtc => TimeManager.Now.ToUniversalTime();

    /// <summary>Whether the panel has been seen since the last new window. Memory only.</summary>
    public static bool IsFirstOpenNoticeShown { get; set; }

    public static TrickOrTreasureHandler? Handler => s_instance.OrNull();

    public static int LevelUnlock => Handler?._config?.levelToUnlock ?? TrickOrTreasureRemoteConfig.DefaultUnlockLevel;

    public static bool IsLevelVaild => Global.IsReachLevel(LevelUnlock);

    /// <summary>
    /// Reading this does more than look: RefreshWindow may reset the ladder and save when a new
    /// window has begun. It is also false while the feature is off or the level is not reached.
    /// </summary>
    public static bool IsTimeValid => Handler?.RefreshWindow(false) == true;

    /// <summary>The event can be played or finished now: it stays so after the last step until the grand prize.</summary>
    public static bool IsValid =>
        Handler is { FeatureEnabled: true } handler
        && IsLevelVaild
        && handler.RefreshWindow(false)
        && Data is { } data
        && (data.step < Table.Total || !data.isGrandPrizeClaimed);

    /// <summary>The window's end in local time, or now when there is none.</summary>
    public static DateTime EndDay =>
        Handler is { } handler && handler.RefreshWindow(false) && handler._window is { } window
            ? window.endUtc.ToLocalTime()
            : TimeManager.Now;

    /// <summary>
    /// Measured from the saved window, not from _window, so it still describes the old window while
    /// that window's end is being tracked. Zero when either date cannot be read.
    /// </summary>
    public static int DurationSeconds =>
        Data is { } data
        && LiveopsDate.TryRead(data.windowStartUtc, out var start)
        && LiveopsDate.TryRead(data.windowEndUtc, out var end)
            ? Math.Max(0, (int)(end - start).TotalSeconds)
            : 0;

    /// <summary>
    /// Looked up on each read and null until a save of the right type is loaded. Callers take null
    /// as "not playable" or as no progress.
    /// </summary>
    public static TrickOrTreasureData? Data =>
        PlayerDataManager.HasInstance
            ? (PlayerDataManager.Instance.saveData as SavePackage)?.trickOrTreasureData
            : null;

    public static TrickOrTreasureGrandPrizeConfig GrandPrizeConfig =>
        Handler?._config?.grandPrize ?? new TrickOrTreasureGrandPrizeConfig();

    /// <summary>
    /// Compares with requiredValue, not with the number of steps, so a configuration can open the
    /// prize before the ladder is finished.
    /// </summary>
    public static bool CanClaimGrandPrize =>
        Data is { isGrandPrizeClaimed: false } data && data.step >= GrandPrizeConfig.requiredValue;

    /// <summary>
    /// The grand prize counts as one more stage: 18 claimed steps give 18, and 19 once the prize is
    /// claimed too.
    /// </summary>
    public static int GetProgressStage => Math.Max(0, Data?.step ?? 0) + (Data?.isGrandPrizeClaimed == true ? 1 : 0);

    /// <summary>
    /// Not capped at the window's length, so an end tracked after the window closed reports more
    /// than DurationSeconds.
    /// </summary>
    public static double GetDurationEventSeconds =>
        Data is { } data && LiveopsDate.TryRead(data.windowStartUtc, out var start)
            ? Math.Max(0, (NowUtc - start).TotalSeconds)
            : 0;

    public static bool IsSkinVaild => true;

    /// <summary>True while no configuration is parsed.</summary>
    public bool FeatureEnabled => _config?.enabled ?? true;

    public static double GetProgressPercent() => GetProgressPercent(GetProgressStage);

    /// <summary>
    /// Divides by the steps plus one to leave room for the grand prize: of 18 steps, 9 give about
    /// 47.4, all 18 about 94.7, and stage 19 gives 100. An empty table gives -1, which keeps "no
    /// ladder" apart from "no progress".
    /// </summary>
    public static double GetProgressPercent(int step) =>
        Table.Total == 0 ? -1 : Math.Min(100, Math.Max(0, step) * 100.0 / (Table.Total + 1));

    /// <summary>
    /// The prefix is matched without regard to case, but GetCurrentIapRewards compares the whole
    /// product id exactly.
    /// </summary>
    public static bool IsIapRequirement(string? requirement) =>
        !string.IsNullOrEmpty(requirement) && requirement.StartsWith(ProductWord, StringComparison.OrdinalIgnoreCase);

    public static bool IsIapStep(int step) => Table.At(step) is { } entry && IsIapRequirement(entry.requirement);

    /// <summary>The current step's rewards when its product is the one bought; none sends the store to the catalogue.</summary>
    public static RewardEntity[]? GetCurrentIapRewards(string productId)
    {
        // The grand prize does not matter here: a prize claimed before the last steps must not turn the
        // later store steps into catalogue purchases.
        if (Data is not { } data || Table.At(data.step) is not { } entry || entry.requirement != productId)
            return null;
        return RewardHandler.TryGetRewards(entry.rewards, out var rewards) ? rewards.Filled() : null;
    }

    /// <summary>The slot that waits for its product hears of the grant once, after the step is counted.</summary>
    public static void RegisterStepPresenter(string productId, Action<RewardEntity[]> presenter) =>
        s_stepPresenters[productId] = presenter;

    public static void UnregisterStepPresenter(string productId, Action<RewardEntity[]> presenter)
    {
        // Removes the entry while it is still this caller's own, so a slot that goes away late
        // cannot drop the presenter a newer slot registered for the same product.
        if (s_stepPresenters.GetValueOrDefault(productId) == presenter)
            s_stepPresenters.Remove(productId);
    }

    /// <summary>Counts the claim of the step at <paramref name="index"/>, unless it is no longer the current one.</summary>
    public static void CompleteStep(int index, bool isIap)
    {
        // The index check makes a repeated claim harmless: once step 3 is counted the current step
        // is 4, and a second call with 3 returns here.
        if (Data is not { } data || data.step != index || Table.At(index) is not { } entry)
            return;
        // Must be read before IncreaseStep, since the progress event sends the difference between
        // the two percentages.
        var percentBefore = GetProgressPercent(data.step);
        data.isFirstClaim = true;
        data.Save();
        data.IncreaseStep();
        var context = Context(isIap);
        // Uses the configured id, not the index, padded to two digits: id 4 gives "step_04".
        var contentId = string.Format(CultureInfo.InvariantCulture, "step_{0:00}", entry.id);
        FeatureTrackingUtil.TrackAction(context, "click_claim_reward", contentId, GetProgressStage);
        var percent = GetProgressPercent(data.step);
        FeatureTrackingUtil.TrackProgress(
            context,
            percent - percentBefore,
            percent,
            GetProgressStage,
            contentId,
            "main_progress",
            "null"
        );
    }

    public static FeatureTrackingContext Context(bool? isIapStep = null) =>
        FeatureTrackingUtil.TrickOrTreasureContext(DurationSeconds, isIapStep);

    public static void RaiseValidateEvent() => EventManager.Raise(new TrickOrTreasureValidateEvent());

    public static void TrackEndIfNeeded(string endType, string placement)
    {
        // RefreshWindow comes here again on each tick after a window has ended, so the check for
        // an end already tracked keeps it to one report. Players who did not take part get none.
        var context = Context();
        if (FeatureTrackingUtil.CurrentParticipateIndex(context) < 1 || FeatureTrackingUtil.HasTrackedEnd(context))
            return;
        FeatureTrackingUtil.TrackParticipateEnd(context, endType, GetProgressStage);
        FeatureTrackingUtil.TrackEnd(
            context,
            endType,
            "null",
            GetProgressPercent(),
            GetDurationEventSeconds,
            placement
        );
    }

    public static void TrackExpiredIfNeeded()
    {
        // Reads the saved window, so it has to run before RefreshWindow overwrites those dates. A
        // claimed grand prize means the event was finished, not expired.
        if (
            Data is { isGrandPrizeClaimed: false } data
            && data.windowStartUtc.Length > 0
            && LiveopsDate.TryRead(data.windowEndUtc, out var end)
            && NowUtc >= end
        )
            TrackEndIfNeeded("expired", HomePopup);
    }

    public static void TrackFinishedIfNeeded(string placement) => TrackEndIfNeeded("finished", placement);

    public void Init()
    {
        if (_isInitialised)
            return;
        // Set first so that later calls from OnStart, home loading or a configuration change do
        // nothing. The instance must be set before the rest, because LevelUnlock reads the
        // configuration through Handler, and the configuration must be applied before the window
        // is sought, because it decides the unlock level and whether the feature is on.
        _isInitialised = true;
        s_instance = this;
        FeatureTrackingUtil.TrickOrTreasureIsIapStep = IsIapStep;
        ApplyRemoteConfig();
        RefreshWindow(true);
    }

    public void OnHomeLoaded()
    {
        Init();
        RefreshWindow(true);
        // The panel's SetUp sets isOpen, so the automatic showing does not repeat on later visits
        // home while that flag stands.
        if (IsValid && Data is { isOpen: false })
            ShowPanel(true, "auto", HomePopup);
    }

    public void OnLiveopsConfigChanged()
    {
        Init();
        ApplyRemoteConfig();
        RefreshWindow(true);
        // Raised even if validity did not flip, since steps or rewards may have changed while Tick
        // would see no difference.
        RaiseValidateEvent();
    }

    /// <summary>
    /// Finds the schedule's window; a window with a later start begins the ladder again, and one before the saved window
    /// counts as none.
    /// </summary>
    public bool RefreshWindow(bool resetForNewWindow)
    {
        if (!FeatureEnabled || !IsLevelVaild)
            return false;
        if (
            !LiveopsEventManager.TryGetActiveEvent(
                LiveopsEventManager.TrickOrTreasureId,
                NowUtc,
                DateTime.MinValue,
                out var window
            )
        )
        {
            TrackExpiredIfNeeded();
            _window = null;
            return false;
        }
        // A clock set back into a window before the saved one finds a window already played: it neither opens
        // again nor costs the current window its steps.
        if (
            Data is { } played
            && LiveopsDate.TryRead(played.windowStartUtc, out var playedStart)
            && window.startUtc < playedStart
        )
        {
            _window = null;
            return false;
        }
        _window = window;
        if (Data is not { } data)
            return true;

        // Windows are compared as written text, so changing the format LiveopsDate.Write produces
        // would make a running window look new and reset its ladder.
        var (start, end) = (LiveopsDate.Write(window.startUtc), LiveopsDate.Write(window.endUtc));
        var isChanged = false;
        if (start != data.windowStartUtc)
        {
            // The old window's end is reported first, while its dates and step count are still in
            // the save. The new start is written after the reset so that it stands whatever the
            // reset clears.
            TrackExpiredIfNeeded();
            if (data.windowStartUtc.Length > 0 || resetForNewWindow)
                data.ResetData();
            data.windowStartUtc = start;
            IsFirstOpenNoticeShown = false;
            isChanged = true;
        }
        // A changed end with the same start only moves the deadline; the claimed steps are kept.
        if (end != data.windowEndUtc)
        {
            data.windowEndUtc = end;
            isChanged = true;
        }
        if (isChanged)
            data.Save();
        return true;
    }

    public void ShowPanel() => ShowPanel(false, "click", HomeIcon);

    public void ShowPanel(bool queue, string openType, string placement)
    {
        if (!IsValid)
            return;
        if (PanelManager.Instance.GetPanel<TrickOrTreasurePanel>() is { } open)
        {
            open.SetUp(openType, placement);
            return;
        }
        // A second tap while the panel is still being created is dropped, not queued.
        if (_isOpeningPanel)
            return;
        CreatePanel(queue, openType, placement).Forget();
    }

    protected override void OnStart()
    {
        // Init returns early if it has already run, so the instance is set here as well.
        s_instance = this;
        Init();
        CallRepeating(TickSeconds, TickSeconds, Tick);
    }

    private void ApplyRemoteConfig()
    {
        var config = LiveopsFeatureRemoteConfigParser.Parse<TrickOrTreasureRemoteConfig>(
            TrickOrTreasureRemoteConfig.Key,
            ConfigValue.GetString(),
            DefaultConfigJson,
            record => record.IsValid()
        );
        _config = config;
        Table.Load(config.steps);
        // Providers from an earlier configuration are not removed here. One whose product is not
        // the current step's requirement gets null from GetCurrentIapRewards.
        foreach (var entry in Table.Entries.Where(entry => IsIapRequirement(entry.requirement)))
        {
            var productId = entry.requirement;
            PurchaseRewardHandler.RegisterRewardProvider(productId, () => ProvideRewards(productId));
            PurchaseRewardHandler.RegisterRewardPresenter(productId, rewards => OnProductGranted(productId, rewards));
        }
    }

    private static RewardEntity[]? ProvideRewards(string productId)
    {
        var rewards = GetCurrentIapRewards(productId);
        if (rewards is not null)
            s_providedProducts.Add(productId);
        return rewards;
    }

    /// <summary>
    /// A bought step is counted here, whether or not its panel is open; the slot that waits only animates. The
    /// presenter stays registered for the next purchase of the product.
    /// </summary>
    private static void OnProductGranted(string productId, RewardEntity[] rewards)
    {
        PurchaseRewardHandler.RegisterRewardPresenter(productId, granted => OnProductGranted(productId, granted));
        // True when ProvideRewards gave this purchase its rewards. Removing the mark means a later
        // catalogue purchase of the same product does not count a step.
        var isStepReward = s_providedProducts.Remove(productId);
        // Counted before any presenter runs, so a slot that animates the grant finds the new step
        // in the save.
        if (isStepReward && Data is { } data)
            CompleteStep(data.step, isIap: true);
        if (isStepReward && s_stepPresenters.Remove(productId, out var presenter))
            presenter(rewards);
        else if (rewards.Length > 0)
            RewardPanel.Open(rewards, forceShow: true).Forget();
        RaiseValidateEvent();
    }

    private void Tick()
    {
        // This one-second check is what notices a window opening or closing while nothing else
        // calls in; listeners hear only of a change.
        var valid = RefreshWindow(false) && IsValid;
        if (valid == _lastValid)
            return;
        _lastValid = valid;
        RaiseValidateEvent();
    }

    private async Task CreatePanel(bool queue, string openType, string placement)
    {
        // Set before the first await, so a call that follows at once already sees it. The finally
        // block clears it even when creation fails, or no panel could be opened again.
        _isOpeningPanel = true;
        try
        {
            var panel = await PanelManager.CreateAsync<TrickOrTreasurePanel>(
                PanelKey,
                queue,
                HomePopUpOrder.GetOrderIndex(typeof(TrickOrTreasurePanel))
            );
            // Checked again because the window may have ended during the wait, or the player may
            // have opened the panel by hand while the automatic one was queued.
            if (!IsValid || (queue && Data?.isOpen == true))
            {
                panel.Deactive();
                return;
            }
            if (openType == "auto")
                FeatureTrackingUtil.TrackShow(Context(), "auto", placement, false);
            panel.SetUp(openType, placement);
        }
        finally
        {
            _isOpeningPanel = false;
        }
    }
}
