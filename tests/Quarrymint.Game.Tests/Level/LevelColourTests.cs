using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Level;

public class LevelColourTests
{
    /// <summary>
    /// The palette's colours of one hue at two strengths: the lighter one, shaded towards its hue as the trees' sides
    /// and the back rows are, reads as the darker. Orange and brown, lime and green, sky and blue, pink and magenta.
    /// </summary>
    private static readonly (int Lighter, int Darker)[] s_nearNeighbours = [(1, 11), (3, 4), (6, 7), (9, 10)];

    [Fact]
    public void NoMapOfTheCampaignHoldsTwoColoursOfOneHueAtTwoStrengths() =>
        Play.Services(game =>
        {
            var table = DatabaseManager.Instance.GetLevelTable(GameType.Mode1);
            var maps = Enumerable
                .Range(0, table.Total)
                .SelectMany(id => table.GetLevel(id)!.Maps.Values)
                .SelectMany(map => map.rooms.SelectMany(room => room.mapLayers))
                .Where(layer => layer.IsValid)
                .Select(layer => layer.map!)
                .Distinct()
                .ToList();
            Assert.True(maps.Count >= 150, $"{maps.Count} maps");

            var clashes =
                from map in maps
                let colours = Colours(GameDriver.ReadLevel(map))
                from pair in s_nearNeighbours
                where colours.Contains(pair.Lighter) && colours.Contains(pair.Darker)
                select $"{map} holds {pair.Lighter} and {pair.Darker}";
            Assert.Empty(clashes);
        });

    private static HashSet<int> Colours(LevelData level) =>
        [
            .. level.itemColumns.SelectMany(column => column.items).Select(item => item.color),
            .. level.boxColumns.SelectMany(column => column.boxes).Select(box => box.color),
        ];
}
