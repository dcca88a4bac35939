/*
 * Plays launches from a new player's first lesson to later openings at home. The tests of the
 * first lesson, the log and the loading screen go through AsAPlayerLaunches, where tables and
 * saves load late. Those that span restarts launch one Install repeatedly, so coins, lives, dates
 * and settings carry over and the order of the launches matters. Within a launch, UntilPlayable or
 * ArriveHome has to come before a test inspects the level or taps on the home screen.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.Tests.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;
using static Quarrymint.Game.Tests.Level.LevelProbe;

namespace Quarrymint.Game.Tests.Flow;

public class FirstLaunchTests
{
    [Fact]
    public void ANewPlayerIsTaughtInLevelOneAndCanTapOnlyTheBoxInTheSpotlight() =>
        AsAPlayerLaunches(game =>
        {
            // Listening starts before the level is up, so a home screen shown on the way there
            // would be recorded and fail the last assertion.
            var homes = Heard<HomeShowEvent>();
            var level = game.UntilPlayable();

            var target = level.PieceAt(0)!.Node;
            Assert.Equal([target], Sight.Tappable());
            // Taps the second box by its place on the screen. The wait gives a wrongly accepted
            // box time to reach a slot before the slots are found empty.
            game.Tap(Sight.Center(level.PieceAt(1)!.Node));
            game.Wait(1);
            Assert.All(level.Slots, slot => Assert.True(slot.IsEmpty));

            game.Tap(target);
            game.UntilGone("Tutorial");
            Assert.True(level.PlayOn());
            Assert.Empty(homes);
        });

    [Theory]
    [InlineData(540, 960, 0)]
    // The table stands right of the board, far from the screen's middle, with grass above its slots.
    [InlineData(1280, 720, 0)]
    [InlineData(1600, 900, 1)]
    public void TheFirstLessonsBubbleStandsAboveTheBoxInTheSpotlightWithItsTailOverIt(
        int width,
        int height,
        int language
    ) =>
        AsAPlayerLaunches(game =>
        {
            game.ShowIn(width, height, language);
            var level = game.UntilPlayable();
            game.Wait(1);

            // Screen Y grows upward here: the bubble is above the box when its low edge is higher
            // than the box's centre. The tail may be up to 20 units to either side of that centre.
            var box = Sight.Center(level.PieceAt(0)!.Node);
            var bubble = ((UiNode)game.Find("Tutorial").FindDeep("Bubble")!).ScreenExtent;
            var tail = ((UiNode)game.Find("Tutorial").FindDeep("Tail")!).ScreenExtent;
            Assert.True(OnScreen.Window(width, height).Contains(bubble), $"The bubble {bubble} leaves the window.");
            Assert.True(bubble.Low.Y > box.Y, $"The bubble from {bubble.Low.Y} comes down over the box at {box.Y}.");
            Assert.InRange(tail.Center.X, box.X - 20, box.X + 20);
            // Checked in wide windows, where the table stands beside the board and a bubble above
            // the box could reach the slots.
            if (width > height)
                Assert.All(
                    level.Slots,
                    slot =>
                    {
                        // A slot's visible extent is the rectangle around its active sprite and
                        // mesh renderers. Both corners of each part go in, so the result encloses
                        // the parts whole. The type test is a single pattern, so IsActive applies
                        // to both kinds of renderer.
                        var shown = ScreenRect.Around(
                            slot.Node.GetAllInChildren<Renderer>()
                                .Where(part => part.Node.IsActive && part is SpriteRenderer or MeshRenderer)
                                .Select(part => OnScreen.Of(part.Bounds))
                                .SelectMany(rect => new[] { rect.Low, rect.High })
                        );
                        Assert.True(OnScreen.Apart(bubble, shown), $"The bubble {bubble} covers a slot at {shown}.");
                    }
                );
        });

    [Theory, EveryWindowShape]
    public void TheFirstLessonsHandAndBubbleLeaveTheNumberOfEveryBoxReadableInsideTheWindow(
        int width,
        int height,
        int language
    ) =>
        AsAPlayerLaunches(game =>
        {
            game.ShowIn(width, height, language);
            var level = game.UntilPlayable();
            var lesson = (UiNode)game.Find("Tutorial");
            // The texts are collected once, but their bounds are read anew in each pass of the
            // loop below, so numbers that move are judged where they stand in that frame.
            var numbers = Scene.FindAll<Box>().SelectMany(box => box.Node.GetAllInChildren<WorldText>()).ToList();
            Assert.NotEmpty(numbers);
            // Single also requires that the box in the spotlight carries exactly one number, and
            // throws otherwise.
            var target = level.PieceAt(0)!.Node.GetAllInChildren<WorldText>().Single();
            // A loop of its tapping and more.
            for (var frame = 0; frame < 90; frame++, game.Step())
                Lesson.LeavesReadable(
                    (UiNode)lesson.FindDeep("HandPointer")!,
                    (UiNode)lesson.FindDeep("Bubble")!,
                    ("the box's number", OnScreen.Of(target.Bounds)),
                    OnScreen.Window(width, height),
                    numbers.Select(number => ($"the number {number.Text}", OnScreen.Of(number.Bounds)))
                );
        });

    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(1280, 720, 540, 960)]
    public void AWindowResizedDuringTheFirstLessonTakesItsHandSpotlightAndBubbleWithTheBox(
        int width,
        int height,
        int newWidth,
        int newHeight
    ) =>
        AsAPlayerLaunches(game =>
        {
            game.Resize(width, height);
            var level = game.UntilPlayable();
            // Lets the lesson settle in the first shape, so that the resize has to move parts
            // already in place.
            game.Wait(1);

            game.Resize(newWidth, newHeight);
            game.Wait(0.5f);
            var target = level.PieceAt(0)!.Node;
            // Uses the collider's bounds on the screen, the whole box and not just its centre. The
            // hand and the mask must have their origin inside it, and the bubble must clear its
            // upper edge.
            var box = OnScreen.Of(target.GetInChildren<Collider>()!.Bounds);
            var lesson = game.Find("Tutorial");
            foreach (var name in (string[])["Mask", "HandPointer"])
            {
                var at = ((UiNode)lesson.FindDeep(name)!).LocalToScreen(Vector2.Zero);
                Assert.True(box.Contains(at), $"The {name} at {at} points off the box at {box}.");
            }
            var bubble = ((UiNode)lesson.FindDeep("Bubble")!).ScreenExtent;
            var tail = ((UiNode)lesson.FindDeep("Tail")!).ScreenExtent;
            Assert.True(
                OnScreen.Window(newWidth, newHeight).Contains(bubble),
                $"The bubble {bubble} leaves the window."
            );
            Assert.True(bubble.Low.Y > box.High.Y, $"The bubble {bubble} comes down over the box at {box}.");
            Assert.InRange(tail.Center.X, box.Low.X, box.High.X);

            // The tap has to land after the resize too: the lesson ends only if the box in the
            // spotlight still takes it.
            game.Tap(Sight.Center(target));
            game.UntilGone("Tutorial");
        });

    [Fact]
    public void AFirstLaunchThatGoesWellLogsNoError() =>
        AsAPlayerLaunches(game =>
        {
            game.UntilPlayable();
            // Long enough for the segment service to answer and be applied.
            game.Wait(5);
            // The segment client writes its own progress at error level, as it always has; nothing else may.
            Assert.DoesNotContain(
                game.Logs,
                line => line.Level >= LogLevel.Error && !s_segmentProgress.Any(line.Message.StartsWith)
            );
        });

    [Fact]
    public void TheLoadingScreenIsUpBeforeTheCoreServicesTablesAndSavesLoadAndTheyLoadUnderIt() =>
        AsAPlayerLaunches(game =>
        {
            // Meadow stands for the loading screen. Save data and pool must still be null when it
            // first shows, then both be present while it is still up. This order can be seen
            // because the install does not load its data at once.
            game.Until(() => game.Sees("Meadow"), 5);
            Assert.Null(PlayerDataManager.Instance.saveData);
            Assert.Null(GameCenter.Pool);

            game.Until(() => PlayerDataManager.Instance.saveData is not null, 5);
            Assert.True(game.Sees("Meadow"));
            Assert.NotNull(GameCenter.Pool);
            Assert.True(game.Sees("[Auto-Generated] PoolRoot"));
            game.UntilPlayable();
        });

    /// <summary>With the tables and saves loaded under the loading screen, as a player's game loads them.</summary>
    private static void AsAPlayerLaunches(Action<GameDriver> play)
    {
        using var install = new Install { LoadsDataAtOnce = false };
        install.Launch(play);
    }

    /// <summary>
    /// Beginnings of the messages that may appear at error level. Matching the start leaves room
    /// for the changing values that follow, but an entry excuses each error line that begins with
    /// it, so a new one should be as specific as possible.
    /// </summary>
    private static readonly string[] s_segmentProgress =
    [
        "Init ",
        "UserID: ",
        "url: ",
        "Tallyhive: ",
        "Load segment url: ",
        "Rule json: ",
        "Apply MultiConfig: ",
        "Set Value: ",
        "Tallyhive localization skipped: segment list is empty.",
    ];

    [Fact]
    public void TheFirstWinsPayOnceAndLeadOnByThemselvesAndTheNextLaunchOpensAtHome()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            // The start reward gives 7 coins. The multipliers are picked by difficulty, counted
            // from 0: difficulty 0 pays double and difficulty 1 triple.
            game.Configure("Start_Reward", "CoinToken,7");
            game.Configure("Difficult_Reward_Multiply", "2;3");
            SetRow(1, "unused", "CoinToken,10;WoodToken,5");
            // The 1 after the comma is the difficulty of level 2, which gives the badge its "Hard"
            // and selects the triple reward.
            SetRow(2, "unused,1", "CoinToken,100");
            game.StartAtLevel(1, TinyMap);
            Assert.False(game.Sees("Pause"));

            game.WinLevel();
            game.UntilPlayable();
            // 7 + 10 × 2 = 27 coins. realCurrentLevel counts from 0, so 1 is the second level,
            // reached without a tap from the test.
            Assert.Equal((27, 1, SessionPlayType.next), (Coins, game.Session.realCurrentLevel, game.Session.playType));
            Assert.True(game.CanTap("Pause"));
            Assert.Contains("Hard", game.TextOf("LevelBadge"));

            game.WinLevel();
            game.UntilPlayable();
            Assert.Equal("Level 3", game.TextOf("LevelBadge"));
        });

        install.Launch(game =>
        {
            game.ArriveHome();
            // The second win adds 100 × 3, so 27 becomes 327. A payment repeated at the restart
            // would raise this figure.
            Assert.Equal((327, 2, 2), (Coins, Saved.level, Saved.levelProgress));
            // The wood that the ants carried in the two levels, paid once.
            Assert.Equal(8, SavePackage.Default.resourceData.Get(ResourceType.WoodToken));
        });
    }

    [Fact]
    public void ANewPlayerWhoHasNoLifeLeftGetsTheHomeScreenAndItsRefill()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.UntilPlayable();
            // Uses up the lives during the first level without winning it. The next launch then
            // has a player still at level one who cannot start it, and must open at home instead.
            LifeHandler.Instance.Consume(Lives);
        });

        install.Launch(game =>
        {
            game.ArriveHome();
            game.Tap("Play");
            game.Until(() => game.CanTap("LifePurchasePanel/Close"));
            // The clock moves on while the purchase panel is open. After 31 minutes a life has to
            // be back, so the second tap on Play starts the level.
            game.Sleep(TimeSpan.FromMinutes(31));
            game.DismissPopups();
            game.Wait(1);
            game.Tap("Play");
            Assert.True(game.PlayLevel());
        });
    }

    [Fact]
    public void AMalformedStartRewardGivesWayToThePackagedOne() =>
        Play.Game(game =>
        {
            game.Configure("Start_Reward", "CoinToken,lots");
            game.StartAtLevel(1, TinyMap);
            // "lots" is not a number, so the configured text is dropped and the packaged 400 coins
            // are paid.
            Assert.Equal(400, Coins);
        });

    [Fact]
    public void EachDayHasOneFirstStartAndDamagedDatesDoNotStopTheLaunch()
    {
        using var install = new Install();
        string Launch(TimeSpan later, string? damagedKey = null)
        {
            install.Now += later;
            return install.Launch(game =>
            {
                // The date is damaged before the game arrives home, so this same launch has to
                // cope with it.
                if (damagedKey is not null)
                    Settings.SetString(damagedKey, "some day");
                game.ArriveHome(levelNumber: 2);
                var line = game.Logs.Single(line => line.Message.Contains("Day index")).Message;
                // Takes the last character of the log line as the day, which holds for day indexes
                // of one digit.
                return $"{line.StartsWith("First open")} day {line[^1]} start {PrefsInfo.SESSION_COUNT}";
            });
        }

        // An unreadable last date counts as no new day, and an unreadable first date puts the
        // index back to 0. Between them, two days later is a first start with index 2. The session
        // count rises by one at each launch, damaged or not.
        Assert.Equal("True day 0 start 1", Launch(TimeSpan.Zero));
        Assert.Equal("False day 0 start 2", Launch(TimeSpan.FromHours(1), "LAST_OPEN_DATE"));
        Assert.Equal("True day 2 start 3", Launch(TimeSpan.FromDays(2)));
        Assert.Equal("False day 0 start 4", Launch(TimeSpan.FromHours(1), "FIRST_OPEN_DATE"));
    }

    [Fact]
    public void TheCapacityLessonLocksTheTableUntilContinueAndHintsOnceTheTableIsEmpty() =>
        Play.Game(game =>
        {
            game.UseMap(LevelSketch.Of("RRGGBBBBBBBB", "R2 B8", "G2"), nameof(Game2_Tut));
            var level = game.UntilPlayable();
            level.Tap(0);
            game.Until("Continue");
            // No box may be tappable while the Continue step is up, though other nodes may be.
            Assert.DoesNotContain(Sight.Tappable(), node => node.Get<Box>() is not null);

            game.Tap("Continue");
            game.UntilGone("CapacityStep");
            // After R2 and G2 are taken, B8 is still on the table, so the hint must hold back. The
            // second Tap(0) takes B8 and empties the table, which brings up SpeedUpStep.
            level.Tap(1);
            game.Wait(0.5f);
            Assert.False(game.Sees("SpeedUpStep"));
            level.Tap(0);
            game.Until("SpeedUpStep");

            Assert.True(level.UntilFinished());
        });
}
