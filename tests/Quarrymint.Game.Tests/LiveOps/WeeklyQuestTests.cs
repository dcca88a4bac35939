/*
 * Checks the weekly quest from the parsing of its configuration to the notice that a finished task
 * shows on screen. The first class drives quest state: draws, progress, stars, chests, unlocking,
 * and what survives a kill, a restart or the end of the week. The second plays levels and opens
 * screens, finishes a task there and compares screen rectangles to see that the notice covers
 * nothing it should not. The quest's manager, week and tasks are reached through the static import
 * of QuestRig, so they belong to the game running at that moment. Configuration has to be set
 * before the quest starts, which is why it comes first inside the game callbacks.
 */
using System.Diagnostics;
using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.LiveOps.QuestRig;

namespace Quarrymint.Game.Tests.LiveOps;

public class WeeklyQuestTests
{
    [Fact]
    public void AWeekDrawsOneTaskPerFilledPoolAndTheUnlockingWeekTakesPoolFourFirst()
    {
        // Pool three is left out on purpose: three filled pools must give three tasks, and the
        // task from pool four then stands at index 2 of the list.
        var collection = QuestCollection.Parse(
            """
            {"randomQuest1":[{"questID":1},{"questID":2}],"randomQuest2":[{"questID":3}],
             "randomQuest4":[{"questID":7},{"questID":8},{"questID":9}]}
            """
        )!;
        Assert.Equal([1, 2, 3, 7, 8, 9], collection.CreateQuestPool().Select(quest => quest.questID));
        // Repeated because a single random draw from 7, 8 and 9 could give 7 by luck; twenty in a
        // row show that the unlocking week does not draw from that pool at random.
        for (var draw = 0; draw < 20; draw++)
        {
            var first = collection.CreateQuestList(isFirstTimeUnlock: true);
            Assert.Equal(3, first.Count);
            Assert.Equal(7, first[2].questID);
        }
        // Sixty draws make it all but certain that every entry of pool four turns up: were the
        // three equally likely, the chance of missing one would be below one in ten billion.
        var later = Enumerable.Range(0, 60).Select(_ => collection.CreateQuestList(false)[2].questID).ToHashSet();
        Assert.Equal([7, 8, 9], later.Order());
        Assert.Null(QuestCollection.Parse(""));
    }

    /// <summary>
    /// The drone task needs 3 uses and pays 2 stars, and the chests ask for 4 and 8. The steps walk
    /// the count through both of its limits, and the 2 stars earned still fall short of the first
    /// chest, so no reward is left waiting at the end.
    /// </summary>
    [Fact]
    public void ProgressStopsAtTheTargetNeverGoesBelowZeroAndAClaimPaysItsStarsOnce() =>
        Play.Services(game =>
        {
            Configure(game);
            game.SaveAtLevel(20);
            Manager.Init(QuestCollection.Parse(Config(4, 8)));
            var drone = Task(QuestType.Use_drone);

            drone.AddValue(-4);
            Assert.Equal((0, TaskState.Normal), (drone.currentValue, drone.state));
            // At 2 of 3 the task is unfinished, so the claim that follows must pay nothing and
            // must not use up the later, valid claim.
            drone.AddValue(2);
            drone.Claim();
            Assert.Equal(0, Week.currentStar);
            // 2 + 5 would make 7, but the count stops at the target of 3, and the further 1 leaves
            // it there.
            drone.AddValue(5);
            drone.AddValue(1);
            Assert.Equal((3, TaskState.Completed, true), (drone.currentValue, drone.state, drone.canClaim));
            drone.Claim();
            // The second claim finds the task already rewarded; were it paid again, the week would
            // hold 4 stars instead of 2.
            drone.Claim();
            Assert.Equal((2, TaskState.Rewarded), (Week.currentStar, drone.state));
            Assert.True(Manager.HaveUnclaimedReward() == false);
        });

    [Fact]
    public void AChestIsClaimableFromItsStarsOnceAndItsCoinsCountForACoinTask() =>
        Play.Services(game =>
        {
            Configure(game);
            game.SaveAtLevel(20);
            Manager.Init(QuestCollection.Parse(Config(30)));
            QuestStatisticSystem.IsAllowTriggerEvent = true;
            var chest = Manager.questCollection!.milestones[0];
            // One star below the chest's request of 30, then exactly on it: reaching the request
            // is enough, it need not be passed.
            Week.currentStar = 29;
            Assert.False(chest.CanClaim());
            Week.currentStar = 30;
            Assert.True(chest.CanClaim() && Manager.HaveUnclaimedReward());

            // Read before the reward is given, so that the check measures the 100 coins added and
            // does not depend on what the save began with.
            var coins = SavePackage.Default.resourceData.Get(ResourceType.CoinToken);
            Assert.Equal(100, Assert.Single(chest.GiveReward()!).value);
            Assert.Equal(coins + 100, SavePackage.Default.resourceData.Get(ResourceType.CoinToken));
            Assert.Equal((false, true), (chest.CanClaim(), chest.IsRewared()));
            // The chest's coins are earned coins as well, so giving the reward moves the coin task
            // by the same 100.
            Assert.Equal(100, Task(QuestType.Collect_coin).currentValue);

            // Puts in a chest that the week's 30 stars more than cover and whose id has not been
            // claimed. Its reward comes back null, and it must stay claimable: a chest counts as
            // rewarded once it has given something, not merely because it was asked.
            Manager.questCollection.milestones[0] = new SOQuestMilestone
            {
                milestoneID = 9,
                rewardStr = "",
                requestStar = 1,
            };
            Assert.Null(Manager.questCollection.milestones[0].GiveReward());
            Assert.True(Manager.questCollection.milestones[0].CanClaim());
        });

    [Fact]
    public void GameEventsAdvanceTheirTasksOnlyOnceUnlockedAndSwitchedOnAndARepeatedInitCountsOnce() =>
        Play.Services(game =>
        {
            Configure(game);
            game.SaveAtLevel(20);
            var collection = QuestCollection.Parse(Config());
            Manager.Init(collection);
            // Starting the quest again must not add a second set of event handlers; if it did, the
            // single drone event below would count 2.
            Manager.Init(collection);

            EventManager.Raise(new BoosterUsedEvent(BoosterType.Drone));
            EventManager.Raise(new BoosterUsedEvent(BoosterType.SuperShooter));
            EventManager.Raise(new ResourceEarnEvent(ResourceType.CoinToken, 40, "win"));
            var session = new LevelSession { currentLevel = 20 };
            EventManager.Raise(new LevelCreatedEvent(session));
            EventManager.Raise(new GamePostShowEndGameEvent(session));
            // The figures follow the order of Tasks. The 0 belongs to a task that none of the
            // events raised above feeds, which shows that an event moves its own task and leaves
            // the others alone.
            Assert.Equal([1, 1, 40, 0, 1, 1], Tasks.Select(task => Task(task.Type).currentValue));

            // The switch is turned off after the quest has started and with no new Init, so it has
            // to be heeded when an event arrives; the second drone then leaves the count at 1.
            game.Configure("WeeklyQuest_Enable", "FALSE");
            EventManager.Raise(new BoosterUsedEvent(BoosterType.Drone));
            Assert.Equal(1, Task(QuestType.Use_drone).currentValue);
        });

    /// <summary>
    /// Traced through the levels: winning 13 leaves the quest locked, winning 14 unlocks it and
    /// draws six tasks, yet the level task still reads 0. Winning 15 is the first win that counts,
    /// and makes it 1.
    /// </summary>
    [Fact]
    public void TheWinThatUnlocksTheQuestCountsForNothingAndTheNextOneDoes() =>
        Play.Game(game =>
        {
            Configure(game);
            game.StartAtLevel(13);
            game.WinLevel();
            Next(game);
            Assert.False(Week.isUnlock);
            game.WinLevel();
            game.Until(() => Manager.activeQuests.Count == 6);
            Assert.True(Week.isUnlock);
            Next(game);
            Assert.Equal(0, Task(QuestType.Complete_level).currentValue);

            game.WinLevel();
            game.Until(() => Task(QuestType.Complete_level).currentValue == 1);
        });

    /// <summary>
    /// Goes on from a won level to the next one. It expects WinLevel to have been called, since it
    /// first waits for the win panel, and it returns once the new level takes input, so the caller
    /// can win again straight away.
    /// </summary>
    private static void Next(GameDriver game)
    {
        game.Until("WinPanel");
        game.Wait(1.5f);
        game.TapWhenReady("WinPanel/Next");
        game.UntilPlayable();
    }

    /// <summary>
    /// Killed before the quest hears of the win of level 20, neither the level nor its count is kept; killed once the
    /// leaderboard's score, which is written to disk at once, is saved, both are.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGameKilledJustAfterAWinKeepsTheQuestsCountOfItWithTheLevel(bool onceTheScoreIsSaved)
    {
        // Both launches below share this install, so the second reads exactly what the first had
        // written to disk when it died.
        using var install = new Install();
        install.LaunchToBeKilled(game =>
        {
            Configure(game);
            game.StartAtLevel(20);
            // The tasks have to be active before the win, or there would be no count to lose or
            // keep.
            game.Until(() => Manager.activeQuests.Count == 6);
            // Both handlers are hooked up before the win that sets them off. Kill ends the process
            // on the spot, with no orderly shutdown that could save what is still in memory. The
            // high priority puts the second handler ahead of the quest's own handling of the same
            // event.
            if (onceTheScoreIsSaved)
                LeaderboardCenter.Default.ScoreChangedEvent += _ => Process.GetCurrentProcess().Kill();
            else
                EventManager.SubscribeTo<GamePostShowEndGameEvent>(
                    _ => Process.GetCurrentProcess().Kill(),
                    priority: 1000
                );
            game.WinLevel();
        });
        var kept = install.Launch(game =>
        {
            Configure(game);
            game.Until(() => Manager.activeQuests.Count == 6);
            return (
                SavePackage.Default.playData.GetData(Global.MainMode).level,
                Task(QuestType.Complete_level).currentValue
            );
        });
        // The save holds the last level won, so a player on level 20 has 19 saved. The pairs to
        // expect are therefore 20 with one win counted, or 19 with none; a mix such as 20 with 0
        // would mean that a win was kept but its count lost.
        Assert.Equal(onceTheScoreIsSaved ? (20, 1) : (19, 0), kept);
    }

    [Fact]
    public void TheWeekComesBackAfterARestartAndAFreshOneFollowsItsEnd()
    {
        // The three launches share one install, so what each of them saves is what the next one
        // starts from.
        using var install = new Install { Depth = LaunchDepth.Services };
        var before = install.Launch(game =>
        {
            Configure(game);
            game.SaveAtLevel(20);
            game.Until(() => Manager.activeQuests.Count == 6);
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Use_drone, 3);
            Task(QuestType.Use_drone).Claim();
            // These 30 coins alone would leave the task at 30. The chest given below adds its own
            // coins, and the count stops at the target, which is why the next launch expects 100.
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Collect_coin, 30);
            // Adds to the stars from the drone claim so that the first chest is within reach and
            // can be given.
            Week.currentStar += 2;
            Manager.questCollection!.milestones[0].GiveReward();
            game.Step();
            // Task ids in order, then the stars, joined into one value that can be compared across
            // launches. Equal ids show that the same tasks came back and were not drawn afresh.
            return $"{string.Join(',', Manager.activeQuests.Select(quest => quest.questID))} {Week.currentStar}";
        });
        var after = install.Launch(game =>
        {
            Configure(game);
            game.Until(() => Manager.activeQuests.Count == 6);
            Assert.Equal(100, Task(QuestType.Collect_coin).currentValue);
            Assert.True(Manager.questCollection!.milestones[0].IsRewared());
            Assert.Equal(TaskState.Rewarded, Task(QuestType.Use_drone).state);
            return $"{string.Join(',', Manager.activeQuests.Select(quest => quest.questID))} {Week.currentStar}";
        });
        Assert.Equal(before, after);

        // A week ends at a midnight, seven days after the date it began, so the same hour seven
        // days on is at or past its end. Begun at 15:00, say, it is 15 hours over.
        install.Now += TimeSpan.FromDays(7);
        install.Launch(game =>
        {
            Configure(game);
            game.Until(() => Manager.activeQuests.Count == 6);
            Assert.Equal((0, 0), (Week.currentStar, Week.questMilestoneRewarded.Count));
            Assert.All(
                Manager.activeQuests,
                quest => Assert.Equal((0, TaskState.Normal), (quest.currentValue, quest.state))
            );
            // The new week is counted from the date and not from the hour of the launch, so its
            // end falls on a midnight.
            Assert.Equal(TimeManager.Now.Date.AddDays(7), WeeklyQuestManager.GetQuestEndTime(Week.lastTimeBegin));
        });
    }

    /// <summary>
    /// Neither text can be read as JSON: the first is a bare word, the second breaks off after a
    /// key. Both must end in a log line and not in an exception, so that the player still arrives
    /// home. The quest's line ends with the rejected text, which lets a bad value be recognised
    /// from the log alone.
    /// </summary>
    [Fact]
    public void ABrokenConfigurationLeavesTheQuestIdleAndTheGameReachesHome() =>
        Play.Game(game =>
        {
            game.Configure("WeeklyQuestConfig", "config");
            game.Configure("Liveops_Normal_Schedule", "{\"weeks\":");
            game.ArriveHome(20);
            Assert.Empty(Manager.activeQuests);
            Assert.Contains(
                game.Logs,
                line => line.Message.Contains("WeeklyQuestConfig") && line.Message.EndsWith(": config")
            );
            Assert.Contains(game.Logs, line => line.Message.StartsWith("[Liveops] Invalid Liveops_Normal_Schedule: "));
        });

    [Fact]
    public void NullPoolsAndEntriesInTheConfigurationAreLeftOutAndTheRestMakesTheWeek() =>
        Play.Game(game =>
        {
            game.Configure(
                "WeeklyQuestConfig",
                """{"milestones":[null],"randomQuest1":[null,{"questID":4,"requestValue":2}],"randomQuest2":null}"""
            );
            game.ArriveHome(20);
            // Of the two pools given, one holds a null beside a real entry and the other is null
            // itself, so quest 4 alone makes up the week.
            Assert.Equal([4], Manager.activeQuests.Select(quest => quest.questID));
            Assert.Empty(Manager.questCollection!.milestones);
            Assert.False(Manager.HaveUnclaimedReward());
            // With no chest left there is nothing to measure progress against, and -1 says so,
            // where 0 would read as a chest not yet begun.
            Assert.Equal(-1, Manager.GetProgressPercent());
        });
}

/// <summary>
/// Looks at the notice as the player sees it. The layout tests share one path: size the window,
/// arrive somewhere, finish a task with FinishATask, then pass the notice and its neighbours to
/// RestsInsideAndClearOf. Neighbours are measured after the notice has settled, so that both are
/// compared as they stand at the same moment.
/// </summary>
public class WeeklyQuestInLevelTests
{
    [Fact]
    public void ADroneMovesItsTaskAndAFinishedTaskSlidesInWithoutStoppingPlay() =>
        Play.Game(game =>
        {
            Configure(game);
            // Past the turret's introduction, which would guide the first use to it.
            var level = game.StartAtLevel(21);
            // One token for each of the three uses that the task asks for.
            game.GiveTokens(BoosterType.Drone, 3);
            game.UseBooster(BoosterType.Drone);
            Assert.Equal(1, Task(QuestType.Use_drone).currentValue);
            Assert.False(game.Sees(nameof(QuestNoticePanel)));

            // Holds the time at which the notice came up; the handler passes the old value through
            // for any other panel, so a later panel does not overwrite it.
            var shown = 0f;
            PanelManager.OnPanelShownEvent += panel => shown = panel is QuestNoticePanel ? Time.Now : shown;
            game.UseBooster(BoosterType.Drone);
            game.UseBooster(BoosterType.Drone);
            game.Until(nameof(QuestNoticePanel));
            Assert.Equal(
                "3/3",
                game.Find(nameof(QuestNoticePanel)).Require<QuestNoticePanel>().taskElement!.progressTxt!.Text
            );
            // Play goes on under the notice: the tap has to fill a slot, unless it ended the
            // level, in which case the slots prove nothing.
            var before = level.Slots.Count(slot => !slot.IsEmpty);
            level.Tap(column: 0);
            Assert.True(level.Slots.Count(slot => !slot.IsEmpty) > before || level.IsOver);
            game.UntilGone(nameof(QuestNoticePanel), 6);
            Assert.InRange(Time.Now - shown, 3.4, 4.2);
        });

    /// <summary>
    /// Three sizes of one 9:16 shape, which differ in scale alone, then a taller 9:20 window and
    /// two wide ones.
    /// </summary>
    public static TheoryData<int, int> Windows =>
        new()
        {
            { 540, 960 },
            { 720, 1280 },
            { 540, 1200 },
            { 1080, 1920 },
            { 1280, 720 },
            { 1366, 768 },
        };

    /// <summary>On a hard level, whose badge is the taller.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void AFinishedTaskRestsClearOfTheLevelsBadgeTheTruckEveryCounterTheTreesAndTheBoxes(int width, int height) =>
        Play.Game(game =>
        {
            ConfigureInAWindow(game, width, height);
            game.StartAtLevel(15);
            var notice = FinishATask(game);
            var hud = game.Find("Hud");
            // The badge node holds several variants. Single fails the test if none or more than
            // one of them is shown, so the measured badge is the one on screen.
            var badge = hud.FindDeep("LevelBadge")!.Children.OfType<UiNode>().Single(shown => shown.ActiveSelf);
            Assert.NotNull(badge.Find("Icon"));
            var counters = new[] { "Pause", "SpeedUp", "CoinCounter" }.Select(name => (UiNode)hud.FindDeep(name)!);
            // The truck's sprites, its load's figure among them, as the level's camera shows them.
            var truck = ScreenRect.Around(
                game.Find("Truck")
                    .GetAllInChildren<SpriteRenderer>()
                    .Where(part => part.Node.IsActive)
                    .SelectMany(part => OnScreen.Of(part.Bounds) is var at ? new[] { at.Low, at.High } : [])
            );
            // One rectangle round all the standing trees, so a gap between them counts as covered
            // too. The boxes below are checked one by one instead, by their colliders.
            var trees = ScreenRect.Around(
                Scene
                    .FindAll<Pixel>()
                    .Where(tree => tree.Node.IsActive)
                    .SelectMany(tree => tree.Node.GetAllInChildren<SpriteRenderer>())
                    .SelectMany(part => OnScreen.Of(part.Bounds) is var at ? new[] { at.Low, at.High } : [])
            );
            var boxes = Scene
                .FindAll<Box>()
                .Where(box => box.Node.IsActive)
                .Select(box => ("box", OnScreen.Of(box.Node.GetInChildren<Collider>()!.Bounds)));
            RestsInsideAndClearOf(
                notice,
                height,
                [.. counters],
                [("level's badge", OnScreen.Drawn(badge)), ("truck", truck), ("trees", trees), .. boxes]
            );
        });

    /// <summary>
    /// The gap, in units of the 1080 x 1920 layout as the window scales it, that reads as meant between the notice's card
    /// with its ribbon and what it rests beside.
    /// </summary>
    private const float RoomRoundTheNotice = 12;

    /// <summary>
    /// Between the HUD's top row and the board's frame in a tall window, which leave the notice little room, and beside
    /// the frame under the HUD in a wide one; with a count of three digits on either side, which keeps the size that
    /// reads at 13 pixels in the smallest window, where a unit of the layout is drawn at half a pixel.
    /// </summary>
    [Theory, EveryWindowShape]
    [InlineData(540, 1200, 1)]
    public void AFinishedTaskRestsWithRoomBetweenItTheBoardsFrameTheHudsButtonsAndTheBadge(
        int width,
        int height,
        int language
    ) =>
        Play.Game(game =>
        {
            ConfigureInAWindow(game, width, height);
            Localization.SelectedLocale = language;
            game.StartAtLevel(15);
            // The coin task is picked for its target of 100, which gives the widest count, three
            // digits on either side.
            var notice = FinishATask(game, QuestType.Collect_coin);
            var count = (Label)notice.GetInChildren<WeeklyQuestTask>()!.progressTxt!;
            Assert.Equal("100/100", count.Text);
            Assert.True(count.FittedSize >= 26, $"The count shrinks to {count.FittedSize:0.0} units.");
            var hud = game.Find("Hud");
            var badge = hud.FindDeep("LevelBadge")!.Children.OfType<UiNode>().Single(shown => shown.ActiveSelf);
            var card = OnScreen.Drawn((UiNode)notice.FindDeep("Task")!);
            // The smaller of the two ratios is the scale of the layout. A 540 x 1200 window gives
            // 0.5 and so 6 pixels of room; 1280 x 720 gives 0.375 and 4.5 pixels.
            var room = RoomRoundTheNotice * MathF.Min(width / 1080f, height / 1920f);
            (string Name, ScreenRect Drawn)[] around =
            [
                ("board's frame", FrameDrawn(game.Find("Plot").Require<SpriteRenderer>())),
                ("level's badge", OnScreen.Drawn(badge)),
                .. hud.GetAllInChildren<Button>().Select(button => (button.Node.Name, OnScreen.Drawn(button.UiNode))),
            ];
            // The card alone is grown, by the room on every side, so an overlap means that the
            // real gap is smaller than the room.
            foreach (var (name, drawn) in around)
                Assert.False(
                    card.Grown(room).Overlaps(drawn),
                    $"The card drawn at {card} stands within {room} pixels of the {name} at {drawn}."
                );
            // No neighbours are passed, as they were measured above with more room; what remains
            // to check is the window's height and the card's own parts.
            RestsInsideAndClearOf(notice, height, []);
        });

    /// <summary>
    /// Where the board's frame is drawn on the screen: its picture less the clear margins round its rim, which a sliced
    /// picture draws at a hundredth of a unit to each of its pixels.
    /// </summary>
    private static ScreenRect FrameDrawn(SpriteRenderer frame)
    {
        var shown = OnScreen.Of(frame.Bounds);
        var clear = frame.Sprite!.Rasterise(1).Clear;
        var perUnit = Camera.Main!.PixelsPerUnit;
        // The margins are taken from the picture's own size and not from the size it is drawn at,
        // since slicing does not stretch the rim. A picture 200 pixels wide is 2 units; at 50
        // screen pixels to the unit that makes 100, and a clear left share of 0.1 takes off 10.
        var size = frame.Sprite.Size / 100 * perUnit;
        return new ScreenRect(
            shown.Low + new Vector2(clear.Left * size.X, clear.Bottom * size.Y),
            shown.High - new Vector2(clear.Right * size.X, clear.Top * size.Y)
        );
    }

    public static TheoryData<string, int, int, int> ScreensAndWindows
    {
        get
        {
            var cases = new TheoryData<string, int, int, int>();
            // Crosses both screens with every window shape and language. The Tests qualifier is
            // needed because plain Windows would mean this class's own property.
            foreach (var screen in (string[])["shop", "construction"])
            foreach (var (width, height, language) in Tests.Windows.EveryShapeInEachLanguage)
                cases.Add(screen, width, height, language);
            return cases;
        }
    }

    /// <summary>
    /// In the shop, with the starter bundle on its first shelf: its countdown, and every offer's title, old price and
    /// discount, stay in sight with the prices on their buttons.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void ATaskFinishedOverAFullScreenRestsClearOfItsTitlesItsCountersItsTimersAndItsButtons(
        string screen,
        int width,
        int height,
        int language
    ) =>
        Play.Game(game =>
        {
            ConfigureInAWindow(game, width, height);
            Localization.SelectedLocale = language;
            game.ArriveHome(31);
            game.DismissPopups();
            UiNode open;
            if (screen == "shop")
            {
                // Opening is not awaited here; the wait for a coin offer on the next line tells
                // when the shop is ready.
                StorePanel.Open("click").Forget();
                game.Until(ShopCatalogue.Coins(1));
                open = (UiNode)PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            }
            else
            {
                game.Tap("HomePanel/Construction");
                game.Until("BuildingPanel/Close");
                open = (UiNode)game.Find(nameof(BuildingPanel));
            }
            game.Wait(1.5f);
            // The popups were dismissed before the screen was opened; doing it again could close
            // the very screen under test.
            var notice = FinishATask(game, dismiss: false);

            var window = OnScreen.Window(width, height);
            // An offer may lack one of these texts, or the sale tag altogether; OfType drops the
            // nulls as well as converting the rest.
            var offers = open.GetAllInChildren<PurchaseButton>()
                .SelectMany(offer => new[] { offer.titleText, offer.originPriceText, offer.saleTag?.Text })
                .OfType<Component>()
                .Select(text => (UiNode)text.Node);
            // Pieces that are hidden or scrolled outside the window are left out, as the notice
            // cannot cover them in the player's sight.
            var pieces = open.SelfAndDescendants()
                .OfType<UiNode>()
                .Where(piece =>
                    piece.Name is "Ribbon" or "MapTitle" or "Timer"
                    || piece.Name is "CoinCounter" or "LifeCounter" or "WoodBalance" or "MapProgress"
                    || piece.Get<Button>() is not null
                )
                .Concat(offers)
                .Where(piece => piece.IsActive && window.Overlaps(piece.ScreenExtent))
                .ToList();
            // Guards against a check that passes because it found nothing: were a node renamed,
            // the list would shrink quietly and the notice would seem to cover none of it.
            Assert.Contains(pieces, piece => piece.Name is "Ribbon" or "MapTitle");
            Assert.Contains(pieces, piece => piece.Name == "CoinCounter");
            if (screen == "shop")
                Assert.Contains(pieces, piece => piece.Name == "Timer");
            RestsInsideAndClearOf(notice, height, pieces);
        });

    [Theory]
    [MemberData(nameof(Windows))]
    public void ATaskFinishedAtHomeRestsClearOfEveryButtonOfTheHomeItsCaptionsAndTheIsland(int width, int height) =>
        Play.Game(game =>
        {
            ConfigureInAWindow(game, width, height);
            // Side buttons down both sides of the home.
            game.ArriveHome(31);
            var notice = FinishATask(game);
            // The map's own tap area draws nothing; the island is what it shows.
            var buttons = game.Find("HomePanel")
                .GetAllInChildren<Button>()
                .Where(button => button.Node.Name != "MapClickArea")
                .Select(button => (UiNode)button.Node)
                .ToList();
            // Proves that the side buttons are there at this level; without them the test would
            // pass on an emptier home.
            Assert.Contains(buttons, button => button.Name == "FreeReward");
            // Captions are measured on their own because a label can reach beyond the rectangle of
            // its button.
            var captions = buttons.SelectMany(button => button.GetAllInChildren<Label>()).Select(label => label.UiNode);
            RestsInsideAndClearOf(notice, height, [.. buttons, .. captions], ("island", OnScreen.Island(game)));
        });

    public static TheoryData<int, int, int> MapsAndWindows
    {
        get
        {
            // Four maps in three windows, twelve cases in all.
            var cases = new TheoryData<int, int, int>();
            for (var map = 0; map < 4; map++)
            {
                foreach (var (width, height) in (ValueTuple<int, int>[])[(540, 960), (1080, 1920), (1280, 720)])
                    cases.Add(map, width, height);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(MapsAndWindows))]
    public void ATaskFinishedAtHomeLeavesThePlateOfTheBuildingFillingInSightOnEveryMap(
        int map,
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            ConfigureInAWindow(game, width, height);
            // Has to come before arriving home, so that the home opens with this map's last
            // building almost filled and its plate on show.
            game.BuildAllButTheLastLogs(map);
            game.ArriveHome(146);
            var notice = FinishATask(game);
            var plate = (UiNode)game.Find("BuildingProgress/Bar");
            Assert.True(plate.IsActive, "The building filling shows no plate.");
            // Clear by a hair of the layout's 1080 x 1920, as the plate keeps clear of the side buttons.
            var clear = OnScreen.Drawn(plate).Grown(12 * MathF.Min(width / 1080f, height / 1920f));
            RestsInsideAndClearOf(notice, height, [], ("building's plate", clear));
        });

    private static void ConfigureInAWindow(GameDriver game, int width, int height)
    {
        Configure(game);
        game.Resize(width, height);
    }

    /// <summary>
    /// Finishes the first task of the week, or the one of a kind, where the player stands, once the popups in the way are
    /// answered unless the screen open is to stay, and gives its notice time to settle.
    /// </summary>
    private static SceneNode FinishATask(GameDriver game, QuestType? kind = null, bool dismiss = true)
    {
        if (dismiss)
            game.DismissPopups();
        // With no kind given, the first active task serves, whichever one the draw put there.
        var task = kind is { } type ? Task(type) : Manager.activeQuests[0];
        // Sending the whole target finishes the task in one step wherever its count stood, since
        // the count stops at the target.
        QuestStatisticSystem.TriggerQuestEvent(task.questType, task.requestValue);
        game.Until(nameof(QuestNoticePanel));
        // Long enough for the slide to end, yet well inside the three seconds or more that the
        // notice stays, so callers measure it at rest.
        game.Wait(1);
        return game.Find(nameof(QuestNoticePanel));
    }

    /// <summary>
    /// The notice's ribbon and task row stand inside the window's height and over none of the pieces, and the card's own
    /// pieces stand apart: the ribbon, its words, the tick on its end, the task's words and the count.
    /// </summary>
    private static void RestsInsideAndClearOf(
        SceneNode notice,
        int height,
        IReadOnlyList<UiNode> pieces,
        params (string Name, ScreenRect Drawn)[] areas
    )
    {
        foreach (var part in new[] { "Ribbon", "Task" }.Select(name => (UiNode)notice.FindDeep(name)!))
        {
            var drawn = part.ScreenExtent;
            Assert.True(drawn.Low.Y >= 0 && drawn.High.Y <= height, $"The {part.Name} at {drawn} leaves the window.");
            // Nodes are reduced to a name and a rectangle, so that they go through the same check
            // as the areas, which have no single node to measure, and a failure can name what was
            // covered.
            foreach (var (name, area) in pieces.Select(piece => (piece.Name, piece.ScreenExtent)).Concat(areas))
                Assert.False(drawn.Overlaps(area), $"The {part.Name} at {drawn} covers the {name} at {area}.");
        }
        var row = notice.GetInChildren<WeeklyQuestTask>()!;
        var ribbon = (UiNode)notice.FindDeep("Ribbon")!;
        (string Name, ScreenRect Drawn)[] parts =
        [
            ("ribbon", ribbon.ScreenExtent),
            ("ribbon's words", ((UiNode)ribbon.Find("Title")!).ScreenExtent),
            ("tick", ((UiNode)notice.FindDeep("Tick")!).ScreenExtent),
            ("task's words", ((UiNode)((Component)row.taskDescriptionTxt).Node).ScreenExtent),
            ("count", ((UiNode)((Component)row.progressTxt!).Node.Parent!).ScreenExtent),
        ];
        // Skipping past the current index compares each pair once and no part with itself. Five
        // parts make ten pairs, of which the ribbon with its words and the ribbon with the tick
        // are let through, leaving eight to check.
        foreach (var (first, index) in parts.Select((part, index) => (part, index)))
        foreach (var second in parts.Skip(index + 1))
        {
            // The ribbon holds its words, and the tick sits on its folded end.
            if (first.Name == "ribbon" && second.Name is "ribbon's words" or "tick")
                continue;
            Assert.False(
                first.Drawn.Overlaps(second.Drawn),
                $"The {first.Name} at {first.Drawn} covers the {second.Name} at {second.Drawn}."
            );
        }
    }
}
