/*
 * Plays the treasure-steps ladder from the home button, its own opening and the store, and checks
 * what reaches the save, the wallet and the screen. Most tests run inside OnWeekOneFriday, which
 * launches an install on a fixed date, then use HomeAtStep to write the saved step and OpenPanel
 * to show it. The order matters: the step has to be saved before the panel opens, and a balance
 * has to be copied before the claim it is compared with. Data, the wallet and the panel manager
 * are reached through statics, so they belong to whichever game is running at that moment.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.LiveOps;

public class TreasureStepsTests
{
    /// <summary>A Friday of the first cycle week, when the schedule opens the treasure steps until Monday.</summary>
    private static readonly DateTimeOffset s_weekOneFriday = new(2027, 3, 26, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Reads the handler's record again at each use, so a test sees the present state after a
    /// claim, a new window or a second launch. It needs a launched game, since the handler's record
    /// may be null before that.
    /// </summary>
    private static TrickOrTreasureData Data => TrickOrTreasureHandler.Data!;

    /// <summary>
    /// A live balance, not a snapshot: a test copies it into a local before a claim and compares
    /// the two afterwards.
    /// </summary>
    private static int Elixir => SavePackage.Default.resourceData.Get(ResourceType.ElixirToken);

    private static void OnWeekOneFriday(Action<GameDriver> play)
    {
        // The clock is set before the launch, so the schedule is already judged by this Friday
        // when the game starts. The install is disposed once the play returns or throws.
        using var install = new Install { Now = s_weekOneFriday };
        install.Launch(play);
    }

    /// <summary>Home at level 18, with the ladder at <paramref name="step"/> and its panel already seen.</summary>
    private static void HomeAtStep(GameDriver game, int step)
    {
        game.SaveAtLevel(18);
        game.ArriveHome();
        // Written after arriving home and saved at the end, so a panel opened afterwards starts
        // from this step. The step counts finished steps from zero: 3 means that step 4 is next.
        Data.step = step;
        // Both flags are left as they stand once the ladder has opened by itself and had its first
        // claim, which keeps the greeting and the hand out of tests that open the panel by
        // tapping.
        Data.isOpen = Data.isFirstClaim = true;
        Data.Save();
    }

    /// <summary>Closes the greetings ahead of the ladder until it opens by itself.</summary>
    private static TrickOrTreasurePanel UntilLadder(GameDriver game)
    {
        // At most 120 tries of half a second, so about a minute of game time before giving up.
        for (var tries = 0; tries < 120; tries++)
        {
            game.Wait(0.5f);
            // A panel that is already hiding does not count as open.
            if (PanelManager.Instance.GetPanel<TrickOrTreasurePanel>() is { IsHiding: false } ladder)
            {
                // One more second lets the opening settle before the caller looks at slots or taps
                // them.
                game.Wait(1);
                return ladder;
            }
            // Escape goes only to a top panel that is not hiding, is not an IClickablePanel and
            // does not sit inside the home menu. In other cases the loop just waits, so that it
            // does not press Escape on the home screen itself.
            if (
                PanelManager.Instance.Panels.LastOrDefault() is { IsHiding: false } top
                && top is not IClickablePanel
                && top.Node.GetInParents<Quarrymint.Game.Home.MenuPanel>() is null
            )
                game.Press(Key.Escape);
        }
        // Fails with a description of the screen, which tells more than a null panel would in the
        // caller.
        throw new PlaytestException($"The ladder did not open. {game.Describe()}");
    }

    /// <summary>
    /// Opens the ladder as a player does, so the home button must be in sight. The extra second
    /// after the panel appears lets its opening finish before anything is tapped or measured.
    /// </summary>
    private static TrickOrTreasurePanel OpenPanel(GameDriver game)
    {
        game.Tap("TrickOrTreasure");
        game.Until(nameof(TrickOrTreasurePanel));
        game.Wait(1);
        return PanelManager.Instance.GetPanel<TrickOrTreasurePanel>()!;
    }

    [Fact]
    public void TheLadderOpensByItselfOnceAWindowWithTheHandOnTheFirstFreeStepWhichClaimsAndSlidesOn() =>
        OnWeekOneFriday(game =>
        {
            game.SaveAtLevel(18);
            var panel = UntilLadder(game);
            Assert.True(game.Sees("Hand"));
            // Slot indices count from zero, so a fresh ladder shows steps 1 to 6 as 0 to 5.
            Assert.Equal([0, 1, 2, 3, 4, 5], panel.Slots.Select(slot => slot.Index));
            var elixir = Elixir;

            game.Tap(panel.Slots[0].Node.GetInChildren<FreePurchaseButton>()!.Node);
            game.Until(nameof(RewardPanel));
            // The step and the five elixir are already saved while the reward panel is still up;
            // closing it only lets the ladder slide on.
            Assert.Equal((1, true, elixir + 5), (Data.step, Data.isFirstClaim, Elixir));
            game.Press(Key.Escape);
            // The slide needs time after the reward panel closes, so the slots and DisplayStep are
            // read three seconds later.
            game.Wait(3);
            Assert.Equal([1, 2, 3, 4, 5, 6], panel.Slots.Select(slot => slot.Index));
            Assert.Equal(1, panel.DisplayStep);
            Assert.False(game.Sees("Hand"));

            game.Press(Key.Escape);
            game.ArriveHome();
            // Coming home again in the same window leaves the ladder closed, because isOpen
            // remembers that it has been shown.
            Assert.Null(PanelManager.Instance.GetPanel<TrickOrTreasurePanel>());
            Assert.True(Data.isOpen);
        });

    [Fact]
    public void AStoreStepGrantsNothingWhenCancelledAndItsOwnRewardsOnceWhenBought() =>
        OnWeekOneFriday(game =>
        {
            // Three finished steps make step 4 the current one, and that step is sold in the
            // store.
            HomeAtStep(game, 3);
            var panel = OpenPanel(game);
            var coins = Coins;

            game.Tap("StepStore");
            game.Wait(0.5f);
            // The wait before the store's sheet is drawn whole, in a veil through which the ladder stays in sight.
            var background = WaitingPanel.Instance!.backGroundImg;
            // The image itself is opaque, so what shows through the veil comes from the groups
            // above it alone.
            Assert.Equal(1, background.Alpha);
            // Group alphas multiply on the way to the root, and a node without a group counts as
            // 1. A single group at 0.5 among plain nodes gives 0.5, inside the range below.
            var drawn = 1f;
            for (var node = background.Node; node is not null; node = node.Parent)
                drawn *= node.Get<UiGroup>()?.Alpha ?? 1;
            Assert.InRange(drawn, 0.3f, 0.75f);
            game.CancelPayment();
            game.Wait(2);
            // A cancelled payment leaves both the saved step and the coins where they were, and
            // the panel stays on the same step.
            Assert.Equal((3, coins), (Data.step, Coins));
            Assert.Equal(3, panel.DisplayStep);

            game.Wait(1);
            game.Tap("StepStore");
            game.Pay();
            game.Until(nameof(RewardPanel));
            Assert.Equal((4, coins + 2000), (Data.step, Coins));
            game.Press(Key.Escape);
            game.Wait(3);
            Assert.Equal(4, panel.DisplayStep);
            // Read a second time after the reward panel has closed, so a payment made on closing
            // would show up as another 2000.
            Assert.Equal(coins + 2000, Coins);
        });

    [Fact]
    public void AStoreStepsSheetNamesTheStepItBuysAndItsPriceAsTheButtonDoesInThePlayersLanguage() =>
        OnWeekOneFriday(game =>
        {
            HomeAtStep(game, 3);
            // The language is chosen before the panel opens, so its texts are built in Spanish,
            // with a dot for thousands and a comma for cents.
            LocalizationManager.Instance.Language = 1;
            game.UntilStoreOpen();
            OpenPanel(game);
            Assert.Contains("x2.000", game.TextOf(nameof(TrickOrTreasurePanel)));
            Assert.Equal("1,99USD", game.TextOf("StepStore"));

            game.Tap("StepStore");
            game.Until("PaymentSheet");
            var sheet = game.TextOf("PaymentSheet");
            // The trailing space keeps a longer number such as 40 from passing as step 4.
            Assert.Contains("Escalón del tesoro 4 ", sheet);
            Assert.Contains(" 1,99USD ", sheet);
            game.CancelPayment();
        });

    [Fact]
    public void AStoreStepIsPaidOnAGoldButtonOnACardOfAnotherColour() =>
        OnWeekOneFriday(game =>
        {
            HomeAtStep(game, 3);
            OpenPanel(game);
            var button = game.Find("StepStore");
            // Climbs two parents from the button to the node that holds the cards, and takes the
            // one named Card that is active.
            var card = button
                .Parent!.Parent!.Children.OfType<UiNode>()
                .First(node => node.Name == "Card" && node.ActiveSelf);

            Assert.Equal(Tone.Gold.Art("button"), button.Require<Image>().Sprite);
            Assert.NotEqual(Tone.Gold.Art("tile"), card.Require<Image>().Sprite);
        });

    [Fact]
    public void AStoreStepBoughtAfterItsPanelClosedStillMovesTheLadderOnOnce() =>
        OnWeekOneFriday(game =>
        {
            HomeAtStep(game, 3);
            OpenPanel(game);
            game.Tap("StepStore");
            // The panel closes between the tap and the payment, so the step and its rewards must
            // be settled without it.
            PanelManager.Instance.GetPanel<TrickOrTreasurePanel>()!.Close();
            game.Pay();
            game.Wait(1);

            Assert.Equal(4, Data.step);
            Assert.True(game.Sees(nameof(RewardPanel)));
        });

    [Fact]
    public void TheSlotsOwnTapClaimsFreeStepsOnlyAndALockedSlotClaimsNothing() =>
        OnWeekOneFriday(game =>
        {
            // Step 1 costs 100 coins and the other five have no requirement, so one ladder holds a
            // priced step and a free but still locked one.
            game.Configure(
                TrickOrTreasureRemoteConfig.Key,
                """{"steps":[{"id":1,"requirement":"CoinToken,100,1","rewards":"ElixirToken,5"},{"id":2,"rewards":"CoinToken,50"},{"id":3,"rewards":"CoinToken,50"},{"id":4,"rewards":"CoinToken,50"},{"id":5,"rewards":"CoinToken,50"},{"id":6,"rewards":"CoinToken,50"}],"grandPrize":{"requiredValue":6,"rewards":"CoinToken,1"}}"""
            );
            HomeAtStep(game, 0);
            // Enough coins to afford step 1, so a tap that does nothing is not merely a lack of
            // money. The balance is copied after this grant.
            RewardHandler.GrantReward("test", "test", null, ResourceType.CoinToken, 500);
            var panel = OpenPanel(game);
            var coins = Coins;

            // Taps the slot itself rather than its button; a priced step must not be bought this
            // way.
            game.Tap(panel.Slots[0].Node);
            game.Wait(1.5f);
            // Slot 1 is free but locked while the step is 0. Click is called directly, so the
            // slot's own check has to refuse it.
            panel.Slots[1].Click();
            game.Wait(1.5f);
            Assert.Equal((0, coins), (Data.step, Coins));

            game.Tap(panel.Slots[0].Node.GetInChildren<ResourcePurchaseButton>()!.Node);
            game.Until(nameof(RewardPanel));
            // The step rewards elixir, so the fall of 100 coins is the price alone.
            Assert.Equal((1, coins - 100), (Data.step, Coins));
        });

    [Fact]
    public void EighteenStepsOpenTheGrandPrizeOnceAndThenTheHomeButtonHides() =>
        OnWeekOneFriday(game =>
        {
            HomeAtStep(game, 18);
            game.Wait(1.5f);
            Assert.Equal("Finished", game.TextOf("TrickOrTreasure/Caption"));
            OpenPanel(game);
            Assert.Equal("18/18", game.TextOf("GrandPrize/Collected"));
            var coins = Coins;

            game.Tap("GrandPrizeClaim");
            game.Until(nameof(RewardPanel));
            Assert.Equal((true, coins + 5000), (Data.isGrandPrizeClaimed, Coins));
            // Claiming the prize ends the event for this window, which is what hides the home
            // button below.
            Assert.False(TrickOrTreasureHandler.IsValid);
            game.DismissPopups();
            game.Wait(2);
            Assert.False(game.Sees("TrickOrTreasure"));
            Assert.Equal(coins + 5000, Coins);
        });

    /// <summary>
    /// With 18 steps, the slots are the steps left, up to six, and the arrows are one fewer, down
    /// to zero. Step 16 leaves 2 slots and 1 arrow; step 18 leaves neither.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 5, -1330)]
    [InlineData(15, 3, 2, -1000)]
    [InlineData(16, 2, 1, -650)]
    [InlineData(18, 0, 0, -300)]
    public void TheLadderShowsTheStepsLeftAndThePrizeMovesUpToMeetThemWithThePanelEndingBelowIt(
        int step,
        int slots,
        int arrows,
        float prizeY
    ) =>
        OnWeekOneFriday(game =>
        {
            HomeAtStep(game, step);
            var panel = OpenPanel(game);

            Assert.Equal(slots, panel.Slots.Count);
            Assert.Equal(arrows, panel.directions.Children.Count(arrow => arrow.ActiveSelf));
            var prize = (UiNode)panel.grandPrize.Node;
            Assert.Equal(prizeY, prize.AnchoredPosition.Y);
            // No empty cream under the prize: the frame's foot follows it up.
            var below = prize.LocalToScreen(prize.LocalMin).Y - panel.frame!.LocalToScreen(panel.frame.LocalMin).Y;
            // Dividing by the prize's own height makes the check independent of scale: a foot 60
            // pixels above the frame's foot under a prize 200 high gives 0.3.
            var prizeHeight = prize.LocalToScreen(prize.LocalMax).Y - prize.LocalToScreen(prize.LocalMin).Y;
            Assert.InRange(below / prizeHeight, 0.2f, 0.5f);
        });

    [Fact]
    public void EachStepsRewardsFillMuchOfItsCardHoweverFewTheyAre() =>
        OnWeekOneFriday(game =>
        {
            HomeAtStep(game, 0);
            var panel = OpenPanel(game);
            // Both corners are converted to the screen, so scaling anywhere between the piece and
            // the root is counted.
            float Width(SceneNode piece)
            {
                var node = (UiNode)piece;
                return node.LocalToScreen(node.LocalMax).X - node.LocalToScreen(node.LocalMin).X;
            }
            foreach (var slot in panel.Slots)
                Assert.InRange(Width(slot.rewardPool.Node) / Width(slot.Node), 0.35f, 0.97f);
        });

    [Fact]
    public void TheEndOfAWindowClosesThePanelWithinASecondAndTheNextWindowStartsAtStepOne() =>
        OnWeekOneFriday(game =>
        {
            HomeAtStep(game, 2);
            OpenPanel(game);
            // Moves the clock to one second past the end of the window while the panel is open.
            game.Sleep(TrickOrTreasureHandler.EndDay - TimeManager.Now + TimeSpan.FromSeconds(1));
            game.Wait(1.5f);

            Assert.Null(PanelManager.Instance.GetPanel<TrickOrTreasurePanel>());
            Assert.Equal((0, false), (Data.step, Data.isOpen));
            // The button stays, because another window is already open after this one.
            Assert.True(game.Sees("TrickOrTreasure"));

            var now = TrickOrTreasureHandler.NowUtc;
            // Replaces the schedule with a single window that ended an hour ago, so no window is
            // open and the button has to go.
            game.Configure(
                LiveopsEventManager.ConfigKey,
                $$"""{"special":[{"start_time":"{{now.AddHours(-3):O}}","end_time":"{{now.AddHours(-1):O}}","event_ids":["trick_or_treasure"]}]}"""
            );
            Quarrymint.Game.Flow.BootstrapHandler.RefreshLiveopsConfig();
            game.Wait(1.5f);
            Assert.False(game.Sees("TrickOrTreasure"));
        });

    [Fact]
    public void AStoredStepBeforeTheFirstIsSetAsideAndTheLadderOpensAtStepOne()
    {
        using var install = new Install { Now = s_weekOneFriday };
        install.Launch(game =>
        {
            HomeAtStep(game, 3);
            Data.step = -7;
            Data.Save();
            // Writes the bad step out before the first launch ends, so the second one loads it
            // from storage.
            Settings.Flush();
        });
        install.Launch(game =>
        {
            game.ArriveHome();
            Assert.Contains(
                game.Logs,
                line => line.Level >= LogLevel.Error && line.Message.Contains("TrickOrTreasure_Unreadable")
            );
            var panel = OpenPanel(game);
            Assert.Equal(0, panel.Slots[0].Index);
            game.Tap(panel.Slots[0].Node.GetInChildren<FreePurchaseButton>()!.Node);
            game.Until(nameof(RewardPanel));
            Assert.Equal(1, Data.step);
        });
    }

    [Fact]
    public void ANewWindowStartsTheLadderAgainAndALaterEndAloneKeepsIt() =>
        OnWeekOneFriday(game =>
        {
            HomeAtStep(game, 5);
            var handler = TrickOrTreasureHandler.Handler!;
            var now = TrickOrTreasureHandler.NowUtc;
            // Hours are counted from one fixed moment, so two calls with the same start write
            // exactly the same start time.
            void Window(double startHours, double endHours) =>
                game.Configure(
                    LiveopsEventManager.ConfigKey,
                    $$"""{"special":[{"start_time":"{{now.AddHours(startHours):O}}","end_time":"{{now.AddHours(endHours):O}}","event_ids":["trick_or_treasure"]}]}"""
                );

            // A start other than the scheduled one makes this a new window, so step 5 falls back
            // to 0.
            Window(-2, 5);
            handler.OnLiveopsConfigChanged();
            Assert.Equal((0, false), (Data.step, Data.isOpen));

            Data.step = 4;
            Data.Save();
            // Same start, later end: the window is only extended, so step 4 stays and just the
            // stored end moves.
            Window(-2, 9);
            handler.OnLiveopsConfigChanged();
            Assert.Equal(4, Data.step);
            Assert.Equal(
                now.AddHours(9).ToString("O", System.Globalization.CultureInfo.InvariantCulture),
                Data.windowEndUtc
            );
        });

    [Fact]
    public void AStoreStepAfterAnEarlyGrandPrizeStillGrantsTheStepAndAnotherProductItsOwnRewards() =>
        OnWeekOneFriday(game =>
        {
            // Lowers the prize to ten steps, so it can be claimed while store steps are still
            // ahead.
            game.Configure(
                TrickOrTreasureRemoteConfig.Key,
                TrickOrTreasureHandler.DefaultConfigJson.Replace("\"requiredValue\":18", "\"requiredValue\":10")
            );
            HomeAtStep(game, 15);
            Data.isGrandPrizeClaimed = true;
            Data.Save();
            // Product 4 belongs to the step that is current at 15 finished steps; product 1
            // belongs to another. The first pays its step's rewards, while the second gets null
            // from the ladder and pays its own.
            var product = IAPManager.Instance.GetProductMetadata(ShopCatalogue.TrickOrTreasure(4));
            var other = IAPManager.Instance.GetProductMetadata(ShopCatalogue.TrickOrTreasure(1));

            Assert.Equal(
                "CoinToken,6000;DroneToken,8;AddSlotToken,8",
                RewardHandler.ToRewardString(PurchaseRewardHandler.GetRewards(product))
            );
            Assert.Null(TrickOrTreasureHandler.GetCurrentIapRewards(ShopCatalogue.TrickOrTreasure(1)));
            Assert.Equal(
                "CoinToken,2000;VacuumToken,1;AddSlotToken,1",
                RewardHandler.ToRewardString(PurchaseRewardHandler.GetRewards(other))
            );
        });

    /// <summary>
    /// The prize is one stage on top of 18 steps, 19 in all: 18 of 19 is about 94.737 percent, and
    /// claiming the prize makes it 100.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.0)]
    [InlineData(18, false, 1800.0 / 19)]
    [InlineData(18, true, 100.0)]
    public void ProgressCountsTheGrandPrizeAsOneMoreStage(int step, bool prize, double percent) =>
        Play.Services(game =>
        {
            // The percentage depends on the table's total, so 18 plain steps are loaded by hand
            // here.
            TrickOrTreasureHandler.Table.Load(
                Enumerable.Range(1, 18).Select(id => new TrickOrTreasureStepConfig { id = id, rewards = "CoinToken,1" })
            );
            (Data.step, Data.isGrandPrizeClaimed) = (step, prize);
            Assert.Equal(percent, TrickOrTreasureHandler.GetProgressPercent(), 3);
        });

    [Fact]
    public void TheLadderFollowsALanguageSwitchWhileOpenAndClosesWithEscape() =>
        OnWeekOneFriday(game =>
        {
            HomeAtStep(game, 18);
            var panel = OpenPanel(game);
            Assert.Contains("Treasure Steps", game.TextOf(panel.Node.Name));
            LocalizationManager.Instance.Language = 1;
            game.Wait(1.5f);
            var shown = game.TextOf(panel.Node.Name);
            Assert.Contains("Escalones del tesoro", shown);
            Assert.Contains("Gran premio", shown);
            game.Press(Key.Escape);
            game.Wait(1);
            Assert.Null(PanelManager.Instance.GetPanel<TrickOrTreasurePanel>());
            Assert.Equal("Terminado", game.TextOf("TrickOrTreasure/Caption"));
            LocalizationManager.Instance.Language = 0;
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void OnEveryLastPageTheGrandPrizeStandsJustUnderTheLowestStepAtItsOwnHeight(int width, int height) =>
        OnWeekOneFriday(game =>
        {
            game.Resize(width, height);
            HomeAtStep(game, 0);
            var panel = OpenPanel(game);
            var prize = (UiNode)panel.grandPrize.Node;
            foreach (var (left, y) in new[] { (4, -1000f), (3, -1000f), (2, -650f), (1, -650f) })
            {
                // Turns steps left into finished steps: 4 left of 18 is step 14. One or two left
                // share a height, and so do three or four, since steps stand two to a row.
                Data.step = TrickOrTreasureHandler.Table.Total - left;
                Data.Save();
                // Sets up the panel that is already open again, so it lays itself out from the
                // step just saved.
                panel.SetUp("click", "home_icon");
                game.Wait(1);
                var step = (UiNode)panel.Slots[0].Node;
                // The screen's Y grows upwards, so the smallest Low.Y is the foot of the lowest
                // step.
                var lowest = panel.Slots.Min(slot => ((UiNode)slot.Node).ScreenExtent.Low.Y);
                // In steps' heights, so that every window's scale reads alike: the gap between two rows of steps.
                var gap = (lowest - prize.ScreenExtent.High.Y) / (step.ScreenExtent.High.Y - step.ScreenExtent.Low.Y);
                Assert.Equal(y, prize.AnchoredPosition.Y);
                Assert.InRange(gap, 0, 0.3f);
                Assert.True(
                    panel.frame!.ScreenExtent.Low.Y < prize.ScreenExtent.Low.Y,
                    $"{left} left: the prize stands out of the frame."
                );
            }
        });
}
