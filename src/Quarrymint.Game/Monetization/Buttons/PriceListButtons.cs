using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Monetization;

/// <summary>What a payment button says, and what its payment is reported as.</summary>
/// <param name="Caption">The line above the price; empty for none.</param>
public readonly record struct OfferTerms(
    string Caption,
    string? AdSource = null,
    string? SpentOn = null,
    string? Detail = null
)
{
    /// <summary>When given, advertisements are counted under it and keep to their entry's daily limit.</summary>
    public string? AdClaimId { get; init; }
}

/// <summary>Turns the entries of a price list into buttons.</summary>
public static class PriceListButtons
{
    // The order of the pool's templates.
    public const int CoinButton = 0;
    public const int AdButton = 1;
    public const int FreeButton = 2;

    /// <summary>
    /// Adds the button of the entry's way to pay; null for a way that has none. A failed payment
    /// goes to <see cref="Global.OnPurchaseFailed"/>.
    /// </summary>
    public static GamePurchaseButton? Offer(
        this ButtonPoolHandler buttons,
        PurchaseConfig entry,
        OfferTerms terms,
        Action onPurchased
    )
    {
        GamePurchaseButton button;
        switch (entry.resourceType)
        {
            case ResourceType.CoinToken:
                var coins = (ResourcePurchaseButton)buttons.SetUp(CoinButton);
                coins.SetUp(terms.Caption, entry.price, entry.resourceType, terms.SpentOn, "exchange", terms.Detail);
                button = coins;
                break;
            case ResourceType.AdToken:
                var ad = (AdPurchaseButton)buttons.SetUp(AdButton);
                if (terms.AdClaimId is { } id)
                    ad.SetUp(terms.Caption, terms.AdSource, entry.maxPerDay, coolDown: 0, entry.claimAtMax, id);
                else
                    ad.SetUp(terms.Caption, terms.AdSource);
                button = ad;
                break;
            case ResourceType.FreeToken:
                var free = (FreePurchaseButton)buttons.SetUp(FreeButton);
                free.SetUp(terms.Caption);
                button = free;
                break;
            default:
                return null;
        }
        button.onPurchased = onPurchased;
        button.onPurchaseFailed = () => Global.OnPurchaseFailed(entry.resourceType);
        return button;
    }
}
