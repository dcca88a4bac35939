/*
 * Each purchase made here, by coins or by advertisement, adds its seconds to the free store of the
 * saved speed-up data, unlike the switch's direct advertisement, which sets the advertisement
 * store. SetUp must run after the panel is created: it lists the offers, then shows the panel with
 * the caller's callback.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Boosters;

/// <summary>Sells minutes of double speed for coins or for an advertisement.</summary>
public sealed class SpeedUpPurchasePanel : RefillPanel
{
    public const string Key = BoosterPurchasePanel.KeyPrefix + "speedup";

    private static readonly ConfigValue s_coinSpeedUpTimeConfig = new("SpeedUp_Coin_Time", "15");
    private static readonly ConfigValue s_coinSpeedUpPriceConfig = new("SpeedUp_Coin_Price", "1000");
    private static readonly ConfigValue s_adSpeedUpTimeConfig = new("SpeedUp_Ads_Time", "3");

    /// <summary>What one advertisement is worth, here or straight from the button.</summary>
    public static int AdMinutes => s_adSpeedUpTimeConfig.GetInt();

    public void SetUp(string source, Action<bool>? onPurchased)
    {
        Offer(new(ResourceType.CoinToken, s_coinSpeedUpPriceConfig.GetInt(), s_coinSpeedUpTimeConfig.GetInt()), source);
        if (Global.CanUseRewardedAd())
            Offer(new(ResourceType.AdToken, 1, AdMinutes), source);
        Show(onPurchased);
    }

    private void Offer(PurchaseConfig minutes, string source)
    {
        var terms = new OfferTerms(
            $"{minutes.quantity} min",
            source,
            "buy_speed_up",
            $"ingame_buy_speed_up_{Game1_LogicHandler.GameProgress}"
        );
        Buttons.Offer(minutes, terms, () => Grant(minutes.quantity * 60));
    }

    /// <summary>
    /// Adds to what is left, so 40 seconds and a 15 minute offer make 940. The seconds go in before
    /// the purchase completes because SpeedUpButton's callback switches on from this store, and
    /// ActivateSpeedUp does nothing while it holds less than 1.
    /// </summary>
    private void Grant(int seconds)
    {
        var data = SavePackage.Default.speedUpData;
        data.remainingFreeSeconds += Math.Max(seconds, 0);
        data.Save();
        CompletePurchase();
    }
}
