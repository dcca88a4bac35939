using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Remote;

// Whatever goes wrong on the way to a variant ends in null, and the level comes from its next source.
public static partial class QuarrymintDdaAdapter
{
    private const int PreviewLength = 220;

    /// <summary>Counts an attempt at the session's level, and gives the variant that its signal chooses.</summary>
    public static async Task<Game1_LevelMapSO?> TryGetOverrideLevelMap(LevelSession session)
    {
        if (await TryGetOverrideLevelData(session) is not { } json)
            return null;
        try
        {
            return LevelJson.Read<Game1_LevelMapSO>(json);
        }
        catch (Exception error)
        {
            DdaLogger.Warning($"Override could not be loaded, fallback to default: {error.Message}");
            return null;
        }
    }

    /// <inheritdoc cref="TryGetOverrideLevelMap"/>
    public static async Task<string?> TryGetOverrideLevelData(LevelSession session)
    {
        if (!s_isInitialized || !s_isPrefabActive)
            return null;
        try
        {
            return await ResolveLevelJson(session, session.LevelNumber);
        }
        catch (Exception error)
        {
            DdaLogger.Warning($"Resolve failed, fallback to default level: {error}");
            return null;
        }
    }

    private static async Task<string?> ResolveLevelJson(LevelSession session, int level)
    {
        var playCount = Store.BeginLevelAttempt(level);
        DdaTracker.TrackSignal(level, playCount, Store.GetCurrentSignal(level));
        DdaLogger.Info(
            $"Resolve requested: level={level}, play_count={playCount}, round={session.round}, game_mode={session.gameMode}"
        );

        var result = await DdaManager.Instance.ResolveLevelOverrideAsync(
            BuildContext(level, session, DdaRequestContext.LevelInit)
        );
        var subject = $"level={level}, signal={result.signal}";
        if (result is not { applied: true, compressedLevelData: { } payload })
        {
            DdaLogger.Info($"Override unavailable: {subject}, received={result.receivedSignal}, fallback=default");
            return null;
        }

        DdaLogger.Info($"Override data loaded: {subject}, compressed_length={payload.Length}");
        DdaLogger.Info($"compressed_preview={DdaLogger.Preview(payload, PreviewLength)}");
        var text = Compressor.Decompress(payload) ?? "";
        DdaLogger.Info(
            $"Override data decompressed: {subject}, json_length={text.Length}, json_preview={DdaLogger.Preview(text, PreviewLength)}"
        );
        return Normalize(text.Trim(), subject) ?? Reject($"Override invalid, fallback to default level: {subject}");
    }

    private static string? Normalize(string text, string subject)
    {
        if (text.Length == 0)
            return Reject($"Override json empty: {subject}");
        if ((text[0] == '"' ? Unwrap(text, subject) : text) is not { } json)
            return null;
        if (!json.StartsWith('{'))
            return Reject(
                $"Override json invalid root: {subject}, first_char={(json.Length > 0 ? json[..1] : "empty")}"
            );

        try
        {
            var map = JObject.Parse(json);
            if (map["data"] is not JObject || string.IsNullOrWhiteSpace(map["BaseLevelMap"]?.ToString()))
                return Reject($"Override missing level data or BaseLevelMap: {subject}");
        }
        catch (JsonException error)
        {
            return Reject($"Override json parse failed: {subject}, error={error.Message}");
        }
        DdaLogger.Info($"Override json ready: {subject}, length={json.Length}");
        return json;
    }

    /// <summary>A map that was written as JSON twice is a string literal.</summary>
    private static string? Unwrap(string literal, string subject)
    {
        try
        {
            var json = JsonConvert.DeserializeObject<string>(literal)!.Trim();
            DdaLogger.Info($"Override json unwrapped from string literal: {subject}");
            return json;
        }
        catch (JsonException error)
        {
            return Reject($"Override json unwrap failed: {subject}, error={error.Message}");
        }
    }

    private static string? Reject(string warning)
    {
        DdaLogger.Warning(warning);
        return null;
    }
}
