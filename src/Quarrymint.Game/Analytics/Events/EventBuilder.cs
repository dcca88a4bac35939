namespace Quarrymint.Game.Analytics;

/// <summary>Assembles one event for the hosted analytics service. Until that is ready, events are dropped.</summary>
public sealed class EventBuilder
{
    private readonly List<KeyValuePair<string, object>> _parameters = [];

    private EventBuilder(string name) => eventName = name;

    /// <summary>Takes an event's name and its parameters: texts, 64-bit integers and doubles. Set when the service is ready.</summary>
    public static Action<string, KeyValuePair<string, object>[]>? Service { get; set; }

    public static bool IsReady => Service is not null;

    public string eventName { get; }
    public bool IsParameterValid => _parameters.Count > 0;

    public static EventBuilder Create(string eventName)
    {
        Log.Info($"Firebase:Create: {eventName}");
        return new EventBuilder(eventName);
    }

    public EventBuilder Add(string key, string? value) => Append(key, value ?? "");

    public EventBuilder Add(string key, int value) => Append(key, (long)value);

    public EventBuilder Add(string key, double value) => Append(key, value);

    /// <summary>Never throws: analytics must not break the step that reports.</summary>
    public EventBuilder Push()
    {
        if (Service is not { } send)
            return this;

        try
        {
            send(eventName, [.. _parameters]);
            Log.Info(
                IsParameterValid
                    ? $"Firebase:---------------------push2: {eventName} {_parameters.Count}"
                    : $"Firebase:---------------------push1: {eventName}"
            );
            _parameters.Clear();
        }
        catch (Exception error)
        {
            Log.Warning($"Event {eventName} was not sent: {error.Message}");
        }
        return this;
    }

    private EventBuilder Append(string key, object value)
    {
        if (IsReady)
        {
            Log.Info($"Firebase:------ ADD: {key} {value}");
            _parameters.Add(new(key, value));
        }
        return this;
    }
}
