/*
 * Checks waits, routines, scheduled calls and what becomes of failures in tasks that nobody
 * awaits. Each test runs its body in Play.Engine, and most move time on by hand: Step plays a
 * number of frames, Wait a number of seconds. Nothing advances between those calls, so the frame
 * counts and call counts asserted are exact. Play.Engine itself throws when a failure was logged
 * that the test did not expect.
 */
namespace Quarrymint.Engine.Tests;

public class TimingTests
{
    [Fact]
    public void StoppedTimeHoldsGameWaitsButNotRealOnes() =>
        Play.Engine(game =>
        {
            Time.Scale = 0;
            Task[] waits = [Wait.Seconds(0.5f), Wait.FixedStep(), Wait.RealSeconds(0.5f), Wait.Frame()];
            // This second passes in real time although the scale is 0, so the real wait and the
            // frame wait end while the two game waits hold.
            game.Wait(1);
            Assert.Equal([false, false, true, true], waits.Select(wait => wait.IsCompleted));

            Time.Scale = 2;
            // At double speed and 60 frames a second, 14 frames make about 0.47 s of game time and
            // the 15th reaches 0.5 s.
            game.Step(14);
            Assert.Equal([false, true], waits[..2].Select(wait => wait.IsCompleted));
            game.Step();
            Assert.True(waits[0].IsCompleted);
        });

    [Fact]
    public void ACompletionResumesEveryWaiterAtOnce() =>
        Play.Engine(_ =>
        {
            var signal = new TaskCompletionSource();
            var resumed = 0;
            async Task Listen()
            {
                await signal.Task;
                resumed++;
            }

            // Each Listen runs up to its await as it is called, so all three are waiting before
            // the signal is set. No frame is played before the assertion, so none of them may need
            // one to resume.
            var all = Task.WhenAll(Listen(), Listen(), Listen());
            signal.SetResult();

            Assert.Equal((3, true), (resumed, all.IsCompleted));
        });

    [Fact]
    public void AForgottenFailureIsLoggedAndACancellationIsNot() =>
        Play.Engine(game =>
        {
            var cancellation = new CancellationTokenSource();
            Wait.Seconds(1, cancellation.Token).Forget();
            Wait.Until(() => throw new InvalidOperationException("broken")).Forget();
            cancellation.Cancel();

            // Single demands exactly one logged exception, so a logged cancellation would make two
            // and fail the test.
            Assert.Contains("broken", Assert.Single(game.ExpectExceptions(() => game.Step(2))));
        });

    [Fact]
    public void DeactivatingStopsRoutinesButNotScheduledCalls() =>
        Play.Engine(game =>
        {
            var owner = Scene.Create("owner").Add(new Plain());
            var (steps, calls) = (0, 0);
            owner.StartRoutine(async stop =>
            {
                for (; ; steps++)
                    await Wait.Frame(stop);
            });
            // Calls fall due at 0.5 s, 1.5 s, 2.5 s and so on. Three frames and two seconds reach
            // the first two, though the owner is inactive by then, while the routine stays at its
            // three steps.
            owner.CallRepeating(0.5f, 1, () => calls++);

            game.Step(3);
            owner.Node.SetActive(false);
            game.Wait(2);
            Assert.Equal((3, 2), (steps, calls));

            // Destroying the node does end the schedule: the calls due at 2.5 s and 3.5 s no
            // longer come.
            owner.Node.Destroy();
            game.Wait(2);
            Assert.Equal(2, calls);
        });

    [Fact]
    public void AnUnhandledExceptionFailsThePlaytest()
    {
        var failure = Assert.Throws<PlaytestException>(() =>
            Play.Engine(_ => Task.FromException(new Exception("lost")).Forget())
        );
        Assert.Contains("lost", failure.Message);
    }

    private sealed class Plain : Component;
}
