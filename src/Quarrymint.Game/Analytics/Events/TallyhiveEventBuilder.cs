namespace Quarrymint.Game.Analytics;

/// <summary>Assembles one event for the in-house analytics service. Until that is ready, events are dropped.</summary>
public sealed class TallyhiveEventBuilder
{
    private Dictionary<string, object?> _parameters = [];

    private TallyhiveEventBuilder(string name) => eventName = name;

    /// <summary>Takes an event's name and its parameters, or null for none. Set when the service is ready.</summary>
    public static Action<string, Dictionary<string, object?>?>? Service { get; set; }

    public static bool IsReady => Service is not null;

    public string eventName { get; }
    public bool IsParameterValid => _parameters.Count > 0;

    public static TallyhiveEventBuilder Create(string eventName)
    {
        Log.Info($"Tallyhive:Create: {eventName}");
        return new TallyhiveEventBuilder(eventName);
    }

    public TallyhiveEventBuilder Add(string key, string? value) => Append(key, value, "Tallyhive ");

    public TallyhiveEventBuilder Add(string key, int value) => Append(key, value, "Tallyhive  ");

    public TallyhiveEventBuilder Add(string key, double value) => Append(key, value, "Tallyhive ");

    /// <summary>Never throws: analytics must not break the step that reports.</summary>
    public TallyhiveEventBuilder Push()
    {
        if (Service is not { } record)
            return this;

        try
        {
            record(eventName, IsParameterValid ? _parameters : null);
            Log.Info(
                IsParameterValid
                    ? $"Tallyhive:---------------------push2: {eventName} {_parameters.Count}"
                    : $"Tallyhive:---------------------push1: {eventName}"
            );
            _parameters = [];
        }
        catch (Exception error)
        {
            Log.Warning($"Event {eventName} was not recorded: {error.Message}");
        }
        return this;
    }

    /// <summary>A repeated key keeps its first value.</summary>
    private TallyhiveEventBuilder Append(string key, object? value, string logPrefix)
    {
        Log.Info($"{logPrefix}{IsReady}:------ ADD: {key} {value}");
        _parameters.TryAdd(key, value);
        return this;
    }
}
