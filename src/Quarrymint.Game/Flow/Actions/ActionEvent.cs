namespace Quarrymint.Game.Flow;

public enum ActionType
{
    Setting = 0,
    Pause = 1,
    AdOffer = 2,
    Home = 3,
    Replay = 4,
    Booster = 5,
    Shop = 6,
    VipOffer = 7,
    Building = 8,
}

public readonly record struct ActionParameter(string key, object? value);

/// <summary>A request from a button or a flow to whoever owns the feature.</summary>
public readonly record struct ActionEvent(
    ActionType actionType,
    IReadOnlyDictionary<string, object?>? parameters = null
) : IEvent
{
    /// <exception cref="InvalidCastException">The stored value is of another type.</exception>
    public T GetParam<T>(string key, T defaultValue) =>
        parameters is not null && parameters.TryGetValue(key, out var value) ? (T)value! : defaultValue;

    public static class ParameterKey
    {
        public const string SHOW_AD = "SHOW_AD";
        public const string SEND_EVENT = "SEND_EVENT";
        public const string SOURCE = "SOURCE";
        public const string LOSE_STATE = "LOSE_STATE";
    }
}
