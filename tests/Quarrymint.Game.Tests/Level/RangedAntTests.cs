/*
 * Tests ants that act from a distance: archers who shoot at a spider lying over trees, and fire
 * ants who put out a burning tree. The two helpers at the end sketch the levels, with the special
 * box at the front of its column. The tests stop while a projectile is in the air, because targets
 * are claimed when ants set out but change when the shot lands.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;
using Quarrymint.Game.Tests.Board;
using static Quarrymint.Game.Tests.Level.LevelProbe;

namespace Quarrymint.Game.Tests.Level;

public class RangedAntTests
{
    [Fact]
    public void ArchersTakeDistinctCellsAndNoMoreSetOutThanTheSpiderHasHealth() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(Webbed("RR..... RR..... ....... .......", hp: 4, archers: 5));
            var spider = level.Board.At<SpiderPixelArea>(0, 0);
            // The trees under the spider cannot be targeted while it lives.
            Assert.Empty(level.Board.GetAvailableTargets(0));

            level.TapFronts(0, 0);
            game.Until(() => spider.IsMarked);
            // Five archers face a health of 4, so four set out, and the last point of each path is
            // a cell of its own.
            Assert.Equal(4, level.Ants.Ants.Select(ant => ant.MovePath.Path[^1]).Distinct().Count());
            game.Until(() => Scene.FindAll<AntArrowCannonBall>().Any());
            // An arrow in flight has not yet done any damage.
            Assert.Equal(4, spider.GetHealth());

            Assert.True(level.UntilFinished());
            // The fifth archer was never needed and is still in the box at the end.
            Assert.Equal("R1 - - - -", level.SlotRow);
        });

    [Fact]
    public void ArchersTakeTurnsWhenThereIsOneCellToShootFrom() =>
        Play.Services(game =>
        {
            // The spider covers the left two columns and a tree fills (2, 1), so the empty (2, 0)
            // is the one cell left in the picture.
            var level = game.OpenLevel(Webbed("RR. RRG", hp: 3, archers: 3));
            var spider = level.Board.At<SpiderPixelArea>(0, 0);

            level.Tap(0);
            game.Until(() => spider.GetHealth() == 2);
            Assert.Equal(1, level.Ants.Count);
            level.Settle();
            Assert.True(spider.IsDead);
        });

    [Fact]
    public void AnArrowInTheAirDoesNotOutliveItsLevel() =>
        Play.Services(game =>
        {
            game.OpenLevel(Webbed("RR..... RR.....", hp: 1, archers: 1)).Tap(0);
            game.Until(() => Scene.FindAll<AntArrowCannonBall>().Any());

            game.OpenLevel(Burning());
            Assert.Empty(Scene.FindAll<AntArrowCannonBall>());
        });

    [Fact]
    public void ASpiderForgetsThePixelsFelledUnderItAndAddsNoneWhenItFalls() =>
        Play.Services(_ =>
        {
            var board = TestBoard.Build(Webbed("RG RR", hp: 0, archers: 1));
            var spider = board.At<SpiderPixelArea>(0, 0);
            Assert.Contains(spider, board.GetReviveTargets(4, false));

            // The spider counts as a revive target for a colour while a pixel of that colour lies
            // under it, so removing the one green pixel ends that.
            Assert.True(board.TryRemoveCoveredPixel(new Int2(1, 0), 4));
            Assert.Empty(board.GetReviveTargets(4, false));
            spider.ApplyHit();
            // The three remaining pixels are back on the board, and the felled one leaves its gap.
            Assert.Equal(("#./##", 3), (board.Occupancy(), board.GetItems().Count));
        });

    [Fact]
    public void AFireAntDousesATreeFromAfarAndAWaitingBoxThenFellsIt() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(Burning());
            var tree = level.Board.At<Pixel>(0, 0);
            level.Tap(0);
            level.Settle();
            // The red box cannot send its ant while its tree burns.
            Assert.Equal("R1 - - - -", level.SlotRow);

            level.Tap(1);
            game.Until(() => Scene.FindAll<AntFireCannonBall>().Any());
            var (ant, cell) = (level.Ants.Ants.Single(), level.Board.ItemBoardScale);
            // The shot is on its way from more than two cells off, and the tree burns until it
            // lands.
            Assert.True(tree.IsFirePixel && Vector3.Distance(ant.Node.Position, tree.AimPoint) > 2 * cell);

            game.Until(() => !tree.IsFirePixel);
            Assert.True(level.Board.ContainsItem(tree));
            level.PlayOn();
            // Dousing fells nothing: the two pieces of wood come from R1 and G1.
            Assert.Equal(2, level.Controller.Level.ProgressHandler.CollectedWood);
        });

    [Fact]
    public void AFireAntHoldsItsWaterWhenTheFireIsAlreadyOut() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(Burning());
            var tree = level.Board.At<Pixel>(0, 0);
            level.Tap(1);
            game.Until(() => tree.IsMarked);

            // Puts the fire out while the ant is on its way. The tree must then be unmarked and
            // open to red ants again.
            tree.SetFirePixel(false);
            level.Settle();
            Assert.Equal([tree], level.Board.GetAvailableTargets(0));
        });

    private static LevelData Webbed(string picture, int hp, int archers) =>
        LevelSketch
            .Of(picture, "R4")
            .With(data => data.spiderBarrierDatas = [new(0, default, new(2, 2), hp)])
            .With(data => data.antArrowDatas = [new(default, archers, 0)]);

    /// <summary>
    /// The burning tree is in the top left corner with open ground around it, so that a fire ant
    /// has room to shoot from afar.
    /// </summary>
    private static LevelData Burning() =>
        LevelSketch
            .Of("R.....G ....... .......", "R1", "G1")
            .With(data => data.firePixelDatas = [new("i_0_0")])
            .With(data => data.antFireDatas = [new(new(1, 0), 1, 0)]);
}
