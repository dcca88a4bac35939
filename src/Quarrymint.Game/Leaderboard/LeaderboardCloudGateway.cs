using Newtonsoft.Json;

namespace Quarrymint.Game.Leaderboard;

/// <summary>Four plain operations on the paths of the cloud's realtime database.</summary>
public interface ILeaderboardCloudGateway
{
    /// <summary>A new key for a child of the path; nothing is written.</summary>
    string GetKey(string root);

    /// <summary>The default value where there is none.</summary>
    Task<T> GetValue<T>(string root);

    /// <summary>The children ordered by the number in <paramref name="orderPath"/>, lowest first.</summary>
    Task<List<(string Key, T Value)>> GetTable<T>(string root, string orderPath, int limit, bool limitToLast);

    /// <summary>Completes when the database confirms the write.</summary>
    Task SetValue<T>(string root, T value);
}

/// <inheritdoc/>
/// <remarks>One other player's record that cannot be read hides that row alone: a score is left out, a profile is empty.</remarks>
public sealed class LeaderboardCloudGateway : ILeaderboardCloudGateway
{
    private static IRealtimeDatabase Database => Platform.Get<IRealtimeDatabase>();

    public string GetKey(string root) => Database.GetKey(root);

    public async Task<T> GetValue<T>(string root)
    {
        if (await Database.GetValue(root) is not { } json)
            return default!;
        try
        {
            return JsonConvert.DeserializeObject<T>(json) ?? default!;
        }
        catch (JsonException error)
        {
            Log.Error($"The record at {root} is unreadable and shows as empty: {error.Message}");
            return default!;
        }
    }

    public async Task<List<(string Key, T Value)>> GetTable<T>(
        string root,
        string orderPath,
        int limit,
        bool limitToLast
    )
    {
        var rows = await Database.GetTable(root, orderPath, limit, limitToLast);
        List<(string, T)> table = [];
        foreach (var (key, json) in rows)
        {
            try
            {
                if (JsonConvert.DeserializeObject<T>(json) is { } value)
                    table.Add((key, value));
            }
            catch (JsonException error)
            {
                Log.Error($"The record {key} at {root} is unreadable and is left out: {error.Message}");
            }
        }
        return table;
    }

    public Task SetValue<T>(string root, T value) => Database.SetValue(root, JsonConvert.SerializeObject(value));
}
