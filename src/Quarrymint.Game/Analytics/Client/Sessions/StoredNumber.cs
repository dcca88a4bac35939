using System.Globalization;

namespace Quarrymint.Game.Analytics;

/// <summary>A 64-bit number that the settings store keeps as decimal text.</summary>
internal readonly record struct StoredNumber(string Key)
{
    /// <summary>Null when it is missing or does not parse.</summary>
    public long? Value => Parse(Settings.GetString(Key));

    public static long? Parse(string text) =>
        long.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    public void Set(long value) => Settings.SetString(Key, ConfigText.Of(value));

    public void Delete() => Settings.Delete(Key);
}
