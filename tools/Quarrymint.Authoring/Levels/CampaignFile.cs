namespace Quarrymint.Authoring.Levels;

/// <summary>
/// The campaign lists the main mode's levels in order, one to a line: its rounds as the level table writes them, then
/// the reward for a win.
/// </summary>
public static class CampaignFile
{
    /// <summary>The campaign's levels in order.</summary>
    /// <exception cref="LevelRefusedException">A line is not a level.</exception>
    public static List<CampaignLevel> Read(string file)
    {
        var levels = new List<CampaignLevel>();
        foreach (var (index, raw) in File.ReadAllLines(file).Index())
        {
            var line = raw.Trim();
            if (line is "" or ['#', ..])
                continue;
            var where = $"line {index + 1} (\"{line}\")";
            if (line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries) is not [var rounds, var reward])
                throw new LevelRefusedException(
                    LevelsCommand.Campaign,
                    $"{where} needs its rounds and its reward, and nothing more."
                );
            levels.Add(new CampaignLevel(levels.Count + 1, where, rounds, reward));
        }
        return levels;
    }

    /// <summary>
    /// Every map of the campaign, each once where it is first played, in the order of the levels and of their rounds,
    /// a round's main map before its variants.
    /// </summary>
    public static List<CampaignMap> Maps(IEnumerable<CampaignLevel> levels) =>
        [.. levels.SelectMany(level => level.Maps).DistinctBy(map => map.Name)];
}

/// <summary>A line of the campaign: the <paramref name="Number"/>th level, counted from 1.</summary>
public sealed record CampaignLevel(int Number, string Where, string Rounds, string Reward)
{
    /// <summary>The maps of its rounds, each round's main map first and then its variants.</summary>
    public IEnumerable<CampaignMap> Maps =>
        Rounds
            .Split(';')
            .Select(round => round.Split(','))
            .SelectMany(pieces =>
                pieces[0]
                    .Split('|')
                    .Where(layer => layer != "")
                    .Select(
                        (layer, index) =>
                            new CampaignMap(
                                layer.Split(':')[0],
                                Number,
                                pieces.Length > 1 && int.TryParse(pieces[1], out var mark) ? (LevelMark)mark : 0,
                                IsVariant: index > 0
                            )
                    )
            );
}

/// <summary>A map as the campaign plays it: in which level, how hard that round is marked, and whether it is the
/// variant played after some starts.</summary>
public sealed record CampaignMap(string Name, int Level, LevelMark Mark, bool IsVariant);

/// <summary>A round's difficulty as the level table writes it.</summary>
public enum LevelMark
{
    Ordinary = 0,
    Hard = 1,
    SuperHard = 2,
}
