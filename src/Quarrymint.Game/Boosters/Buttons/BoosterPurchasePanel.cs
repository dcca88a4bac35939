/*
 * Fills the popup for one booster from its price list and carries out the purchase. SetUp adds the
 * offers, writes the texts and then shows the panel. An accepted offer runs Grant, which hands
 * over the tokens and closes the panel; RefillPanel then reports the outcome to the callback that
 * SetUp received.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <summary>Sells a booster's tokens by its price list.</summary>
public sealed class BoosterPurchasePanel : RefillPanel
{
    public const string KeyPrefix = "prefab-ui-popup-boosterpurchase-";

    public required Image BoosterImg { get; init; }
    public required Label BoosterText { get; init; }
    public required Label BoosterTitleText { get; init; }
    public required Label BoosterQuantityText { get; init; }

    public static string KeyOf(BoosterType type) => KeyPrefix + type.ToString().ToLowerInvariant();

    /// <exception cref="FormatException">Neither the configured nor the packaged price list of the booster is valid.</exception>
    public void SetUp(BoosterType boosterType, ResourceType boosterToken, string source, Action<bool>? onPurchased)
    {
        var key = $"{boosterType}_Purchase";
        // The packaged list goes in as the default for the configured one; for Drone both are
        // looked up under "Drone_Purchase".
        var prices = PurchaseConfig.GetConfigOrDefault(new ConfigValue(key, ConfigTable.Default.Get(key).value ?? ""));
        if (prices.Length == 0)
            throw new FormatException($"The booster {boosterType} has no price list.");
        var progress = Game1_LogicHandler.GameProgress;
        // Offers paid by watching an advertisement are left out while no rewarded one can be used.
        foreach (
            var entry in prices.Where(entry => entry.resourceType != ResourceType.AdToken || Global.CanUseRewardedAd())
        )
        {
            // Only larger packs carry a count: a quantity of 3 gives "x3", and 1 gives no label.
            var terms = new OfferTerms(
                entry.quantity > 1 ? "x" + Localization.Figure(entry.quantity) : "",
                source,
                $"buy_booster_{boosterType}",
                $"ingame_buy_booster_{progress}"
            );
            Buttons.Offer(entry, terms, () => Grant(entry, boosterToken, progress));
        }

        var introduction = ObjectIntroductionDataSO.Default.GetData(boosterType);
        // The first entry of the list sets the count in the picture, so the order of the price
        // list matters.
        BoosterQuantityText.Text = "x" + Localization.Figure(prices[0].quantity);
        BoosterImg.Sprite = ItemTable.Default.GetItem(boosterToken).LoadBigIcon();
        BoosterTitleText.Text = introduction.localizedTitle.Text;
        BoosterText.Text = introduction.localizedDescription.Text;
        Show(onPurchased);
    }

    private void Grant(PurchaseConfig entry, ResourceType token, int progress)
    {
        var (placement, reason) =
            entry.resourceType == ResourceType.CoinToken
                ? ("buy_booster_coin", "exchange")
                : ("buy_booster_ad", "watch_ads");
        // The tokens have to arrive before the panel closes, because closing leads to the opener's
        // callback, where BoosterButton checks that it can pay.
        RewardHandler.GrantReward(placement, reason, $"ingame_add_booster_{progress}", token, entry.quantity);
        CompletePurchase();
    }
}
