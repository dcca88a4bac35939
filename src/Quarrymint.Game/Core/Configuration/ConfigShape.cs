using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quarrymint.Game.Core;

/// <summary>
/// Tells whether a configured text reads like the packaged value of its key, so that a value no reader could use is named
/// in the log when it arrives, whichever feature reads it later. It only warns: the reader of the key still decides.
/// </summary>
internal static partial class ConfigShape
{
    private static readonly char[] s_entrySeparators = [';', '|'];

    /// <summary>True when <paramref name="offered"/> is of the packaged text's kind, or the packaged text shows none.</summary>
    public static bool Fits(string? packaged, string offered)
    {
        var reference = packaged?.Trim() ?? "";
        if (reference.Length == 0)
            return true;
        if (reference[0] is '{' or '[')
            return JsonKind(reference) is not { } kind || JsonKind(offered) == kind;
        if (ConfigText.ToTruthWord(reference) is not null)
            return ConfigText.ToBool(offered.Trim()) is not null;
        if (IsNumber(reference))
            return IsNumber(offered.Trim());
        return FitsList(reference, offered);
    }

    // A list such as a reward string or a price list: every offered entry has the fields of a packaged one, and may add
    // numbers at its end (a daily limit, a cooldown). A list of one kind of field, such as levels or rates, may be of any length.
    private static bool FitsList(string reference, string offered)
    {
        var known = Entries(reference).ToHashSet();
        var uniform = known.Select(Uniform).OfType<char>().ToHashSet();
        return Entries(offered)
            .All(entry =>
                !entry.Contains('x')
                && (
                    entry == "e"
                    || known.Contains(entry)
                    || Uniform(entry) is { } only && uniform.Contains(only)
                    || known.Any(shape =>
                        entry.StartsWith(shape, StringComparison.Ordinal) && IsNumbers(entry[shape.Length..])
                    )
                )
            );
    }

    // Each entry as the kinds of its fields: n a number or a placeholder, w a word, e nothing, x anything else.
    private static IEnumerable<string> Entries(string text) =>
        text.Split(s_entrySeparators)
            .Select(entry => string.Concat(entry.Split(',').Select(field => FieldKind(field.Trim()))));

    private static char FieldKind(string field) =>
        field.Length == 0 ? 'e'
        : IsNumber(field) || Placeholder().IsMatch(field) ? 'n'
        : Word().IsMatch(field) ? 'w'
        : 'x';

    private static char? Uniform(string entry) =>
        entry.Length > 0 && entry.All(kind => kind == entry[0]) ? entry[0] : null;

    private static bool IsNumbers(string kinds) => kinds.Length > 0 && kinds.All(kind => kind == 'n');

    private static bool IsNumber(string text) => ConfigText.ToFloat(text, allowGroups: false) is not null;

    private static JTokenType? JsonKind(string text)
    {
        try
        {
            return JToken.Parse(text).Type;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    [GeneratedRegex(@"^\{\d+\}$")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"^[A-Za-z_][\w\-. ]*$")]
    private static partial Regex Word();
}
