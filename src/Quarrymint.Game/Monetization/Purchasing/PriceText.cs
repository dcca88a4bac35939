namespace Quarrymint.Game.Monetization;

/// <summary>
/// Prices as every purchase button writes them: the store's amount in the player's language directly followed by its
/// currency code ("1.99USD", "1,99USD"), and the catalogue's dollars until the store has answered.
/// </summary>
public static class PriceText
{
    /// <summary>A catalogue price, shown until the store has given its own.</summary>
    public static string Dollars(float price) => "$" + price.ToString(Localization.Culture);

    /// <summary>The store's price of the product.</summary>
    public static string Of(Product product) => Of(product.localizedPrice, product.isoCurrencyCode);

    public static string Of(decimal amount, string currencyCode) => Localization.Price(amount, currencyCode);

    public static string Of(float amount, string currencyCode) => amount.ToString(Localization.Culture) + currencyCode;
}
