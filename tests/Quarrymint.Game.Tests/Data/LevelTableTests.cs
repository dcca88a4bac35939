/*
 * Checks how level rows are parsed into packs, rounds and map variants, and how a level or table
 * is chosen when the one asked for does not exist. Rows pass through the Table helper into a
 * DesignTable, from which LevelEntity and LevelTableImp are built; LevelGroup then picks among
 * several tables by mode and group.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Data;

public class LevelTableTests
{
    [Fact]
    public void PacksFallBackToPackZero()
    {
        var level = new LevelEntity(Table("0\tCoinToken,10\t  lvA;lvB,2,90,Boss  \tother;\ta:x")[0]);

        Assert.Equal(("lvA", 0, -1), (level.GetMap().MainMap, level.GetMap().difficulty, level.GetMap().timeLimit));
        Assert.Equal("other", level.GetRound(0, 1).MainMap);
        // Pack 1 has no second round, since the piece after its semicolon is empty, so the round
        // comes from pack 0.
        var boss = level.GetRound(1, 1);
        Assert.Equal(("lvB", 2, 90, "Boss"), (boss.MainMap, boss.difficulty, boss.timeLimit, boss.description));
        // Pack 2 is left out because the "x" in "a:x" is not a number of starts.
        Assert.Equal([0, 1], level.Maps.Keys);
        Assert.Equal(2, level.GetTotalMap(7));
        Assert.Null(level.GetRound(2, 0).GetMap(0));
    }

    /// <summary>
    /// The number after the colon is how many starts a variant needs, inclusive: with 3 and 5, four
    /// starts play m2 and five play m3. If none is reached, the first named variant is played.
    /// </summary>
    [Theory]
    [InlineData("m1|m2:3|m3:5", 2, "m1")]
    [InlineData("m1|m2:3|m3:5", 4, "m2")]
    [InlineData("m1|m2:3|m3:5", 5, "m3")]
    [InlineData("m1:1|m2:2", 0, "m1")]
    [InlineData("|a||b:2", 1, "a")]
    [InlineData("a:b:c", 0, "a")]
    public void AVariantIsPlayedAfterEnoughStarts(string maps, int starts, string expected) =>
        Assert.Equal(expected, new LevelEntity.RoomData(maps, 0, 0, "").GetMap(starts));

    [Fact]
    public void EmptyLayerPiecesLeaveEmptyLayersAtTheEnd()
    {
        LevelEntity.MapLayerData[] expected = [new("a", 0), new("b", 2), default, default];
        Assert.Equal(expected, new LevelEntity.RoomData("|a||b:2", 0, 0, "").mapLayers);
    }

    [Fact]
    public void LevelsPastTheLastAreDrawnOnceFromTheRange() =>
        Play.Services(game =>
        {
            game.Configure("RandomLevelStart", "2");
            game.Configure("RandomLevelEnd", "5");
            var levels = new LevelTableImp(
                GameType.Mode1,
                Table([.. Enumerable.Range(0, 10).Select(id => $"{id}\t\tmap")])
            );

            // The query is lazy, so the assertion below runs it twice; equal results show that a
            // level past the end keeps its first draw.
            var drawn = Enumerable.Range(10, 50).Select(id => levels.GetLevel(id)!.LevelID);
            Assert.Equal(drawn.ToList(), drawn);
            Assert.Equal([2, 3, 4], drawn.Distinct().Order());
            // The upper bound is exclusive. Excluding 2 and 3 from 2 to 4 leaves 4; when the
            // exclusions use up the range, its start is returned, and a range beyond the table
            // gives the last level.
            Assert.Equal(4, levels.GetRandomLevel(2, 5, [2, 3])?.LevelID);
            Assert.Equal(2, levels.GetRandomLevel(2, 4, [2, 3])?.LevelID);
            Assert.Equal(9, levels.GetRandomLevel(12, 11)?.LevelID);
            Assert.Null(levels.GetLevel(-1));
            // A row is not found by its place alone: this one stands first but is numbered 8, so
            // level 0 is absent.
            Assert.Null(new LevelTableImp(GameType.Mode1, Table("8\t\tmisnumbered")).GetLevel(0));
        });

    /// <summary>
    /// Groups count within one mode. Group 2 of Mode1 has an empty table and groups 3 and -1 have
    /// none, so they get its first; Mode2 gets its only table even though that is empty.
    /// </summary>
    [Theory]
    [InlineData(GameType.Mode1, 1, 1)]
    [InlineData(GameType.Mode1, 2, 0)]
    [InlineData(GameType.Mode1, 3, 0)]
    [InlineData(GameType.Mode1, -1, 0)]
    [InlineData(GameType.Mode2, 1, 3)]
    public void AModeWithoutLevelsInTheGroupPlaysItsFirst(GameType mode, int group, int expected)
    {
        LevelTableImp[] tables =
        [
            new(GameType.Mode1, Table("0\t\tmap")),
            new(GameType.Mode1, Table("0\t\tmap")),
            new(GameType.Mode1, Table()),
            new(GameType.Mode2, Table()),
        ];
        // Identity is compared because the first two tables have equal contents.
        Assert.Same(tables[expected], new LevelGroup().Init(tables).GetTable(mode, group));
    }

    private static DesignTable Table(params string[] rows) =>
        DesignTable.Parse("Test", $"Level\tReward\tPack_0\tPack_1\tPack_2\n{string.Join('\n', rows)}");
}
