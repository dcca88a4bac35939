using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Monetization;

/// <summary>Offers a configured reward for a configured price list. Its claims are counted under its node's name.</summary>
public sealed class ResourceRewardButton : Component
{
    private RewardEntity[] _rewards = [];

    public required ButtonPoolHandler Buttons { get; init; }
    public required RewardPoolHandler RewardPool { get; init; }
    public required ConfigValue RewardConfig { get; init; }
    public required ConfigValue PriceListConfig { get; init; }
    public bool CheckMaxClaimPerDay { get; init; } = true;
    public ConfigValue MaxClaimPerDayConfig { get; init; }
    public bool CoolDown { get; init; } = true;
    public ConfigValue CoolDownConfig { get; init; }

    /// <summary>The placement of the rewards, and the source of the ad.</summary>
    public required string Source { get; init; }

    /// <summary>What is hidden after a claim; its own node unless another is given.</summary>
    public SceneNode? Parent { get; init; }
    public bool DeactivateWhenPurchased { get; init; }

    private ClaimData Claims => SavePackage.Default.claimableRewardData.GetClaimInfo(Node.Name);

    private bool IsOpen =>
        !(CheckMaxClaimPerDay && Claims.totalClaim >= MaxClaimPerDayConfig.GetInt())
        && !(CoolDown && (TimeManager.Now - Claims.lastClaim).TotalSeconds < CoolDownConfig.GetFloat());

    /// <summary>
    /// The state handler on its node gets 1 while the claim is open, else 0. The buttons are there in both, unless the
    /// reward offers nothing.
    /// </summary>
    public void SetUp()
    {
        // A reward that does not read, or names nothing, offers nothing to pay for: the claim stays closed.
        RewardHandler.TryGetRewards(RewardConfig.GetString(), out var slots);
        _rewards = slots.Filled();
        RewardPool.SetUp(_rewards);
        Get<StateHandler>()?.SetState(IsOpen && _rewards.Length > 0 ? 1 : 0);

        Buttons.Clear();
        if (_rewards.Length == 0)
            return;
        foreach (var entry in PurchaseConfig.GetConfigOrDefault(PriceListConfig))
        {
            var icon = ItemTable.Default.GetItem(entry.resourceType).smallIcon;
            var caption = entry.quantity == 0 ? "" : $"x{Localization.Figure(entry.quantity)}{icon}";
            var reason = entry.resourceType == ResourceType.AdToken ? "watch_ads" : "exchange";
            Buttons.Offer(entry, new OfferTerms(caption, Source), () => Claim(reason));
        }
    }

    public void ShowLockMessage() =>
        QuickMessagePanel.Open(LocalizedTextGlobal.LocalizedNotAvailableText.Text).Forget();

    protected override void OnEnable() => SetUp();

    private void Claim(string reason)
    {
        RewardHandler.GrantRewards(Source, reason, null, _rewards);
        RewardPanel.Open(_rewards).Forget();
        Claims.Claim();
        SavePackage.Default.claimableRewardData.Save();
        if (DeactivateWhenPurchased)
            (Parent ?? Node).SetActive(false);
        else
            SetUp();
    }
}
