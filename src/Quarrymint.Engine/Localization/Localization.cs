using System.Globalization;

namespace Quarrymint.Engine;

/// <summary>The texts of every table under content/text, in the selected locale.</summary>
public static class Localization
{
    private const string Folder = "text";

    private static StringTable? s_table;
    private static (CultureInfo Device, string Region, CultureInfo Culture)? s_culture;

    /// <summary>Raised after <see cref="SelectedLocale"/> has been written.</summary>
    public static event Action? Changed;

    /// <summary>The languages' names, in the order of the tables' columns.</summary>
    public static IReadOnlyList<string> Locales { get; } = ["English", "Spanish"];

    /// <summary>Each language's name in itself, as a player looks for it in a list of languages.</summary>
    public static IReadOnlyList<string> OwnNames { get; } = ["English", "Español"];

    /// <summary>Where each language is written when the device speaks another: its numbers and prices follow it.</summary>
    private static IReadOnlyList<string> Regions { get; } = ["en-US", "es-ES"];

    public static int SelectedLocale
    {
        get;
        set
        {
            field = value >= 0 && value < Locales.Count ? value : throw new ArgumentOutOfRangeException(nameof(value));
            Changed?.Invoke();
        }
    }

    /// <summary>The English name of the device's language, without its region.</summary>
    public static string SystemLanguage =>
        CultureInfo.GetCultureInfo(CultureInfo.CurrentUICulture.TwoLetterISOLanguageName).EnglishName;

    /// <summary>
    /// How the selected language writes numbers, so that a figure reads like the words around it: the device's own way
    /// when it speaks that language, else the language's. Figures that are read back, such as stored values, keep
    /// the invariant culture.
    /// </summary>
    public static CultureInfo Culture
    {
        get
        {
            var device = CultureInfo.CurrentCulture;
            var region = Regions[SelectedLocale];
            if (s_culture is { } known && known.Device == device && known.Region == region)
                return known.Culture;
            var culture = device.TwoLetterISOLanguageName == region[..2] ? device : CultureInfo.GetCultureInfo(region);
            s_culture = (device, region, culture);
            return culture;
        }
    }

    /// <summary>
    /// A count or amount as the selected language groups its digits: "4,000" in English, "4.000" in Spanish. Every
    /// figure the player reads goes through here, or through a table's "{0:N0}".
    /// </summary>
    public static string Figure(long value) => value.ToString("N0", Culture);

    /// <summary>
    /// A store price as the game's purchase buttons write it, and so the store's own sheet too: the amount in the
    /// selected language directly followed by its currency code ("1.99USD", "1,99USD").
    /// </summary>
    public static string Price(decimal amount, string currencyCode) => amount.ToString(Culture) + currencyCode;

    private static StringTable Table => s_table ??= new StringTable(Content.In(Folder).Select(Content.ReadText));

    /// <summary>Reads the tables ahead of the first text that is asked for.</summary>
    public static Task InitializeAsync() => Task.FromResult(Table);

    public static bool Contains(string key) => Table.Find(key, SelectedLocale) is not null;

    /// <summary>The key's text, with {0}, {1} filled if arguments are given. An unknown key is logged and shown itself.</summary>
    public static string Text(string key, params ReadOnlySpan<object?> arguments)
    {
        if (Table.Find(key, SelectedLocale) is { } text)
            return arguments.IsEmpty ? text : string.Format(Culture, text, arguments);
        Log.Error($"There is no text with the key \"{key}\".");
        return key;
    }
}
