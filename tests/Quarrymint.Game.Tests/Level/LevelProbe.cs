using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Level;

/// <summary>What the level's tests share.</summary>
internal static class LevelProbe
{
    /// <summary>One green tree inside red ones: green boxes are stuck until a red one is taken.</summary>
    public const string BuriedGreen = "RRR RGR RRR";

    /// <summary>A list that fills with every such event from now on.</summary>
    public static List<T> Heard<T>()
        where T : IEvent
    {
        List<T> heard = [];
        EventManager.SubscribeTo<T>(e => heard.Add(e));
        return heard;
    }

    public static LevelData With(this LevelData data, Action<LevelData> change)
    {
        change(data);
        return data;
    }

    /// <summary>Chains all slots but the first, so that one stuck box ends the level.</summary>
    public static LevelData WithOneSlot(this LevelData data) =>
        data.With(level =>
            level.boxSlots = [.. Enumerable.Range(0, 5).Select(i => new BoxSlotData { useChain = i > 0 })]
        );

    public static Box BoxAt(this LevelPlayer level, int column, int row = 0) => (Box)level.PieceAt(column, row)!;
}
