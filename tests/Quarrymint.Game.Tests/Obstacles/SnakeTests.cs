/*
 * Plays a level in which a snake blocks the way to a red pixel, and follows the snake's label, its
 * cells, the slots and the board's occupancy after each tap.
 */
using Quarrymint.Game.Obstacles;
using Quarrymint.Game.Tests.Board;

namespace Quarrymint.Game.Tests.Obstacles;

public class SnakeTests
{
    [Fact]
    public void ASnakeRetreatsPhaseByPhaseAsBoxesLeaveAndLetsWaitingAntsThrough() =>
        Play.Services(game =>
        {
            // The R at (1, 1) has G on three sides and the snake on the fourth, so its ants must
            // wait.
            var data = LevelSketch.Of("GGGGGGGGG GRGGGGGGG ......... ......... .........", "R1", "B1 B1");
            data.wormDatas =
            [
                new()
                {
                    position = new(0, 2),
                    phaseHealths = [1, 2],
                    phaseRetreatNodeIndices = [2, 2],
                    pathOffsets = [new(0, 0), new(1, 0), new(2, 0)],
                },
            ];

            // Twice, for a snake from the pool must neither count double nor start short.
            for (var round = 0; round < 2; round++)
            {
                var level = game.OpenLevel(data);
                var snake = level.Board.At<PixelSnake>(0, 2);

                level.Tap(0);
                level.Settle();
                // Three path nodes hold 27 cells, 3 by 3 each. One tap leaves the label at 1 and
                // frees no cell, and R1 waits in its slot.
                Assert.Equal(("1", 27, "R1 - - - -"), (snake.TextHp.Text.Text, snake.GetCells().Count, level.SlotRow));

                level.Tap(1);
                level.Settle();
                // The second tap frees 18 cells. R1 gets through and leaves, while B1 stays, as
                // the picture has no B.
                Assert.EndsWith("/......###", level.Board.Occupancy());
                Assert.Equal("- B1 - - -", level.SlotRow);

                level.Tap(1);
                game.Wait(1);
                Assert.EndsWith("/.........", level.Board.Occupancy());
                Assert.False(snake.Node.IsActive);
            }
        });
}
