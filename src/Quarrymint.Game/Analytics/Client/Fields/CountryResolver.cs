/*
 * Sets two common event properties: geo.country from the phone or the culture, and ip_country_code
 * from web lookups. The first is set at once. The second goes through the lookup addresses in
 * order, with up to three requests to each, and stops at the first two-letter code.
 * HasIpCountryFetchEnded turns true whether or not a code was found, so whoever waits on it is not
 * held up by failed lookups.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quarrymint.Game.Analytics;

/// <summary>Gives events the player's country twice: as the device believes, and as its public address suggests.</summary>
internal static class CountryResolver
{
    private const int Attempts = 3;
    private const float RetrySeconds = 0.4f;

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(5);
    /// <summary>
    /// A call made while a lookup is running returns at once, before the country is known; one made
    /// afterwards starts a new lookup.
    /// </summary>
    private static bool s_isIpCountryFetchInProgress;

    /// <summary>Until then, events may go out without the address's country.</summary>
    internal static bool HasIpCountryFetchEnded { get; private set; }

    public static void SetCountryToCommonProperties()
    {
        var code = NormalizeCountryCode(GetLocaleCountryCode(Platform.Get<IPhone>()));
        // The culture's region is only the second choice, used when the phone gives nothing but
        // blanks.
        ZuraduriveTracker.SetCommonProperty("geo.country", code.Length > 0 ? code : GetCultureCountryCode());
    }

    /// <summary>Asks the lookup services in turn. When all fail, the property stays unset.</summary>
    public static async Task SetIPCountryToCommonProperties()
    {
        if (s_isIpCountryFetchInProgress)
            return;
        s_isIpCountryFetchInProgress = true;
        foreach (var url in Platform.Get<Web>().Addresses.CountryLookups)
        {
            // Null means that this address has used up its attempts, and the next one is tried.
            if (await TryFetchIpCountryCodeFromEndpoint(url) is { } code)
            {
                ZuraduriveTracker.SetCommonProperty("ip_country_code", code);
                break;
            }
        }
        s_isIpCountryFetchInProgress = false;
        HasIpCountryFetchEnded = true;
    }

    /// <summary>The SIM card's country, else the network's, which a CDMA phone does not report reliably.</summary>
    public static string GetLocaleCountryCode(IPhone phone) =>
        phone.Telephony switch
        {
            { SimCountry: { Length: 2 } sim } => sim,
            null or { IsCdma: true } => phone.LocaleCountry,
            { NetworkCountry: { Length: 2 } network } => network,
            _ => "",
        };

    /// <summary>Empty for a culture without a region.</summary>
    public static string GetCultureCountryCode()
    {
        var culture = CultureInfo.CurrentCulture.Name;
        try
        {
            // The test spares names without a hyphen, such as "en", the exception. "zh-Hans" has a
            // hyphen but no region, so it ends in the catch below.
            return culture.Contains('-') ? new RegionInfo(culture).TwoLetterISORegionName : "";
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    private static string NormalizeCountryCode(string? code) => code?.Trim().ToUpperInvariant() ?? "";

    private static async Task<string?> TryFetchIpCountryCodeFromEndpoint(string url)
    {
        // The loop ends only by returning: with a code, or with null after the third attempt. A
        // successful answer without a usable code is retried like a failed request. With each
        // request held to 5 seconds, one address takes at most about 15.8 seconds, two waits of
        // 0.4 included.
        for (var attempt = 1; ; attempt++)
        {
            var answer = await Platform.Get<Web>().Get(url, s_timeout);
            var code = answer.IsSuccess ? ParseIpCountryCodeFromResponseJson(answer.Text) : null;
            if (code is not null || attempt == Attempts)
                return code;
            await Wait.RealSeconds(RetrySeconds);
        }
    }

    private static string? ParseIpCountryCodeFromResponseJson(string responseText)
    {
        try
        {
            // Blank text, and JSON that is not an object, give null without an exception. The
            // second field is used when the first is not a two-letter code: a country of "Germany"
            // with a country_short of "de" gives "DE".
            return !string.IsNullOrWhiteSpace(responseText) && JToken.Parse(responseText) is JObject answer
                ? CodeIn(answer["country"]) ?? CodeIn(answer["country_short"])
                : null;
        }
        catch (JsonException error)
        {
            Log.Warning($"[Zuradurive] Error parsing IP country response: {error.Message}");
            return null;
        }

        // A missing field becomes empty text and fails the length test, as a full country name
        // does.
        static string? CodeIn(JToken? field) =>
            NormalizeCountryCode(field?.ToString()) is { Length: 2 } code ? code : null;
    }
}
