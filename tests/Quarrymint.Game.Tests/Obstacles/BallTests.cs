/*
 * Checks balls from launch to removal, and the capacity bar that ends a level when too much is on
 * the board. The solver tests put one ball into play with Launch and then call BallSolver.Solve
 * directly, so a long flight is worked out in one call. The crusher and bar tests run on game time
 * instead, and steer the objects with events raised immediately.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;
using Quarrymint.Game.Tests.Board;

namespace Quarrymint.Game.Tests.Obstacles;

public class BallTests
{
    private static readonly AxisLock s_flat = new(lockY: true);

    [Fact]
    public void ABallBouncesOffAnotherColourFellsItsOwnAndIsForgottenWithItsLevel() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of("R........G", "R1 G1"));
            var manager = level.Controller.Level.BallManager;
            var spent = TestBoard.Record<BallRemovedEvent>();
            level.Board.GetItems().ForEach(BallSolver.Register);
            var state = Launch(game, manager, level.Board.Spawner.CellToWorld(5, 0), Vector3.Right);

            // The ball flies right, bounces off the G at 9,0, comes back and fells the R at 0,0.
            // Two reversals leave velocity.X at +1, and its rim rests 1.25 from the centre of cell
            // 0.
            var (position, velocity) = BallSolver.Solve(state, 40, s_flat, 1);
            game.Step(2);
            Assert.Equal(level.Board.Spawner.CellToWorld(0, 0).X + 1.25f + state.radius, position.X, 0.02f);
            Assert.Equal(1, velocity.X, 0.01f);
            Assert.Equal("9,0", level.Board.GetItems().Text());
            Assert.Equal([state.ball], Assert.Single(spent).balls);

            game.OpenLevel(LevelSketch.Of("R", "R1"));
            Assert.Empty(manager.States);
            Assert.Empty(BallSolver.ColliderMap);
        });

    [Fact]
    public void RailsWidenABallsAimAndPushAStalledBallOut() =>
        Play.Services(game =>
        {
            Scene.Add(new SceneNode("Balls").With(new BallManager().As(out var manager)));
            foreach (var z in new[] { -2, 2 })
            {
                var edge = GameCenter.Pool.Get<BoardEdge>();
                edge.SetLength(100);
                edge.Node.Position = Vector3.Forward * z;
            }
            var state = Launch(game, manager, Vector3.Zero, Vector3.Forward);

            // The ball heads squarely at a rail, where an exact reflection would keep it on one
            // line for ever. A velocity.X other than 0 shows that it was turned aside.
            var (position, velocity) = BallSolver.Solve(state, 30, s_flat, 1);
            Assert.InRange(position.Z, -1.35f, 1.35f);
            Assert.NotEqual(0, velocity.X);
            Assert.Equal(Configs.Play.ballMinDot, state.dot);

            (state.transform.Position, state.velocity) = (Vector3.Forward * 1.6f, Vector3.Zero);
            (position, velocity) = BallSolver.Solve(state, 1, s_flat, 1);
            // At 1.6 the ball started beyond the 1.35 that the rails allow, with no velocity to
            // carry it out. It is put back inside and set moving diagonally.
            Assert.InRange(position.Z, 1.3f, 1.35f);
            Assert.Equal(new Vector3(1, 0, 1), velocity);
        });

    [Fact]
    public void CrushersTakeTurnsAndTheirBallsWaitOutAnOverflow() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of("RG", "R4", "G3"));
            var manager = level.Controller.Level.BallManager;
            Scene.Add(ConveyorTemplate.Build(out var conveyor));
            conveyor.Initial();
            var boxes = level.Table.GetFirstRow();
            boxes.ForEach(conveyor.AddBox);
            Assert.Equal(conveyor.Crushers.Select(crusher => crusher.BoxRoot), boxes.Select(box => box.Node.Parent));

            game.Wait(0.8f);
            EventManager.RaiseImmediately(new BoardOvercapEnsuredEvent());
            game.Wait(3);
            Assert.Empty(manager.States);

            EventManager.RaiseImmediately(new ActionEvent(ActionType.Replay));
            game.Wait(3);
            // The overflow held the balls back without losing them: all 4 + 3 come out after the
            // replay event. They are sorted because their order of release is not checked here.
            Assert.Equal([0, 0, 0, 0, 4, 4, 4], manager.States.Select(state => state.color).Order());
            Assert.All(manager.States, state => Assert.True(state.velocity.Z > 0));
        });

    [Fact]
    public void TheBarWarnsOverflowsOnceAndGrowsOnARevive() =>
        Play.Services(game =>
        {
            var bar = Bar();
            var (warnings, overflows) = (
                TestBoard.Record<BoardOvercapWarningEvent>(),
                TestBoard.Record<BoardOvercapEnsuredEvent>()
            );
            var ticks = bar.Milestone.MilestoneRoot;
            Assert.Equal(
                [20, 40, 60, 80],
                ticks
                    .Children.Cast<UiNode>()
                    .Select(tick => Maths.RoundToInt(100 * tick.AnchoredPosition.X / ticks.Width))
            );

            bar.AddFill(70, 0.1f);
            game.Wait(0.5f);
            Assert.True(warnings[^1].warning);
            // 101 is over the capacity of 100 and reports the overflow within the call; 102 must
            // not report it again.
            bar.AddFill(31, 0.1f);
            bar.AddFill(1, 0.1f);
            Assert.Single(overflows);

            // A revive keeps the fill and adds 50 to the capacity. 102 of 150 is 68 percent, so
            // the warning that 70 of 100 set off is withdrawn.
            EventManager.RaiseImmediately(new ReviveEvent(LoseReasonType.BoardOvercap));
            game.Wait(1);
            Assert.Equal(("102/150", false), (bar.PercentText.Text, warnings[^1].warning));
        });

    [Fact]
    public void ADelayedOverflowCanBeEscapedAndABoosterGivesMoreTime() =>
        Play.Services(game =>
        {
            // With this setting an overflow is reported after a delay and not at once. It has to
            // be applied before the bar is built.
            game.Configure("CapOIE", "FALSE");
            Configs.SetRemote();
            var bar = Bar();
            var overflows = TestBoard.Record<BoardOvercapEnsuredEvent>();
            bar.AddFill(101, 0.1f);
            game.Wait(1.5f);
            // Exactly 100 is not over capacity, so the countdown begun at 101 is called off and
            // the next 3 seconds bring no overflow.
            bar.AddFill(-1, 0.1f);
            Assert.True(bar.HasPenalty);
            game.Wait(3);

            bar.AddFill(1, 0.1f);
            // The countdown does not run out between prepare and use, even in 5 seconds. After use
            // it lasts between 2.8 and 3.2 seconds.
            EventManager.RaiseImmediately(new BoosterPrepareEvent());
            game.Wait(5);
            EventManager.RaiseImmediately(new BoosterUsedEvent());
            game.Wait(2.8f);
            Assert.Empty(overflows);
            game.Wait(0.4f);
            Assert.Single(overflows);
        });

    private static BoardCapacity Bar()
    {
        Scene.Add(CapacityTemplate.Build(out var bar));
        bar.SetCapacity(100);
        bar.SetFill(0);
        return bar;
    }

    /// <summary>
    /// Position and initial velocity are set before the event, so that they are there when the
    /// manager takes the ball on, and the step lets the event arrive. The velocity is then set
    /// again so that Solve starts from exactly this heading. The manager must hold no other ball.
    /// </summary>
    private static BallState Launch(GameDriver game, BallManager manager, Vector3 from, Vector3 heading)
    {
        var ball = GameCenter.Pool.Get<Ball>();
        ball.SetColor(0);
        (ball.Node.Position, ball.InitialVelocity) = (from, heading);
        EventManager.Raise(new BallSpawnedEvent(ball));
        game.Step();
        var state = Assert.Single(manager.States);
        state.velocity = heading;
        return state;
    }
}
