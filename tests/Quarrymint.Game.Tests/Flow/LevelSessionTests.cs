/*
 * Raises events at a LevelSession and checks its counters, through a new round and after it stops
 * listening.
 */
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Tests.Flow;

public class LevelSessionTests
{
    [Fact]
    public void ASessionCountsEachEventOnceWhileItListens() =>
        Play.Engine(_ =>
        {
            var session = new LevelSession { round = 1 };
            // Listening twice must not subscribe twice, or the single revive below would count as
            // 2.
            session.InitEventListenner();
            session.InitEventListenner();

            EventManager.Raise(default(ReviveEvent));
            EventManager.Raise(default(BoxClickedEvent));
            EventManager.Raise(default(BoosterFinishEvent) with { boosterType = BoosterType.Drone });
            // Of these two finishes, by Replay and by Home, the game-over count takes only one.
            foreach (var reason in (LoseReasonType[])[LoseReasonType.Replay, LoseReasonType.Home])
                EventManager.Raise(new GameFinishEvent(session, false, reason, true));
            session.OnRewardedAdFinished();
            Assert.Equal(
                (1, 1, true),
                (session.reviveCount, session.GetStat(SessionStatType.GameOverCount), session.HasGameplayStarted)
            );
            Assert.Equal(("true", 1), (session.IsUsingBooster(), Settings.GetInt("LastDroneCount")));

            // A round start resets the gameplay flag and the ad count.
            EventManager.Raise(default(RoundStartEvent));
            Assert.Equal((false, 0), (session.HasGameplayStarted, session.rewardedAdCountForThisPlay));

            session.Clear();
            session.ClearEvent();
            // Raised after ClearEvent, so it must leave the cleared session untouched.
            EventManager.Raise(default(ReviveEvent));
            Assert.Equal(("false", "false"), (session.IsUsingBooster(), session.IsUsingRevive()));
            // The one start is counted at index 1, the session's round.
            Assert.Equal([0, 1, 0], session.roundStartCounts);
        });
}
