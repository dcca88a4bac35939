/*
 * Lets the player move between maps and, when the wood is gone, earn more by an advertisement or
 * by playing a level. Arrows, swipes and ShowMapAsync all lead to BrowseAsync, which checks
 * CanNavigateMaps, runs the move and then refreshes the screen. The two offers hold _earningWood
 * or _startingLevel while they run, and their click handlers refuse to start while either flag is
 * set. After an await the code checks that the panel still exists before it touches its state.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Construction;

// Browsing the other maps by the arrows or a quick sideways swipe over open space, and the two offers that replace
// the Build button when the wood is gone.
public sealed partial class BuildingPanel
{
    public const string EarnWoodPlacement = "construction_earn_wood";

    private bool _trackingSwipe;
    private Vector2 _swipeStart;
    private float _swipeStartTime;

    public void NextMap() => BrowseMapAsync(+1).Forget();

    public void PreviousMap() => BrowseMapAsync(-1).Forget();

    public Task BrowseMapAsync(int direction) =>
        _manager is { } manager ? BrowseAsync(() => manager.BrowseMapAsync(direction)) : Task.CompletedTask;

    /// <summary>
    /// Shows the map of that index once the screen has come in, as the arrows would; nothing if the player has begun
    /// something else on the screen first.
    /// </summary>
    public async Task ShowMapAsync(int index)
    {
        try
        {
            // The flags beside CanNavigateMaps end the wait when something else has begun; the
            // check after it then decides whether to browse. Destroying the panel cancels the
            // wait, which ends quietly.
            await Wait.Until(
                () => CanNavigateMaps || _closing || _autoBuild || _earningWood || _startingLevel || _awaitingContinue,
                DestroyToken
            );
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (CanNavigateMaps && _manager is { } manager)
            await BrowseAsync(() => manager.BrowseToMapAsync(index));
    }

    private async Task BrowseAsync(Func<Task> browse)
    {
        if (!CanNavigateMaps)
            return;
        HoldToBuildButton.Release();
        try
        {
            await browse();
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            Log.Error($"{this}: the map could not be browsed: {error.Message}");
        }
        // The panel may have been destroyed during the browse. If it still exists, the refresh and
        // the completion call run after success, cancellation and failure alike, so that the
        // screen matches whichever map is shown.
        if (!this.Exists())
            return;
        RefreshView();
        OnMapPresentationCompleted();
    }

    /// <summary>A press on open space, from the swipe area behind the screen's controls.</summary>
    internal void OnSwipePress(Vector2 position)
    {
        _trackingSwipe = CanNavigateMaps;
        (_swipeStart, _swipeStartTime) = (position, Time.Unscaled);
    }

    internal void OnSwipeRelease(Vector2 position)
    {
        if (!_trackingSwipe)
            return;
        _trackingSwipe = false;
        if (!CanNavigateMaps || Time.Unscaled - _swipeStartTime > SwipeMaxDuration)
            return;
        var (dx, dy) = (position.X - _swipeStart.X, position.Y - _swipeStart.Y);
        // A swipe must be long enough and clearly sideways. With dx = -120 and a minimum of 100,
        // dy = 90 passes because 1.2 * 90 is 108, while dy = 110 gives 132 and is refused. The
        // floor of 20 holds on narrow displays.
        if (MathF.Abs(dx) < MathF.Max(20, SwipeDistanceRatio * Display.Width) || MathF.Abs(dx) < 1.2f * MathF.Abs(dy))
            return;
        // Dragging to the left brings the next map, as if the maps lay side by side.
        if (dx < 0)
            NextMap();
        else
            PreviousMap();
    }

    /// <summary>
    /// Forgets a press once it has lasted too long or navigation is barred, so that navigation
    /// reopening before the release does not revive the swipe.
    /// </summary>
    private void TrackSwipe()
    {
        if (!CanNavigateMaps)
            _trackingSwipe = false;
        else if (_trackingSwipe && Time.Unscaled - _swipeStartTime > SwipeMaxDuration)
            _trackingSwipe = false;
    }

    public void OnEarnWoodClick()
    {
        if (_closing || _startingLevel || _earningWood || _autoBuild)
            return;
        if (_data is not null && Wood < 1 && CanNavigateMaps)
            EarnWoodAsync().Forget();
    }

    public void OnPlayForWoodClick()
    {
        if (_closing || _startingLevel || _earningWood || _autoBuild)
            return;
        if (_data is null || Wood >= 1 || !CanNavigateMaps)
            return;
        TrackEarnWood("click_play", "gameplay", 0);
        CollectMoreAsync().Forget();
    }

    private async Task EarnWoodAsync()
    {
        // Set before the first await, so that a second click finds it and is turned away.
        _earningWood = true;
        RefreshView();
        // Read once before the advertisement, so that the amount tracked at the click is also the
        // amount granted.
        var amount = GetRewardedWoodAmount();
        TrackEarnWood("click_reward", "ad", amount);
        try
        {
            // Having no ad manager counts as not watched, and takes the same path as an
            // advertisement that was cancelled.
            var watched =
                AdManager.Instance is { } ads
                && await ads.ShowAd(
                    PlacementType.RewardedAd,
                    EarnWoodPlacement,
                    source: "construction",
                    showWaitingScreen: true
                );
            if (!watched)
            {
                TrackEarnWood("ad_failed", "ad", amount, result: "unavailable_or_cancelled");
                return;
            }
            // The reward text is the resource name and the amount, such as "WoodToken,5" for an
            // amount of 5.
            var wood = $"{nameof(ResourceType.WoodToken)},{amount}";
            // Granting comes before the success event, so that an exception from it leads to
            // "reward_failed" with no success recorded.
            RewardHandler.GrantRewards(EarnWoodPlacement, "rewarded_ad", null, RewardHandler.GetRewards(wood));
            Settings.TryFlush();
            TrackEarnWood("reward_granted", "ad", amount, wood, "success");
        }
        catch (Exception error)
        {
            TrackEarnWood("reward_failed", "ad", amount, result: "error");
            Log.Error($"{this}: the wood of the advertisement failed: {error.Message}");
        }
        finally
        {
            // Runs after the early return too, so an unwatched advertisement also frees the
            // buttons. A closing panel is not refreshed.
            if (this.Exists())
            {
                _earningWood = false;
                if (!_closing)
                    RefreshView();
            }
        }
    }

    private void TrackEarnWood(
        string action,
        string payment,
        int amount,
        string rewards = "null",
        string result = "null"
    ) => BuildingOfferTracking.Track("building_earn_wood", action, payment, amount, -1, rewards, result, _manager);

    private async Task CollectMoreAsync()
    {
        if (_startLevel is not { } startLevel)
            return;
        // Bars both offers while the level is being started; the finally block lifts it again if
        // the panel still exists.
        _startingLevel = true;
        RefreshView();
        try
        {
            // A result of false leaves the panel open, and the finally block makes it usable
            // again.
            if (await startLevel() && this.Exists())
            {
                _returnHome = null;
                // Set before the panel is stopped and deactivated, so that the finally block does
                // not refresh a screen that is going away.
                _closing = true;
                StopConstruction();
                Deactive();
            }
        }
        catch (Exception error)
        {
            Log.Error($"{this}: the level could not be started: {error.Message}");
        }
        finally
        {
            if (this.Exists())
            {
                _startingLevel = false;
                if (!_closing)
                    RefreshView();
            }
        }
    }
}
