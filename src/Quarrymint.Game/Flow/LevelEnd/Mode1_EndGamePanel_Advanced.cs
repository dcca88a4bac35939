using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The win panel: the level's rewards, and more coins for an advertisement. Wood is presented apart.</summary>
public sealed class Mode1_EndGamePanel_Advanced : EndGamePanel
{
    public const string Key = "prefab-ui-screen-endgame-mode1-advanced";
    public const int BannerSkins = 5;

    private const float PresentationDelay = 0.5f;
    private const string NoAdPlacement = "win_level_no_ads";
    private const float KeyFlightSeconds = 0.6f;
    private const float ClaimPunch = 0.25f;
    private const float ClaimPunchSeconds = 0.4f;

    private RewardEntity[] _mainRewards = [];
    private RewardEntity[] _woodRewards = [];
    private RewardEntity? _coinReward;
    private bool _isRewarded;
    private bool _woodClaimed;
    private bool _grantStarted;
    private float _multiBonusExtra = 1;
    private Task _woodPresentation = Task.CompletedTask;

    /// <summary>The scale of the flying tokens.</summary>
    public float CoinSize { get; init; } = 1.5f;
    public Label? BonusRewardText { get; init; }
    public Label? NormalRewardText { get; init; }

    /// <summary>A whole factor of the advertisement's bonus, on top of the swinging bar's.</summary>
    public required ConfigValue MultiplyRewardConfig { get; init; }
    public required SceneNode HomeBtn { get; init; }

    /// <summary>The number of won levels from which the Home button shows.</summary>
    public required ConfigValue BackHomeConfig { get; init; }
    public WoodRewardFlight? WoodFlight { get; init; }

    /// <summary>The season pass's button, which the level's keys fly into.</summary>
    public RoyalPassButton? PassButton { get; init; }

    public override void SetUp(LevelSession session, RewardEntity[] rewardPackages)
    {
        _woodClaimed = _isRewarded = _grantStarted = false;
        _multiBonusExtra = 1;
        _woodPresentation = Task.CompletedTask;
        var byWood = rewardPackages.ToLookup(reward => reward.item.resourceType == ResourceType.WoodToken);
        (_mainRewards, _woodRewards) = ([.. byWood[false]], [.. byWood[true]]);
        _coinReward = Array.Find(_mainRewards, reward => reward.item.resourceType == ResourceType.CoinToken);

        base.SetUp(session, rewardPackages);
        BannerAnim?.SetSkin($"{Rng.Range(1, BannerSkins + 1)}");
        HomeBtn.SetActive(ProgressManager.Instance.GetCurrentLevelProgress() >= BackHomeConfig.GetInt());
        // With no close of its own, Back takes the Home button where it shows, and before then the one way on.
        BackButton = (HomeBtn.ActiveSelf ? HomeBtn : nextBtn).Get<Button>();
    }

    /// <summary>Hears the swinging bar.</summary>
    public void OnChangeMultiExtra(float multi)
    {
        _multiBonusExtra = multi;
        SetReward();
    }

    public void ClaimBonusReward()
    {
        if (!isBusy && !_grantStarted && _coinReward is not null)
            ClaimBonus(_coinReward).Forget();
    }

    protected override void ShowReward()
    {
        rewardPool.SetUp(_mainRewards);
        SetReward();
    }

    protected override async Task OnRewardShown()
    {
        await Wait.RealSeconds(PresentationDelay, DestroyToken);
        if (Get<UIPanelAnimationHandler>() is { } animation)
            await animation.ShowCompletion;
        NotifyEndGameShown(immediately: true);
        // Keys and wood set off together.
        var flightReady = new TaskCompletionSource();
        _woodPresentation = ShowAndGrantWoodAsync(flightReady);
        var keys = FlyKeysAsync(flightReady.Task);
        EventManager.RaiseImmediately(new FloatingUiTriggerEvent(floatingCount: 0));
        await Task.WhenAll(_woodPresentation, keys);
        await base.OnRewardShown();
    }

    protected override async Task GrantReward()
    {
        if (_grantStarted)
            return;
        _grantStarted = true;
        // From here on the row shows what is really paid, and no preview.
        rewardPool.SetUp(_mainRewards);
        await _woodPresentation;
        SoundData.Default?.PlaySound(SoundName.Reward_coin_show);
        await FlyTokens(CoinSize);
        await Pay(
            GetPendingRewards(),
            _isRewarded ? "win_level_ads" : NoAdPlacement,
            _isRewarded ? "watch_ads" : "reward"
        );
        await base.GrantReward();
    }

    private RewardEntity[] GetPendingRewards() => _woodClaimed ? _mainRewards : rewardPackages;

    private void ApplyRewards() => WriteJournal(GetPendingRewards(), _isRewarded);

    private void SetReward()
    {
        if (_grantStarted)
            return;
        bonusBtn?.SetActive(_coinReward is not null);
        if (_coinReward is null)
            return;
        var bonus = BonusCoins(_coinReward.value, _multiBonusExtra);
        BonusRewardText?.Text = $"{Localization.Figure(bonus)}<sprite=0>";
        NormalRewardText?.Text = $"{Localization.Figure(_coinReward.value)}<sprite=0>";
        if (Array.Find(_mainRewards, reward => reward.stat != RewardStatType.Hidden) == _coinReward)
            rewardPool.GetSlot(0)?.ValueTxt.Text = Localization.Figure(bonus);
    }

    private async Task ClaimBonus(RewardEntity coins)
    {
        // The player gets what the button said when it was tapped.
        var multiplier = _multiBonusExtra;
        if (!await WatchBonusAd())
            return;
        _isRewarded = true;
        coins.value = BonusCoins(coins.value, multiplier);
        rewardPool.SetUp(_mainRewards);
        ApplyRewards();
        // Back from the ad, the panel asks for no other: Next and the ad's button go together while the row's coins
        // swell to what the ad won and fly from there.
        TakeAway(nextBtn, bonusBtn);
        Next();
        CellOf(coins)?.Node.PunchScale(new Vector3(ClaimPunch), ClaimPunchSeconds, vibrato: 4);
    }

    /// <summary>What the advertisement pays, and so what its button shows: the bar's and the whole factor's bonus.</summary>
    private int BonusCoins(int coins, float multiplier) => (int)(multiplier * (coins * MultiplyRewardConfig.GetInt()));

    private RewardSlot? CellOf(RewardEntity reward)
    {
        var index = Array.IndexOf([.. _mainRewards.Where(shown => shown.stat != RewardStatType.Hidden)], reward);
        return index < 0 ? null : rewardPool.GetSlot(index);
    }

    /// <summary>Keys that do not fly here fly at home.</summary>
    private async Task FlyKeysAsync(Task flightReady)
    {
        if (PassButton is null)
            return;
        // They set off from among the rewards, wherever the window has put those and the pass button.
        if (PassButton._floatingUiToken?.Node is { } token)
            token.Position = rewardPool.Node.Position;
        try
        {
            await PassButton.PlayFloatingRewardAsync(flightReady, KeyFlightSeconds);
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>Wood that cannot fly stays pending, and is granted with the rest.</summary>
    private async Task ShowAndGrantWoodAsync(TaskCompletionSource flightReady)
    {
        var total = _woodRewards.Sum(reward => reward.value);
        try
        {
            if (total < 1 || WoodFlight is null || Node.GetInChildren<IWoodTarget>() is not { } target)
                return;
            if (!await WoodFlight.Play(new RewardEntity(_woodRewards[0].item, total), target, flightReady))
                return;
            RewardHandler.GrantRewards(NoAdPlacement, "reward", detail: null, _woodRewards);
            _woodClaimed = true;
            ApplyRewards();
            target.PlayRewardArrival();
            SoundData.Default?.PlaySound(SoundName.Reward_collect);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Error($"The wood could not be presented: {error.Message}");
        }
        finally
        {
            flightReady.TrySetResult();
        }
    }
}
