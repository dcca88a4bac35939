namespace Quarrymint.Game.Data;

public sealed partial class LavaRaceData
{
    public int GetAIDataLeft() => aiDatas?.Count ?? 0;

    /// <summary>Trims the opponent list to those still in the race.</summary>
    public void RemoveLostAI()
    {
        if (aiDatas is null || aiPlayerLeft >= aiDatas.Count)
            return;

        aiDatas.RemoveRange(aiPlayerLeft, aiDatas.Count - aiPlayerLeft);
        Save();
    }

    /// <summary>Draws how many opponents drop out at a level. The record is not changed.</summary>
    public int CountAIFailNumber(int currentLevel, LavaRaceRules rules)
    {
        var levelsLeft = rules.CurrentLevelNumber - currentLevel;
        if (levelsLeft == 0 && DrawFinishers(rules) is { } finishers)
            return Math.Max(0, aiPlayerLeft - finishers);

        var surplus = aiPlayerLeft - aiFinishNumber;
        var low = Math.Max(rules.MinAiDropPerLevel, surplus - rules.MaxAiDropPerLevel * levelsLeft);
        var high = Math.Min(rules.MaxAiDropPerLevel, surplus - rules.MinAiDropPerLevel * levelsLeft);

        // The bounds cross when the per-level limits cannot reach the finishing number, as with the default values.
        return Math.Clamp(Rng.Range(Math.Min(low, high), Math.Max(low, high)), 0, Math.Max(0, aiPlayerLeft));
    }

    private int? DrawFinishers(LavaRaceRules rules)
    {
        if (rules.TimeStages.Length == 0)
            return null;

        var minutes = (TimeManager.Now - startRaceTime).TotalMinutes;
        var stage = Math.Max(0, Array.FindIndex(rules.TimeStages, limit => ConfigText.ToInt(limit) > minutes));
        return Bound(rules.MinAiFinish) is { } low && Bound(rules.MaxAiFinish) is { } high
            ? Rng.Range(Math.Min(low, high), Math.Max(low, high) + 1)
            : null;

        int? Bound(string[] entries) => ConfigText.ToInt(entries.Take(stage + 1).LastOrDefault());
    }

    private void DrawOpponents(LavaRaceRules rules)
    {
        aiPlayerLeft = previousAiLeft = rules.AiNumber;
        aiFinishNumber = rules.MinAIFinishAtStart;
        aiDatas = [.. Enumerable.Range(0, rules.AiNumber).Select(_ => LavaRaceAIData.Draw())];
    }
}
