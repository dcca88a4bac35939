using System.Globalization;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Monetization;

/// <summary>
/// One way to pay. A price list is entries of "type,price,quantity[,maxPerDay[,coolDown[,claimAtMax]]]" joined by ";",
/// such as "CoinToken,1000,2;AdToken,1,1".
/// </summary>
public readonly record struct PurchaseConfig(
    ResourceType resourceType,
    int price,
    int quantity,
    int maxPerDay = PurchaseConfig.NoLimit,
    int coolDown = 0,
    bool claimAtMax = false
)
{
    public const char SEMICOLON = ';';
    public const char COMMA = ',';
    public const int NoLimit = 9999;

    /// <exception cref="FormatException">An entry is malformed or empty.</exception>
    public static PurchaseConfig[] GetConfig(string data) =>
        Array.ConvertAll(data.Split(SEMICOLON), entry => Parse(data, entry));

    /// <summary>
    /// A configured price list, for a panel that must offer something whatever was configured: a malformed one is named
    /// in the log and the value's default text is offered instead.
    /// </summary>
    /// <param name="pick">The list to read out of the value's text; the whole text unless given.</param>
    public static PurchaseConfig[] GetConfigOrDefault(ConfigValue config, Func<string, string>? pick = null)
    {
        pick ??= static text => text;
        var text = config.GetString();
        if (text == config.defaultValue)
            return GetConfigOrNone(pick(text));
        try
        {
            return GetConfig(pick(text));
        }
        catch (FormatException error)
        {
            Log.Warning(
                $"The configured \"{config.key}\" is \"{text}\", no price list ({error.Message}); it is set aside and its default \"{config.defaultValue}\" is offered."
            );
            return GetConfigOrNone(pick(config.defaultValue));
        }
    }

    /// <summary>For a panel that must open whatever the text says: a malformed list is logged and offers nothing.</summary>
    public static PurchaseConfig[] GetConfigOrNone(string data)
    {
        try
        {
            return GetConfig(data);
        }
        catch (FormatException error)
        {
            Log.Error(error.Message);
            return [];
        }
    }

    private static PurchaseConfig Parse(string data, string entry)
    {
        var fields = entry.Split(COMMA);
        Log.Info($"{data} {entry} {fields.Length}");
        if (fields.Length < 3 || !Enum.IsDefined(typeof(ResourceType), fields[0]))
            throw Malformed();
        var claimAtMax = fields.Length > 5 && (bool.TryParse(fields[5], out var flag) ? flag : throw Malformed());
        return new(
            Enum.Parse<ResourceType>(fields[0]),
            Amount(1),
            Amount(2),
            Number(3, NoLimit),
            Number(4),
            claimAtMax
        );

        int Number(int index, int absent = 0) =>
            index >= fields.Length ? absent
            : int.TryParse(fields[index], CultureInfo.InvariantCulture, out var number) ? number
            : throw Malformed();

        // A price or quantity below zero would pay the buyer or take from them.
        int Amount(int index) => Number(index) is >= 0 and var amount ? amount : throw Malformed();

        FormatException Malformed() => new($"\"{entry}\" is not a price.");
    }
}
