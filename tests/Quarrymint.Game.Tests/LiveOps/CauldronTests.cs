/*
 * Plays the cauldron event in a launched game on a Monday when it is open, and checks its
 * row-judging model and saved record on their own. OnWeekOneMonday launches the game;
 * StartedAtMain then skips the rules and the guided guess, while UntilTheFirstGuess goes through
 * them. A guess taps bottles by id, costs one elixir a bottle and is judged once the row is full,
 * so tests wait with UntilBoard before the next. Formula, Shelf, Board and Main look at the open
 * popup at the moment of use, and have nothing to read once it is closed. What must outlive the
 * popup is read from BrewMiniGameData, and restarts are played by launching twice from one
 * Install.
 */
using System.Diagnostics;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.LiveOps;

public class CauldronTests
{
    /// <summary>A Monday of the first cycle week, when the schedule opens the cauldron until Friday.</summary>
    private static readonly DateTimeOffset s_weekOneMonday = new(2027, 3, 22, 12, 0, 0, TimeSpan.Zero);

    internal static DateTimeOffset WeekOneMonday => s_weekOneMonday;

    internal static MysticBrewManager Manager => MysticBrewManager.instance!;

    /// <summary>
    /// Valid while the popup is open: once it has closed, GetMainPopup gives null and a use of this
    /// fails.
    /// </summary>
    private static MysticBrewPopup Main => Manager.GetMainPopup()!;

    /// <summary>
    /// Looked up afresh at each use, so a test that goes on to another stage or reopens the popup
    /// does not hold on to an earlier board.
    /// </summary>
    internal static MysticBrewUI Board => Main.currentGame!;

    private static void OnWeekOneMonday(Action<GameDriver> play)
    {
        using var install = new Install { Now = s_weekOneMonday };
        install.Launch(play);
    }

    /// <summary>Closes the greetings ahead of the cauldron until one of its parts opens by itself.</summary>
    private static MysticBrewPartPopup UntilPart(GameDriver game, MysticPart part)
    {
        // Allows 240 half-second tries, 120 seconds of game time, for the part to open. Another
        // part of the same popup type does not count, because the part's value is compared too.
        for (var tries = 0; tries < 240; tries++)
        {
            game.Wait(0.5f);
            var open = PanelManager
                .Instance.Panels.OfType<MysticBrewPartPopup>()
                .FirstOrDefault(popup => popup is { IsHiding: false, part: var shown } && shown == part);
            if (open is not null)
            {
                game.Wait(1);
                return open;
            }
            // Escape clears a greeting from the top of the stack. The cauldron's own main popup is
            // spared along with clickable and menu panels, because Escape would close it while one
            // of its parts is still awaited.
            if (
                PanelManager.Instance.Panels.LastOrDefault() is { IsHiding: false } top
                && top is not IClickablePanel and not MysticBrewPopup
                && top.Node.GetInParents<Quarrymint.Game.Home.MenuPanel>() is null
            )
                game.Press(Key.Escape);
        }
        throw new PlaytestException($"The cauldron's {part} did not open. {game.Describe()}");
    }

    /// <summary>Home at level 18 with the event started and its rules seen: the Main part at its first stage, at rest.</summary>
    internal static void StartedAtMain(GameDriver game)
    {
        game.SaveAtLevel(18);
        // Both marks are set before Start is pressed. With them the game goes from Start straight
        // to the board; without them the rules and then the guided guess would come first.
        Settings.SetInt(MysticBrewManager.FirstHelpCompletedKey, 1);
        Settings.SetInt(MysticBrewUI.TutorialCompletedKey, 1);
        UntilPart(game, MysticPart.Start);
        game.Tap("BrewStart/Start");
        UntilBoard(game);
    }

    /// <summary>Home at level 18 on the event's first day, its rules read: the guided first guess is up.</summary>
    internal static void UntilTheFirstGuess(GameDriver game)
    {
        // Neither mark is set here, so Start leads to the rules, and their OK leads to the board
        // with the guide's message up.
        game.SaveAtLevel(18);
        UntilPart(game, MysticPart.Start);
        game.Tap("BrewStart/Start");
        UntilPart(game, MysticPart.Help);
        game.Tap("BrewHelp/OK");
        UntilBoard(game);
        game.Until(() => Board.TutorialMessage.IsActive);
    }

    internal static void UntilBoard(GameDriver game) => CauldronSteps.UntilBoard(game, Manager);

    /// <summary>
    /// Finds a bottle that can still be tapped. One already placed in the row keeps its id but no
    /// longer counts as selectable, so asking for it again fails in First.
    /// </summary>
    internal static BrewUI Shelf(int id) => Board.Bottles.First(bottle => bottle.ID == id && bottle.CanSelect);

    /// <summary>Taps the bottles in this order and waits for the row to be judged.</summary>
    internal static void Guess(GameDriver game, params int[] ids) => CauldronSteps.Guess(game, Manager, ids);

    /// <summary>
    /// The right order of the stage now on the board. It changes with the stage, so tests that need
    /// the old one keep it in a variable.
    /// </summary>
    internal static int[] Formula => Board.Game!.CorrectOrderData;

    /// <summary>
    /// The stock starts at 5 and moves by the new starting value less the one applied before, but
    /// not below 0. With 9 applied and 2 new, the difference is -7; the stock can give just 5, so
    /// the change is -5 and the stock 0, while 2 is still recorded as applied.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 0)]
    [InlineData(5, 8, 8, 3)]
    [InlineData(5, 2, 2, -3)]
    [InlineData(9, 2, 0, -5)]
    public void TheStartingElixirMovesTheStockByItsChangeNeverBelowZero(
        int applied,
        int startElixir,
        int stock,
        int change
    )
    {
        var record = new BrewMiniGameData(5, 0) { appliedStartElixir = applied };
        Assert.Equal(
            (change, stock, startElixir),
            (record.ApplyStartElixir(startElixir), record.brewLeft, record.appliedStartElixir)
        );
        // A record without an applied value takes 9 as its baseline and leaves the stock of 4
        // alone, so an existing stock is not topped up a second time.
        var fresh = new BrewMiniGameData { brewLeft = 4 };
        Assert.Equal((0, 4, 9), (fresh.ApplyStartElixir(9), fresh.brewLeft, fresh.appliedStartElixir));
        // Pins the exact text of the saved form, so a renamed or reordered field shows up here.
        Assert.Equal(
            """{"brewLeft":4,"appliedStartElixir":9,"currentStage":0,"tutorialCorrectOrder":null}""",
            fresh.ToJson()
        );
    }

    [Fact]
    public void AJudgedRowKeepsItsRightBottlesAndARepeatedOneGivesTheWrongOnesElixirBack()
    {
        var game = new MysticBrewMiniGame();
        List<int>? marks = null;
        var wrong = 0;
        (game.OnAlreadyTried, game.OnWrongOrder) = (tried => marks = tried, () => wrong++);
        // The first list is the right order and the second the shelf. That can be seen below,
        // where the guess 3, 2, 1 is judged wrong although it equals the second list.
        game.CreatNewGame([1, 2, 3], [3, 2, 1], brewLeft: 0);
        Assert.False(game.HasUnsetBrew(2));
        Assert.True(game.HasUnsetBrew(1));

        // Against the right order 1, 2, 3 this guess has its middle bottle alone in place.
        foreach (var (index, id) in new[] { 3, 2, 1 }.Index())
            game.SetOrder(index, id);
        // Asked before AddTried, since a row that was already recorded would match itself and
        // count as a repeat.
        Assert.False(game.IsTried());
        game.AddTried();
        game.CheckFinish();
        Assert.Equal(1, wrong);
        // The right bottle stays in its slot, and the two wrong slots go back to 0, which stands
        // for empty.
        Assert.Equal([0, 2, 0], game.CurrentOrderData);

        // Filling the two empty slots makes the row 3, 2, 1 once more. IsTried then does more than
        // answer: it reports the wrong slots as 1, gives back the two elixir spent on them and
        // empties those slots.
        game.SetOrder(0, 3);
        game.SetOrder(2, 1);
        Assert.True(game.IsTried());
        Assert.Equal([1, 0, 1], marks!);
        Assert.Equal(2, game.BrewLeft);
        Assert.Equal([0, 2, 0], game.CurrentOrderData);
        // The repeat is not recorded a second time.
        Assert.Single(game.TriedOrders);
    }

    [Fact]
    public void SavedGuessesThatDoNotFitTheStageAreRefusedAndALastRightOneFinishesIt()
    {
        var game = new MysticBrewMiniGame();
        game.CreatNewGame([1, 2, 3], [1, 2, 3], 5);
        // A list with no rows is refused, and so is a row of two bottles in a stage of three.
        Assert.False(game.SetTriedOrder([]));
        Assert.False(
            game.SetTriedOrder([
                [1, 2],
            ])
        );
        // The last saved row equals the right order, so the stage counts as finished as soon as
        // the rows are loaded.
        Assert.True(
            game.SetTriedOrder([
                [3, 2, 1],
                [1, 2, 3],
            ])
        );
        Assert.True(game.IsFinishFromLastSave());
        // Loading again replaces the earlier rows. Of 1, 3, 2 the first bottle alone is right, so
        // the board resumes with 1 and two empty slots.
        Assert.True(
            game.SetTriedOrder([
                [1, 3, 2],
            ])
        );
        Assert.Equal([1, 0, 0], game.CurrentOrderData);
    }

    [Fact]
    public void TheAuthoredFifteenFormulasRiseFromThreeToSixBottlesAndEachUsesItsShelfOnce() =>
        OnWeekOneMonday(game =>
        {
            // The config is not there from the first frame, so it is awaited before it is read.
            game.Until(() => MysticBrewManager.instance?.GameConfig is not null);
            var config = Manager.GameConfig!;
            Assert.Equal(15, config.TotalStage);
            Assert.Equal(3, config.stageDatas[0].orderBrew.Count);
            Assert.Equal(6, config.stageDatas[^1].orderBrew.Count);
            foreach (var (index, stage) in config.stageDatas.Index())
            {
                Assert.True(stage.spawnBrew.All(id => id is >= 1 and <= 8));
                Assert.Equal(stage.spawnBrew.Count, stage.spawnBrew.Distinct().Count());
                // Sorted, the shelf and the formula are the same list. As the shelf has no
                // duplicates, the formula uses each bottle once.
                Assert.Equal(stage.spawnBrew.Order(), stage.orderBrew.Order());
                // Whole-number division groups the stages in fives: indexes 0 to 4 give 1, 5 to 9
                // give 2 and 10 to 14 give 3.
                Assert.Equal((index / 5 + 1, index / 5 + 1), (stage.BG, stage.Brew));
            }
            // An index before the first stage or past the last one gives the last stage instead of
            // failing.
            Assert.Same(config.stageDatas[^1], config.GetStage(-1));
            Assert.Same(config.stageDatas[^1], config.GetStage(15));
        });

    [Fact]
    public void LandingHomeOpensStartThenHelpThenMainWithTheGuidedFirstGuess() =>
        OnWeekOneMonday(game =>
        {
            game.SaveAtLevel(18);
            UntilPart(game, MysticPart.Start);
            game.Tap("BrewStart/Start");
            UntilPart(game, MysticPart.Help);
            // The first rules count as pending until their OK is pressed, and the check after
            // UntilBoard finds them done.
            Assert.True(Manager.HasPendingFirstHelp);
            game.Tap("BrewHelp/OK");
            UntilBoard(game);
            Assert.False(Manager.HasPendingFirstHelp);
            Assert.True(Board.IsFirstTutorialActive);
            Assert.Equal((5, "5"), (Board.BrewLeft, game.TextOf("BrewMain/Elixir/Value")));
            game.Until(() => Board.TutorialMessage.IsActive);
            Assert.Equal("Use your elixirs to find the correct formula!", Board.messText.Text);
            Readable.Sentence(Board.messText);
            // The figures step out of the spotlight, and the ghost's moon with them rather than left alone.
            var moon = ((UiNode)Main.Node.FindDeep("Moon")!).Require<Image>();
            game.Step();
            Assert.Equal(0, moon.Color.A);

            // Help and the rewards wait until the guided guess is over.
            Main.OnClickHelp();
            game.Wait(1);
            Assert.DoesNotContain(
                PanelManager.Instance.Panels,
                panel => panel is MysticBrewPartPopup { part: MysticPart.Help }
            );

            // The guide's guess is the shelf from left to right. It costs three of the five
            // elixir, which leaves 2.
            var shelf = Board.Game!.SpawnOderData;
            foreach (var id in shelf)
            {
                game.Tap(Shelf(id).Node);
                game.Wait(0.1f);
            }
            Assert.Equal(2, Board.BrewLeft);

            // Each hint of the walkthrough stands clear of the bottle it names and of the arrow under it.
            game.Until(() => Board.TutorialMessage.IsActive && Board.messText.Text == "Correct place!");
            game.Wait(0.4f);
            var hint = Board.TutorialMessage.ScreenExtent;
            var right = Board.Bottles.First(bottle => bottle.ID == shelf[0]).UiNode;
            Assert.False(hint.Overlaps(right.ScreenExtent), $"The hint at {hint} covers its bottle.");
            Assert.False(hint.Overlaps(Board.TutorialDrawArrow!.ScreenExtent), $"The hint at {hint} covers its arrow.");
            Readable.Sentence(Board.messText);
            // The formula for the guided stage is saved with the first and last two shelf bottles
            // arranged so that a guess in shelf order has its first bottle right and the other two
            // swapped. That gives the walkthrough both kinds of mark to explain.
            game.Until(() => BrewMiniGameData.Load()?.tutorialCorrectOrder is not null);
            Assert.Equal([shelf[0], shelf[2], shelf[1]], BrewMiniGameData.Load()!.tutorialCorrectOrder!);
            game.Until(() => !Board.IsFirstTutorialActive, 20);
            UntilBoard(game);
            // After the guide the first bottle stays in its slot and the player goes on from
            // there.
            Assert.Equal([shelf[0], 0, 0], Board.Game!.CurrentOrderData);
            Assert.Equal(1, Settings.GetInt(MysticBrewUI.TutorialCompletedKey));
            Assert.True(moon.Color.A > 0.5f, "The moon did not come back with the ghost.");
        });

    [Fact]
    public void UnderTheGuideSShadeEveryBottleLeftToTapStandsInLightAndTheLightGoesWithTheGuide() =>
        OnWeekOneMonday(game =>
        {
            UntilTheFirstGuess(game);
            var shade = (UiNode)Main.Node.FindDeep("Tutorial Shade")!;
            Assert.True(shade.IsActive);
            // Kept for comparison: a light whose canvas sorts higher than this one is drawn over
            // the shade.
            var shadeOrder = shade.Require<Canvas>().SortOrder;
            void AssertLit(int tappable)
            {
                // The bottles that can be selected are the ones a player may still tap, and the
                // expected count guards against a loop over none.
                var bottles = Board.Bottles.Where(bottle => bottle.CanSelect).ToList();
                Assert.Equal(tappable, bottles.Count);
                foreach (var bottle in bottles)
                {
                    var light = bottle.UiNode.Find("Spotlight");
                    Assert.True(light is { IsActive: true }, $"Bottle {bottle.ID} stands unlit under the shade.");
                    Assert.True(light!.GetInParents<Canvas>()!.SortOrder > shadeOrder, "The light is under the shade.");
                    // Children draw in order: the first is behind the bottle's glass, any later one over it.
                    Assert.True(light.SiblingIndex == 0, "The light is drawn over its bottle.");
                }
            }
            AssertLit(3);

            var shelf = Board.Game!.SpawnOderData;
            game.Tap(Shelf(shelf[0]).Node);
            game.Wait(1);
            AssertLit(2);
            // The light leaves a bottle as soon as it is placed in the row, so it marks nothing
            // that cannot be tapped.
            Assert.Null(Board.Bottles.First(bottle => bottle.ID == shelf[0]).UiNode.Find("Spotlight"));

            // Places the remaining bottles so that the row is judged and the guide can run to its
            // end.
            foreach (var id in shelf.Skip(1))
            {
                game.Tap(Shelf(id).Node);
                game.Wait(0.1f);
            }
            game.Until(() => !Board.IsFirstTutorialActive, 20);
            Assert.False(shade.IsActive);
            Assert.Null(Main.Node.FindDeep("Spotlight"));
        });

    [Fact]
    public void BottlesCostElixirARepeatedOrderRefundsItAndAnEmptyCauldronRefusesTaps() =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            var formula = Formula;
            // Shifts the formula by one place. With distinct bottles, a, b, c becomes b, c, a, so
            // nothing stands right and the whole row is cleared.
            var wrong = new[] { formula[1], formula[2], formula[0] };
            Guess(game, wrong);
            Assert.Equal((1, 2), (Board.Game!.TriedOrders.Count, Board.BrewLeft));
            UntilBoard(game);

            // The same order again: all three wrong, so the three elixir it costs come back.
            Manager.DebugAddElixir(3);
            Guess(game, wrong);
            Assert.Equal(5, Board.BrewLeft);
            Assert.True(game.Sees(Localization.Text(MysticBrewUI.AlreadyTriedText)));
            Assert.Single(Board.Game!.TriedOrders);

            // The other shift, c, a, b, is also wrong throughout but has not been tried, so its
            // three elixir are spent and 2 remain.
            Guess(game, formula[2], formula[0], formula[1]);
            UntilBoard(game);
            Assert.Equal(2, Board.BrewLeft);
            game.Tap(Shelf(formula[0]).Node);
            game.Wait(0.6f);
            game.Tap(Shelf(formula[1]).Node);
            game.Wait(0.6f);
            Assert.Equal(0, Board.BrewLeft);
            // The first tap with an empty stock is refused: the count stays at 0 instead of going
            // below it, and the board says why.
            game.Tap(Shelf(formula[2]).Node);
            game.Wait(0.2f);
            Assert.Equal(0, Board.BrewLeft);
            Assert.True(game.Sees(Localization.Text(MysticBrewUI.NoElixirText)));

            // The third refused tap in a row points at where elixir comes from.
            Assert.False(game.Sees("Win levels to get more elixir!"));
            // Together with the tap above these make three refusals in a row, which brings up the
            // tooltip.
            game.Tap(Shelf(formula[2]).Node);
            game.Tap(Shelf(formula[2]).Node);
            game.Wait(0.5f);
            Assert.True(game.Sees("Win levels to get more elixir!"));
            Readable.Sentence(Main.toolBtn!.toolTipMsg);
        });

    [Fact]
    public void AWonLevelAddsTwoElixirAndQuittingALevelWarnsOfThem() =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            // This is the amount that a player who quits a level is warned of losing, and it has
            // to equal what a win pays.
            Assert.True(LoseItemHandle.TryGetMysticBrewAmount(out var amount));
            Assert.Equal(2, amount);
            EventManager.RaiseImmediately(new GameFinishEvent(new LevelSession(), true, default, true));
            Assert.Equal((7, "7"), (Board.BrewLeft, game.TextOf("BrewMain/Elixir/Value")));
            EventManager.RaiseImmediately(new GameFinishEvent(new LevelSession(), false, default, true));
            Assert.Equal(7, Board.BrewLeft);

            // With the popup closed there is no board to take the elixir, so the next win has to
            // reach the saved record: 7 + 2 = 9.
            Main.Close();
            game.Wait(1);
            EventManager.RaiseImmediately(new GameFinishEvent(new LevelSession(), true, default, true));
            Assert.Equal(9, BrewMiniGameData.Load()!.brewLeft);

            // Starts a level, makes one move and leaves through the pause panel, so that the
            // confirmation lists what would be lost.
            game.Tap("Play");
            game.UntilPlayable().Tap(column: 0);
            game.Tap("Pause");
            game.Wait(0.5f);
            game.TapWhenReady("PausePanel/Home");
            game.Until("Confirm");
            var lost = Scene
                .FindAll<BoardLoseItem>()
                .Where(item => item.Node.IsActive)
                .Select(item => item.textAmount.Text);
            // The confirmation can show several kinds of loss, so it is enough that one of the
            // amounts is 2.
            Assert.Contains("2", lost);
        });

    [Fact]
    public void ASolvedFormulaCountsItsStageAndPaysItsRewardInTheSameFrameOnce() =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            var coins = Coins;
            var formula = Formula;
            // Taps the formula without Guess, so that the test can stop at the first moment when
            // the reward is seen flying.
            foreach (var id in formula)
            {
                game.Tap(Shelf(id).Node);
                game.Wait(0.1f);
            }
            game.Until(() => Main.IsRewardFlying);
            // Stage and coins are already in place as the flight begins. A game closed during the
            // animation would therefore lose neither.
            Assert.Equal((1, coins + 50), (BrewMiniGameData.Load()!.currentStage, Coins));

            // The flight and the pour only animate; the next stage's board follows them.
            game.Until(() => !Main.IsRewardFlying, 20);
            UntilBoard(game);
            Assert.Equal((1, coins + 50), (BrewMiniGameData.Load()!.currentStage, Coins));
            Assert.Equal(Manager.GameConfig!.stageDatas[1].orderBrew.Count, Board.BrewNeed);
        });

    [Fact]
    public void TheBookShowsTheNextStageSRewardAndTheChestSRewardsReadBesideItAndInTheList() =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            var book = Main.flipController!;
            // Index 1 is the second stage, the one after the stage now being played, and its text
            // is compared with the rewards the manager gives for that index.
            var next = book.items[1];
            Assert.True(next.Node.IsActive);
            Assert.True(next.Node.WorldScale.X > 0);
            Assert.Equal(GiftItem.AmountText(Manager.GetStageRewards(1)[0]), next.detail!.Text);
            Readable.Amounts(Main.boxGift);
            Assert.StartsWith("In the chest x1", game.TextOf("BrewMain/ChestContents"));

            Main.OnClickShowReward();
            game.Until(() =>
                PanelManager.Instance.Panels.OfType<MysticBrewPartPopup>().Any(p => p.part == MysticPart.Reward)
            );
            game.Wait(1);
            Assert.StartsWith("In the chest x1", game.TextOf("BrewRewards/ChestContents"));
            var rewards = PanelManager
                .Instance.Panels.OfType<MysticBrewPartPopup>()
                .First(p => p.part == MysticPart.Reward);
            Readable.Amounts(rewards.boxGift2);
            // Each stage's amount, drawn large, stays inside its row.
            foreach (var row in rewards.boxRws.Take(4))
            {
                // For a fitted size of 48 at a world scale of 1, the figure below is 12 pixels
                // above and below the centre. The text node's own extent would not do, because it
                // can be taller than the letters in it.
                var (box, amount) = (row.UiNode.ScreenExtent, row.gift.detail!);
                // Half its letters' height, in pixels of the 540-wide window.
                var glyphs = amount.FittedSize * amount.Node.WorldScale.Y / 4;
                var center = amount.UiNode.ScreenExtent.Center.Y;
                Assert.True(
                    center - glyphs >= box.Low.Y && center + glyphs <= box.High.Y,
                    $"{row.Node.Name}'s amount at {center} +- {glyphs} leaves its row at {box}."
                );
            }
        });

    [Fact]
    public void TheStageRewardHopsOverTheCauldronClearOfTheTimerAndTheBarOnItsWayIntoTheBook() =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            var preview = Main.previewGift!.UiNode;
            // The timer's plate is taken as the parent of its text, and the check on its name
            // catches a layout in which that parent has become something else.
            var timer = (UiNode)Main.closeTimeTexts[0].Node.Parent!;
            var bar = Main.progressBar!.UiNode;
            Assert.Equal("Timer", timer.Name);
            foreach (var id in Formula)
            {
                game.Tap(Shelf(id).Node);
                game.Wait(0.1f);
            }
            game.Until(() => Main.IsRewardFlying);
            // Starts below every possible height, so if the reward is not seen at a visible size,
            // the range check after the loop fails.
            var highest = float.MinValue;
            while (Main.IsRewardFlying)
            {
                game.Step();
                // A reward scaled below a tenth is too small to cover anything, so its first and
                // last moments are left out.
                if (preview.WorldScale.Y < 0.1f)
                    continue;
                var flying = preview.ScreenExtent;
                highest = MathF.Max(highest, flying.High.Y);
                Assert.False(flying.Overlaps(timer.ScreenExtent), $"The reward covers the timer at {flying}.");
                Assert.False(flying.Overlaps(bar.ScreenExtent), $"The reward covers the bar at {flying}.");
            }
            // Y grows upwards: the top of the flight must clear the top of the cauldron and stay
            // under the bar's lower edge.
            Assert.InRange(highest, ((UiNode)Main.cauIdron!.Node).ScreenExtent.High.Y, bar.ScreenExtent.Low.Y);
            game.Wait(0.5f);
            Assert.Equal("2", Main.flipController!.texts[0].Text);
        });

    [Fact]
    public void TheBookSparklesAsEachStageSRewardLandsInItAndNotAsThePopupOpens() =>
        OnWeekOneMonday(game =>
        {
            // The steps of StartedAtMain are repeated here, because the frames right after Start
            // is pressed have to be watched one by one.
            game.SaveAtLevel(18);
            Settings.SetInt(MysticBrewManager.FirstHelpCompletedKey, 1);
            Settings.SetInt(MysticBrewUI.TutorialCompletedKey, 1);
            UntilPart(game, MysticPart.Start);
            game.Tap("BrewStart/Start");
            // Gives 0 as long as the popup, its effect or the particle system is missing, so it
            // can be asked before the popup exists.
            static int Sparks() => Manager.GetMainPopup()?.bookEfx?.Ps?.ParticleCount ?? 0;
            for (var frame = 0; frame < 150; frame++, game.Step())
                Assert.Equal(0, Sparks());
            UntilBoard(game);
            // The starting five elixir pay for the first formula's three bottles and leave 2, so
            // the stock is raised to last through the second stage as well.
            Manager.DebugAddElixir(10);

            for (var stage = 1; stage <= 2; stage++)
            {
                foreach (var id in Formula)
                {
                    game.Tap(Shelf(id).Node);
                    game.Wait(0.1f);
                }
                game.Until(() => Main.IsRewardFlying);
                // Keeps the highest count seen during the flight, because the sparkle may have
                // begun and ended between any two moments that a single check would pick.
                var most = 0;
                while (Main.IsRewardFlying)
                {
                    game.Step();
                    most = Math.Max(most, Sparks());
                }
                Assert.True(most > 0, $"The book did not sparkle for stage {stage}.");
                // Long past the sparkle's own time, it is still the book's for the next stage.
                game.Wait(6);
                UntilBoard(game);
                Assert.Equal(0, Sparks());
            }
        });

    [Fact]
    public void InAWideWindowTheBoardStandsGrownBesideTheCauldronAndTakesItsTapsThere() =>
        OnWeekOneMonday(game =>
        {
            // Resized before the popup opens, so the board is laid out for the wide window from
            // the start.
            game.Resize(1280, 720);
            StartedAtMain(game);
            var (board, cauldron) = (Board.UiNode.ScreenExtent, ((UiNode)Main.cauIdron!.Node).ScreenExtent);
            Assert.True(
                board.Low.X > cauldron.High.X,
                $"The board at {board} stands beside the cauldron at {cauldron}."
            );
            Assert.True(OnScreen.Window(1280, 720).Contains(board));
            // The board must take between 55% of the window's height, 396 pixels, and the whole of
            // it.
            Assert.InRange(board.Size.Y, 0.55f * 720, 720);
            // Solving the stage with taps shows that the bottles are hit where they are now drawn.
            foreach (var id in Formula)
            {
                game.Tap(Shelf(id).Node);
                game.Wait(0.1f);
            }
            game.Until(() => Main.IsRewardFlying);
            Assert.Equal(1, BrewMiniGameData.Load()!.currentStage);

            // Back to a tall window while the popup is open. The stage has just been solved, so
            // the place that holds the boards is measured instead of a board.
            game.Resize(540, 960);
            (board, cauldron) = (Main.gameplayParent!.ScreenExtent, ((UiNode)Main.cauIdron!.Node).ScreenExtent);
            Assert.True(
                board.High.Y < cauldron.Low.Y,
                $"The board at {board} stands under the cauldron at {cauldron}."
            );
            // The middle of a 540-pixel window is 270, and the board may stand up to 10 pixels to
            // either side.
            Assert.InRange(board.Center.X, 260, 280);
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1366, 768)]
    [InlineData(1080, 2400)]
    public void TheBoardStandsWholeInThePopupsWoodenFrameWithItsRowsAndShelfOnThePaperInside(int width, int height) =>
        OnWeekOneMonday(game =>
        {
            game.Resize(width, height);
            StartedAtMain(game);
            // Every bottle in a wrong place, so that a judged row stands above the one being filled.
            Guess(game, [.. Formula.Skip(1), Formula[0]]);

            var board = Board.UiNode;
            // The frame is taken to be the board's first child, which is drawn behind the others.
            var frame = board.Children.OfType<UiNode>().First().Require<Image>();
            Assert.Same(Kit.Frame(1, 1).Require<Image>().Sprite, frame.Sprite);
            // Multiplies the picture's own alpha by that of each group above it, as drawing does.
            // A picture at 1 inside groups of 0.9 and 0.5 would show at 0.45.
            var alpha = frame
                .UiNode.SelfAndAncestors()
                .Aggregate(frame.Color.A, (a, n) => a * (n.Get<UiGroup>()?.Alpha ?? 1));
            Assert.True(alpha > 0.99f, $"The night shows through the board, drawn at {alpha:0.00}.");
            // The paper begins some 40 units inside the wooden rim.
            var rim = 40 * board.ScreenExtent.Size.X / board.Size.X;
            var paper = new ScreenRect(
                frame.UiNode.ScreenExtent.Low + new Vector2(rim),
                frame.UiNode.ScreenExtent.High - new Vector2(rim)
            );
            // Gathers what has to lie on the paper: the parts of the rows, the bottles and the
            // well behind the shelf. Pieces that are not active are left out, since their extents
            // are not on show.
            var pieces = board
                .GetAllInChildren<DrawPartUI>()
                .Select(part => part.UiNode)
                .Concat(Board.Bottles.Select(bottle => bottle.UiNode))
                .Append((UiNode)board.FindDeep("Well")!)
                .Where(piece => piece.IsActive)
                .ToList();
            // Makes sure that the judged row and the row being filled were both found. For a
            // formula of three there must be more than six pieces, so the loop below cannot pass
            // on an empty list.
            Assert.True(pieces.Count > 2 * Formula.Length, $"{pieces.Count} pieces on the board.");
            foreach (var piece in pieces)
                Assert.True(
                    paper.Contains(piece.ScreenExtent),
                    $"The {piece.Name} at {piece.ScreenExtent} leaves the paper, {paper}."
                );
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheMoonStandsBehindTheGhostInItsSkysColourClearOfTheBoardAndTheChestsCard(int width, int height) =>
        OnWeekOneMonday(game =>
        {
            game.Resize(width, height);
            StartedAtMain(game);
            var main = Main.Node;
            var moonNode = (UiNode)main.FindDeep("Moon")!;
            // Extents are taken after the popup has come to rest, once in a tall window and once
            // in a wide one, because the two lay out the popup differently.
            var (moon, ghost) = (moonNode.ScreenExtent, ((UiNode)main.FindDeep("Ghost_1")!).ScreenExtent);
            Assert.True(ghost.Contains(moon.Center), $"The moon at {moon} stands away from the ghost at {ghost}.");
            Assert.False(moon.Overlaps(Main.gameplayParent!.ScreenExtent), $"The moon at {moon} is under the board.");
            var card = ((UiNode)main.FindDeep("ChestContents")!).ScreenExtent;
            Assert.False(moon.Overlaps(card), $"The moon at {moon} touches the chest's card at {card}.");
            Assert.True(moonNode.Require<Image>().Color.A > 0.5f, "The sky on show has no moon.");
        });

    [Theory]
    [InlineData("Witch", 540, 960)]
    [InlineData("Witch", 1280, 720)]
    [InlineData("Ghost_1", 540, 960)]
    [InlineData("Ghost_1", 1280, 720)]
    public void EachFigureStandsInTheWindowClearOfTheBookTheCauldronTheChestsCardAndTheBoard(
        string figure,
        int width,
        int height
    ) =>
        OnWeekOneMonday(game =>
        {
            game.Resize(width, height);
            StartedAtMain(game);
            var main = Main.Node;
            // Looks among the direct children of the top bar, and Single fails if the figure is
            // missing there or stands twice.
            var model = ((UiNode)main.FindDeep("TopBar")!.Children.Single(child => child.Name == figure)).ScreenExtent;
            Assert.True(OnScreen.Window(width, height).Contains(model), $"{figure} at {model} leaves the window.");
            foreach (
                var (name, piece) in new[]
                {
                    ("book", (UiNode)main.FindDeep("Book")!),
                    ("cauldron", (UiNode)Main.cauIdron!.Node),
                    ("chest's card", (UiNode)main.FindDeep("ChestContents")!),
                    ("board", Main.gameplayParent!),
                }
            )
                Assert.False(model.Overlaps(piece.ScreenExtent), $"{figure} at {model} stands over the {name}.");
        });

    [Fact]
    public void GuessesJudgedBeforeARestartComeBackAfterIt()
    {
        // The two launches share one install, so the guess has to pass through what was saved.
        using var install = new Install { Now = s_weekOneMonday };
        var kept = install.Launch(game =>
        {
            StartedAtMain(game);
            var formula = Formula;
            // The formula's last two bottles are swapped. The first is right and stays in its
            // slot, so the restored board can be told from a bare one.
            Guess(game, formula[0], formula[2], formula[1]);
            UntilBoard(game);
            Main.Close();
            game.Wait(1);
            return formula[0];
        });
        var (rows, first) = install.Launch(game =>
        {
            game.ArriveHome();
            game.DismissPopups();
            game.Tap("MysticBrewBtn");
            // Waits until the reopened board is ready, because the saved rows are read into it as
            // it is set up.
            game.Until(() => Manager.GetMainPopup()?.currentGame is { IsReady: true });
            return (Board.Game!.TriedOrders.Count, Board.Game.CurrentOrderData[0]);
        });
        Assert.Equal((1, kept), (rows, first));
    }

    [Fact]
    public void AGameKilledAsAChestsElixirPoursIntoTheCauldronKeepsNeitherAndOffersTheChestAgain()
    {
        // Puts five elixir in front of the coins of the chests that pay 100 coins. The order
        // matters: the test stops the game between the two. It is called in each launch, since the
        // configuration belongs to the running game and not to the install.
        static void WithElixirChest(GameDriver game)
        {
            QuestRig.Configure(game);
            game.Configure(
                "WeeklyQuestConfig",
                QuestRig.Config(4, 8, 12, 16).Replace("\"CoinToken,100\"", "\"ElixirToken,5;CoinToken,100\"")
            );
        }

        static void UntilTheWeek(GameDriver game) => game.Until(() => QuestRig.Manager.activeQuests.Count == 6);

        using var install = new Install { Now = s_weekOneMonday };
        var brew = install.Launch(game =>
        {
            WithElixirChest(game);
            StartedAtMain(game);
            UntilTheWeek(game);
            // Four stars reach the first chest's threshold, the first number given to
            // QuestRig.Config.
            QuestRig.Week.currentStar = 4;
            QuestRig.Week.Save();
            game.Wait(1);
            // The stock before the chest is opened, which the third launch must find unchanged.
            return BrewMiniGameData.Load()!.brewLeft;
        });
        // The delegate ends its own process, so this launch runs apart from the tests and its
        // result is not read. What it leaves behind is the install's saved data.
        install.LaunchToBeKilled(game =>
        {
            WithElixirChest(game);
            UntilTheWeek(game);
            // The event has to be running, so that the chest's elixir has a cauldron to go to.
            game.Until(() => MysticBrewManager.instance is { IsActive: true });
            game.Wait(1);
            // Told of the elixir once it is in the cauldron, before the chest's coins and its claim mark.
            EventManager.SubscribeTo<ResourceEarnEvent>(earned =>
            {
                // Kill ends the process on the spot without any closing steps, so nothing can be
                // saved on the way out.
                if (earned.resourceType == ResourceType.ElixirToken)
                    Process.GetCurrentProcess().Kill();
            });
            QuestRig.Manager.questCollection!.milestones[0].GiveReward();
            game.Step();
        });
        var kept = install.Launch(game =>
        {
            WithElixirChest(game);
            UntilTheWeek(game);
            game.Wait(1);
            return (BrewMiniGameData.Load()!.brewLeft, QuestRig.Manager.questCollection!.milestones[0].CanClaim());
        });
        // Neither half may survive alone. Elixir kept with a chest still on offer could be had
        // twice, and a chest marked as claimed without its elixir would be a loss.
        Assert.Equal((brew, true), kept);
    }

    [Fact]
    public void AFullRowTakesNoMoreTapsAndNoElixirForThem() =>
        OnWeekOneMonday(game =>
        {
            game.SaveAtLevel(18);
            game.Until(() => MysticBrewManager.instance?.GameConfig is not null);
            // Replaces the first stage before the board is built from it. The shelf gets four
            // bottles for a row of three, so one is left over when the row is full.
            Manager.GameConfig!.stageDatas[0] = new StageData { spawnBrew = [1, 2, 3, 4], orderBrew = [4, 2, 1] };
            Settings.SetInt(MysticBrewManager.FirstHelpCompletedKey, 1);
            Settings.SetInt(MysticBrewUI.TutorialCompletedKey, 1);
            UntilPart(game, MysticPart.Start);
            game.Tap("BrewStart/Start");
            UntilBoard(game);
            // Four taps with no wait between them: the first three fill the row and cost 3 of the
            // 5 elixir, and the fourth must be ignored before the row has been judged.
            foreach (var id in new[] { 1, 2, 3, 4 })
                game.Tap(Shelf(id).Node);
            Assert.Equal(2, Board.BrewLeft);
            Assert.True(Shelf(4).CanMove);
        });

    [Fact]
    public void AfterTheFifteenthStageTheChestPaysOnceAndTheButtonGoes() =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            var coins = Coins;
            var progress = new List<double>();
            var ends = new List<(string type, string result, double progression)>();
            // Reports of other features travel through the same event, so they are filtered by the
            // cauldron's name.
            EventManager.SubscribeTo<FeatureProgressEvent>(report =>
            {
                if (report.context.featureName == MysticBrewManager.TrackingFeature)
                    progress.Add(report.progressValue);
            });
            EventManager.SubscribeTo<FeatureEndEvent>(report =>
            {
                if (report.context.featureName == MysticBrewManager.TrackingFeature)
                    ends.Add((report.featureEndType, report.featureResult, report.featureProgression));
            });
            Assert.Equal(1, FeatureTrackingUtil.CurrentParticipateIndex(Manager.TrackingContext));
            // Finishes each stage through the debug call. The board has to be ready before it and
            // the reward landed after it, or the next call would meet a stage that is still
            // changing.
            for (var stage = 0; stage < Manager.TotalStage; stage++)
            {
                UntilBoard(game);
                Manager.DebugCompleteStage();
                game.Until(() => !Main.IsRewardFlying, 20);
            }
            var final = UntilPart(game, MysticPart.FinalReward);
            Assert.Equal(
                "Congratulations!\nYou completed all the formulas!",
                game.TextOf("BrewMain/TapToContinue/Message")
            );
            var drones = SavePackage.Default.resourceData.Get(ResourceType.DroneToken);
            // One real tap, then the handler twice more, at once and four seconds later. The
            // single drone and the coin total show that the chest paid once.
            game.TapWhenReady("BrewChest/Claim");
            final.OnClickClaimReward();
            game.Wait(4);
            final.OnClickClaimReward();
            Assert.Equal(drones + 1, SavePackage.Default.resourceData.Get(ResourceType.DroneToken));
            // The coins of the stages and the chest together, 1800.
            Assert.Equal(coins + 50 + 100 + 150 + 200 + 300 + 1000, Coins);
            Assert.True(Manager.HasClaimedFinalReward);
            // Claiming the chest removes the saved record, in contrast to a session that ends with
            // the chest unclaimed.
            Assert.Null(BrewMiniGameData.Load());
            // The final reward counts as a sixteenth stage.
            Assert.Equal(16, progress.Count);
            // After the fifteenth stage the progress is 15 of 16, or 93.75, and the claim brings
            // it to 100.
            Assert.Equal((15 * 100.0 / 16, 100.0), (progress[14], progress[15]));
            Assert.Equal([("finished", "win", 100.0)], ends);
            game.TapWhenReady("BrewChest/Continue");
            game.DismissPopups();
            game.ArriveHome();
            game.Wait(1.5f);
            Assert.False(game.Sees("MysticBrewBtn"));
        });

    [Fact]
    public void ASessionThatEndsWithEveryStageSolvedKeepsTheFinalRewardWaiting() =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            Main.Close();
            game.Wait(1);
            // The popup is closed before the record is edited, so that the edit is what the next
            // opening reads. It stands for a player who solved each stage, has no elixir left and
            // has not taken the chest.
            var record = BrewMiniGameData.Load()!;
            (record.currentStage, record.brewLeft) = (Manager.TotalStage, 0);
            record.Save();
            game.Sleep(Manager.RemainUntilClose + TimeSpan.FromSeconds(1));
            game.Wait(3);
            // The record outlives the end of the session because the final reward is still owed,
            // and ShowPanel then leads to it.
            Assert.NotNull(BrewMiniGameData.Load());
            Assert.True(Manager.IsClaimAllGift());
            Manager.ShowPanel();
            UntilPart(game, MysticPart.FinalReward);
        });

    [Fact]
    public void ASavedProgressThatDoesNotReadIsDroppedOnceAndTheEventGoesOn() =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            Main.Close();
            game.Wait(1);
            Settings.SetString(BrewMiniGameData.Key, "{not json");
            // Counts the warnings already logged, so that just the ones caused by this text are
            // measured.
            var warnings = game.Logs.Count(line => line.Message.Contains("saved progress could not be read"));
            // Three seconds give the running game time to look at the record repeatedly. A text
            // left in place would be reported again, so a single warning shows that it was dropped
            // at the first reading.
            game.Wait(3);
            Assert.Equal(
                warnings + 1,
                game.Logs.Count(line => line.Message.Contains("saved progress could not be read"))
            );
            Assert.False(Settings.HasKey(BrewMiniGameData.Key));
            Manager.ShowPanel();
            UntilBoard(game);
            // With the record gone the event starts afresh with its five elixir.
            Assert.Equal(5, Board.BrewLeft);
        });

    [Fact]
    public void GuessesSavedInAFormThatDoesNotReadAreDroppedWithALineNamingThemAndTheBoardStartsBare() =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            Main.Close();
            game.Wait(1);
            // A list that is cut off, which cannot be parsed. It affects the guesses alone, and
            // the stock is kept in another record, so the elixir still reads 5.
            Settings.SetString(MysticBrewUI.PlayingBrewKey, "[1,2");
            Manager.ShowPanel();
            UntilBoard(game);
            Assert.Contains(
                game.Logs,
                line => line.Level == LogLevel.Warning && line.Message.Contains(MysticBrewUI.PlayingBrewKey)
            );
            Assert.False(Settings.HasKey(MysticBrewUI.PlayingBrewKey));
            Assert.Equal(5, Board.BrewLeft);
        });

    [Theory]
    [InlineData(0, "Magic Cauldron")]
    [InlineData(1, "Caldero mágico")]
    public void PastTheWindowSEndTheHomesButtonNamesTheEventInLettersThatReadOnTheSmallestWindow(
        int language,
        string name
    ) =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            UntilBoard(game);
            // The window closes while the popup is open on an unfinished stage, so the event stays
            // at home with its name where the time was.
            game.Sleep(Manager.RemainUntilClose + TimeSpan.FromSeconds(1));
            Main.Close();
            game.Wait(1);
            game.ArriveHome();
            Localization.SelectedLocale = language;
            game.Wait(1.5f);

            var label = game.Find("MysticBrewBtn").FindDeep("text-time-left")!.Require<Label>();
            Assert.Equal(name, label.Text);
            // The floor of 13 px at 540 x 960, after any shrinking to fit its plate.
            var pixels = OnScreen.LetterPixels(label);
            Assert.True(pixels >= 13, $"\"{label.Text}\" reads at {pixels:0.0} px");
            var (plate, words) = (((UiNode)label.Node.Parent!).ScreenExtent, label.UiNode.ScreenExtent);
            Assert.True(plate.Contains(words), $"The words at {words} leave their plate at {plate}.");
            // The deeper plate hangs over no other side button.
            var button = game.Find("MysticBrewBtn");
            // Takes the active buttons that share the button's parent, which are its neighbours at
            // home, and keeps their names for the message.
            var others = game.Find("HomePanel")
                .GetAllInChildren<Button>()
                .Where(other => other.Node != button && other.Node.IsActive && other.Node.Parent == button.Parent)
                .Select(other => (other.Node.Name, At: ((UiNode)other.Node).ScreenExtent));
            Assert.All(
                others,
                other =>
                    Assert.False(plate.Overlaps(other.At), $"The plate at {plate} covers {other.Name} at {other.At}.")
            );
        });

    [Fact]
    public void PastTheWindowSEndALastGuessMayBePlayedAndAWrongOneWithoutElixirEndsTheEvent() =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            var formula = Formula;
            Guess(game, formula[1], formula[2], formula[0]);
            UntilBoard(game);
            // The first guess left 2 of 5, and one more makes 3: exactly enough for a single last
            // guess.
            Manager.DebugAddElixir(1);
            game.Sleep(Manager.RemainUntilClose + TimeSpan.FromSeconds(1));
            game.Wait(1.5f);
            Assert.True(game.Sees("Finished"));
            Assert.Equal(3, BrewMiniGameData.Load()!.brewLeft);
            // A line over the board says why it still plays, in the language switched to.
            Assert.Equal("Time's up! Brew on with the elixir you have left: no more will come.", TimeUp());
            Localization.SelectedLocale = 1;
            game.Step();
            Assert.Equal("¡Se acabó el tiempo! Sigue con el elixir que te queda: no llegará más.", TimeUp());
            Localization.SelectedLocale = 0;

            // The other shift of the formula, also wrong throughout. It spends the last elixir,
            // and with the window closed no more can come, so the event ends.
            Guess(game, formula[2], formula[0], formula[1]);
            Assert.Contains("Better luck next time!", game.TextOf("BrewMain/TapToContinue"));
            game.Wait(1.5f);
            Assert.False(game.Sees("BrewMain/BoardNote/TimeUp"));
            game.TapWhenReady("BrewMain/TapToContinue");
            game.Wait(1);
            Assert.Null(Manager.GetMainPopup());
            // Asking for the panel after the end must open nothing.
            Manager.ShowPanel();
            game.Wait(1);
            Assert.DoesNotContain(PanelManager.Instance.Panels, panel => panel is MysticBrewPopup);
            game.ArriveHome();
            game.Wait(1.5f);
            Assert.False(game.Sees("MysticBrewBtn"));

            // Gives an empty text when the line is not on show, so a missing line fails as a plain
            // difference between texts.
            string TimeUp() => game.Sees("BrewMain/BoardNote/TimeUp") ? game.TextOf("BrewMain/BoardNote/TimeUp") : "";
        });

    [Fact]
    public void BelowItsLevelTheButtonIsLockedAndATapTellsTheLevelToReach() =>
        OnWeekOneMonday(game =>
        {
            // Level 12 is below the 18 the event needs, so the button stands at home locked, and a
            // tap gives a message in place of the popup.
            game.SaveAtLevel(12);
            game.ArriveHome();
            game.DismissPopups();
            game.Wait(1.5f);
            Assert.Equal("Level 18", game.TextOf("MysticBrewBtn/Grey/text-unlock-level"));
            game.Tap("MysticBrewBtn");
            game.Wait(0.5f);
            Assert.True(game.Sees("Reach level 18 to brew!"));
            Assert.DoesNotContain(PanelManager.Instance.Panels, panel => panel is MysticBrewPopup);
        });

    [Fact]
    public void TheCauldronFollowsALanguageSwitchWhileOpenAndClosesWithEscape() =>
        OnWeekOneMonday(game =>
        {
            StartedAtMain(game);
            Assert.Contains("Magic Cauldron", game.TextOf("BrewMain/TopBar"));
            // The popup stays open through the switch, so its title has to change in place, while
            // the rules are opened after it in the new language.
            LocalizationManager.Instance.Language = 1;
            game.Wait(1.5f);
            Assert.Contains("Caldero mágico", game.TextOf("BrewMain/TopBar"));
            Main.OnClickHelp();
            UntilPart(game, MysticPart.Help);
            Assert.Contains("Cómo preparar", game.TextOf("BrewHelp"));
            // Escape closes the topmost panel: the first press takes away the rules, and the
            // second closes the cauldron.
            game.Press(Key.Escape);
            game.Wait(1);
            Assert.DoesNotContain(
                PanelManager.Instance.Panels,
                panel => panel is MysticBrewPartPopup { part: MysticPart.Help }
            );
            game.Press(Key.Escape);
            game.Wait(1);
            Assert.Null(Manager.GetMainPopup());
            LocalizationManager.Instance.Language = 0;
        });
}
