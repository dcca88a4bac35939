using System.Globalization;

namespace Quarrymint.Game.Monetization;

/// <summary>Prices written as the player knows them from the store: "$2.99", never "2.99USD".</summary>
public static class PriceText
{
    private static readonly char[] s_digits = [.. "0123456789"];

    /// <summary>A catalogue price, shown until the store has given its own.</summary>
    public static string Dollars(float price) => $"${price.ToString("0.00", CultureInfo.InvariantCulture)}";

    /// <summary>The store's own text of the product's price.</summary>
    public static string Of(Product product) =>
        product.localizedPriceString.Length > 0 ? product.localizedPriceString : Like(product, product.localizedPrice);

    /// <summary>
    /// Another amount in the form of the store's price of the product: its currency sign where the store puts it, and
    /// as many decimals, after the same separator.
    /// </summary>
    public static string Like(Product product, decimal amount)
    {
        var text = product.localizedPriceString;
        var (first, last) = (text.IndexOfAny(s_digits), text.LastIndexOfAny(s_digits));
        if (first < 0)
            return $"{amount.ToString("0.00", CultureInfo.InvariantCulture)} {product.isoCurrencyCode}";

        var number = text[first..(last + 1)];
        var separator = number.LastIndexOfAny(['.', ',']);
        var decimals = separator >= 0 && number.Length - separator - 1 is 1 or 2 ? number.Length - separator - 1 : 0;
        var written = amount.ToString($"F{decimals}", CultureInfo.InvariantCulture);
        if (decimals > 0)
            written = written.Replace('.', number[separator]);
        return text[..first] + written + text[(last + 1)..];
    }
}
