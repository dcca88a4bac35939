using Newtonsoft.Json;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The player's progress in the cauldron: the elixir in it, the stage being brewed and the formula rigged for the
/// first-play tutorial. Stored as JSON under "BrewMiniGameData"; the store is flushed by whoever needs it.
/// </summary>
public sealed class BrewMiniGameData
{
    public const string Key = "BrewMiniGameData";

    private static readonly Rgba s_logColor = new(0.6f, 0.35f, 0.95f);

    private static readonly JsonSerializerSettings s_settings = new()
    {
        NullValueHandling = NullValueHandling.Include,
        Formatting = Formatting.None,
    };

    public int brewLeft;
    public int? appliedStartElixir;
    public int currentStage;
    public List<int>? tutorialCorrectOrder;

    public BrewMiniGameData() { }

    public BrewMiniGameData(int brewLeft, int currentStage)
    {
        this.brewLeft = brewLeft;
        this.currentStage = currentStage;
        appliedStartElixir = brewLeft;
    }

    /// <summary>Moves the stock by the change of the starting amount since it was last applied, never below 0.</summary>
    /// <returns>The change of <see cref="brewLeft"/>.</returns>
    public int ApplyStartElixir(int startElixir)
    {
        var before = brewLeft;
        brewLeft = Math.Max(0, startElixir + brewLeft - (appliedStartElixir ?? startElixir));
        appliedStartElixir = startElixir;
        return brewLeft - before;
    }

    public string ToJson() => JsonConvert.SerializeObject(this, s_settings);

    public void Save()
    {
        var json = ToJson();
        Settings.SetString(Key, json);
        LogExtension.MyLogWarning(typeof(BrewMiniGameData), "Save: " + json, s_logColor, showOnlyInEditor: true);
    }

    /// <summary>The stored record; none when there is none. A text that does not read is logged, deleted and counts as none.</summary>
    public static BrewMiniGameData? Load()
    {
        var text = Settings.GetString(Key);
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonConvert.DeserializeObject<BrewMiniGameData>(text, s_settings)
                ?? throw new JsonSerializationException("The record is empty.");
        }
        catch (JsonException error)
        {
            // The home button reads the record every second: a damaged one is dropped so that it is told of once.
            Log.Warning(
                $"The cauldron's saved progress could not be read and starts afresh (\"{Key}\"): {error.Message}"
            );
            Clear();
            return null;
        }
    }

    public static void Clear() => Settings.Delete(Key);

    public static int CurrentStage() => Load()?.currentStage ?? 0;
}
