/*
 * Takes a show request from the first check to the reported result. ShowAd applies the rules,
 * HoldGateAndShow marks the manager busy, makes sure an ad is loaded and asks the networks in
 * turn, and OnShown or OnShowFailed then clears the busy mark, sets new blocks and raises the
 * events. Both endings have to go through ReleaseGate, because _isBusy and the waiting panel
 * outlive HoldGateAndShow.
 */
namespace Quarrymint.Game.Monetization;

public sealed partial class AdManager
{
    private const int AvailabilityPollMilliseconds = 250;

    private static readonly TimeSpan s_openAdBlockAtShow = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan s_rewardedBlockAfterShow = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan s_blockAfterFailure = TimeSpan.FromSeconds(1);

    private readonly Dictionary<PlacementType, int> _lastAdTime = [];
    private readonly Dictionary<PlacementType, int> _totalAdCount = [];
    private bool _isBusy;

    /// <summary>Whole seconds of game time; 0 for a kind not shown in this run.</summary>
    public int GetLastAdTime(PlacementType type) => _lastAdTime.GetValueOrDefault(type);

    public int GetTotalAdCount(PlacementType type) => _totalAdCount.GetValueOrDefault(type);

    /// <summary>
    /// For a rewarded ad, true means that the reward is due. Any other kind also answers true when the show rules or
    /// another show turn it away. The delay is in milliseconds.
    /// </summary>
    public async Task<bool> ShowAd(
        PlacementType type,
        string? placement = null,
        string? source = null,
        bool showWaitingScreen = false,
        int delay = 0
    )
    {
        // These refusals raise no event. RefusesBanner comes last and also hides a banner that is
        // up.
        if (adConfig is null || !HasPassedFirstLevel() || RefusesBanner(type))
            return false;

        Log.Info($"{Node.Name} SHOW AD  {source ?? "NULL"} ");
        if (adConfig.skipAd && type is PlacementType.Interstitial or PlacementType.RewardedAd)
            return true;
        if (delay != 0)
            await Wait.Milliseconds(delay);

        // Asked after the delay, so the answer fits the moment of showing, and kept in a variable
        // because a second call would count the interstitial request twice.
        var canShow = CanShowAd(type, source);
        Log.Info($"{Node.Name} SHOW AD {type} {_isBusy} {canShow} {source ?? "NULL"} ");
        var isTurnedAway = !canShow || _isBusy;
        if (isTurnedAway && type != PlacementType.RewardedAd)
            return true;

        // A rewarded request that is turned away gets an empty answer and takes the failure path,
        // so its caller sees false and onADFailed is raised.
        var answer = isTurnedAway ? default : await HoldGateAndShow(type, placement, source, showWaitingScreen);
        if (answer.result)
            OnShown(type, placement, source, answer);
        else
            OnShowFailed(type, source, answer);
        return answer.result;
    }

    /// <summary>Waits for an ad that something else loads.</summary>
    public async Task<bool> ShowAdWhenAvailable(
        PlacementType type,
        string? placement = null,
        string? source = null,
        bool showWaitingScreen = false,
        int delay = 0,
        CancellationToken cancellation = default
    )
    {
        // Nothing is loaded here, so without an ad the loop runs until cancelled. The token isn't
        // passed on to the show.
        while (!IsAdReady(type, placement))
            await Wait.Milliseconds(AvailabilityPollMilliseconds, cancellation);
        return await ShowAd(type, placement, source, showWaitingScreen, delay);
    }

    private static bool HasPassedFirstLevel() =>
        ProgressManager.Current is { } progress
        && progress.GetCurrentLevel() >= 1
        && progress.GetCurrentLevelProgress() >= 1;

    /// <summary>A show that throws counts as a failed one, so that the gate and the waiting panel are released.</summary>
    private async Task<AdShowResult> HoldGateAndShow(
        PlacementType type,
        string? placement,
        string? source,
        bool showWaitingScreen
    )
    {
        // Set before the first await, so a request that arrives during loading or the countdown
        // finds it set.
        _isBusy = true;
        try
        {
            if (showWaitingScreen)
                await WaitingPanel.ShowAsync();
            if (!await EnsureLoaded(type, placement, source))
                return default;

            // Replaced when the show ends: by adCoolDown after a success, by one second after a
            // failure.
            if (type != PlacementType.Banner)
                BlockAd(PlacementType.OpenAd, s_openAdBlockAtShow);
            onAdStarted?.Invoke(type);
            // Comes after the load check, so no countdown announces an ad that isn't there.
            if (type == PlacementType.Interstitial && adConfig!.adBreakEnable)
                await AnnounceAdBreak(showWaitingScreen);
            return await ShowOnFirstNetwork(type, placement, source);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return default;
        }
    }

    private async Task<bool> EnsureLoaded(PlacementType type, string? placement, string? source)
    {
        if (IsAdReady(type, placement))
            return true;
        LoadAd(type, placement, source);
        // The whole delay passes even when the ad arrives sooner.
        await Wait.Milliseconds(_adNetworkData!.GetDelay(type));
        return IsAdReady(type, placement);
    }

    private async Task AnnounceAdBreak(bool showWaitingScreen)
    {
        // The waiting panel would otherwise be up together with the countdown; if asked for, it
        // returns to cover the gap before the ad.
        WaitingPanel.Hide();
        await AdBreakPanel.Create(adConfig!.adBreakRewardDescription);
        if (showWaitingScreen)
            await WaitingPanel.ShowAsync();
    }

    /// <summary>
    /// When every network fails, the answer of the last one is returned, and its isValid decides
    /// whether onADFinished is raised. With no networks the answer is the default.
    /// </summary>
    private async Task<AdShowResult> ShowOnFirstNetwork(PlacementType type, string? placement, string? source)
    {
        AdShowResult answer = default;
        foreach (var network in _adNetworks)
        {
            answer = await network.Show(type, placement, source);
            if (answer.result)
                break;
        }
        return answer;
    }

    private void OnShown(PlacementType type, string? placement, string? source, AdShowResult result)
    {
        // Released before the events, so a listener that requests another show doesn't find the
        // manager still busy with this one.
        ReleaseGate();
        // With adCoolDown at 10, interstitials and open ads are blocked for 10 seconds and
        // rewarded ads for 2. A banner blocks nothing.
        if (type != PlacementType.Banner)
            BlockFullScreenAds(TimeSpan.FromSeconds(adConfig!.adCoolDown), s_rewardedBlockAfterShow);
        _lastAdTime[type] = (int)Time.Now;
        _totalAdCount[type] = GetTotalAdCount(type) + 1;

        // The player has earned the answer, whatever a listener does.
        Log.Guard(() => onADFinished?.Invoke(type, source, result));
        if (type == PlacementType.Interstitial)
            LoadAd(type, placement, source);
    }

    private void OnShowFailed(PlacementType type, string? source, AdShowResult result)
    {
        ReleaseGate();
        Log.Info($"{Node.Name} OnShowFailed {type}");
        BlockFullScreenAds(s_blockAfterFailure, s_blockAfterFailure);
        onADFailed?.Invoke(type);
        if (result.isValid)
            onADFinished?.Invoke(type, source, result);
    }

    private void ReleaseGate()
    {
        _isBusy = false;
        WaitingPanel.Hide();
    }

    private void BlockFullScreenAds(TimeSpan unasked, TimeSpan rewarded)
    {
        BlockAd(PlacementType.Interstitial, unasked);
        BlockAd(PlacementType.OpenAd, unasked);
        BlockAd(PlacementType.RewardedAd, rewarded);
    }
}
