/*
 * Checks the tools that stand in columns, through the mallet and the flight plan that carries a
 * tool to its target. The mallet is followed through its life: tapped, spent, removed, flown,
 * struck, then fetched from the pool by the next build.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Boxes;

public class ColumnToolTests
{
    [Fact]
    public void AToolTakesTapsUntilItIsSpentAndComesBackFromItsPoolAtRest() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("M");
            var taps = TableRig.Hear<MalletClickedEvent>();
            var mallet = rig.Table.All<BoxMalletObstacle>().Single();
            game.Tap(mallet.Content);
            game.Step(2);
            Assert.Single(taps);

            mallet.DeactiveMallet();
            rig.Table.RemoveMusicMallet(mallet);
            // A spent mallet ignores this click; the tap count is still 1 further down.
            game.Await(mallet.OnClick());
            game.Await(mallet.FlyToTargetAsync(new Vector3(3, 0, 10), isVertical: true));
            // The vertical flight stops 2.5 short of the target along Z.
            Assert.Equal(new Vector3(3, 0, 7.5f), mallet.Node.Position);
            var strikes = 0;
            game.Await(mallet.PlayHitAtTargetAsync(() => strikes++, 0.5f));
            Assert.Equal((1, 1), (strikes, taps.Count));

            // The pool returns the same object, so its scale and its readiness for taps must have
            // been reset.
            Assert.Same(mallet, rig.Build("M").Table.All<BoxMalletObstacle>().Single());
            Assert.Equal(Vector3.One, mallet.Content.WorldScale);
            game.Tap(mallet.Content);
            game.Step(2);
            Assert.Equal(2, taps.Count);
        });

    [Theory]
    [InlineData(0, 0.65f, 0.95f)]
    [InlineData(4.5f, 0.825f, 1.525f)]
    [InlineData(30, 1, 2.1f)]
    public void AFlightGrowsWithTheDistanceOverTheGround(float distance, float duration, float arc)
    {
        // The height of 50 must not count. At 4.5 both values are halfway between those at 0 and
        // at 30, so growth levels off well before 30.
        var plan = new ToolFlight().Plan(Vector3.Zero, new Vector3(0, 50, distance));
        Assert.Equal(duration, plan.Duration, 0.001f);
        Assert.Equal(arc, plan.Arc, 0.001f);
    }
}
