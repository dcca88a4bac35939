using System.Globalization;

namespace Quarrymint.Game.Core;

/// <summary>
/// A 64-bit number that the settings store keeps as decimal text, as a time stamp or a running count is kept; a
/// small one kept as a whole number is a <see cref="StoredInt"/>.
/// </summary>
internal readonly record struct StoredNumber(string Key)
{
    /// <summary>Null when it is missing or, with a warning once a run, when it does not parse.</summary>
    public long? Value
    {
        get
        {
            var text = Settings.GetString(Key);
            var number = Parse(text);
            if (number is null && text.Length > 0)
                StoredInt.WarnOnce(Key, $"The stored \"{Key}\" is no number: \"{text}\"; it is taken as missing.");
            return number;
        }
    }

    public static long? Parse(string text) =>
        long.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    public void Set(long value) => Settings.SetString(Key, ConfigText.Of(value));

    public void Delete() => Settings.Delete(Key);
}
