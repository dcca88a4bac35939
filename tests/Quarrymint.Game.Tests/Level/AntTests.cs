/*
 * Plays sketched and sample levels to follow ants from the tap that sends them, along their paths
 * to a tree, through the strike, and on to the truck and out of view. The play helpers advance
 * game time by steps, waits or conditions, and between them the tests read the live ants, the
 * board and the raised events. Game-wide events pause, speed up or cancel ants in mid-walk. The
 * last test needs no level: it checks how a path drops its needless points.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using static Quarrymint.Game.Tests.Level.LevelProbe;

namespace Quarrymint.Game.Tests.Level;

public class AntTests
{
    [Fact]
    public void AnAntStrikesThreeTimesSinkingTheTreeInItsPlaceLeavesAStumpAndCountsItsWoodAtTheTruck() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(
                LevelSketch
                    .Of("GGGGG GGGGG GGRGG", "R1", "G2 G2 G2 G2 G2 G4")
                    .With(data => data.hiddens = [new("i_2_1")])
            );
            var (tree, hidden) = (
                level.Board.Handler.GetItem(new Int2(2, 2))!,
                (Pixel)level.Board.Handler.GetItem(new Int2(2, 1))!
            );
            // Has to listen before the tap, because the list holds nothing that was raised
            // earlier.
            var delivered = Heard<ItemCollectedEvent>();
            level.Tap(0);
            game.Until(() => level.Ants.Count == 1);
            var ant = level.Ants.Ants.Single();

            game.Until(() => ant.Animator.IsPlaying(Ant.AttackClip));
            var began = Time.Now;
            // The whole strike takes about 1.5 s, so this stops just short of the fall: the tree
            // has sunk by 1.4, its stand has shrunk but kept the height of the tree's parent, and
            // the hidden neighbour is not yet revealed.
            game.Wait(1.4f);
            Assert.Equal(-1.4f, tree.Node.LocalPosition.Y, 0.01f);
            var stand = ((Pixel)tree).ChopView.Node;
            Assert.Equal(tree.Node.Parent!.Position.Y, stand.Position.Y, 0.01f);
            Assert.True(stand.LocalScale.X < 1);
            Assert.All(ant.Woods.Children, log => Assert.True(log.IsActive));
            Assert.True(hidden.IsHidden);

            game.Until(() => ant.IsCarrying);
            Assert.Equal(1.5f, Time.Now - began, 0.05f);
            Assert.Equal((Vector3.Zero, Vector3.One), (stand.LocalPosition, stand.LocalScale));
            Assert.False(level.Board.ContainsItem(tree) || hidden.IsHidden);
            Assert.Single(Scene.FindAll<Trunk>());
            // Felling the tree does not count its wood; the event comes when the ant gives up its
            // load.
            Assert.Empty(delivered);

            game.Until(() => !ant.IsCarrying);
            Assert.Single(delivered);
            game.Until(() => level.Ants.Count == 0);
            Assert.True(Camera.Main!.WorldToViewportPoint(ant.Node.Position).Y > 1);
        });

    [Fact]
    public void AntsNeverWalkThroughAStandingTree() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel("picture-fox");
            var grid = level.Board.Spawner.Node;
            level.PlayUntil(() =>
            {
                foreach (var ant in level.Ants.Ants)
                {
                    // Rows run towards negative Z, so the sign is flipped to get cell coordinates:
                    // local (2.1, -3.2) becomes (2.1, 3.2) and rounds to cell (2, 3).
                    var place = grid.ToLocal(ant.Node.Position).XZ() * new Vector2(1, -1);
                    var cell = Int2.Round(place);
                    // Leaves out the corners of a cell, where an ant may pass between trees:
                    // (2.45, 3.45) also rounds to (2, 3) but lies 0.64 from its centre.
                    if (Vector2.Distance(place, cell.ToVector2()) < 0.5f)
                        Assert.Null(level.Board.Handler.GetItem(cell));
                }
                return level.IsOver;
            });
        });

    [Fact]
    public void AntsWalkAtTheConfiguredSpeedStandInAPauseAndSpeedUpTwelveAFrame() =>
        Play.Services(game =>
        {
            game.Configure("AntSpeed", "5");
            var level = game.OpenLevel(LevelSketch.Of(new string('R', 40), "R20", "R20"));
            level.TapFronts(0, 1);
            game.Until(() => level.Ants.Count >= 20);
            // Stops further waves, so that the ants listed next are the whole crowd the speed-up
            // has to work through.
            level.Controller.SetAntSpawningPaused(true);
            var ants = level.Ants.Ants.ToList();

            EventManager.Raise(new GamePauseEvent(true));
            var places = ants.ConvertAll(ant => ant.Node.Position);
            EventManager.Raise(new BoardSpeedUpEvent(true));
            game.Step();
            // The speed-up reaches 12 ants in the first frame and the rest in the second, even
            // while the game is paused; with 20 ants that is 12, then 8.
            Assert.Equal(12, ants.Count(ant => ant.MovePath.Speed == 10));
            Assert.Equal(ants.Count - 12, ants.Count(ant => ant.MovePath.Speed == 5));
            game.Step();
            Assert.All(ants, ant => Assert.Equal(10, ant.MovePath.Speed));
            Assert.Equal(places, ants.Select(ant => ant.Node.Position));

            EventManager.Raise(new GamePauseEvent(false));
            game.Step();
            var travels = ants.Select((ant, i) => Vector3.Distance(places[i], ant.Node.Position)).ToList();
            // An ant still at speed 5 would fall short of this bound. Half the crowd is enough,
            // since an ant that turns a corner or stands at a tree covers less in a straight line.
            Assert.True(travels.Count(travel => travel > 0.75f * 10 * Time.Delta) > ants.Count / 2);
        });

    [Fact]
    public void AnAntLiftedAsItWalksWalksOnAtItsNewHeight() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of(new string('R', 40), "R20", "R20"));
            level.Tap(0);
            game.Until(() => level.Ants.Count >= 1);
            var ant = level.Ants.Ants.First().Node;
            game.Step();

            var lifted = ant.Position + Vector3.UnitY;
            ant.Position = lifted;
            game.Step(3);
            Assert.Equal(lifted.Y, ant.Position.Y, 0.0001f);
            Assert.NotEqual(lifted.XZ(), ant.Position.XZ());
        });

    [Fact]
    public void CancelledAntsFreeTheirTreesCountTheirLoadAndAreNotSentOutBeforeTheirRemovalIsHeard() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of(new string('R', 60), "R60"));
            level.Tap(0);
            game.Until(() => level.Ants.Ants.Count(ant => ant.IsCarrying) == 2);
            level.Controller.SetAntSpawningPaused(true);
            game.Wait(0.1f);
            var carrying = level.Ants.Ants.Count(ant => ant.IsCarrying);
            // Stops on the frame in which one more ant has picked up its load, so the cancelling
            // catches carriers as well as ants still on their way or striking.
            game.Until(() => level.Ants.Ants.Count(ant => ant.IsCarrying) > carrying);

            // Inside a handler the removals queue up behind the new wave.
            EventManager.SubscribeTo<BoardOvercapStartedEvent>(_ =>
            {
                level.Ants.ClearAntsByColor(LevelSketch.Color('R'));
                level.Controller.SetAntSpawningPaused(false);
            });
            EventManager.Raise(new BoardOvercapStartedEvent());

            Assert.Equal(carrying + 1, level.Controller.Level.ProgressHandler.CollectedWood);
            // The one ant left comes from the wave released inside the handler, and the queued
            // removals must not switch it off.
            Assert.True(Assert.Single(level.Ants.Ants).Node.IsActive);
            // The mark belongs to the new ant's tree. Trees of cancelled ants are unmarked again,
            // and those half sunk are back at height 0.
            Assert.Single(level.Board.GetItems(), item => item.IsMarked);
            Assert.All(level.Board.GetItems(), item => Assert.Equal(0, item.Node.LocalPosition.Y));
        });

    /// <summary>
    /// A point in the middle of a straight run goes, and so does a repeated one, but a point where
    /// the path doubles back stays because it is a turn.
    /// </summary>
    [Theory]
    [InlineData("0,0 1,0 2,0 2,1", "0,0 2,0 2,1")]
    [InlineData("0,0 0,0 1,0 1,0", "0,0 1,0")]
    [InlineData("0,0 2,0 1,0", "0,0 2,0 1,0")]
    public void APathKeepsOnlyItsTurns(string given, string kept) =>
        Play.Engine(game =>
        {
            var path = new AntMovePath();
            // Reads single digits by position, so "2,1" becomes (2, 0, 1).
            path.SetPath([.. given.Split(' ').Select(point => new Vector3(point[0] - '0', 0, point[2] - '0'))]);

            Assert.Equal(kept, string.Join(' ', path.Path.Select(point => $"{point.X},{point.Z}")));
        });
}
