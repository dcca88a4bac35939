/*
 * Checks the tokens that fly across the screen, the movers that carry them, the spawner and the
 * pooled effects. The flights are tasks: a test starts one, lets some game time pass to look at it
 * midway, and awaits it to see the end state. Where a flight needs a target, a listener of
 * RewardEvent answers with the node made by Counter, so it has to subscribe before the flight
 * starts.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class TokenTests
{
    /// <summary>
    /// Searched anew at each use, and without the inactive tokens resting in the pool. Keep a
    /// result in a variable to follow the same tokens after they land.
    /// </summary>
    private static List<RewardToken> Flying => GameObjectSpawner.Instance.Node.GetAllInChildren<RewardToken>();

    [Fact]
    public void CoinsFlyOneAfterAnotherToTheViewThatAnswersAndChangeNoBalance() =>
        Play.Services(game =>
        {
            // With no listener yet to name a target view, the call has nowhere to send coins and
            // is complete at once.
            Assert.True(RewardTokenEffectHandler.SetUp(ResourceType.CoinToken, 5, null).IsCompletedSuccessfully);

            var counter = Counter();
            EventManager.SubscribeTo<RewardEvent>(question => question.targetView = counter);
            var balance = SavePackage.Default.resourceData.Get(ResourceType.CoinToken);
            var flight = RewardTokenEffectHandler.SetUp(ResourceType.CoinToken, 10, null);
            game.Wait(0.22f);
            // Five of ten after 0.22 seconds shows that the coins leave one after another and not
            // all together.
            Assert.Equal(5, Flying.Count);
            // The cross product with a unit vector gives the distance from the straight line
            // between the origin and the counter. For the direction (0.6, 0.8) a token at (100, 0)
            // is 80 away, so more than 10 means a curved path.
            Assert.Contains(
                Flying,
                token => Vector3.Cross(token.Node.Position, counter.Position.Normalized()).Length() > 10
            );

            // Kept before the flight ends, because landed tokens drop out of Flying and their last
            // positions could not be read otherwise.
            var tokens = Flying;
            game.Await(flight);
            Assert.All(tokens, token => Assert.True(Vector3.Distance(token.Node.Position, counter.Position) < 1));
            Assert.Empty(Flying);
            Assert.Equal(balance, SavePackage.Default.resourceData.Get(ResourceType.CoinToken));

            flight = RewardTokenEffectHandler.SetUp(ResourceType.CoinToken, 10, null);
            game.Wait(0.22f);
            // The target vanishes midway, and the flight's task must still finish. Ten tokens in
            // total after two flights of ten show that the second flight reused those of the
            // first.
            counter.Destroy();
            game.Await(flight);
            Assert.Equal(
                10,
                GameObjectSpawner.Instance.Node.GetAllInChildren<RewardToken>(includeInactive: true).Count
            );
        });

    [Fact]
    public void EveryMoverArrivesRestoresItsPowerAndIsCancelledByBeingHidden() =>
        Play.Engine(game =>
        {
            var goal = new Vector3(3, 4, 0);
            foreach (
                var mover in new MoveHandler[]
                {
                    new BelzierMoveHandler(),
                    new CurvedPathMoveHandler(),
                    new ForwardMoveHandler(),
                }
            )
            {
                Scene.Add(new SceneNode("Piece").With(mover));
                game.Await(Move());
                Assert.True(Vector3.Distance(mover.Node.Position, goal) < 0.06f);
                Assert.Equal(1, mover.power);

                // A second move on the same mover is cut off after two frames. Hiding the node has
                // to cancel the task right away, as no frame passes before the check.
                var interrupted = Move();
                game.Step(2);
                mover.Node.SetActive(false);
                Assert.True(interrupted.IsCanceled);

                // Sets everything a mover may need, so that one chain serves all three kinds. The
                // power of 4 is what must be back at 1 after arrival.
                Task Move() =>
                    mover
                        .SetUp(default)
                        .SetPower(4)
                        .SetDestination(goal)
                        .SetDirection(goal)
                        .SetPoints([default, new(0, 3, 0), goal])
                        .MoveAsync();
            }
        });

    [Fact]
    public void TheSpawnerReportsEveryTokenAndEffectsGoBackToThePool() =>
        Play.Services(game =>
        {
            var (spawned, finished) = (0, 0);
            var spawner = Scene.Add(new SceneNode("Spawner")).Add(new ResourceTokenSpawner());
            game.Await(
                spawner.SetUp(TokenTemplates.FlyingCoin, 0.1f, default, 3, Counter(), () => spawned++, () => finished++)
            );
            // The awaited call ends when the last token has been sent out, not when it lands:
            // three are spawned and none has finished.
            Assert.Equal((3, 0), (spawned, finished));
            game.Until(() => finished == 3);

            var confetti = game.Await(Confetti.Create());
            game.Wait(1);
            Assert.True(confetti.IsUsing());
            game.Wait(3);
            // Getting the same instance back proves that the effect returned to the pool after its
            // four seconds.
            Assert.Same(confetti, game.Await(Confetti.Create()));
        });

    [Fact]
    public void AFloatingTokenWaitsForItsCueAndGoesHomeEvenWhileTimeStandsStill() =>
        Play.Services(game =>
        {
            // With game time stopped, the animation can only move because it is told to ignore the
            // time scale.
            Time.Scale = 0;
            Scene.Add(
                TokenTemplates.Floating("coin").At(50, 0).Pick(out FloatingUiToken token),
                PanelManager.Instance.Node
            );
            var cue = new TaskCompletionSource();
            Vector3? arrival = null;
            var animation = token.PlayFloatingAnimation(
                new(0, 300, 0),
                1,
                0.35f,
                () => arrival = token.Node.Position,
                ignoreTimeScale: true,
                cue.Task
            );
            game.Wait(2);
            // Two seconds would be long enough to arrive, so a missing arrival shows that the
            // token is held by the cue alone.
            Assert.Null(arrival);

            cue.SetResult();
            game.Await(animation);
            // The callback sees the token 300 up at its goal; afterwards the token is back at its
            // start of (50, 0) and switched off.
            Assert.Equal(
                (new Vector3(0, 300, 0), new Vector3(50, 0, 0), false),
                (arrival, token.Node.Position, token.Node.ActiveSelf)
            );
        });

    [Fact]
    public void CoinsSentFlyingByAListenerOfAnotherRecordStillFindTheirCounter() =>
        Play.Services(game =>
        {
            var counter = Counter();
            EventManager.SubscribeTo<RewardEvent>(question => question.targetView = counter);
            var flight = Task.CompletedTask;
            // The flight starts while Paid is still being delivered, so its question to the
            // RewardEvent listeners is asked from within another event's listener.
            EventManager.SubscribeTo<Paid>(_ =>
                flight = RewardTokenEffectHandler.SetUp(ResourceType.CoinToken, 3, null)
            );

            EventManager.Raise(new Paid());
            game.Wait(0.1f);
            Assert.NotEmpty(Flying);
            game.Await(flight);
        });

    private record struct Paid : IEvent;

    /// <summary>
    /// Stands away from the origin, since the flight test turns its position into a direction,
    /// which a zero vector does not have.
    /// </summary>
    private static UiNode Counter() => Scene.Add(new UiNode("Counter").At(400, 800), PanelManager.Instance.Node);
}
