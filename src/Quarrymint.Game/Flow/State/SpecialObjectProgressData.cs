namespace Quarrymint.Game.Flow;

/// <summary>The schedule of special objects of each pack, by pack id.</summary>
public sealed class SpecialObjectProgressData
{
    public Dictionary<string, string> configs = [];
}
