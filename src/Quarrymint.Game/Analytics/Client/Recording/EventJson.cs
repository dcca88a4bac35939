/*
 * Turns an event's fields into JSON in two steps: it copies them into a tree of plain values, then
 * serialises the copy, so the caller's map is not changed. SanitizeForJson and SanitizeMap call
 * each other for nested values and pass a depth along. An exception in either step becomes null,
 * which the caller must check for.
 */
using System.Collections;
using System.Globalization;
using Newtonsoft.Json;

namespace Quarrymint.Game.Analytics;

/// <summary>Writes an event as one line of ASCII JSON, whatever values it was given.</summary>
internal static class EventJson
{
    /// <summary>
    /// Deeper values are written as text, which stops the recursion for a map that contains itself.
    /// </summary>
    private const int MostDepth = 16;

    private static readonly JsonSerializerSettings s_format = new()
    {
        StringEscapeHandling = StringEscapeHandling.EscapeNonAscii,
    };

    /// <summary>Null when a value refuses to be written.</summary>
    public static string? TrySerializeEvent(EventMap record)
    {
        try
        {
            // The delete character is ASCII and so not covered by the format's escaping; it is
            // replaced separately.
            return JsonConvert.SerializeObject(SanitizeMap(record, 0), s_format).Replace("\u007f", "\\u007f");
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// The order of the cases matters: a string is also a sequence, and so is a map, so both must
    /// be matched before IEnumerable. NaN and the infinities become null, as JSON has no number for
    /// them.
    /// </summary>
    private static object? SanitizeForJson(object? value, int depth) =>
        value switch
        {
            null => null,
            _ when depth > MostDepth => ConfigText.Of(value),
            string or bool or sbyte or byte or short or ushort or int or uint or long or ulong or decimal => value,
            float number => float.IsFinite(number) ? value : null,
            double number => double.IsFinite(number) ? value : null,
            DateTime time => time.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture),
            DateTimeOffset time => SanitizeForJson(time.UtcDateTime, depth),
            SceneNode node => node.Name,
            Component component => component.Node.Name,
            IDictionary map => SanitizeMap(map, depth + 1),
            IEnumerable items => items.Cast<object?>().Select(item => SanitizeForJson(item, depth + 1)).ToList(),
            _ => ConfigText.Of(value),
        };

    /// <summary>
    /// Entries whose key has no text are left out. When two keys give the same text, the later
    /// value wins.
    /// </summary>
    private static EventMap SanitizeMap(IDictionary map, int depth)
    {
        var safe = new EventMap();
        foreach (DictionaryEntry entry in map)
        {
            if (ConfigText.Of(entry.Key) is { Length: > 0 } key)
                safe[key] = SanitizeForJson(entry.Value, depth);
        }
        return safe;
    }
}
