/*
 * Drives single obstacles by hand and checks how they take hits, lose cells and leave the board.
 * Spawn puts an obstacle on an empty one-row board and SetData gives it its shape and strength.
 * The test then strikes it with a context made by Ball, or damages it through ITargetItem. Event
 * lists are opened before the hits, and waits let the timed effects play out.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;
using Quarrymint.Game.Tests.Board;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Board.BallCollisionResponse;
using static Quarrymint.Game.Tests.Level.LevelProbe;

namespace Quarrymint.Game.Tests.Obstacles;

/// <summary>The obstacles that no level places.</summary>
public class BallObstacleTests
{
    [Fact]
    public void ARocketShortensFromTheEndThatIsHitAndCollapsesAtItsLastHit() =>
        Play.Services(game =>
        {
            var rocket = Spawn<PixelRocket>(out var grid);
            rocket.SetData(grid, new() { dmgPerHit = 2, pathOffsets = [new(0, 0), new(2, 0), new(4, 0), new(6, 0)] });
            var (target, removed) = ((ITargetItem)rocket, Heard<ItemRemovedEvent>());

            // The collider tells the rocket which node was hit. The pivot is still at 0
            // afterwards, so these hits cost it cells at the far end.
            foreach (var node in new[] { 1, 2, 3, 3 })
                rocket.OnCollideWithBall(Ball(collider: rocket.GetCollider(node)));
            Assert.Equal((4, 0, 12), (rocket.Health, rocket.Pivot.X, rocket.GetCells().Count));

            // Damage that comes without a collider eats from the pivot's end: two points of health
            // cost four cells, 12 to 8, and the pivot moves from 0 to 2.
            target.OnDamaged(null);
            target.OnDamaged(null);
            Assert.Equal((2, 2, 8), (rocket.Health, rocket.Pivot.X, rocket.GetCells().Count));

            // Marks are counted against health. With 2 left, the first mark still allows a shot
            // and the second uses up the rest, whatever their colours.
            target.Mark(3);
            Assert.True(target.CanShoot(9));
            target.Mark(9);
            Assert.False(target.CanShoot(9));
            for (var hit = 0; hit < 3; hit++)
                target.OnDamaged(null);
            game.Wait(0.5f);
            Assert.Equal((1, false), (removed.Count, rocket.Node.IsActive));
        });

    [Fact]
    public void AGateLosesItsBarNodeByNodeToHitsOfItsColour() =>
        Play.Services(game =>
        {
            var gate = Spawn<PixelGate>(out var grid);
            gate.SetData(
                grid,
                new()
                {
                    nodeCount = 2,
                    nodeHealth = 2,
                    colorId = 5,
                    iconOffsets = [new(0, 1)],
                    bodyOffsets = [new(1, 1), new(2, 1), new(3, 1)],
                }
            );
            var (target, removed) = ((ITargetItem)gate, Heard<ItemRemovedEvent>());

            Assert.Equal(Continue, gate.OnCollideWithBall(Ball(4)));
            Assert.Equal(Stop, gate.OnCollideWithBall(Ball(5)));
            // Health starts at 2 nodes times 2, so one matching hit leaves 3 and the bar whole.
            // The next brings it to 2, which ends a node and frees the outermost cell, 3,1.
            Assert.Equal((3, "0,1 1,1 2,1 3,1"), (gate.Health, gate.GetCells().Text()));
            target.OnDamaged(null);
            Assert.Equal("0,1 1,1 2,1", gate.GetCells().Text());

            target.Mark(5);
            Assert.Equal((true, false), (target.CanShoot(5), target.CanShoot(4)));
            target.Mark(5);
            Assert.False(target.CanShoot(5));
            // Health is 2, so the third hit lands on a spent gate and must not raise a second
            // removal.
            for (var hit = 0; hit < 3; hit++)
                target.OnDamaged(null);
            game.Wait(0.5f);
            Assert.Equal((1, false), (removed.Count, gate.Node.IsActive));
        });

    [Fact]
    public void AColumnBreaksUnderBallsAndAWallOnlyFlinches() =>
        Play.Services(game =>
        {
            var column = Spawn<PixelColumn>(out var grid);
            column.SetData(
                grid,
                new()
                {
                    size = new(2, 3),
                    hp = 2,
                    offsets = [new(0, 0), new(1, 0)],
                }
            );
            var wall = grid.Spawn<PixelWall>(0, 0);
            wall.SetData(grid, new WallData(new(4, 0), rotation: 90, sizeX: 3, sizeY: 0));
            var removed = Heard<ItemRemovedEvent>();
            Assert.Equal(("0,0 1,0", "4,0 4,1 4,2"), (column.GetCells().Text(), wall.GetCells().Text()));

            // Colours 0 and 1 use up the hp of 2 and get Continue; the third hit gets Stop. ToList
            // makes the hits land once, since a lazy sequence would strike the column again
            // whenever it was enumerated.
            Assert.Equal(
                [Continue, Continue, Stop],
                Enumerable.Range(0, 3).Select(c => column.OnCollideWithBall(Ball(c))).ToList()
            );
            Assert.Equal(Continue, wall.OnCollideWithBall(Ball()));
            game.Step(2);
            Assert.NotEqual(Vector3.One, wall.ModelRoot.LocalScale);
            game.Wait(0.5f);
            Assert.Equal([column], Assert.Single(removed).items);
        });

    [Fact]
    public void ABombWaitsWhileInputIsBlockedAndThenLosesTheLevelOnce() =>
        Play.Services(game =>
        {
            var bomb = Spawn<BombObstacle>(out var grid);
            bomb.SetData(grid, new BombData { duration = 2.5f });
            var finishes = Heard<GameFinishEvent>();
            Assert.Equal("2", bomb.TimerText.Text.Text);

            game.Wait(1.1f);
            // Blocks are counted: two raised and one lifted leave one in force, so the next 5
            // seconds do not run the timer down. It stays at 2.5 - 1.1 = 1.4, shown as 1.
            foreach (var block in new[] { true, true, false })
                EventManager.Raise(new BlockMouseEvent(block));
            game.Wait(5);
            EventManager.Raise(new BlockMouseEvent(false));
            Assert.Equal("1", bomb.TimerText.Text.Text);
            // This leaves about 0.1 second on the timer, so the bomb must still be waiting; the
            // wait after it goes past zero.
            game.Wait(1.3f);
            Assert.Empty(finishes);

            game.Wait(2);
            Assert.Equal((false, LoseReasonType.Bomb), (Assert.Single(finishes).result, finishes[0].loseReason));
        });

    [Fact]
    public void ABallSetsABombOffButTakingTheLevelDownDoesNot() =>
        Play.Services(game =>
        {
            var finishes = Heard<GameFinishEvent>();
            Spawn<BombObstacle>(out var grid).SetData(grid, new BombData { duration = 1 });
            GameCenter.Pool.ReleaseAll();
            game.Wait(2);
            Assert.Empty(finishes);

            var (bomb, ball) = (grid.Spawn<BombObstacle>(0, 0), Ball());
            bomb.SetData(grid, new BombData { duration = 9 });
            ball.velocityBefore = Vector3.Right;
            // No frame passes after this call, so the finish comes from the collision and not from
            // the 9-second timer.
            bomb.OnCollideWithBall(ball);
            Assert.Equal((1, Vector3.Right), (finishes.Count, ball.velocityAfter));
        });

    private static T Spawn<T>(out Spawner grid)
        where T : Item
    {
        Global.RunningSession = new LevelSession();
        grid = TestBoard.Build("........").Spawner;
        return grid.Spawn<T>(0, 0);
    }

    /// <summary>
    /// Without a collider the hit holds null, which suits only obstacles that do not look at what
    /// was struck; the rocket needs a real one.
    /// </summary>
    private static BallCollisionContext Ball(int color = 0, Collider? collider = null) =>
        new()
        {
            ballState = new() { color = color },
            raycastHit = new(collider!, default, default, 0),
        };
}
