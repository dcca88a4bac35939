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
                : SayNotAvailable()
        ).Forget();

    /// <summary>
    /// Opens the shop at its coin packs, and says why over it: over their sign, in the band under the awning, and in a
    /// wide window over their column, clear of the other column's offers.
    /// </summary>
    public static async Task OfferCoins(LocalizedString reason)
    {
        var shop = await StorePanel.Open("popup", atCoins: true);
        var message = await PanelManager.CreateAsync<QuickMessagePanel>(QuickMessagePanel.HighKey);
        message.SetUp(reason.Text, QuickMessagePanel.UsualSeconds);
        shop.CoinPacks?.Hold(follower: message.Bubble);
    }

    /// <summary>A failed advertisement brings a message of its own, which takes a frame to open.</summary>
    private static async Task SayNotAvailable()
    {
        await Wait.Frame();
        if (PanelManager.Instance.GetPanel<MessagePanel>() is null)
            await MessagePanel.Open(LocalizedTextGlobal.LocalizedNotAvailableText.Text);
    }
}
