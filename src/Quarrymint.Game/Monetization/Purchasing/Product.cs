namespace Quarrymint.Game.Monetization;

/// <summary>A product as the store reports it, with its latest transaction of this run.</summary>
public sealed record Product(string id)
{
    public decimal localizedPrice { get; init; }
    public string localizedPriceString { get; init; } = "";
    public string isoCurrencyCode { get; init; } = "";
    public bool availableToPurchase { get; init; }
    public bool appleProductIsRestored { get; init; }
    public string? receipt { get; init; }
    public string? transactionID { get; init; }
    public bool showReward { get; init; }

    public bool hasReceipt => !string.IsNullOrEmpty(receipt);
}
