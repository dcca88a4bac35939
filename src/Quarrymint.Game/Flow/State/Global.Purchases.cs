using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

public static partial class Global
{
    /// <summary>Tells the player that a payment did not go through; one who is short of coins is shown the shop.</summary>
    public static void OnPurchaseFailed(ResourceType resourceType) =>
        (
            resourceType == ResourceType.CoinToken
                ? OfferCoins(LocalizedTextGlobal.LocalizedNotEnoughCoinText)
                : MessagePanel.Open(LocalizedTextGlobal.LocalizedNotAvailableText.Text)
        ).Forget();

    /// <summary>Opens the shop, and says why over it.</summary>
    public static async Task OfferCoins(LocalizedString reason)
    {
        await StorePanel.Open("popup");
        await QuickMessagePanel.Open(reason.Text);
    }
}
