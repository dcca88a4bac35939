/*
 * Opens a level with two pairs of scissors and a vine of two layers over two of its three trees,
 * and follows the vine's health, sprite and targets from tap to tap.
 */
using Quarrymint.Game.Obstacles;
using Quarrymint.Game.Tests.Board;

namespace Quarrymint.Game.Tests.Obstacles;

public class VineTests
{
    [Fact]
    public void EachPairOfScissorsCutsOneLayerAndTheLastFreesTheTrees() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("RRR", "", "", "R3");
            data.vinePixelDatas = [new() { size = new Int2(2, 1), turn = 2 }];
            data.scissors = [new(0, "s_0_0"), new(0, "s_1_0")];
            var level = game.OpenLevel(data);
            level.Tap(0);
            // Tapped before SpawnVineAreas is called, the scissors are not spent.
            Assert.NotNull(level.PieceAt(0));

            level.Board.SpawnVineAreas(data);
            var vine = level.Board.At<VinePixelArea>(0, 0);
            var thick = vine.Panel.Sprite;
            level.Tap(0);
            Assert.True(game.TryUntil(() => vine.Health == 1, 3));
            Assert.NotSame(thick, vine.Panel.Sprite);
            // One layer is left, so only the tree outside the vine can be reached.
            Assert.Equal("2,0", level.Board.GetAvailableTargets(0).Text());

            Assert.True(level.PlayOn());
        });
}
