using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Tests.LiveOps;
using Quarrymint.Game.Tests.Remote;
using static Quarrymint.Game.Analytics.FeatureTrackingUtil;

namespace Quarrymint.Game.Tests.Analytics;

public class FeatureTrackingTests
{
    /// <summary>Each case plays with a feature of its own, and gives what the operations returned and what they raised.</summary>
    private static readonly (string Case, Func<object?> Play, string Expected)[] s_cases =
    [
        (
            "participation counts across cycles and only ensures once",
            () =>
                (
                    TrackParticipate(Cycle("party", "1"), "home"),
                    TrackParticipate(Cycle("party", "2"), "race_start"),
                    EnsureParticipated(Cycle("party", "2"), "again"),
                    EnsureParticipated(Cycle("party", "3"), "")
                ),
            "participate 1 home | participate 2 race_start | participate 3 null = (1, 2, 2, 3)"
        ),
        (
            "actions are indexed by name and see the open panel",
            () =>
            {
                var context = Cycle("brew", "1");
                TrackAction(context, "stir", "7", 2);
                TrackOpen(context, "tap", "home");
                TrackAction(context, "stir", "", 3);
                TrackClose(context, "x", "home", 3);
                TrackAction(context, "pour", null, 4);
                return null;
            },
            "action stir 1 7 open -1 stage 2 | open 1 show 0 tap home | action stir 2 null open 1 stage 3 "
                + "| close 1 x home stage 3 | action pour 1 null open 0 stage 4"
        ),
        (
            "a second open replaces the first, and only one close is reported",
            () =>
            {
                var context = Cycle("chest", "1");
                var opens = (TrackOpen(context, "tap", "home"), TrackOpen(context, "auto", "level_end"));
                TrackClose(context, "x", "home", 0);
                TrackClose(context, "x", "home", 0);
                return opens;
            },
            "open 1 show 0 tap home | open 2 show 0 auto level_end | close 2 x home stage 0 = (1, 2)"
        ),
        (
            "a locked show is not counted",
            () =>
            {
                var context = Cycle("spin", "1");
                TrackShow(context, "button", "home", isLocked: false);
                TrackShow(context, "", "", isLocked: true);
                TrackShow(context, "button", "home", isLocked: false);
                return TrackOpen(context, "tap", "home");
            },
            "show 1 button home | show 0 null null | show 2 button home | open 1 show 2 tap home = 1"
        ),
        (
            "the end is reported once, with the participation it closes",
            () =>
            {
                var (first, second) = (Cycle("hunt", "1"), Cycle("hunt", "2"));
                TrackEnd(first, "expired", "lose", 0, 60, "");
                TrackParticipate(second, "home");
                TrackParticipateEnd(second, "finished", 3);
                TrackParticipateEnd(second, "finished", 3);
                TrackEnd(second, "finished", "win", 16, 120.5, "home");
                TrackEnd(second, "finished", "win", 16, 120.5, "home");
                return (HasTrackedEnd(first), HasTrackedEnd(second), HasTrackedEnd(Cycle("hunt", "3")));
            },
            "end 0 date -1 total 0 expired lose 0 60 null | participate 1 home | participate_end 1 home finished 3 "
                + "| participate_end 1 home finished 3 | end 1 date 20270310 total 1 finished win 16 120.5 home "
                + "= (True, True, False)"
        ),
        (
            "progress carries the cycle's participation",
            () =>
            {
                var context = Cycle("pass", "4");
                TrackProgress(context, 5, 12, 1, "", "stars", "quest");
                TrackParticipate(context, "home");
                TrackProgress(context, 2.5, 14.5, 2, "q3", null, "quest");
                return CurrentParticipateIndex(context);
            },
            "progress 0 null stars 5 12 1 quest | participate 1 home | progress 1 q3 null 2.5 14.5 2 quest = 1"
        ),
        (
            "a new instance starts the next cycle",
            () =>
                (
                    CycleIndexForInstance("cup", "a"),
                    CycleIndexForInstance("cup", "a"),
                    CurrentCycleIndex("cup"),
                    CycleIndexForInstance("cup", "b"),
                    CurrentCycleIndex("cup"),
                    CurrentCycleIndex("never")
                ),
            " = (1, 1, 1, 2, 2, 1)"
        ),
        (
            "dates are read as they stand",
            () =>
                (
                    DateToInt(DateTime.MinValue),
                    DateToInt(DateTime.MaxValue),
                    DateToInt(new DateTime(2027, 12, 31, 23, 59, 59, DateTimeKind.Utc))
                ),
            " = (-1, -1, 20271231)"
        ),
        (
            "the weekly quest is silent until switched on, and counts no show until unlocked",
            () =>
            {
                var data = SavePackage.Default.weeklyQuestData;
                SetConfig("WeeklyQuest_Enable", "FALSE");
                TrackShow(WeeklyQuestContext(), "button", "home", false);
                SetConfig("WeeklyQuest_Enable", "TRUE");
                SetConfig("WeeklyQuest_LevelUnlock", "40");
                TrackShow(WeeklyQuestContext(), "button", "home", false);
                var lockedOpen = TrackOpen(WeeklyQuestContext(), "tap", "home");
                data.isUnlock = true;
                data.lastTimeBegin = new DateTime(2027, 3, 8, 9, 0, 0);
                TrackShow(WeeklyQuestContext(), "button", "home", false);
                var firstWeek = WeeklyQuestContext();
                data.lastTimeBegin = new DateTime(2027, 3, 15, 9, 0, 0);
                return (lockedOpen, firstWeek, WeeklyQuestContext().featureCycleIndex);
            },
            "show 0 button home | show 1 button home = (0, FeatureTrackingContext { featureName = weekly_quest, "
                + "featureCycleIndex = 1, featureCategory = event_ingame, featureScheduleType = recurring, "
                + "featureStartDate = 20270308, featureEndDate = 20270315, featureConfigVersion = 0, "
                + "featureAccessLevel = free }, 2)"
        ),
        (
            "the treasure steps take their window, and their access level from the step",
            () =>
            {
                var data = SavePackage.Default.trickOrTreasureData;
                var none = TrickOrTreasureContext();
                (data.windowStartUtc, data.windowEndUtc, data.step) = (
                    "2027-03-01T10:00:00Z",
                    "2027-03-20T10:00:00Z",
                    4
                );
                SetConfig("TrickOrTreasureConfigVersion", "3");
                var window = TrickOrTreasureContext(3600, isIapStep: true);
                TrickOrTreasureIsIapStep = step => step == 4;
                var hooked = TrickOrTreasureContext().featureAccessLevel;
                data.windowEndUtc = "soon";
                var broken = TrickOrTreasureContext(isIapStep: false);
                data.windowStartUtc = "later";
                var unreadable = TrickOrTreasureContext();
                return string.Join(
                    " ",
                    new[] { none, window, broken, unreadable }
                        .Select(c =>
                            $"[{c.featureCycleIndex} {c.featureStartDate} {c.featureEndDate} "
                            + $"{c.featureScheduleType} {c.featureConfigVersion} {c.featureAccessLevel}]"
                        )
                        .Append(hooked)
                );
            },
            " = [1 -1 -1 seasonal 0 free] [1 20270301 20270320 seasonal 3 vip] [1 20270301 -1 seasonal 3 free] "
                + "[2 -1 -1 seasonal 3 vip] vip"
        ),
        (
            "the lucky spin counts nothing below its unlock level, and is silent while switched off",
            () =>
            {
                TrackShow(LuckySpinContext(), "icon", "construction_icon", false);
                var lockedOpen = TrackOpen(LuckySpinContext(), "click", "construction_icon");
                SavePackage.Default.playData.GetData(GameType.Mode1).level = 6;
                TrackShow(LuckySpinContext(), "icon", "construction_icon", false);
                var open = TrackOpen(LuckySpinContext(), "click", "construction_icon");
                SetConfig("Feature_LuckySpin", "{\"enabled\":false}");
                TrackShow(LuckySpinContext(), "icon", "construction_icon", false);
                return (lockedOpen, open, TrackParticipate(LuckySpinContext(), "construction_spin"));
            },
            "show 0 icon construction_icon | show 1 icon construction_icon | open 1 show 1 click construction_icon "
                + "= (0, 1, 0)"
        ),
    ];

    [Fact]
    public void EachOperationCountsInItsCycleAndRaisesItsRecord()
    {
        var expected = s_cases.Select(c => $"{c.Case}: {c.Expected}").ToList();
        var names = s_cases.Select(c => c.Case).ToList();
        using var install = new Install { Depth = LaunchDepth.Services };
        var actual = install.Launch(_ =>
            names
                .Select(name =>
                {
                    var (_, play, _) = s_cases.Single(c => c.Case == name);
                    var (heard, result) = Heard(play);
                    return $"{name}: {string.Join(" | ", heard)}{(result is null ? "" : $" = {result}")}";
                })
                .ToList()
        );
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void WithoutTheSavesNothingIsCountedOrRaised() =>
        Play.Engine(_ =>
        {
            var context = Cycle("party", "1");
            var (heard, result) = Heard(() =>
            {
                TrackShow(context, "button", "home", false);
                TrackAction(context, "stir", "1", 0);
                TrackEnd(context, "finished", "win", 1, 1, "home");
                return (
                    TrackOpen(context, "tap", "home"),
                    TrackParticipate(context, "home"),
                    CurrentParticipateIndex(context),
                    HasTrackedEnd(context),
                    CycleIndexForInstance("party", "a")
                );
            });
            Assert.Empty(heard);
            Assert.Equal((0, 0, 0, false, "1"), result);
        });

    [Fact]
    public void AfterARestartNoPanelIsOpenAndACloseIsNotSent()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Launch(_ => TrackOpen(Cycle("brew", "1"), "tap", "home"));
        var heard = install.Launch(_ =>
            Heard(() =>
            {
                TrackClose(Cycle("brew", "1"), "x", "home", 0);
                TrackAction(Cycle("brew", "1"), "stir", "1", 0);
                TrackAction(Cycle("brew", "2"), "stir", "1", 0);
                return null;
            }).Heard
        );
        Assert.Equal(["action stir 1 1 open 0 stage 0", "action stir 1 1 open -1 stage 0"], heard);
    }

    [Fact]
    public void TheFeatureTrackerComesFirstAndHoldsAnEarlyEndUntilTheAnalyticsStart()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        var registered = install.Launch(game =>
        {
            var trackers = TrackerManager.Instance;
            // Raised while the in-house service takes no event yet: sent then, it would be lost.
            var early = (
                trackers.GetTracker<FeatureTracker>() is not null,
                trackers.GetTracker<ResourceTracker>() is null,
                TallyhiveEventBuilder.IsReady
            );
            var context = Cycle("brew", "1");
            TrackParticipate(context, "home");
            TrackParticipateEnd(context, "finished", 2);
            game.Until(() => trackers.GetTracker<ResourceTracker>() is not null);
            TrackEnd(context, "finished", "win", 3, 40, "home");
            game.Wait(12);
            return early;
        });

        Assert.Equal((true, true, false), registered);
        var events = install.Events();
        var end = Assert.Single(events.Named("feature_end"));
        Assert.Single(events.Named("feature_participate_end"));
        Assert.Equal(
            "brew 1 0 free 1 20270301 20270331 20270310 home 1 finished win 3 40",
            string.Join(
                ' ',
                (
                    "feature_name feature_cycle_index feature_config_version feature_access_level participate_index "
                    + "feature_start_date feature_end_date feature_participate_date placement "
                    + "total_feature_start_index feature_end_type feature_result feature_progression duration_event"
                )
                    .Split(' ')
                    .Select(key => end[key])
            )
        );
    }

    [Fact]
    public void ThePassTheRaceAndTheSpinTakeTheirCyclesAndDatesFromTheirOwnState() =>
        Play.Services(game =>
        {
            static string Of(FeatureTrackingContext c) =>
                $"{c.featureName} {c.featureCycleIndex} {c.featureStartDate} {c.featureEndDate} {c.featureCategory} "
                + $"{c.featureScheduleType} {c.featureAccessLevel}";
            var pass = SavePackage.Default.royalPassData;
            (pass.seasonIndex, pass.endDate) = (2, new DateTime(2027, 4, 7, 12, 0, 0));
            pass.passes[(int)PassType.Premium] = new RoyalPass(PassType.Premium) { isLocked = true };
            var free = Of(RoyalPassContext());
            pass.UnlockVipPass();
            var vip = Of(RoyalPassContext());
            SavePackage.Default.playData.GetData(GameType.Mode1).level = 30;
            SavePackage.Default.lavaRaceData.ActiveNewRace(LavaRaceHandler.Rules);
            LavaRaceHandler.StartNewRace();
            var race = Of(TreasureHuntContext());
            var spin = (Of(LuckySpinContext()), Of(LuckySpinContext()));
            game.Sleep(TimeSpan.FromDays(1));
            SavePackage.Default.lavaRaceData.ActiveNewRace(LavaRaceHandler.Rules);
            LavaRaceHandler.StartNewRace();
            Assert.Equal(
                [
                    "woodland_pass 3 20270310 20270407 event_ingame recurring free",
                    "woodland_pass 3 20270310 20270407 event_ingame recurring vip",
                    "treasure_hunt 1 20270310 20270311 event_ingame recurring free",
                    "treasure_hunt 2 20270311 20270312 event_ingame recurring free",
                    "lucky_spin 1 20270310 20270311 engagement_system recurring free",
                    "lucky_spin 1 20270310 20270311 engagement_system recurring free",
                    "lucky_spin 2 20270311 20270312 engagement_system recurring free",
                ],
                [free, vip, race, Of(TreasureHuntContext()), spin.Item1, spin.Item2, Of(LuckySpinContext())]
            );
        });

    [Fact]
    public void ATrackerInitialisedTwiceSendsEachEndOnceFromItsStartAndOneDisposedFirstSendsNothing() =>
        Play.Engine(_ =>
        {
            List<string> sent = [];
            TallyhiveEventBuilder.Service = (name, parameters) => sent.Add($"{name} {parameters?["feature_result"]}");
            var end = new FeatureEndEvent(Cycle("brew", "1"), 1, 20270310, "home", 1, "finished", "win", 3, 40);
            var tracker = new FeatureTracker();
            tracker.Init();
            tracker.Init();
            EventManager.Raise(end);
            var beforeStart = sent.Count;
            tracker.Start();
            EventManager.Raise(end with { featureResult = "lose" });
            tracker.Dispose();

            var dropped = new FeatureTracker();
            dropped.Init();
            EventManager.Raise(end);
            dropped.Dispose();
            dropped.Start();
            EventManager.Raise(end);

            Assert.Equal(0, beforeStart);
            Assert.Equal(["feature_end win", "feature_end lose"], sent);
        });

    [Fact]
    public void TheQuestButtonCountsItsShowsOnceUnlockedAndEachOpenOfThePanelIsNumbered()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(14);
            game.Tap("Play");
            game.WinLevel();
            game.Until(() => game.CanTap("WinPanel/Home"), 10);
            game.Wait(1);
            game.Tap("WinPanel/Home");
            game.UntilGone("WinPanel");
            game.ArriveHome();
            QuestRig.OpenPanel(game);
            game.Press(Key.Escape);
            game.UntilGone("WeeklyQuestPanel");
            game.Tap("Play");
            game.UntilPlayable();
            game.Tap("Pause");
            game.Wait(0.5f);
            game.TapWhenReady("PausePanel/Home");
            game.ArriveHome();
            QuestRig.OpenPanel(game);
            game.Wait(12);
            game.Kill();
        });
        install.Launch(game =>
        {
            game.ArriveHome();
            TrackClose(WeeklyQuestContext(), "close_button", "home_icon", 0);
            game.Wait(12);
        });

        Dictionary<string, string> counted = new()
        {
            ["feature_show"] = "show_index",
            ["feature_participate"] = "participate_index",
            ["feature_open"] = "open_index",
            ["feature_close"] = "open_index",
        };
        // The close after the restart finds no open panel, so the second open has no close.
        Assert.Equal(
            [
                "feature_show 0",
                "feature_show 1",
                "feature_participate 1",
                "feature_open 1",
                "feature_close 1",
                "feature_show 2",
                "feature_open 2",
                "feature_show 3",
            ],
            install
                .Events()
                .Where(e => (string?)e["feature_name"] == WeeklyQuest && counted.ContainsKey(e.Name()))
                .Select(e => $"{e.Name()} {e[counted[e.Name()]]}")
        );
    }

    [Fact]
    public void AButtonReportsItsTapAsAnActionWithTheStepAsStage() =>
        Play.Services(game =>
        {
            SavePackage.Default.trickOrTreasureData.step = 5;
            var button = new Button();
            Scene.Add(
                new SceneNode("Steps")
                    .With(
                        new FeatureActionButtonTracker
                        {
                            feature = FeatureActionButtonTracker.Feature.TrickOrTreasure,
                            actionName = "roll",
                            contentId = "",
                            progressStageSource = FeatureActionButtonTracker.ProgressStageSource.TrickOrTreasure,
                        }
                    )
                    .With(new SceneNode("Roll").With(button))
            );
            game.Wait(1);
            var (heard, _) = Heard(() =>
            {
                button.Click();
                button.Click();
                return null;
            });
            Assert.Equal(["action roll 1 -1 open -1 stage 5", "action roll 2 -1 open -1 stage 5"], heard);
        });

    private static FeatureTrackingContext Cycle(string name, string cycle) =>
        FeatureTrackingContext.Create(name, cycle, "event_ingame", "recurring", 20270301, 20270331, 0, "");

    private static void SetConfig(string key, string value) =>
        ConfigValueManager.Instance.ConfigDictionary!.SetValue(key, value, priority: 0);

    /// <summary>What the bus carried of the eight records while <paramref name="play"/> ran, and what it returned.</summary>
    private static (List<string> Heard, object? Result) Heard(Func<object?> play)
    {
        List<string> heard = [];
        var subscriptions = new Subscriptions();
        subscriptions.Add<FeatureShowEvent>(e => heard.Add($"show {e.showIndex} {e.showType} {e.placement}"));
        subscriptions.Add<FeatureOpenEvent>(e =>
            heard.Add($"open {e.openIndex} show {e.showIndex} {e.openType} {e.placement}")
        );
        subscriptions.Add<FeatureActionEvent>(e =>
            heard.Add($"action {e.actionName} {e.actionIndex} {e.contentId} open {e.openIndex} stage {e.progressStage}")
        );
        subscriptions.Add<FeatureCloseEvent>(e =>
            heard.Add($"close {e.openIndex} {e.closeType} {e.placement} stage {e.progressStage}")
        );
        subscriptions.Add<FeatureParticipateEvent>(e => heard.Add($"participate {e.participateIndex} {e.placement}"));
        subscriptions.Add<FeatureParticipateEndEvent>(e =>
            heard.Add($"participate_end {e.participateIndex} {e.placement} {e.endReason} {e.progressStage}")
        );
        subscriptions.Add<FeatureProgressEvent>(e =>
            heard.Add(
                $"progress {e.participateIndex} {e.contentId} {e.progressType} {e.progressAmount} {e.progressValue} "
                    + $"{e.progressStage} {e.progressSource}"
            )
        );
        subscriptions.Add<FeatureEndEvent>(e =>
            heard.Add(
                $"end {e.participateIndex} date {e.featureParticipateDate} total {e.totalFeatureStartIndex} "
                    + $"{e.featureEndType} {e.featureResult} {e.featureProgression} {e.durationEvent} {e.placement}"
            )
        );
        try
        {
            return (heard, play());
        }
        finally
        {
            subscriptions.Clear();
        }
    }
}
