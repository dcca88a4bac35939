/*
 * Exercises the rules of the single save records: limits on balances, spending, claims, cycles and
 * seasons. Most tests stay within one Play.Services run and call the records directly, moving the
 * game clock with Wait where time matters. The tests on daily claims and on a new season launch an
 * Install again, because they are about what is stored or what a start does. Expected values are
 * mostly worked out from the calls just before them, so the order of those calls matters.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using static Quarrymint.Game.Data.ResourceType;

namespace Quarrymint.Game.Tests.Data;

public class SaveRecordTests
{
    private static SavePackage Saves => SavePackage.Default;
    private static ResourceData Resources => Saves.resourceData;

    [Fact]
    public void BalancesStayInRangeAndAnnounceChanges() =>
        Play.Services(game =>
        {
            // Holds a pair of new and previous value for each announcement, in the order heard.
            List<(int, int)> heard = [];
            Resources.onUpdated += (_, value, previous, _) => heard.Add((value, previous));
            // Nothing is stored yet, so the default of 5 plus 10 gives 15, although the announced
            // previous value is 0.
            Resources.Add(CoinToken, 10, defaultValue: 5);
            // 15 plus the largest int must stop at the largest int instead of wrapping round to a
            // negative number.
            Resources.Add(CoinToken, int.MaxValue);
            Resources.Set(CoinToken, -50);
            // Written straight into the dictionary, past Set, so the 12 itself is not announced.
            // Normalising brings it down to 8 and reports that once; the second call finds nothing
            // to do and returns false.
            Resources.resouces[LifeToken] = 12;
            Assert.True(Resources.TryNormalizeNonNegative(LifeToken));
            Assert.False(Resources.TryNormalizeNonNegative(LifeToken));
            Assert.Equal([(15, 0), (int.MaxValue, 15), (0, int.MaxValue), (8, 12)], heard);

            Resources.Add(X2WoodToken, 2);
            // Taking away is ignored for this timed resource: 2 and 1 make the 3 seconds expected
            // below, where a drop to zero would have left 1.
            Resources.Add(X2WoodToken, -10);
            Resources.Add(X2WoodToken, 1);
            Assert.Equal((3, 200), (Resources.Get(X2WoodToken), Resources.LevelWoodReward(100)));
            // Five seconds outlast the three that were left, so the reward falls back from 200 to
            // 100.
            game.Wait(5);
            Assert.Equal(100, Resources.LevelWoodReward(100));
            // The lapsed time is not held against the new grant: the full 60 seconds count from
            // now.
            Resources.Add(X2WoodToken, 60);
            Assert.Equal(60, Resources.X2WoodSeconds);
        });

    [Fact]
    public void NothingIsSpentOrCountedTwice() =>
        Play.Services(_ =>
        {
            var site = Saves.constructionData;
            site.Award(110);
            // Spend returns what it really took. Of 110 wood, 30 go to a, then only the 70 still
            // missing from its 100, then none; b refuses a negative amount and gets the last 10
            // instead of 50.
            Assert.Equal(
                [30, 70, 0, 0, 10],
                [
                    site.Spend("a", 100, 30),
                    site.Spend("a", 100, 500),
                    site.Spend("a", 100, 5),
                    site.Spend("b", 100, -5),
                    site.Spend("b", 100, 50),
                ]
            );
            Assert.Equal((100, 0), (site.Built("a"), site.Wood));

            // The repeated t1 counts once, but purchases without a transaction id cannot be told
            // apart and count each time: 1 + 2 = 3.
            foreach (var transaction in (string[])["t1", "t1", "", ""])
                Saves.progressData.PurchaseProduct("pack", transaction);
            Assert.Equal(3, Saves.progressData.GetTotalPurchase("pack"));

            RewardHandler.GrantReward("test", null, null, X2SpeedToken, 600);
            // The free 300 seconds join the 600 already granted. The second call must add nothing,
            // or the total would be 1800.
            Saves.speedUpData.EnsureFreeTimeInitialized(300);
            Saves.speedUpData.EnsureFreeTimeInitialized(900);
            Assert.Equal(900, Saves.speedUpData.remainingFreeSeconds);

            // 900 and 500 would make 1400, but the bank stops at its highest step of 1200.
            Saves.piggyBankData.IncreaseCollected(900, [500, 1200]);
            Saves.piggyBankData.IncreaseCollected(500, [500, 1200]);
            Assert.Equal(1200, Saves.piggyBankData.collected);
        });

    [Fact]
    public void ClaimsAreClearedByTheFirstStartOfAGameDay()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Launch(_ =>
        {
            Settings.SetString("DayStartTime", "14400");
            Saves.claimableRewardData.GetClaimInfo("gift").Claim();
            Saves.claimableRewardData.Save();
        });

        // The clock moves on by 15 hours and then by 2 more. The first start still belongs to the
        // old game day and keeps the claim; the second, 17 hours on, clears it.
        foreach (var (hours, claims) in ((int, int)[])[(15, 1), (2, 0)])
        {
            install.Now += TimeSpan.FromHours(hours);
            Assert.Equal(claims, install.Launch(_ => Saves.claimableRewardData.GetClaimInfo("gift").totalClaim));
        }
    }

    [Fact]
    public void TracksResetWithTheirCycle() =>
        Play.Services(game =>
        {
            var checkIn = Saves.dailyCheckInData;
            checkIn.CheckIn();
            // One check-in opens day 0, whose bonus can be claimed, but not day 7.
            Assert.True(checkIn.Tracks[0].ClaimBonus(0) && !checkIn.Tracks[0].Claim(7));
            // The track keeps its claims up to the seventh check-in. The eighth begins a new round
            // and clears them, while the streak runs on to 8.
            for (var day = 2; day <= 8; day++)
            {
                checkIn.CheckIn();
                Assert.Equal(
                    (day, day - 1, day < 8),
                    (checkIn.Streak, checkIn.Current, checkIn.Tracks[0].IsBonusClaimed(0))
                );
            }

            checkIn.IncreaseStreakMonthly(3);
            checkIn.CheckResetNewMonth();
            Assert.Equal(3, checkIn.MonthlyStreak);
            // The last day of the previous year lies in an earlier month whatever the current date
            // is, and in December only the year tells the two apart.
            checkIn.lastCheckInMonthly = new DateTime(TimeManager.Now.Year - 1, 12, 31);
            checkIn.CheckResetNewMonth();
            Assert.Equal(0, checkIn.MonthlyStreak);

            // The two tracks differ in one rule: clearing keeps the progress of 4 in the first and
            // drops it in the second.
            foreach (
                var (track, keptProgress) in ((IFreeReward, int)[])
                    [(Saves.freeRewardData, 4), (Saves.freeProgressRewardData, 0)]
            )
            {
                track.CurrentProgress = 4;
                track.InitializeNewTrack(TimeManager.Now, TimeManager.Now.AddSeconds(1));
                Assert.Equal(TimeSpan.FromSeconds(1), track.GetRemainingTime());
                // Just past the end of the one-second track. The remaining time must then be zero,
                // not negative.
                game.Wait(1.1f);
                Assert.Equal((true, TimeSpan.Zero), (track.IsExpired(), track.GetRemainingTime()));
                track.ClearData();
                Assert.Equal((false, keptProgress), (track.IsExpired(), track.CurrentProgress));
            }
        });

    [Fact]
    public void TimedEventsStartOverButKeepWhatOutlastsThem() =>
        Play.Services(_ =>
        {
            var saves = SavePackage.Default;
            var bank = saves.piggyBankData;
            bank.IncreaseCollected(1400, [500, 1200]);
            Assert.Equal(1200, bank.collected);
            saves.resourceData.Set(ResourceType.PiggyBankToken, 1);
            bank.ResetData(newDayTime: 3600, duration: 86400);
            // The end is counted from midnight: 3600 + 86400 seconds are 25 hours. The token set
            // above is taken back along with the collected sum.
            Assert.Equal(
                (0, 0, TimeManager.Now.Date.AddHours(25)),
                (bank.collected, saves.resourceData.Get(ResourceType.PiggyBankToken), bank.endTime)
            );

            var treasure = saves.trickOrTreasureData;
            (treasure.isOpen, treasure.windowEndUtc) = (true, "2027-03-17T00:00:00Z");
            treasure.IncreaseStep();
            treasure.ResetData();
            // Read back from the store, not from memory, to show that the reset was saved. The end
            // of the window outlasts it.
            var stored = SaveUtility.Instance.LoadFile<TrickOrTreasureData>(treasure.Key())!;
            Assert.Equal((false, 0, "2027-03-17T00:00:00Z"), (stored.isOpen, stored.step, stored.windowEndUtc));

            var week = saves.weeklyQuestData;
            Assert.True(week.TryUnlock());
            week.AddQuestData(3, QuestType.Use_drone);
            week.CollectStar(5);
            week.Refresh();
            // TryUnlock returns false because the unlocking survived the refresh, whereas the
            // quest and the stars are gone.
            Assert.Equal((false, null, 0), (week.TryUnlock(), week.GetQuestData(3), week.GetStar()));
        });

    [Fact]
    public void ANewSeasonTakesBackWhatTheLastOneGave()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Launch(_ =>
        {
            RewardHandler.GrantRewards(
                "test",
                null,
                null,
                RewardHandler.GetRewards("RoyalPassKey,40;RoyalPassVipToken,1")
            );
            Saves.inventoryData.Equip(ItemInventoryType.AvatarFrame, new InventoryItem("AvatarFrame8"));
            Saves.inventoryData.Save();
            // Has to undo the 40 keys, the premium token and the worn frame, and the next launch
            // looks for the result in what was stored.
            Saves.royalPassData.CreateNewSeason(3600);
        });

        install.Launch(_ =>
        {
            var pass = Saves.royalPassData;
            Assert.Equal((0, 0), (Resources.Get(RoyalPassKey), Resources.Get(RoyalPassVipToken)));
            Assert.Equal("AvatarFrame0", Saves.inventoryData.GetEquip(ItemInventoryType.AvatarFrame)?.id);
            Assert.Equal((0, false), (pass.seasonIndex, pass.IsSeasonEnded()));
            // The first tier of the normal pass is open at once; the premium one opens only
            // through UnlockVipPass.
            Assert.Equal(
                (true, false),
                (pass.GetPass(PassType.Normal)!.IsValid(0), pass.GetPass(PassType.Premium)!.IsValid(0))
            );
            pass.UnlockVipPass();
            Assert.True(pass.GetPass(PassType.Premium)!.IsValid(0));
        });
    }
}
