using System.Text.RegularExpressions;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.Tests.LiveOps;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Tests.Flow;

/// <summary>
/// A player who sets the device's clock back a day and a week, and then forward again, around each timed feature: the
/// feature grants, resets and ends each thing once, when its own time comes.
/// </summary>
public class ClockChangeTests
{
    /// <summary>
    /// The launches around each feature's period P: now, a day back, a week back, forward again; then past P, a day and a
    /// week back from there, and forward again.
    /// </summary>
    private static readonly TimeSpan[] s_backAndForth =
    [
        TimeSpan.Zero,
        TimeSpan.FromDays(-1),
        TimeSpan.FromDays(-7),
        TimeSpan.FromMinutes(10),
    ];

    [Theory]
    [InlineData("spin", 1.0, "AAAABBBB")]
    [InlineData("quest", 8.0, "AAAABBBB")]
    [InlineData("pass", 29.0, "AAAABBBB")]
    [InlineData("race", 1.0, "AAAABBBB")]
    // A Friday of the first cycle week, when the treasure steps open until Monday, as they did a week before.
    [InlineData("events", 4.0, "AAAABBBB")]
    // A Friday of the third cycle week, when the candy party opens until Monday, as it did a week before.
    [InlineData("candy", 4.0, "AAAABBBB", "2027-04-09")]
    // A Monday of the first cycle week, when the cauldron opens until Thursday; it opens again in the third week.
    [InlineData("cauldron", 14.0, "AAAABBBB", "2027-03-22")]
    // The flash sale hides while the clock reads before its start, and once over it never returns.
    [InlineData("sales", 0.1, "ABBABBBB")]
    // The starter bundle's first period, to midnight three days on, and its last call in the period's last hour,
    // which hides while the clock reads before its start; at the weekend the weekend packs take its place.
    [InlineData("starter", 2.49, "AAAABCCB")]
    // The welcome-back pack opens three days after the starter bundle is bought, and waits while the clock reads
    // less than that.
    [InlineData("welcome", 3.01, "AAAABCCB")]
    // A weekend pack bought on a Friday is not offered again that weekend, nor in the weekend a week before.
    [InlineData("weekend", 7.0, "ABBBCDDD")]
    // A Wednesday, away from the weekend packs, which take the deal's place on the shop's shelf: the daily deal bought
    // today is not offered again today, nor on a day before it was bought.
    [InlineData("daily-deal", 1.0, "ABBBCDDD", "2027-03-24")]
    // The weekly rescue bought today is ready again a week from the start of its game day, and not while the clock
    // reads a day or a week before it.
    [InlineData("rescue", 7.0, "ABBBCDDD")]
    // The day's count of advertisements watched for revives and boosters starts over on a later day only: a clock set back keeps
    // counting into the stored day, and setting it forward again to that day starts nothing over.
    [InlineData("ad-count", 1.0, "ABBBCDDD")]
    // The double-speed sale opens once the free double speed is used up, for three days; it hides while the clock reads
    // before its start, and once over it never returns.
    [InlineData("speed", 3.1, "ABBABBBB")]
    [InlineData("leaderboard", 8.0, "AAAABBBB")]
    [InlineData("check-in", 1.0, "AAAABBBB")]
    public void AClockSetBackAndForwardAgainGrantsResetsAndEndsEachThingOnce(
        string feature,
        double periodDays,
        string expected,
        string day = "2027-03-26"
    )
    {
        var start = DateTimeOffset.Parse($"{day}T12:00:00Z", System.Globalization.CultureInfo.InvariantCulture);
        using var install = new Install();
        List<string> seen = [];
        var shifts = new[] { 0, periodDays }.SelectMany(days => s_backAndForth.Select(shift => (days, shift)));
        foreach (var (index, (days, shift)) in shifts.Index())
        {
            install.Now = start + TimeSpan.FromDays(days) + shift;
            var first = index == 0;
            seen.Add(install.Launch(game => Visit(game, feature, first)));
        }

        // Launches with the same letter find the feature as it was; a new letter is a new grant, reset or end.
        var letters = seen.Select(key => (char)('A' + seen.Distinct().ToList().IndexOf(key)));
        Assert.True(
            expected == string.Concat(letters),
            $"{feature}: expected {expected}, saw\n  {string.Join("\n  ", seen)}"
        );
    }

    /// <summary>Lands home as a player of the feature, takes what it offers, and tells what it holds.</summary>
    private static string Visit(GameDriver game, string feature, bool first) =>
        feature switch
        {
            "spin" => SpinVisit(game),
            "quest" => QuestVisit(game),
            "pass" => PassVisit(game, first),
            "race" => RaceVisit(game, first),
            "events" => LadderVisit(game, first),
            "candy" => PartyVisit(game, first),
            "cauldron" => CauldronVisit(game),
            "sales" => SaleVisit(game),
            "starter" => StarterVisit(game),
            "welcome" => WelcomeBackVisit(game, first),
            "weekend" => WeekendVisit(game),
            "daily-deal" => DailyDealVisit(game),
            "rescue" => RescueVisit(game),
            "ad-count" => AdCountVisit(game),
            "speed" => SpeedSaleVisit(game),
            "check-in" => CheckInVisit(game),
            _ => LeaderboardVisit(game, first),
        };

    [Fact]
    public void AfterTheClockIsSetBackAWeekNoCountdownOnTheHomeReadsLongerThanItsFeatureLasts()
    {
        using var install = new Install();
        var begun = install.Now;
        install.Launch(game =>
        {
            game.ArriveHome(40);
            LavaRaceHandler.StartNewRace();
            Settings.Flush();
        });

        install.Now = begun - TimeSpan.FromDays(7);
        var readings = install.Launch(game =>
        {
            game.ArriveHome(40);
            return game.Find("HomePanel")
                .GetAllInChildren<CountDownTimeLeft>()
                .Where(countdown => countdown.Node.IsActive)
                .Select(countdown =>
                    (
                        Name: countdown.GetType().Name,
                        Text: countdown.GetTimeLeftString(),
                        Hours: countdown switch
                        {
                            StarterOfferTimeLeft => 24 * Global.StarterPackDay,
                            RoyalPassTimeLeft => RoyalPassHandler.RoyalPassDuration / 3600,
                            LavaRaceTimeLeft => LavaRaceHandler.LavaRaceDuration / 3600,
                            _ => -1,
                        }
                    )
                )
                .Select(reading => $"{reading.Name} {reading.Hours} {reading.Text}")
                .ToList();
        });

        Assert.Equal(3, readings.Count(reading => !reading.Contains(" -1 ")));
        foreach (var reading in readings)
        {
            var parts = reading.Split(' ', 3);
            var days = Regex.Match(parts[2], @"^(\d+)d (\d+)h$");
            if (days.Success)
                Assert.True(
                    24 * int.Parse(days.Groups[1].Value) + int.Parse(days.Groups[2].Value) <= int.Parse(parts[1]),
                    $"{reading}\n  {string.Join("\n  ", readings)}"
                );
        }
    }

    [Fact]
    public void AfterTheClockIsSetBackALifeComesAPeriodLaterAndSettingItForwardAgainBringsNoneEarly()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(3);
            LifeHandler.Instance.Consume(2);
        });
        var spent = install.Now;

        install.Now = spent - TimeSpan.FromDays(1);
        var back = install.Launch(game =>
        {
            game.ArriveHome();
            var lives = LifeHandler.Instance;
            var (life, left) = (lives.Life, lives.GetGenerateTimeLeft());
            game.Sleep(TimeSpan.FromSeconds(left));
            game.Wait(2);
            return (life, left <= lives.SecondsPerLife, lives.Life);
        });
        Assert.Equal((3, true, 4), back);

        // Ten minutes after the lives were spent: the life that came while the clock was back is all there is, and
        // the period it counted is not counted again, so the next life is a whole period away.
        install.Now = spent + TimeSpan.FromMinutes(10);
        var (again, secondsLeft, period) = install.Launch(game =>
        {
            game.ArriveHome();
            var lives = LifeHandler.Instance;
            return (lives.Life, lives.GetGenerateTimeLeft(), lives.SecondsPerLife);
        });
        Assert.Equal(4, again);
        Assert.InRange(secondsLeft, period - 60, period);
    }

    [Fact]
    public void TimeAwayWithTheClockSetBackBringsItsLivesOnceWhenTheClockIsSetRightAgain()
    {
        using var install = new Install();
        var (period, left) = install.Launch(game =>
        {
            game.ArriveHome(3);
            LifeHandler.Instance.Consume(3);
            return (TimeSpan.FromSeconds(LifeHandler.Instance.SecondsPerLife), LifeHandler.Instance.Life);
        });
        var spent = install.Now;

        install.Now = spent - TimeSpan.FromDays(1);
        install.Launch(game => game.ArriveHome());

        // Away for a period and five minutes, with the clock still a day back: one life came back meanwhile.
        install.Now = spent - TimeSpan.FromDays(1) + period + TimeSpan.FromMinutes(5);
        var whileBack = install.Launch(game =>
        {
            game.ArriveHome();
            return LifeHandler.Instance.Life;
        });

        // The clock set right: that time away is the same time, and brings no second life.
        install.Now = spent + period + TimeSpan.FromMinutes(10);
        var setRight = install.Launch(game =>
        {
            game.ArriveHome();
            return (LifeHandler.Instance.Life, LifeHandler.Instance.GetGenerateTimeLeft());
        });
        Assert.Equal(left + 1, whileBack);
        Assert.Equal(whileBack, setRight.Life);
        // Ten minutes of the next period have run since the life that came while the clock was back.
        Assert.InRange(setRight.Item2, period.TotalSeconds - 900, period.TotalSeconds - 400);
    }

    [Fact]
    public void SecondsLeftCountedBehindByAnEarlierRecordCostNothingWhenTheClockIsSetBackAndRightAgain()
    {
        using var install = new Install();
        var period = install.Launch(game =>
        {
            game.ArriveHome(3);
            LifeHandler.Instance.Consume(3);
            return LifeHandler.Instance.SecondsPerLife;
        });
        var spent = install.Now;
        install.Depth = LaunchDepth.Engine;
        install.Launch(_ => Settings.SetInt(LifeHandler.COUNTED_BEHIND_KEY, 86_400));
        install.Depth = LaunchDepth.Game;

        install.Now = spent - TimeSpan.FromDays(1);
        install.Launch(game => game.ArriveHome());
        install.Now = spent + TimeSpan.FromMinutes(10);
        var secondsLeft = install.Launch(game =>
        {
            game.ArriveHome();
            return LifeHandler.Instance.GetGenerateTimeLeft();
        });
        // The ten minutes since the spend count towards the next life.
        Assert.InRange(secondsLeft, period - 900, period - 400);
    }

    [Fact]
    public void AFullBarSpentWithTheClockSetBackRefillsByTheRealTimeOnceTheClockIsSetForwardAgain()
    {
        using var install = new Install();
        var start = install.Now;
        install.Launch(game => game.ArriveHome(3));

        // A week on, the bar has long been full, and its clock still reads where it last gave a life. The game stays
        // open for two hours.
        install.Now = start + TimeSpan.FromDays(7);
        install.Launch(game =>
        {
            game.ArriveHome();
            game.Sleep(TimeSpan.FromHours(2));
        });

        install.Now = start + TimeSpan.FromDays(6);
        install.Launch(game =>
        {
            game.ArriveHome();
            LifeHandler.Instance.Consume(1);
        });

        install.Now = start + TimeSpan.FromDays(7) + TimeSpan.FromHours(2) + TimeSpan.FromMinutes(10);
        var (life, max, secondsLeft) = install.Launch(game =>
        {
            game.ArriveHome();
            var lives = LifeHandler.Instance;
            return (lives.Life, lives.MaxLife, lives.GetGenerateTimeLeft());
        });
        Assert.Equal(max - 1, life);
        Assert.InRange(secondsLeft, 900, 1300);
    }

    [Theory]
    [InlineData("flash")]
    [InlineData("starter")]
    public void ASaleThatRanOutWhileTheGameWasClosedStaysOverWhenTheClockIsSetBackIntoIt(string sale)
    {
        using var install = new Install();
        var start = install.Now;
        bool IsOn() => sale == "flash" ? FlashSalePackHandler.IsVaild() : StarterSalePackHandler.IsVaild();
        var began = install.Launch(game =>
        {
            if (sale == "flash")
            {
                game.SaveAtLevelPastTheStarterBundle(endedDaysAgo: 1);
                SavePackage.Default.progressData.dayStreak = FlashSalePackHandler.DayStartActive;
            }
            else
            {
                // The starter bundle's first period, half an hour from its end: its last call is due.
                game.SaveAtLevel(16);
                StarterPackHandle.ShowTime = 1;
                StarterPackHandle.SetEndDate(DeviceClock.Now.AddMinutes(30));
            }
            game.ArriveHome();
            return IsOn();
        });

        // The clock set forward past the sale's end, and the game played on.
        install.Now = start + TimeSpan.FromHours(3);
        install.Launch(game => game.ArriveHome());

        install.Now = start + TimeSpan.FromMinutes(10);
        var back = install.Launch(game =>
        {
            game.ArriveHome();
            return IsOn();
        });
        Assert.Equal((true, false), (began, back));
    }

    [Fact]
    public void TheAdGiftsTakenToTheEndWithTheClockSetBackOpenAgainOnlyADayAfterTheLatestStart()
    {
        const FreeRewardType gifts = FreeRewardType.FreeProgressReward;
        using var install = new Install();
        var start = install.Now;
        install.Launch(game => game.ArriveHome(20));

        install.Now = start - TimeSpan.FromDays(1);
        var tookLast = install.Launch(game =>
        {
            game.ArriveHome();
            var manager = FreeRewardManager.Instance;
            var record = SavePackage.Default.freeProgressRewardData;
            record.CurrentGiftIndex = manager.TotalReward(gifts) - 1;
            return manager.CollectGift(gifts, record.CurrentGiftIndex);
        });

        install.Now = start + TimeSpan.FromMinutes(10);
        var finished = install.Launch(game =>
        {
            game.ArriveHome();
            game.Wait(2);
            return FreeRewardManager.Instance.IsTrackFinished(gifts);
        });
        Assert.Equal((true, true), (tookLast, finished));
    }

    [Fact]
    public void TheDaysAdClaimsStayCountedWhenTheClockIsSetBackAndForwardAgain()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        var start = install.Now;
        List<int> seen = [];
        foreach (var days in new[] { 0, -1, -7, 0.01, 1 })
        {
            install.Now = start + TimeSpan.FromDays(days);
            seen.Add(
                install.Launch(game =>
                {
                    game.Wait(1);
                    var record = SavePackage.Default.claimableRewardData;
                    var claims = record.GetClaimInfo("ad-coins");
                    var before = claims.totalClaim;
                    claims.Claim();
                    record.Save();
                    Settings.Flush();
                    return before;
                })
            );
        }
        // Each launch claims once; only a start on a later day clears the count.
        Assert.Equal([0, 1, 2, 3, 0], seen);
    }

    [Fact]
    public void TheDaysRunOfWinsIsStartedOverOnlyByALaterDay()
    {
        using var install = new Install();
        var start = install.Now;
        List<int> seen = [];
        foreach (var days in new[] { 0, -1, 0.01, 1 })
        {
            install.Now = start + TimeSpan.FromDays(days);
            seen.Add(
                install.Launch(game =>
                {
                    QuestRig.Configure(game);
                    game.StartAtLevel(15);
                    game.WinLevel();
                    game.Wait(3);
                    return SavePackage.Default.propertyData.GetInt(WeeklyQuestManager.Complete10LevelDailyCountKey);
                })
            );
        }
        // The win with the clock a day back counts into the day's run, and so does the one after it is set forward again.
        Assert.Equal([1, 2, 3, 1], seen);
    }

    [Fact]
    public void ARaceFinishedWithTheClockSetBackOpensTheNextOnlyOnTheDayAfterTheLatestStart()
    {
        using var install = new Install();
        var start = install.Now;
        List<string> seen = [];
        foreach (var days in new[] { 0, -7, 0.01, 1 })
        {
            install.Now = start + TimeSpan.FromDays(days);
            var first = days == 0;
            var back = days < 0;
            seen.Add(
                install.Launch(game =>
                {
                    game.ArriveHome(LavaRaceHandler.LevelUnlock);
                    var race = SavePackage.Default.lavaRaceData;
                    if (first)
                        LavaRaceHandler.StartNewRace();
                    // The race opened today is won with the clock a week back, and the levels after it are played.
                    if (back)
                        WinTheRace(race);
                    return $"race {race.currentEvent}, active {race.isActive}";
                })
            );
        }
        Assert.Equal(
            ["race 0, active True", "race 0, active False", "race 0, active False", "race 1, active True"],
            seen
        );
    }

    /// <summary>A long evening: three hours of play from half past nine, so the last hour of it falls after midnight.</summary>
    private static DateTimeOffset PlayThreeHoursFrom(Install install, DateTime start, Action<GameDriver> atStart)
    {
        install.Now = start;
        install.Launch(game =>
        {
            atStart(game);
            game.Sleep(TimeSpan.FromHours(3));
        });
        return start + TimeSpan.FromHours(3);
    }

    [Fact]
    public void TheAdGiftsTakenToTheEndAnHourBackInALongRunWaitTheirWholeDayFromTheRealTime()
    {
        const FreeRewardType gifts = FreeRewardType.FreeProgressReward;
        using var install = new Install();
        var start = new DateTime(2027, 3, 10, 12, 0, 0, DateTimeKind.Local);
        var end = PlayThreeHoursFrom(install, start, game => game.ArriveHome(20));

        // Set back an hour: still after the run's start, but an hour before its end.
        install.Now = end - TimeSpan.FromHours(1);
        var tookLast = install.Launch(game =>
        {
            game.ArriveHome();
            var manager = FreeRewardManager.Instance;
            var record = SavePackage.Default.freeProgressRewardData;
            record.CurrentGiftIndex = manager.TotalReward(gifts) - 1;
            return manager.CollectGift(gifts, record.CurrentGiftIndex);
        });

        install.Now = end + TimeSpan.FromMinutes(10);
        var (finished, left) = install.Launch(game =>
        {
            game.ArriveHome();
            game.Wait(2);
            var manager = FreeRewardManager.Instance;
            return (manager.IsTrackFinished(gifts), manager.GetRemainingTime(gifts));
        });
        Assert.Equal((true, true), (tookLast, finished));
        // Ten minutes of the day's wait have run since the last gift, however the clock read when it was taken.
        Assert.InRange(left.TotalMinutes, 24 * 60 - 15, 24 * 60 - 9);
    }

    [Fact]
    public void ARaceWonAnHourBackInARunPastMidnightOpensTheNextOnlyTheDayAfter()
    {
        using var install = new Install();
        var start = new DateTime(2027, 3, 10, 21, 30, 0, DateTimeKind.Local);
        var end = PlayThreeHoursFrom(
            install,
            start,
            game =>
            {
                game.ArriveHome(LavaRaceHandler.LevelUnlock);
                LavaRaceHandler.StartNewRace();
            }
        );
        List<string> seen = [];
        // Won with the clock an hour back, before midnight; then forward again the same night, and the next night.
        (DateTimeOffset At, bool Win)[] launches =
        [
            (end - TimeSpan.FromHours(1), true),
            (end + TimeSpan.FromMinutes(10), false),
            (end + TimeSpan.FromDays(1), false),
        ];
        foreach (var (at, win) in launches)
        {
            install.Now = at;
            seen.Add(
                install.Launch(game =>
                {
                    game.ArriveHome(LavaRaceHandler.LevelUnlock);
                    var race = SavePackage.Default.lavaRaceData;
                    if (win)
                        WinTheRace(race);
                    return $"race {race.currentEvent}, active {race.isActive}";
                })
            );
        }
        Assert.Equal(["race 0, active False", "race 0, active False", "race 1, active True"], seen);
    }

    /// <summary>
    /// One launch with the clock a week ahead, then the clock set right and a launch on each of the days after the first
    /// start, as a player who comes back every day would: each gives what <paramref name="onDay"/> sees on its day. Each
    /// day's launch comes a few minutes later in the day than the last, so that a day's wait has run out by the next.
    /// </summary>
    private static List<string> AWeekAheadThenEveryDay(
        int days,
        Action<GameDriver> ahead,
        Func<GameDriver, int, string> onDay
    )
    {
        using var install = new Install();
        var start = install.Now;
        install.Now = start + TimeSpan.FromDays(7);
        install.Launch(ahead);
        List<string> seen = [];
        for (var day = 1; day <= days; day++)
        {
            install.Now = start + TimeSpan.FromDays(day) + TimeSpan.FromMinutes(3 * day);
            var today = day;
            seen.Add(install.Launch(game => onDay(game, today)));
        }
        return seen;
    }

    [Fact]
    public void AfterAClockOnceAWeekAheadTheAdGiftsOfADailyPlayerWaitOneDayAgainOnceTheDeviceReachesThatWeek()
    {
        const FreeRewardType gifts = FreeRewardType.FreeProgressReward;
        var waits = AWeekAheadThenEveryDay(
            12,
            game => game.ArriveHome(20),
            (game, _) =>
            {
                game.ArriveHome();
                game.Wait(2);
                var manager = FreeRewardManager.Instance;
                if (!manager.IsTrackFinished(gifts))
                {
                    SavePackage.Default.freeProgressRewardData.CurrentGiftIndex = manager.TotalReward(gifts) - 1;
                    manager.CollectGift(gifts, manager.TotalReward(gifts) - 1);
                }
                return $"{Math.Round(manager.GetRemainingTime(gifts).TotalHours)}";
            }
        );
        // The last gift taken the day after waits out the week the clock ran ahead, which had its gifts already; from
        // the day the device reaches that week, each day's last gift waits a day.
        Assert.Equal("168 144 120 96 72 48 24 24 24 24 24 24", string.Join(' ', waits));
    }

    [Fact]
    public void AfterAClockOnceAWeekAheadARaceWonOnTheNinthDayOpensTheNextOnTheTenth()
    {
        var seen = AWeekAheadThenEveryDay(
            10,
            game =>
            {
                game.ArriveHome(LavaRaceHandler.LevelUnlock);
                LavaRaceHandler.StartNewRace();
            },
            (game, day) =>
            {
                game.ArriveHome(LavaRaceHandler.LevelUnlock);
                var race = SavePackage.Default.lavaRaceData;
                if (day == 9)
                {
                    if (!race.isActive)
                        LavaRaceHandler.StartNewRace();
                    WinTheRace(race);
                }
                return $"race {race.currentEvent}, active {race.isActive}";
            }
        );
        // The race opened on the eighth day ran out on the ninth, which opened the one that is won.
        Assert.Equal(["race 2, active False", "race 3, active True"], seen[8..]);
    }

    [Theory]
    // Three hours to half past midnight, a win an hour back before midnight, and forward again: one night's run.
    [InlineData(true, 21.5, new[] { 3.0, 2.0, 3.17, 27.17 }, new[] { 1, 2, 3, 1 })]
    // A win with the clock a week ahead, then set right: the next day's wins start a run of their own.
    [InlineData(false, 12.0, new[] { 0.0, 168.0, 0.25, 24.25 }, new[] { 1, 1, 2, 1 })]
    // A win a week ahead, and one with the clock set right at ten at night: the run starts over at the device's
    // midnight, and the wins of that day are one run.
    [InlineData(false, 12.0, new[] { 168.0, 10.0, 13.0, 32.0 }, new[] { 1, 2, 1, 2 })]
    public void TheDaysRunOfWinsCountsOneDayAfterTheClockIsMovedAndSetRight(
        bool longRun,
        double startHour,
        double[] hours,
        int[] runs
    )
    {
        using var install = new Install();
        var start = new DateTime(2027, 3, 10, 0, 0, 0, DateTimeKind.Local).AddHours(startHour);
        if (longRun)
            PlayThreeHoursFrom(install, start, game => game.ArriveHome(15));
        List<int> seen = [];
        foreach (var hour in hours)
        {
            install.Now = start + TimeSpan.FromHours(hour);
            seen.Add(
                install.Launch(game =>
                {
                    QuestRig.Configure(game);
                    game.StartAtLevel(15);
                    game.WinLevel();
                    game.Wait(3);
                    return SavePackage.Default.propertyData.GetInt(WeeklyQuestManager.Complete10LevelDailyCountKey);
                })
            );
        }
        Assert.Equal(runs, seen);
    }

    [Fact]
    public void AFlashSaleSeenOverInALevelStaysOverWhenTheClockIsSetBackBeforeHome()
    {
        using var install = new Install();
        var inLevel = install.Launch(game =>
        {
            game.SaveAtLevelPastTheStarterBundle(endedDaysAgo: 1);
            SavePackage.Default.progressData.dayStreak = FlashSalePackHandler.DayStartActive;
            game.ArriveHome();
            game.Tap("HomePanel/Play");
            game.UntilPlayable();
            var counting = game.Sees("FlashSaleCountdown");
            // The clock is set past the sale's end while the level is on, and back before the player goes home.
            game.Clock.Advance(TimeSpan.FromMinutes(61));
            game.Wait(2);
            var gone = !game.Sees("FlashSaleCountdown");
            game.Clock.Advance(TimeSpan.FromMinutes(-61));
            game.Wait(1);
            return (counting, gone);
        });

        install.Now += TimeSpan.FromMinutes(1);
        var atHome = install.Launch(game =>
        {
            game.ArriveHome();
            return (FlashSalePackHandler.IsVaild(), game.Sees("FlashSale"));
        });
        Assert.Equal(((true, true), (false, false)), (inLevel, atHome));
    }

    /// <summary>Takes the day's free spin whenever the wheel offers one.</summary>
    private static string SpinVisit(GameDriver game)
    {
        game.ArriveHome(7);
        game.Tap("HomePanel/Construction");
        game.Until("BuildingPanel/LuckySpin");
        game.Wait(1);
        if (game.Sees("BuildingPanel/LuckySpin/Free"))
        {
            game.Tap("BuildingPanel/LuckySpin");
            game.Until("BuildingSpinPanel/PayNothing0");
            game.Tap("BuildingSpinPanel/PayNothing0");
            game.Until(nameof(RewardPanel), 8);
        }
        var spin = SavePackage.Default.resourceData.buildingSpin;
        return $"free spins of {spin.utcDay}: {spin.used}";
    }

    private static string QuestVisit(GameDriver game)
    {
        QuestRig.Configure(game);
        game.ArriveHome(14);
        var week = SavePackage.Default.weeklyQuestData;
        return $"week from {week.lastTimeBegin:O}, {week.currentStar} stars, {week.questData.Count} tasks";
    }

    /// <summary>A season with keys for a few tiers left unclaimed, which its end pays.</summary>
    private static string PassVisit(GameDriver game, bool first)
    {
        game.ArriveHome(RoyalPassHandler.LevelUnlock);
        var resources = SavePackage.Default.resourceData;
        if (first)
        {
            resources.Set(ResourceType.RoyalPassKey, 6);
            resources.Save();
            Settings.Flush();
        }
        var pass = SavePackage.Default.royalPassData;
        return $"season {pass.seasonIndex} to {pass.endDate:O}, coins {resources.Get(ResourceType.CoinToken)}";
    }

    /// <summary>Wins the race under way and plays the levels after it, saved at once.</summary>
    private static void WinTheRace(LavaRaceData race)
    {
        race.FinishRace();
        race.levelAfterWinPassed = LavaRaceHandler.WinLevelRestart;
        race.Save();
        Settings.Flush();
    }

    /// <summary>A race won today, with the levels after it played, so the next comes tomorrow.</summary>
    private static string RaceVisit(GameDriver game, bool first)
    {
        game.ArriveHome(LavaRaceHandler.LevelUnlock);
        var race = SavePackage.Default.lavaRaceData;
        if (first)
        {
            LavaRaceHandler.StartNewRace();
            WinTheRace(race);
        }
        return $"race {race.currentEvent}, active {race.isActive}, won {race.raceWon}, started {race.raceStarted}";
    }

    /// <summary>The treasure steps of the week's window, with the first free step claimed.</summary>
    private static string LadderVisit(GameDriver game, bool first)
    {
        game.ArriveHome(18);
        var ladder = TrickOrTreasureHandler.Data!;
        if (first)
        {
            game.Tap("TrickOrTreasure");
            game.Until(nameof(TrickOrTreasurePanel));
            game.Wait(1);
            var panel = PanelManager.Instance.GetPanel<TrickOrTreasurePanel>()!;
            game.Tap(panel.Slots[0].Node.GetInChildren<FreePurchaseButton>()!.Node);
            game.Until(nameof(RewardPanel));
            game.DismissPopups();
        }
        var elixir = SavePackage.Default.resourceData.Get(ResourceType.ElixirToken);
        return $"step {ladder.step}, open {ladder.isOpen}, elixir {elixir}";
    }

    /// <summary>The candy party of the week's window, begun, with a few candies.</summary>
    private static string PartyVisit(GameDriver game, bool first)
    {
        game.SaveAtLevel(18);
        if (first)
        {
            game.DismissPopupsUntil(nameof(PumpkinPartyPopup));
            game.TapWhenReady("Start/Play");
            game.Wait(1);
            PumpkinPartyManager.instance!.UpdateProgress(4);
        }
        game.ArriveHome();
        var party = PumpkinPartyManager.instance!;
        return party.IsActive ? $"a party with {party.PlayerScore} candies" : "no party running";
    }

    /// <summary>The cauldron of the week's window, started whenever it offers to start, with its rules seen.</summary>
    private static string CauldronVisit(GameDriver game)
    {
        Settings.SetInt(MysticBrewManager.FirstHelpCompletedKey, 1);
        Settings.SetInt(MysticBrewUI.TutorialCompletedKey, 1);
        game.ArriveHome(18);
        var cauldron = MysticBrewManager.instance!;
        if (cauldron.CanStartEvent)
        {
            cauldron.ShowPanel();
            game.TapWhenReady("BrewStart/Start");
            game.Until(() => BrewMiniGameData.Load() is not null);
            game.DismissPopups();
        }
        var brew = BrewMiniGameData.Load();
        var window = Settings.GetString(MysticBrewManager.LastStartedWindowKey);
        return $"cauldron from {window}, stage {brew?.currentStage}, elixir {brew?.brewLeft}";
    }

    /// <summary>Opens the check-in from its side button, and checks in and claims the day whenever it offers to.</summary>
    private static string CheckInVisit(GameDriver game)
    {
        game.ArriveHome(8);
        game.Tap("CheckIn");
        game.Until(nameof(DailyCheckInPanel));
        game.Wait(1);
        if (game.CanTap("DailyCheckInPanel/Claim"))
        {
            game.Tap("DailyCheckInPanel/Claim");
            game.Until(nameof(RewardPanel));
        }
        var checkIn = CheckInManager.Instance;
        return $"{checkIn.Streak} check-ins, {checkIn.MonthlyStreak} days of the month";
    }

    /// <summary>A player of a fortnight who has bought nothing, and so meets the flash sale.</summary>
    private static string SaleVisit(GameDriver game)
    {
        game.SaveAtLevelPastTheStarterBundle(endedDaysAgo: 1);
        SavePackage.Default.progressData.dayStreak = FlashSalePackHandler.DayStartActive;
        game.ArriveHome();
        var since = Settings.GetString(FlashSalePackHandler.KeyActivedTime);
        return $"flash sale from {since}, on {FlashSalePackHandler.IsVaild()}";
    }

    /// <summary>The sales that the home screen opens from now on.</summary>
    private static List<string> HomeSales()
    {
        List<string> shown = [];
        EventManager.SubscribeTo<SharedGameEvent.IAPShowEvent>(show =>
        {
            if (show.placement == HomeSaleHandler.PanelPlacement)
                shown.Add(show.packName);
        });
        return shown;
    }

    /// <summary>A player past the starter bundle's level, who buys nothing.</summary>
    private static string StarterVisit(GameDriver game)
    {
        var shown = HomeSales();
        game.ArriveHome(16);
        var lastCall = Settings.GetString(StarterSalePackHandler.timeActiveDefaultKey);
        return $"period {StarterPackHandle.ShowTime} to {StarterPackHandle.GetEndDate():O}, last call from {lastCall}, "
            + $"home opened {string.Join(' ', shown)}";
    }

    /// <summary>A player who buys the starter bundle on the first visit, and so later meets the welcome-back pack.</summary>
    private static string WelcomeBackVisit(GameDriver game, bool first)
    {
        var shown = HomeSales();
        game.ArriveHome(16);
        if (first)
        {
            StorePanel.Open("click").Forget();
            game.ChooseProduct(ShopCatalogue.Starter);
            game.Pay();
            game.Wait(2);
        }
        var window = SavePackage.Default.propertyData.GetString(IsWelcomeBackPackValid.ActiveWindowKey);
        var atHome = shown.Contains(ShopCatalogue.WelcomeBack);
        return $"window {window}, on {OfferAssets.WelcomeBack.IsValid(null)}, at home {atHome}";
    }

    /// <summary>A player past the starter bundle, who buys the smallest weekend pack whenever the shop offers it.</summary>
    private static string WeekendVisit(GameDriver game)
    {
        game.SaveAtLevelPastTheStarterBundle(endedDaysAgo: 30);
        game.ArriveHome();
        StorePanel.Open("click").Forget();
        game.Until(nameof(StorePanel));
        game.Wait(2);
        var pack = ShopCatalogue.Weekend(1);
        var offered = game.Sees($"{pack}/Purchase");
        if (offered)
        {
            game.ChooseProduct(pack);
            game.Pay();
            game.Wait(2);
        }
        return $"offered {offered}, bought {SavePackage.Default.progressData.GetTotalPurchase(pack)}";
    }

    /// <summary>A player past the starter bundle, who buys the daily deal from the shop whenever it is offered.</summary>
    private static string DailyDealVisit(GameDriver game)
    {
        game.SaveAtLevelPastTheStarterBundle(endedDaysAgo: 30);
        game.ArriveHome();
        StorePanel.Open("click").Forget();
        game.Until(nameof(StorePanel));
        game.Wait(2);
        var deal = ShopCatalogue.DailyDeal;
        var offered = game.Sees($"{deal}/Purchase");
        if (offered)
        {
            game.ChooseProduct(deal);
            game.Pay();
            game.Wait(2);
        }
        return $"offered {offered}, bought {SavePackage.Default.progressData.GetTotalPurchase(deal)}";
    }

    /// <summary>A player who buys the weekly rescue whenever it is ready.</summary>
    private static string RescueVisit(GameDriver game)
    {
        const string rescue = "quarrymint.bundle.rescue";
        game.ArriveHome(16);
        var offered = new IsWeeklyRescueReady { _productId = rescue }.IsValid(null);
        var progress = SavePackage.Default.progressData;
        if (offered)
        {
            progress.PurchaseProduct(rescue, null);
            Settings.Flush();
        }
        return $"offered {offered}, bought {progress.GetTotalPurchase(rescue)}";
    }

    /// <summary>
    /// Tells which day the count of advertisements watched for a revive or a booster belongs to and whether it holds any,
    /// then loses a level and watches the revive offer's advertisement.
    /// </summary>
    private static string AdCountVisit(GameDriver game)
    {
        game.StartAtLevel(6, GameDriver.ReadLevel("picture-fox"));
        var counter = DailyRewardHandler.Instance;
        var held =
            $"the count of {counter.LastSessionDate:yyyy-MM-dd} holds {(counter.TotalClaimedInDay > 0 ? "some" : "none")}";
        game.LoseLevel();
        game.Until(nameof(GameOverPanel));
        game.TapWhenReady(nameof(AdPurchaseButton));
        game.WatchAd();
        game.UntilPlayable();
        Settings.Flush();
        return held;
    }

    /// <summary>A player past the starter bundle who has used up the free double speed.</summary>
    private static string SpeedSaleVisit(GameDriver game)
    {
        var shown = HomeSales();
        game.SaveAtLevelPastTheStarterBundle(endedDaysAgo: 30);
        var speed = SavePackage.Default.speedUpData;
        (speed.freeInitialized, speed.remainingFreeSeconds) = (true, 0);
        game.ArriveHome();
        var since = Settings.GetString(SpeedPackHandler.KeyActivedTime);
        var atHome = shown.Contains(ShopCatalogue.Speed(1));
        return $"speed sale from {since}, on {SpeedPackHandler.IsVaild()}, at home {atHome}";
    }

    /// <summary>The week's contest with a score of the player's, whose prize is claimed once the week is over.</summary>
    private static string LeaderboardVisit(GameDriver game, bool first)
    {
        game.ArriveHome(25);
        game.Tap("LeaderboardTab");
        game.Wait(1);
        game.DismissPopups();
        game.Until(() => !game.Sees("Loading"));
        var week = new LeaderboardContext(LeaderboardWeeklyView.Mode, TimePeroid.Weekly, default);
        if (first)
            game.Await(LeaderboardCenter.Default.PublishSelfScore(week, ScorePublishMethod.Replace, 500));
        if (game.Sees("Claim"))
        {
            game.Tap("Claim");
            game.Until(nameof(RewardPanel));
            game.DismissPopups();
        }
        else if (game.Sees("Continue"))
            game.Tap("Continue");
        game.Wait(1);
        LeaderboardCenter.Default.TryGetSeason(LeaderboardWeeklyView.Mode, out var season);
        var prizes = SavePackage.Default.resourceData.Get(ResourceType.DroneToken);
        return $"season {season.index}, running {season.running}, drones {prizes}";
    }
}
