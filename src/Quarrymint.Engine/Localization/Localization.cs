using System.Globalization;

namespace Quarrymint.Engine;

/// <summary>The texts of every table under content/text, in the selected locale.</summary>
public static class Localization
{
    private const string Folder = "text";

    private static StringTable? s_table;

    /// <summary>Raised after <see cref="SelectedLocale"/> has been written.</summary>
    public static event Action? Changed;

    /// <summary>The languages' names, in the order of the tables' columns.</summary>
    public static IReadOnlyList<string> Locales { get; } = ["English", "Spanish"];

    /// <summary>Each language's name in itself, as a player looks for it in a list of languages.</summary>
    public static IReadOnlyList<string> OwnNames { get; } = ["English", "Español"];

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

    private static StringTable Table => s_table ??= new StringTable(Content.In(Folder).Select(Content.ReadText));

    /// <summary>Reads the tables ahead of the first text that is asked for.</summary>
    public static Task InitializeAsync() => Task.FromResult(Table);

    public static bool Contains(string key) => Table.Find(key, SelectedLocale) is not null;

    /// <summary>The key's text, with {0}, {1} filled if arguments are given. An unknown key is logged and shown itself.</summary>
    public static string Text(string key, params ReadOnlySpan<object?> arguments)
    {
        if (Table.Find(key, SelectedLocale) is { } text)
            return arguments.IsEmpty ? text : string.Format(text, arguments);
        Log.Error($"There is no text with the key \"{key}\".");
        return key;
    }
}
