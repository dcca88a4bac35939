namespace Quarrymint.Game.Flow;

/// <summary>When new objects come up: entries of "id,level" joined by ";", in rising order, with levels counted from 0.</summary>
public sealed record ObjectSchedule(IReadOnlyList<ObjectSchedule.Entry> Entries)
{
    /// <summary>That of the pack being played.</summary>
    public static ObjectSchedule Current => Parse(Global.SpecialObjectProgress);

    /// <summary>A malformed entry is logged and left out.</summary>
    public static ObjectSchedule Parse(string text)
    {
        var entries = new List<Entry>();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (entry.Split(',') is [var id, var number, ..] && ConfigText.ToInt(number) is { } level)
                entries.Add(new(id, level));
            else
                Log.Error($"\"{entry}\" does not name an object and its level.");
        }
        return new(entries);
    }

    public Entry? At(int level) => Entries.FirstOrDefault(entry => entry.level == level);

    public sealed record Entry(string itemId, int level);
}
