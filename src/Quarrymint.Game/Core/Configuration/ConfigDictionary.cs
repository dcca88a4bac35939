namespace Quarrymint.Game.Core;

/// <summary>
/// The values behind the configuration keys. An attribution override beats a value offered with a priority, which beats
/// the stored value of an earlier run, which beats a value offered without one.
/// </summary>
public sealed class ConfigDictionary
{
    public const int NoPriority = int.MinValue;

    private readonly Dictionary<string, string> _configDict = [];
    private readonly Dictionary<string, int> _configPriorities = [];
    private readonly HashSet<string> _unreadable = [];

    // The packaged values, offered without a priority and kept off the store: what a configured value should read like.
    private readonly Dictionary<string, string> _packaged = [];
    private readonly HashSet<(string, string)> _misshapen = [];

    /// <summary>Asked first at every read, once attribution has started; gives a key's override or null.</summary>
    public static Func<string, object?>? AttributionOverride { get; set; }

    public bool HasConfig(string key) => _configDict.ContainsKey(key) || Settings.HasKey(key);

    /// <summary>Offers a value. A lower priority number is a stronger source; among equals the later offer wins.</summary>
    public void SetValue(string key, string? value, bool overwriteLocalSave = false, int priority = NoPriority)
    {
        if (string.IsNullOrWhiteSpace(value))
            return;
        if (priority != NoPriority)
        {
            if (_configPriorities.TryGetValue(key, out int held) && held < priority)
            {
                Log.Info($"SKIP VALUE {key} priority {priority} > {held}");
                return;
            }
            _configPriorities[key] = priority;
        }
        else if (!overwriteLocalSave)
        {
            _packaged[key] = value;
            if (Stored(key) is { } stored)
                WarnIfMisshapen(key, stored, "stored");
        }
        if (overwriteLocalSave)
            WarnIfMisshapen(key, value, "configured");

        _configDict[key] = value;
        if (overwriteLocalSave)
            Settings.SetString(key, value);
        Log.Info($"SET VALUE {key} {value} {overwriteLocalSave} priority:{priority}");
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (OverrideOf(key) is { } value)
            return ConfigText.Of(value);
        if ((Ranked(key) ?? Stored(key)) is not { } configured)
            return _configDict.GetValueOrDefault(key) ?? defaultValue;
        // A key that the design table does not hold is judged by the reader's own default.
        if (!string.IsNullOrEmpty(defaultValue) && _packaged.TryAdd(key, defaultValue))
            WarnIfMisshapen(key, configured, "configured");
        return configured;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        OverrideOf(key) switch
        {
            null => Read(key, ConfigText.ToInt),
            long whole => unchecked((int)whole),
            float real => (int)real,
            double real => (int)real,
            var other => ConfigText.ToInt(ConfigText.Of(other)),
        } ?? defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        OverrideOf(key) switch
        {
            null => Read(key, static text => ConfigText.ToFloat(text)),
            var other => ConfigText.ToFloat(ConfigText.Of(other)),
        } ?? defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        OverrideOf(key) switch
        {
            null => Read(key, ConfigText.ToBool),
            int whole => whole != 0,
            long whole => whole != 0,
            var other => ConfigText.ToTruthWord(ConfigText.Of(other)),
        } ?? defaultValue;

    /// <summary>The first source that holds a readable value; a source that holds an unreadable one is named in the log.</summary>
    private T? Read<T>(string key, Func<string?, T?> parse)
        where T : struct =>
        Parsed(key, Ranked(key), parse)
        ?? Parsed(key, Stored(key), parse)
        ?? Parsed(key, _configDict.GetValueOrDefault(key), parse);

    private T? Parsed<T>(string key, string? text, Func<string?, T?> parse)
        where T : struct
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var value = parse(text);
        if (value is null && _unreadable.Add(key))
            Log.Warning($"The configured \"{key}\" is \"{text}\", no {typeof(T).Name}; the next source is used.");
        return value;
    }

    /// <summary>Names a value from outside that does not read like the packaged one, once for each key and text.</summary>
    private void WarnIfMisshapen(string key, string value, string source)
    {
        if (
            !_packaged.TryGetValue(key, out var packaged)
            || ConfigShape.Fits(packaged, value)
            || !_misshapen.Add((key, value))
        )
            return;
        Log.Warning(
            $"The {source} \"{key}\" is \"{Shortened(value)}\", unlike its packaged \"{Shortened(packaged)}\"."
        );
    }

    private static string Shortened(string text) => text.Length <= 60 ? text : $"{text[..57]}...";

    // A value forced from the command line outranks every source.
    private string? Ranked(string key) =>
        _configPriorities.ContainsKey(key) && !Settings.IsOverridden(key) ? _configDict[key] : null;

    private static string? Stored(string key) => Settings.HasKey(key) ? Settings.GetString(key) : null;

    private static object? OverrideOf(string key)
    {
        try
        {
            object? value = AttributionOverride?.Invoke(key);
            if (value is not null)
                Log.Info($"GetConversionValue {ConfigText.Of(value)}");
            return value;
        }
        catch (Exception error)
        {
            // A malformed override must not hide the configured value.
            Log.Error($"The attribution override of \"{key}\" is unreadable: {error.Message}");
            return null;
        }
    }
}
