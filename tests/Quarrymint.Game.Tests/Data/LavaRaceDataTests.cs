/*
 * Checks the lava race record held in the save: how long reward draws and claims last, how a
 * stored index picks a reward, and how many opponents drop out per level. The tests run inside
 * Play.Services and drive the race found through SavePackage.Default, passing in rules built here.
 * StartNewRace has to come before the reward and opponent checks, which read the state it sets up.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Data;

public class LavaRaceDataTests
{
    internal static LavaRaceRules Rules =>
        new()
        {
            LavaRaceDuration = 86400,
            CurrentLevelNumber = 7,
            AiNumber = 99,
            MinAIFinishAtStart = 20,
            MinAiDropPerLevel = 3,
            MaxAiDropPerLevel = 8,
            LevelSpecialRewardData = """{"datas":[{"level":2,"rewards":"CoinToken,10;DroneToken,1"}]}""",
        };

    private static LavaRaceData Race => SavePackage.Default.lavaRaceData;

    [Fact]
    public void ARetryKeepsItsRewardsAndANewEventDrawsAgain() =>
        Play.Services(_ =>
        {
            Race.ActiveNewRace(Rules);
            Race.StartNewRace(Rules);
            Assert.False(Race.IsSpecialLevel(1, Rules));
            // Malformed reward JSON has to make level 2 an ordinary level, not throw.
            Assert.False(Race.IsSpecialLevel(2, Rules with { LevelSpecialRewardData = "{oops" }));
            Race.ClaimSpecialReward(2);

            // Losing and starting again stays within one event, so the claim on level 2 survives;
            // the later ActiveNewRace opens another event and clears it.
            Race.LoseRace();
            Race.StartNewRace(Rules);
            Assert.True(Race.IsSpecialRewardClaimed(2, Rules));

            Race.ActiveNewRace(Rules);
            Race.StartNewRace(Rules);
            Assert.False(Race.IsSpecialRewardClaimed(2, Rules));

            Race.StartNewStage(Rules);
            Race.FinishRace();
            Assert.Equal((true, false, 1, 2), (Race.IsCompleted(), Race.IsOnNewEvent(), Race.lastStage, Race.raceWon));
        });

    [Fact]
    public void ASpecialRewardIsTheEntryAtItsDrawnPlaceAndAnEmptyPlaceGivesNone() =>
        Play.Services(_ =>
        {
            // The doubled semicolon leaves an empty middle entry that still takes up index 1, so
            // the draw ranges over 0 to 2.
            var rules = Rules with
            {
                LevelSpecialRewardData = """{"datas":[{"level":2,"rewards":"CoinToken,10;;DroneToken,1"}]}""",
            };
            Race.ActiveNewRace(rules);
            Race.StartNewRace(rules);
            Assert.InRange(Race.specialRewardStates[2].rewardIndex, 0, 2);
            string[] drawn =
            [
                .. Enumerable
                    .Range(0, 3)
                    .Select(index =>
                    {
                        Race.specialRewardStates[2].rewardIndex = index;
                        return Race.GetSpecialReward(2, rules) is { } reward
                            ? $"{reward.item.resourceType} {reward.value}"
                            : "none";
                    }),
            ];
            Assert.Equal(["CoinToken 10", "none", "DroneToken 1"], drawn);
        });

    [Fact]
    public void OpponentsDropOutEvenWhenTheBoundsCross() =>
        Play.Services(game =>
        {
            // With 4 opponents, MinAIFinishAtStart (20) exceeds the whole field, so the bounds
            // cross.
            foreach (var opponents in (int[])[99, 4])
            {
                var rules = Rules with { AiNumber = opponents };
                Race.StartNewRace(rules);
                for (var level = 1; level <= rules.CurrentLevelNumber; level++)
                {
                    var dropped = Race.CountAIFailNumber(level, rules);
                    Assert.InRange(dropped, 0, Race.aiPlayerLeft);
                    // CountAIFailNumber only reports a number; aiPlayerLeft must be lowered before
                    // RemoveLostAI, which trims the opponent records down to it.
                    Race.aiPlayerLeft -= dropped;
                    Race.RemoveLostAI();
                    Assert.Equal(Race.aiPlayerLeft, Race.GetAIDataLeft());
                }
            }

            // Equal minimum and maximum take chance out: 7 minutes in, 9 finish and 99 - 9 = 90
            // drop out. At 12 minutes the two-entry lists have run out and their last entry still
            // counts; at 20, past the last stage, 1 finisher is expected.
            var timed = Rules with
            {
                TimeStages = ["5", "10", "15"],
                MinAiFinish = ["1", "9"],
                MaxAiFinish = ["1", "9"],
            };
            Race.StartNewRace(timed);
            foreach (var (minutes, finishers) in ((int, int)[])[(2, 1), (7, 9), (12, 9), (20, 1)])
            {
                Race.startRaceTime = TimeManager.Now.AddMinutes(-minutes);
                Assert.Equal(99 - finishers, Race.CountAIFailNumber(timed.CurrentLevelNumber, timed));
            }
        });
}
