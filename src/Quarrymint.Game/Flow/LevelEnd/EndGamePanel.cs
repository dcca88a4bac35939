using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The base of the screens after a won level. Every way out of one grants the rewards first.</summary>
public abstract class EndGamePanel : Panel
{
    private const int MaxTokens = 20;
    private const int LevelDigits = 3;
    private const int SettleMilliseconds = 100;
    private const int AnnounceMilliseconds = 200;
    private const int GiftMilliseconds = 1700;
    private const int NoGiftMilliseconds = 250;
    private const float WayOutSeconds = 0.3f;
    private const float WayOutStagger = 0.08f;
    private const float WayOutGrowth = 0.6f;

    /// <summary>
    /// About as long as a claim's coins take to fly and the cover to come: the buttons that go with a claim are gone as
    /// the panel goes.
    /// </summary>
    private const float WayAwaySeconds = 1.7f;

    /// <summary>The longest that a panel waits for the cover before it closes all the same, should a way on raise none.</summary>
    private const float CoverPatience = 1.5f;

    private bool _endGameShowRaised;

    public required RewardPoolHandler rewardPool { get; init; }
    public required Label levelText { get; init; }
    public required SceneNode nextBtn { get; init; }
    public SceneNode? bonusBtn { get; init; }

    /// <summary>{0} is the number of the level.</summary>
    public required LocalizedString LocalizedLevelText { get; init; }

    /// <summary>Plays "appear" and then "loop".</summary>
    public Skeleton? BannerAnim { get; init; }

    /// <summary>The buttons that lead off the panel. They come in once they work, so that none looks live while it is dead.</summary>
    public IReadOnlyList<SceneNode> WaysOut { get; init; } = [];

    /// <summary>Runs when the rewards have been granted.</summary>
    public Action? OnNext { get; set; }

    protected RewardEntity[] rewardPackages { get; private set; } = [];
    protected LevelSession session { get; private set; } = new();

    /// <summary>The panel is setting up, granting or leaving, and its buttons do nothing.</summary>
    protected bool isBusy { get; private set; }

    private static bool EventSystemEnable
    {
        set => EventSystemHandler.Main.Enabled = value;
    }

    public virtual void SetUp(LevelSession session, RewardEntity[] rewardPackages)
    {
        Lock();
        (this.session, this.rewardPackages) = (session, rewardPackages);
        _endGameShowRaised = false;
        foreach (var way in WaysOut)
            way.GetOrAdd<UiGroup>().Alpha = 0;
        levelText.Text = LocalizedLevelText.Format(Global.CurrentLevelProgress.ConvertToLevelFormat(LevelDigits));
        Show();
        BannerAnim?.SetAnimation("appear");
        BannerAnim?.AddAnimation("loop", loop: true);
        OnShowReward().Forget();
    }

    public virtual void Next()
    {
        if (isBusy)
            return;
        Lock();
        GrantReward().Forget();
    }

    public void Home() => LeaveBy(() => ActionTrigger.LeaveLevel(ActionType.Home, AdKey.ENDGAME_HOME));

    public void HomeAndOpenBuilding() => LeaveBy(() => ActionTrigger.Action(ActionType.Building));

    public override void Close()
    {
        if (!isBusy)
            base.Close();
    }

    public override void Deactive()
    {
        base.Deactive();
        EventSystemEnable = true;
    }

    /// <summary>Keeps the rewards that are still owed, in case the game ends before they are granted.</summary>
    protected static void WriteJournal(IEnumerable<RewardEntity> owed, bool isRewarded)
    {
        Global.SetLastRewards(RewardHandler.ToRewardString(owed));
        Global.SetLastRewardedAd(isRewarded);
    }

    protected virtual void ShowReward() => rewardPool.SetUp(rewardPackages);

    /// <summary>The presentation, which makes the buttons work as it ends.</summary>
    protected virtual async Task OnRewardShown()
    {
        await Wait.Milliseconds(SettleMilliseconds, DestroyToken);
        // Taps come back with the buttons that take them: a tap let through sooner would be lost on a busy panel.
        isBusy = false;
        EventSystemEnable = true;
        BringInWaysOut();
        if (Node.GetInChildren<GiftBoxProgress>() is { } gift)
            await Wait.Milliseconds(gift.IsReady() ? GiftMilliseconds : NoGiftMilliseconds, DestroyToken);
    }

    /// <summary>Grants nothing itself, but ends the panel.</summary>
    protected virtual Task GrantReward()
    {
        OnFinish();
        return Task.CompletedTask;
    }

    protected void NotifyEndGameShown(bool immediately)
    {
        if (_endGameShowRaised)
            return;
        _endGameShowRaised = true;
        if (immediately)
            EventManager.RaiseImmediately(new EndGameShowEvent(session));
        else
            EventManager.Raise(new EndGameShowEvent(session));
    }

    /// <summary>True when the advertisement was watched to its end.</summary>
    protected async Task<bool> WatchBonusAd()
    {
        isBusy = true;
        var isWatched = await AdManager.Instance.ShowAd(
            PlacementType.RewardedAd,
            source: "claim_extra_reward",
            showWaitingScreen: true
        );
        isBusy = false;
        return isWatched;
    }

    /// <summary>Flies tokens from each cell of the row to their counter.</summary>
    protected Task FlyTokens(float scale) =>
        Task.WhenAll(
            rewardPool
                .rewards.Filled()
                .Where(reward => reward.stat != RewardStatType.Hidden)
                .Zip(rewardPool.Slots, (reward, cell) => FlyToCounter(reward, cell.Node, scale))
        );

    /// <summary>
    /// Each token that lands counts its share of the reward into the counter, which has counted it all by the time the
    /// grant that follows the flight pays it.
    /// </summary>
    private static Task FlyToCounter(RewardEntity reward, SceneNode from, float scale) =>
        CurrencyView.FlyIn(reward, Math.Min(reward.value, MaxTokens), from, scale);

    /// <summary>Grants what is owed and strikes it from the journal, in the same frame and so in one save.</summary>
    protected async Task Pay(RewardEntity[] owed, string placement, string reason)
    {
        RewardHandler.GrantRewards(placement, reason, detail: null, owed);
        Global.ClearLastRewards();
        EventManager.Raise(new EndGameClaimEvent(result: true, rewardPackages));
        await Wait.Milliseconds(SettleMilliseconds, DestroyToken);
    }

    private void BringInWaysOut()
    {
        foreach (var (index, way) in WaysOut.Index())
        {
            var (delay, rest) = (index * WayOutStagger, way.LocalScale);
            way.LocalScale = rest * WayOutGrowth;
            way.GetOrAdd<UiGroup>()
                .FadeTo(1, WayOutSeconds)
                .Delay(delay)
                .Ease(Ease.Linear)
                .Unscaled()
                .Lasting()
                .KillWith(Node);
            way.ScaleTo(rest, WayOutSeconds).Delay(delay).Ease(Ease.OutBack).Unscaled().Lasting().KillWith(Node);
        }
    }

    /// <summary>
    /// Takes buttons off as they came in, reversed and slower: they stand while the coins take off, and fade as the
    /// coins land and the cover comes, so that the claim, the flight and the leaving read as one motion.
    /// </summary>
    protected void TakeAway(params SceneNode?[] ways)
    {
        foreach (var way in ways.OfType<SceneNode>().Where(way => way.ActiveSelf))
        {
            var rest = way.LocalScale;
            way.GetOrAdd<UiGroup>()
                .FadeTo(0, WayAwaySeconds)
                .Ease(Ease.InCubic)
                .Unscaled()
                .Lasting()
                .KillWith(Node)
                .OnComplete(() =>
                {
                    way.SetActive(false);
                    way.LocalScale = rest;
                });
            way.ScaleTo(rest * WayOutGrowth, WayAwaySeconds).Ease(Ease.InCubic).Unscaled().Lasting().KillWith(Node);
        }
    }

    private void Lock()
    {
        isBusy = true;
        EventSystemEnable = false;
    }

    private void LeaveBy(Action leave)
    {
        if (isBusy)
            return;
        OnNext = leave;
        Next();
    }

    private async Task OnShowReward()
    {
        ShowReward();
        await OnRewardShown();
        await Wait.Milliseconds(AnnounceMilliseconds, DestroyToken);
        NotifyEndGameShown(immediately: false);
    }

    /// <summary>The race may show its board first; the way out waits for it.</summary>
    private void OnFinish()
    {
        EventSystemEnable = true;
        isBusy = false;
        LiveOps.LavaRaceHandler.Instance.CheckAtStart(false, () => LeaveUnderCover().Forget());
    }

    /// <summary>
    /// Every way on raises the loading cover. The panel stays until that hides the game whole, so that the level behind
    /// it never shows through a cover that is still fading in; under an ad's countdown, which lets the panel show
    /// through, it waits for as long as the ad takes to raise the cover.
    /// </summary>
    private async Task LeaveUnderCover()
    {
        isBusy = true;
        OnNext?.Invoke();
        var deadline = Time.Real + CoverPatience;
        await Wait.Until(
            () => Transitioner.Current is { IsCovered: true } || (Time.Real > deadline && !Interstitials.IsShowing),
            DestroyToken
        );
        isBusy = false;
        Close();
    }
}
