/*
 * Plays whole levels to check the five boosters: the lessons that introduce them, what they cost,
 * what they do to trees, boxes and slots, and how their buttons and cards fit the window. A test
 * enters a level, gives tokens or coins, presses a booster and lets the game run until it has
 * ended before it reads slots, tokens and panels. A level sketch gives the board's rows first and
 * then one string for each column of boxes, front box first, with a letter for the colour and a
 * number. Screen checks compare rectangles in window pixels.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Boosters;

public class BoosterUseTests
{
    /// <summary>
    /// One above the last unlock, at level 20, so that no booster's lesson stands in the way of the
    /// test.
    /// </summary>
    private const int AllUnlocked = 21;

    /// <summary>
    /// Trees and boxes balance: six trees of each colour against 2 + 2 + 2 for R, 3 + 3 for G and 3
    /// + 2 + 1 for B. LevelSketch.Of runs again at each read of the property.
    /// </summary>
    private static LevelData Stripes => LevelSketch.Of("RRRRRR GGGGGG BBBBBB", "R2 G3 B3", "G3 R2 B2", "R2 B1");

    /// <summary>
    /// The last value tells the boosters that ask for a pick from those that act at once. The label
    /// is the name on screen, which can differ from the type, as Shredder does for Vacuum.
    /// </summary>
    [Theory]
    [InlineData(7, BoosterType.Drone, "Drone", true)]
    [InlineData(10, BoosterType.Shuffle, "Shuffle", false)]
    [InlineData(13, BoosterType.Vacuum, "Shredder", true)]
    [InlineData(16, BoosterType.AddSlot, "Add Slot", false)]
    [InlineData(20, BoosterType.SuperShooter, "Super Shooter", false)]
    public void AnUnlockGuidesOneFreeUseAndGrantsItsTokensOnce(
        int number,
        BoosterType type,
        string label,
        bool chooses
    ) =>
        Play.Game(game =>
        {
            game.EnterLevel(number, Stripes);
            game.Until(nameof(BoosterIntroPanel), 30);
            var level = game.UntilPlayable();
            Assert.Equal($"Tap on {label} to use it!", game.TextOf("UseBoosterMessage/Heading"));
            // The lesson keeps the pause button locked until the booster has been used; the same
            // check after FinishBooster finds it free again.
            Assert.False(game.CanTap("Pause"));

            game.TapBooster(type);
            // TryUntil reports whether the spotlight and the hand showed together within a second,
            // so one line expects them of a booster that asks for a pick and their absence from
            // the others.
            Assert.Equal(chooses, game.TryUntil(() => game.Sees(nameof(Spotlight)) && game.Sees("HandPointer"), 1));
            // A guided use cannot be called off, so its card offers no way to close it.
            Assert.False(game.Sees("Close"));
            game.FinishBooster();
            Assert.Equal(2, game.TokensOf(type));
            Assert.True(game.CanTap("Pause"));

            // The introduction opens again on a replay, but the count must still be 2 once the
            // level is played through, so the grant is not repeated.
            ActionTrigger.Action(ActionType.Replay);
            game.Until(nameof(BoosterIntroPanel), 30);
            Assert.True(game.PlayLevel());
            Assert.Equal(2, game.TokensOf(type));
        });

    [Theory]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(16)]
    [InlineData(20)]
    public void FromANewBoostersClaimToItsLessonsHandTheLevelNeverShowsUnshaded(int number) =>
        Play.Game(game =>
        {
            // Starts one level below the unlock, so that the booster is met by winning into it,
            // with the change of level and its cards in between.
            game.StartAtLevel(number - 1, Stripes);
            game.WinLevel();
            game.Until(() => game.CanTap("WinPanel/Next"));
            game.Wait(0.5f);
            game.Tap("WinPanel/Next");
            game.Until(() => game.Sees(nameof(BoosterIntroPanel)) || game.Sees(nameof(HomePanel)), 60);
            // Some wins lead home first, and the player goes on from there.
            if (!game.Sees(nameof(BoosterIntroPanel)))
            {
                game.ArriveHome();
                game.TapWhenReady("HomePanel/Play");
                game.DismissPopupsUntil(nameof(BoosterIntroPanel));
            }
            game.Until(() => game.CanTap("BoosterIntroPanel/Close"), 10);
            game.Wait(0.5f);

            game.Tap("BoosterIntroPanel/Close");
            var darkness = new List<float>();
            // The shade is sampled before each step, beginning with the frame of the tap, because
            // a single bright frame is what the test looks for. The cap of 120 frames turns a hand
            // that never comes into a failure instead of an endless loop.
            for (; !game.Sees("HandPointer"); game.Step())
            {
                Assert.True(darkness.Count < 120, "The lesson never pointed at its button.");
                darkness.Add(OnScreen.Shaded());
            }
            // The shade with the hand in place is the yardstick for the frames before it. It has
            // to lie in a range of its own, since against an unshaded lesson any earlier frame
            // would pass.
            var lesson = OnScreen.Shaded();
            Assert.InRange(lesson, 0.3f, 0.9f);
            Assert.True(
                darkness.All(dark => dark >= lesson - 0.01f),
                $"{lesson}: {string.Join(" ", darkness.Select(dark => dark.ToString("0.000")))}"
            );
        });

    [Fact]
    public void ANewBoostersCardOpensOnlyOnceTheLoadingCoverHasLifted() =>
        Play.Game(game =>
        {
            game.EnterLevel(7, Stripes);
            // Steps singly, so that the cover is read in the first frame that shows the card; any
            // further wait would give the cover time to lift and hide the fault.
            for (var frame = 0; !game.Sees(nameof(BoosterIntroPanel)); frame++)
            {
                Assert.True(frame < 1800, "The card never opened.");
                game.Step();
            }
            // With no transitioner at all the pattern does not match, which counts as lifted.
            Assert.False(Transitioner.Current is { IsTriggered: true }, "The card opened under the fading cover.");
        });

    [Fact]
    public void TheVacuumTakesAColourFromEverywhereForOneTokenAndCancellingIsFree() =>
        Play.Game(game =>
        {
            // Twelve green trees ring the four red ones, so the R1 box tapped first finds nothing
            // to fell and waits in its slot. The vacuum then has red to take from the slots, the
            // table and the board.
            var level = game.StartAtLevel(AllUnlocked, LevelSketch.Of("GGGG GRRG GRRG GGGG", "R1 G6 R2", "G6 R1"));
            level.Tap(0);
            level.Settle();
            game.GiveTokens(BoosterType.Vacuum, 2);

            game.TapBooster(BoosterType.Vacuum);
            // Closed before a pick, the booster must leave the slots and both tokens as they were.
            game.Tap("ClearPanel/Close");
            game.UntilBoosterEnds();
            Assert.Equal(("R1 - - - -", 2), (level.SlotRow, game.TokensOf(BoosterType.Vacuum)));

            game.TapBooster(BoosterType.Vacuum);
            // Fetched while the panel is open, because OnClose is called after the pick: a close
            // that comes so late must neither undo the choice nor give its token back.
            var panel = PanelManager.Instance.GetPanel<ClearPanel>()!;

            // The very middle of the drawn tree, which the collider of the green one in front of it also covers.
            game.Tap(Camera.Main!.WorldToScreenPoint(Tree(level, 'R').Renderer.Renderers[0].Bounds.Center).XY());
            panel.OnClose();
            game.UntilBoosterEnds();

            // One token has taken the box in the slot, two boxes on the table and four trees,
            // which count as wood. Twelve green trees and the two G6 boxes remain, and the second
            // token clears them to win.
            Assert.Equal(("- - - - -", 1), (level.SlotRow, game.TokensOf(BoosterType.Vacuum)));
            Assert.Equal(12, level.Board.GetItems().Count);
            Assert.Equal(2, level.Pieces.Count());
            Assert.Equal(4, level.Controller.Level.ProgressHandler.CollectedWood);

            game.UseBooster(BoosterType.Vacuum);
            Assert.True(level.Controller.IsLevelCompleted);
        });

    [Fact]
    public void TheDroneLiftsABackRowBoxAndGivesEverythingBack() =>
        Play.Game(game =>
        {
            // Green encloses the single red tree, so the R1 box lifted from the back row has
            // nothing to fell and can still be read in its slot afterwards.
            var level = game.StartAtLevel(AllUnlocked, LevelSketch.Of("GGG GRG GGG", "G4 G4 R1"));
            game.GiveTokens(BoosterType.Drone);

            game.TapBooster(BoosterType.Drone);
            // While the drone waits for a pick, the HUD is hidden and the camera has left its
            // resting place at zero. Escape calls the choice off, and the token is kept.
            Assert.False(game.Sees(nameof(GamePanel)));
            Assert.NotEqual(Vector3.Zero, CameraController.Instance.GetPosition());
            game.Press(Key.Escape);
            game.UntilBoosterEnds();
            Assert.Equal(1, game.TokensOf(BoosterType.Drone));

            game.UseBooster(BoosterType.Drone, level.PieceAt(0, 2)!.Node);
            game.Wait(2.5f);
            Assert.Equal(("R1 - - - -", 0), (level.SlotRow, game.TokensOf(BoosterType.Drone)));
            // What the drone took over has to be returned: the camera is at rest, the pause button
            // answers and no drone is left in the scene.
            Assert.Equal(Vector3.Zero, CameraController.Instance.GetPosition());
            Assert.True(game.CanTap("Pause"));
            Assert.Null(Scene.FindFirst<DroneAnimatorHandler>());

            // The box in row 1 still stands behind the front one, so tapping it changes nothing:
            // the reach into back rows ends with the drone's use.
            level.Tap(0, row: 1);
            level.Settle();
            Assert.Equal("R1 - - - -", level.SlotRow);
            Assert.True(level.PlayOn());
        });

    [Fact]
    public void TheHudFadesSteadilyAwayWhileTheDroneWorksAndComesBackTheSameWay() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(AllUnlocked, LevelSketch.Of("GGG GRG GGG", "G4 G4 R1"));
            game.GiveTokens(BoosterType.Drone);
            var hud = PanelManager.Instance.GetPanel<GamePanel>()!;
            // An inactive HUD counts as 0 and one without a UiGroup as 1, so the fade can be
            // followed through the moment its node is switched off or on.
            float Alpha() => hud.Node.IsActive ? hud.Node.Get<UiGroup>()?.Alpha ?? 1 : 0;
            game.Wait(1);

            game.TapWhenReady($"Boosters/{BoosterType.Drone}");
            Assert.InRange(Fade(until: () => Alpha() == 0, direction: -1), 0.25f, 0.4f);
            game.Wait(0.5f);
            game.Tap(level.PieceAt(0, 2)!.Node);
            // Waits through the drone's work, so that the second fade is timed from the HUD's
            // first visible frame.
            game.Until(() => Alpha() > 0, seconds: 10);
            Assert.InRange(Fade(until: () => Alpha() == 1, direction: 1), 0.25f, 0.4f);

            // The seconds from the first change to the end, through which the fade never turns back.
            float Fade(Func<bool> until, int direction)
            {
                // Frames before the first change are not counted, but from then on each one is, so
                // a stall in mid-fade lengthens the result. The product with direction turns
                // negative just when alpha moves the wrong way; an unchanged alpha passes.
                var (frames, last) = (0, Alpha());
                while (!until())
                {
                    game.Step();
                    Assert.True((Alpha() - last) * direction >= 0, $"{last} then {Alpha()}");
                    frames += Alpha() != last || frames > 0 ? 1 : 0;
                    last = Alpha();
                }
                return (float)(frames * GameDriver.FrameSeconds);
            }
        });

    [Fact]
    public void ADroneThatFillsTheLastSlotWithABoxThatFellsNothingEndsInTheLossItMade() =>
        Play.Game(game =>
        {
            // No tree is blue, so a B1 box stays in its slot once there. Four taps fill four of
            // the five slots, which is not yet a loss, and the drone's box takes the last.
            var level = game.StartAtLevel(AllUnlocked, LevelSketch.Of("GG GG", "B1 B1 B1 B1 B1", "G4"));
            game.GiveTokens(BoosterType.Drone);
            for (var tap = 0; tap < 4; tap++)
            {
                level.Tap(0);
                game.Wait(1);
            }
            Assert.False(game.Sees(nameof(GameOverPanel)));

            game.UseBooster(BoosterType.Drone, level.PieceAt(0, 0)!.Node);
            game.Until(nameof(GameOverPanel));
            Assert.Equal(("B1 B1 B1 B1 B1", 0), (level.SlotRow, game.TokensOf(BoosterType.Drone)));
        });

    [Fact]
    public void TheDroneUsesAToolFromAnyRow() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(AllUnlocked, GameDriver.ReadLevel("show-hammer"));
            // The assertion that follows makes sure the hammer cannot be used from where it
            // stands; without it the test could pass on a tool that needed no drone.
            var hammer = level.Pieces.OfType<BoxHammerObstacle>().Last(tool => tool.Node.IsActive);
            Assert.False(level.Table.CanUse(hammer));
            game.GiveTokens(BoosterType.Drone);

            game.UseBooster(BoosterType.Drone, hammer.Node);

            Assert.DoesNotContain(hammer, level.Pieces);
            Assert.Equal(0, game.TokensOf(BoosterType.Drone));
        });

    [Fact]
    public void TheShuffleBringsTheNearestColourForwardAndTheTurretCanWinTheLevel() =>
        Play.Game(game =>
        {
            // Blue is the lower row and so the nearer one, while the front box is red: the shuffle
            // has to bring the B8 box from behind it to the front.
            var level = game.StartAtLevel(AllUnlocked, LevelSketch.Of("RRRRRRRR BBBBBBBB", "R8 B8"));
            game.GiveTokens(BoosterType.Shuffle);
            game.GiveTokens(BoosterType.SuperShooter);

            game.UseBooster(BoosterType.Shuffle);
            Assert.Equal(LevelSketch.Color('B'), ((Box)level.PieceAt(0)!).Color);

            game.UseBooster(BoosterType.SuperShooter);
            Assert.Empty(level.Pieces);
            Assert.True(level.Controller.IsLevelCompleted);
            Assert.Equal((0, 0), (game.TokensOf(BoosterType.Shuffle), game.TokensOf(BoosterType.SuperShooter)));
        });

    [Fact]
    public void TheTurretLeavesAStumpOfItsColourWhereEachTreeItShootsStood() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(AllUnlocked, LevelSketch.Of("RRRR BBBB", "R4 B4"));
            // Positions and colours are copied out before the turret fires, because the trees are
            // gone from the board by the time they are compared with the stumps.
            var trees = level
                .Board.GetItems()
                .OfType<Pixel>()
                .Select(tree => (tree.Node.Position, tree.Color))
                .ToList();
            game.GiveTokens(BoosterType.SuperShooter);

            game.UseBooster(BoosterType.SuperShooter);

            Assert.Empty(level.Board.GetItems());
            var stumps = Scene
                .FindAll<Trunk>()
                .Where(stump => stump.Node.IsActive)
                .Select(stump => (stump.Node.Position, stump.Renderer.ColorIndex))
                .ToList();
            // Equal counts, together with a match for each tree, leave no stray stump. The match
            // flattens a tree's height to 0, as a stump stands on the ground, and allows a
            // hundredth of a unit.
            Assert.Equal(trees.Count, stumps.Count);
            Assert.All(
                trees,
                tree =>
                    Assert.Contains(
                        stumps,
                        stump =>
                            stump.ColorIndex == tree.Color
                            && Vector3.Distance(stump.Position, tree.Position.WithY(0)) < 0.01f
                    )
            );
        });

    [Fact]
    public void BuyingTwoStartsTheBoosterAndLeavesOneAndTheSixthSlotComesOnce() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(AllUnlocked, Stripes);
            SavePackage.Default.resourceData.Set(ResourceType.CoinToken, 1500);

            // No tokens were given, so the button leads to the purchase card, and closing that
            // buys nothing: there are still five slots.
            game.TapBooster(BoosterType.AddSlot);
            game.TapWhenReady("BoosterPurchasePanel/Close");
            game.Wait(1);
            Assert.Equal(5, level.Slots.Count);

            game.TapBooster(BoosterType.AddSlot);
            game.TapWhenReady(nameof(ResourcePurchaseButton));
            game.Until(() => level.Slots.Count == 6);
            // 1500 less 500 puts the price at 1000 for two tokens. One goes on the slot at once,
            // and the other is the one still counted at the end.
            Assert.Equal(500, SavePackage.Default.resourceData.Get(ResourceType.CoinToken));

            // With the sixth slot in place, a further press brings only a message and keeps the
            // token.
            game.TapBooster(BoosterType.AddSlot);
            Assert.True(game.Sees(nameof(MessagePanel)));
            Assert.Equal((6, 1), (level.Slots.Count, game.TokensOf(BoosterType.AddSlot)));
        });

    [Theory]
    [MemberData(nameof(Windows.SomeWideAndTheSmallest), MemberType = typeof(Windows))]
    public void TheBoosterAndSpeedPopupsCoinsStandOverTheHudsOwnClearOfTheLevelsNumber(
        int width,
        int height,
        int language
    ) =>
        (width, height, language).Play(game =>
        {
            // Both settings are made before the level starts, so that they hold when SpeedUp is
            // pressed below.
            game.Configure("SpeedUp_Default_Time", "0");
            game.Configure("Speed_Up_Popup", "1");
            game.StartAtLevel(AllUnlocked, Stripes);
            var hud = game.Find("Hud");
            // The HUD's counter and number are measured before any popup opens, as the places that
            // each popup's own counter is held against.
            var coins = ((UiNode)hud.FindDeep("CoinCounter")!).ScreenExtent;
            var number = ((UiNode)hud.FindDeep("LevelBadge")!).ScreenExtent;

            foreach (
                var (open, popup) in new[]
                {
                    ("AddSlot", nameof(BoosterPurchasePanel)),
                    ("SpeedUp", "SpeedUpPurchasePanel"),
                }
            )
            {
                game.Tap(open);
                game.Until(popup);
                game.Wait(1);
                var shown = game.Find(popup)
                    .GetAllInChildren<CurrencyView>()
                    .Select(view => ((UiNode)view.Node).ScreenExtent)
                    .ToList();
                // Single also fails a popup that shows no coin counter, or two. Both corners are
                // compared, so a counter of another size fails as well as one that has moved.
                var over = Assert.Single(shown);
                Assert.True(
                    Vector2.Distance(over.Low, coins.Low) < 1 && Vector2.Distance(over.High, coins.High) < 1,
                    $"{popup}'s coins {over} stand off the HUD's {coins}."
                );
                Assert.False(over.Overlaps(number), $"{popup}'s coins {over} cover the level's number {number}.");
                var close = OnScreen.Drawn((UiNode)game.Find($"{popup}/Close"));
                Assert.False(over.Overlaps(close), $"{popup}'s coins {over} cover its close button {close}.");
                game.TapWhenReady($"{popup}/Close");
                // The first popup has to be gone before the loop taps the HUD again, or it could
                // still lie over the next button.
                game.UntilGone(popup);
            }
        });

    [Fact]
    public void AMalformedConfiguredPriceListSellsAtThePackagedPrices() =>
        Play.Game(game =>
        {
            // The x stands where the price should be a number. The purchase must still go through
            // at 1000 coins for two tokens, leaving 500 coins and, once the slot has used one, a
            // single token.
            game.Configure("AddSlot_Purchase", "CoinToken,x,2");
            var level = game.StartAtLevel(AllUnlocked, Stripes);
            SavePackage.Default.resourceData.Set(ResourceType.CoinToken, 1500);

            game.TapBooster(BoosterType.AddSlot);
            game.TapWhenReady(nameof(ResourcePurchaseButton));
            game.Until(() => level.Slots.Count == 6);
            Assert.Equal(
                (500, 1),
                (SavePackage.Default.resourceData.Get(ResourceType.CoinToken), game.TokensOf(BoosterType.AddSlot))
            );
        });

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(1280, 720, 0)]
    [InlineData(1366, 768, 1)]
    [InlineData(540, 960, 1)]
    public void EscapeDuringABoostersLessonOpensNothingAndLeavesItsButtonTheOnePress(
        int width,
        int height,
        int language
    ) =>
        (width, height, language).Play(game =>
        {
            game.EnterLevel(7, Stripes);
            game.Until(nameof(BoosterIntroPanel), 30);
            game.UntilPlayable();

            // The wait of a second gives a panel that Escape might have opened time to show. The
            // list of panels is compared whole, so any panel beside the GamePanel fails.
            game.Press(Key.Escape);
            game.Wait(1);
            Assert.Equal([nameof(GamePanel)], PanelManager.Instance.Panels.Select(panel => panel.GetType().Name));
            Assert.True(game.CanTap(nameof(BoosterType.Drone)));
            Assert.False(game.CanTap("Pause"));

            // Once the lesson has let go, Escape pauses as ever.
            game.TapBooster(BoosterType.Drone);
            game.FinishBooster();
            game.Press(Key.Escape);
            game.Until(nameof(PausePanel));
        });

    [Theory]
    [InlineData(BoosterType.Vacuum)]
    [InlineData(BoosterType.Drone)]
    public void LeavingTheLevelCancelsAChoice(BoosterType type) =>
        Play.Game(game =>
        {
            game.StartAtLevel(AllUnlocked, Stripes);
            game.GiveTokens(type);
            // Subscribed before the press, so that the list holds the course of this one choice in
            // order: a cancel, then a finish, and no use.
            List<string> heard = [];
            EventManager.SubscribeTo<BoosterUsedEvent>(_ => heard.Add("used"));
            EventManager.SubscribeTo<BoosterCancelEvent>(_ => heard.Add("cancel"));
            EventManager.SubscribeTo<BoosterFinishEvent>(_ => heard.Add("finish"));

            game.TapBooster(type);
            // Replays while the choice is still open. The level left behind has to cancel it and
            // keep the token, and the new one must have a single GamePanel and be playable to its
            // end.
            ActionTrigger.Action(ActionType.Replay);
            game.Wait(3);

            Assert.Equal(["cancel", "finish"], heard);
            Assert.Single(PanelManager.Instance.Panels.OfType<GamePanel>());
            Assert.True(game.PlayLevel());
            Assert.Equal(1, game.TokensOf(type));
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void TheRequestToTryANewBoosterLeavesEveryBoxAndSlotInSight(int width, int height) =>
        Play.Game(game =>
        {
            // The window gets its size before the level is entered, so the card, the boxes and the
            // slots are laid out for it from the start.
            game.Resize(width, height);
            // Columns of four boxes fill the table further than those of Stripes, which have three
            // at most.
            game.EnterLevel(7, LevelSketch.Of("RRRRRR GGGGGG BBBBBB", "R2 G3 B3 R1", "G3 R2 B2 G1", "R2 B1 G1 B1"));
            game.Until(nameof(BoosterIntroPanel), 30);
            var level = game.UntilPlayable();
            var card = ((UiNode)game.Find("UseBoosterMessage")).ScreenExtent;

            // Gathers the name and place of whatever the card overlaps, so that a failure says
            // what is hidden and where.
            var covered = level
                .Pieces.Select(piece => piece.Node)
                .Concat(level.Slots.Select(slot => slot.Node))
                .Where(node => card.Overlaps(Drawn(node)))
                .Select(node => $"{node.Name} at {Drawn(node)}")
                .ToList();
            Assert.True(covered.Count == 0, $"The card {card} covers {string.Join(", ", covered)}.");
        });

    /// <summary>Each booster's lesson, at the level that unlocks it, in each shape of window.</summary>
    public static TheoryData<int, BoosterType, int, int> Lessons
    {
        // Joins each booster to the unlock level at the same index and then to three windows,
        // which makes fifteen lessons; the first is Drone at level 7 in 540 by 960.
        get
        {
            var lessons = new TheoryData<int, BoosterType, int, int>();
            foreach (var (number, type) in s_barOrder.Index().Select(pair => (s_unlocks[pair.Index], pair.Item)))
            foreach (var (width, height) in new[] { (540, 960), (1080, 1920), (1280, 720) })
                lessons.Add(number, type, width, height);
            return lessons;
        }
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void EachLessonsHandTapsOnItsButtonAndStaysWholeInTheWindowAsItTaps(
        int number,
        BoosterType type,
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.EnterLevel(number, Stripes);
            game.Until(nameof(BoosterIntroPanel), 30);
            game.UntilPlayable();
            var button = ((UiNode)game.Find("Hud").FindDeep(type.ToString())!).ScreenExtent;
            var hand = game.Find(BoosterManager.OverlayId).FindDeep("Hand")!;

            // The button was measured once, but the hand moves as it taps, so it is measured at
            // twelve moments a tenth of a second apart. Its pictures must stay inside the window,
            // while its node's own position is what has to lie on the button.
            for (var step = 0; step < 12; step++)
            {
                var drawn = ScreenRect.Around(
                    hand.GetAllInChildren<Renderer>()
                        .SelectMany(picture => new[] { picture.Bounds.Min, picture.Bounds.Max })
                        .Select(corner => Canvas.ToScreen(corner))
                );
                Assert.True(OnScreen.Window(width, height).Contains(drawn), $"The hand {drawn} leaves the window.");
                var tip = Canvas.ToScreen(hand.Position);
                Assert.InRange(tip.X, button.Low.X, button.High.X);
                // On the upper half of the button's face at every point of its bob, not over the table above it.
                Assert.InRange(tip.Y, button.Center.Y, button.High.Y);
                game.Wait(0.1f);
            }
        });

    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1080, 1920, 1)]
    [InlineData(1280, 720, 4 / 3f)]
    public void InAWideWindowTheHudAndTheBoostersGrowAndStayInTheirOrderInSightAndClearOfTheBoxesAndSlots(
        int width,
        int height,
        float growth
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.EnterLevel(AllUnlocked, Stripes);
            var level = game.UntilPlayable();
            game.DismissPopups();
            game.Wait(0.5f);

            var hud = game.Find("Hud");
            UiNode Piece(string name) => (UiNode)hud.FindDeep(name)!;
            var pause = Piece("Pause").ScreenExtent;
            // The pause button's height stands for the growth of the HUD: 112 at the display's
            // scale, times 4/3 in the wide window, to within a pixel.
            Assert.Equal(112 * Display.Scale * growth, pause.Size.Y, 1f);
            // Single makes sure that exactly one of the badge's children is showing, so the extent
            // measured is that of the badge in sight.
            var badge = Piece("LevelBadge").Children.OfType<UiNode>().Single(shown => shown.ActiveSelf);
            var top = new[] { Piece("Pause"), Piece("SpeedUp"), badge, Piece("CoinCounter") }.Select(piece =>
                piece.ScreenExtent
            );
            var boosters = s_barOrder.Select(type => Piece(type.ToString()).ScreenExtent).ToList();
            // Both lists run from left to right, as the check below needs: Zip sets each piece
            // beside its successor, so the four on top give three pairs and the five boosters
            // four.
            var pieces = top.Concat(boosters).ToList();
            // Left to right, each clear of the next.
            foreach (var row in new[] { top.ToList(), boosters })
            foreach (var (left, right) in row.Zip(row.Skip(1)))
                Assert.True(left.High.X <= right.Low.X, $"{left} overlaps {right}.");
            // The brushes' counter, which shows once one is swept up, stands under them.
            var brushes = Piece("Brushes").Children.OfType<UiNode>().First().ScreenExtent;
            Assert.DoesNotContain(top, piece => piece.Overlaps(brushes));
            var play = level
                .Pieces.Select(piece => Drawn(piece.Node))
                .Concat(level.Slots.Select(slot => Drawn(slot.Node)))
                .ToList();
            foreach (var piece in pieces)
            {
                Assert.True(OnScreen.Window(width, height).Contains(piece), $"{piece} leaves the window.");
                // A tall window keeps its layout, where a front box's picture reaches down behind the bar.
                if (growth > 1)
                    Assert.DoesNotContain(play, box => box.Overlaps(piece));
            }
        });

    /// <summary>
    /// Left to right as on the bar, which the layout check relies on. Lessons also uses a booster's
    /// index here to find its level in s_unlocks, so a change to one list needs the same change in
    /// the other.
    /// </summary>
    private static readonly BoosterType[] s_barOrder =
    [
        BoosterType.Drone,
        BoosterType.Shuffle,
        BoosterType.Vacuum,
        BoosterType.AddSlot,
        BoosterType.SuperShooter,
    ];

    /// <summary>
    /// The vacuum's card leaves in sight the trees it asks for and every box; the drone's, the boxes it lifts, and in a
    /// wide window, where the bench stands beside it, the board too.
    /// </summary>
    [Theory]
    [InlineData(540, 960, BoosterType.Vacuum)]
    [InlineData(720, 1280, BoosterType.Vacuum)]
    [InlineData(540, 1200, BoosterType.Vacuum)]
    [InlineData(1920, 1080, BoosterType.Vacuum)]
    [InlineData(1280, 720, BoosterType.Vacuum)]
    [InlineData(540, 960, BoosterType.Drone)]
    [InlineData(720, 1280, BoosterType.Drone)]
    [InlineData(1920, 1080, BoosterType.Drone)]
    [InlineData(1280, 720, BoosterType.Drone)]
    public void TheCardThatAsksForAPickStandsClearOfEveryBoxAndOfTheBoardWhereThePickIsMadeThere(
        int width,
        int height,
        BoosterType booster
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            // The number has to be the level that unlocks the booster, 7 for the drone and 13 for
            // the vacuum, as no tokens are given here; the map supplies the board and the boxes.
            var (level, map, panel) =
                booster == BoosterType.Drone
                    ? (7, "picture-cherries", nameof(DronePanel))
                    : (13, "picture-cat", nameof(ClearPanel));
            game.EnterLevel(level, GameDriver.ReadLevel(map));
            game.Until(nameof(BoosterIntroPanel), 30);
            game.DismissPopups();
            game.UntilPlayable();
            game.TapBooster(booster);
            game.Until(panel);
            game.Wait(1);

            // Measures what is drawn of the one card inside Grown; Single fails if there is none
            // or more than one.
            var card = OnScreen.Drawn((UiNode)game.Find(panel).FindDeep("Grown")!.Children.OfType<UiNode>().Single());
            Assert.True(OnScreen.Window(width, height).Contains(card), $"The card at {card} leaves the window.");
            if (booster == BoosterType.Vacuum || width > height)
            {
                var board = OnScreen.Of(Scene.FindFirst<BoardPlot>()!.Frame.Bounds);
                Assert.True(OnScreen.Apart(card, board), $"The card at {card} covers the board at {board}.");
            }
            // Boxes that are inactive are left out. The rest are kept as rectangles, so that a
            // failure shows where the covered ones stand.
            var covered = Scene
                .FindAll<Box>()
                .Where(box => box.Node.IsActive && OnScreen.Apart(card, Drawn(box.Node)) is false)
                .Select(box => Drawn(box.Node))
                .ToList();
            Assert.Empty(covered);
        });

    /// <summary>The level that unlocks each booster of the bar.</summary>
    private static readonly int[] s_unlocks = [7, 10, 13, 16, 20];

    /// <summary>Where a thing of the world stands on the screen: its collider's corners, else its pictures'.</summary>
    private static ScreenRect Drawn(SceneNode node) =>
        OnScreen.Of(
            node.GetInChildren<Collider>()?.Bounds
                ?? node.GetAllInChildren<Renderer>().Select(renderer => renderer.Bounds).Aggregate((a, b) => a.Union(b))
        );

    /// <summary>
    /// The last tree of the colour in the board's own order of items; if none is left, Last throws
    /// and the test fails there.
    /// </summary>
    private static Pixel Tree(LevelPlayer level, char color) =>
        level.Board.GetItems().OfType<Pixel>().Last(item => item.Color == LevelSketch.Color(color));
}
