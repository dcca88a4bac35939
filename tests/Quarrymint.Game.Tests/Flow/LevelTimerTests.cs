/*
 * Runs a level timer on a two-second limit through a pause and past its end.
 */
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Tests.Flow;

public class LevelTimerTests
{
    [Fact]
    public void ALimitCountsDownWithoutPausedSecondsAndTimesOutOnce() =>
        Play.Engine(game =>
        {
            List<int> left = [];
            var timeOuts = 0;
            var timer = new LevelTimerHandler { onElapsed = left.Add, onTimeOut = () => timeOuts++ };
            Assert.True(timer.StartLevelTimer().IsCompletedSuccessfully);

            timer.RefillTime(2);
            game.Wait(0.5f);
            GameController.SetPause(true);
            game.Wait(5);
            GameController.SetPause(false);
            game.Wait(2);
            // Half a second and two seconds ran unpaused, 2.5 in all, which reads as 2. The five
            // paused seconds are left out.
            Assert.Equal((0, 2), (timeOuts, timer.GetElapsedTime()));

            game.Wait(5);
            // Five seconds beyond the limit add no further figure and no second time-out.
            Assert.Equal([2, 2, 1, 0], left);
            Assert.Equal(1, timeOuts);
        });
}
