using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>A won stage: the rivals who finished with the player, and the player's share of the prize, paid already.</summary>
public sealed class LavaRaceWinPanel : Panel
{
    public const string Key = "prefab-ui-lava-race-win";

    private const int MaxTokens = 20;

    private bool _isBusy;
    private int _aiLeft;
    private RewardEntity[] _rewards = [];

    public required IReadOnlyList<AIAvatarView> avatarPool { get; init; }
    public LocalizedString _localizedSharedText { get; init; }
    public required Label sharedText { get; init; }
    public float _delayAnimateAvatar { get; init; } = 1.6f;
    public float _delayPerAvatar { get; init; } = 0.08f;
    public float _scalePerAvatarDuration { get; init; } = 0.35f;
    public required RewardPoolHandler rewardList { get; init; }
    public int _maxRepresentAI { get; init; } = 5;
    public float _coinSize { get; init; } = 2.5f;
    public AudioClip? winSound { get; init; }
    public required SceneNode claimButton { get; init; }

    /// <summary>The player's share of a stage's prize: each entry divided among the player and the finishers.</summary>
    public static RewardEntity[] ShareOf(int stage, int finishers)
    {
        var groups = LavaRaceHandler.RewardData.Split(LiveopsRewardString.GroupSeparator);
        var prize = RewardHandler.GetRewards(groups.ElementAtOrDefault(stage)).Filled();
        var shares = Math.Max(finishers, 0) + 1;
        return
        [
            .. prize.Select(reward => new RewardEntity(
                reward.item,
                reward.value / shares,
                reward.description,
                reward.stat
            )),
        ];
    }

    public override void PostInit() { }

    public async Task SetUp(int aiLeft, RewardEntity[] share)
    {
        (_isBusy, _aiLeft, _rewards) = (false, aiLeft, share);
        rewardList.SetUp(share);
        sharedText.Node.Localized(_localizedSharedText, aiLeft);
        var racers = LavaRaceHandler.Data?.aiDatas ?? [];
        var shown = avatarPool.Take(Math.Min(Math.Min(aiLeft, _maxRepresentAI), racers.Count)).ToList();
        for (var index = 0; index < avatarPool.Count; index++)
        {
            avatarPool[index].Node.SetActive(index < shown.Count);
            if (index < shown.Count)
                avatarPool[index].SetUp(racers[index]);
        }
        Show();
        WithholdShare();
        SoundManager.Instance.PlayOneShot(winSound);
        foreach (var avatar in shown)
            avatar.Node.LocalScale = Vector3.Zero;
        claimButton.LocalScale = Vector3.Zero;
        // A press on the button as it grows would start the flights under a panel still popping in.
        var claimGate = claimButton.GetOrAdd<UiGroup>();
        claimGate.Interactable = false;
        await Wait.Seconds(_delayAnimateAvatar, DestroyToken);
        for (var index = 0; index < shown.Count; index++)
            _ = shown[index]
                .Node.ScaleTo(Vector3.One, _scalePerAvatarDuration)
                .Ease(Ease.OutBack)
                .Delay(index * _delayPerAvatar)
                .For(this);
        await claimButton.ScaleTo(Vector3.One, _scalePerAvatarDuration).Ease(Ease.OutBack).For(this);
        claimGate.Interactable = true;
    }

    /// <summary>
    /// The won stage paid the share before this panel opened, so its own counters hold it back until the tokens land,
    /// as the level's win panel counts its reward in.
    /// </summary>
    private void WithholdShare()
    {
        foreach (var counter in Node.GetAllInChildren<CurrencyView>())
        foreach (var reward in _rewards)
            counter.WithholdArrival(reward.item.resourceType, reward.value);
    }

    /// <summary>Flies the share, which the won stage has paid already, to its counters and closes.</summary>
    public void ClaimReward() => Claim().Forget();

    public override void OnBack()
    {
        if (claimButton.Get<UiGroup>() is not { Interactable: false })
            ClaimReward();
    }

    private async Task Claim()
    {
        if (_isBusy)
            return;
        _isBusy = true;
        SavePackage.Default.progressData.Save();
        SoundData.Default?.PlaySound(SoundName.Reward_coin_show);
        await Task.WhenAll(
            _rewards
                .Zip(rewardList.Slots)
                .Where(pair => pair.First.value > 0)
                .Select(pair =>
                    CurrencyView.FlyIn(pair.First, Math.Min(pair.First.value, MaxTokens), pair.Second.Node, _coinSize)
                )
        );
        await Wait.Milliseconds(100, DestroyToken);
        if (LavaRaceHandler.Data is { } race)
            FeatureTrackingUtil.TrackAction(
                FeatureTrackingUtil.TreasureHuntContext(),
                "click_claim_reward",
                "stage_reward",
                race.lastStage + 1
            );
        Close();
    }
}
