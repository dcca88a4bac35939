using System.Globalization;

namespace Quarrymint.Game.Core;

/// <summary>
/// A 64-bit number that the settings store keeps as decimal text, as a time stamp or a running count is kept; a
/// small one kept as a whole number is a <see cref="StoredInt"/>.
/// </summary>
internal readonly record struct StoredNumber(string Key)
{
    /// <summary>The start of the year 2000 in Unix milliseconds: no time that the game stores lies before it.</summary>
    public const long Year2000Ms = 946_684_800_000;

    /// <summary>What reads back from a key that is missing or holds another kind, which the store names itself.</summary>
    private const string Absent = "\u0001";

    /// <summary>
    /// Null when it is missing or, with a warning once a run, when it does not parse: an empty text too, which the
    /// game never stores but a cut-off one leaves.
    /// </summary>
    public long? Value
    {
        get
        {
            var text = Settings.GetString(Key, Absent);
            var number = Parse(text);
            if (number is null && text != Absent)
                StoredInt.WarnOnce(Key, $"The stored \"{Key}\" is no number: \"{text}\"; it is taken as missing.");
            return number;
        }
    }

    /// <summary>A count: as <see cref="Value"/>, and also null, with a warning once a run, for a negative one.</summary>
    public long? Count
    {
        get
        {
            var count = Value;
            if (count is null or >= 0)
                return count;
            StoredInt.WarnOnce(Key, $"The stored \"{Key}\" is {count}, no count; it is taken as missing.");
            return null;
        }
    }

    /// <summary>
    /// A time in Unix milliseconds: as <see cref="Value"/>, and also null, with a warning once a run, for one before
    /// <see cref="Year2000Ms"/>, which a cut-off text leaves.
    /// </summary>
    public long? Time
    {
        get
        {
            var time = Value;
            if (time is null or >= Year2000Ms)
                return time;
            StoredInt.WarnOnce(Key, $"The stored \"{Key}\" is {time}, no time since 2000; it is taken as missing.");
            return null;
        }
    }

    public static long? Parse(string text) =>
        long.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    public void Set(long value) => Settings.SetString(Key, ConfigText.Of(value));

    public void Delete() => Settings.Delete(Key);
}
