/*
 * Plays the season pass through the running game: its unlocking, keys, ladder, claims, premium
 * offer, season end and the popups between them. Most tests drive one game with Play.Game; those
 * about what survives a restart share an Install between two launches, where the second starts
 * from what the first saved. OpenPass brings a test to the ladder, and the save is read or edited
 * through Resources, Pass and Keys. Layout tests compare what is drawn in screen pixels at several
 * window sizes.
 */
using Newtonsoft.Json;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.LocalServices;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.LiveOps;

public class SeasonPassTests
{
    /// <summary>
    /// Winning the level before this one opens the first season, so tests start one below it to see
    /// that happen, or at it or above to find the pass there.
    /// </summary>
    private const int UnlockLevel = 22;

    /// <summary>
    /// Looked up afresh at each use and not kept in a field, so a test that launches the game twice
    /// reads the save that is current.
    /// </summary>
    private static ResourceData Resources => SavePackage.Default.resourceData;
    private static RoyalPassData Pass => SavePackage.Default.royalPassData;
    private static int Keys => Resources.Get(ResourceType.RoyalPassKey);

    /// <summary>Home at the unlock level, past the season's first popup, with the pass open at its ladder.</summary>
    private static void OpenPass(GameDriver game)
    {
        game.ArriveHome(UnlockLevel);
        PassRig.Open(game);
    }

    /// <summary>
    /// Counts active dimmers inside one popup's own nodes. Two of them would darken the screen
    /// twice over.
    /// </summary>
    private static IEnumerable<SceneNode> Dimmers(GameDriver game, string popup) =>
        game.Find(popup).SelfAndDescendants().Where(node => node.Name == Kit.DimmerName && node.IsActive);

    [Fact]
    public void AStoredPassWithOneTrackOfTwoIsSetAsideAndANewSeasonOpensAsForANewPlayer()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(UnlockLevel + 2);
            // Leaves one track where the pass needs two, a save that parses but cannot be played.
            // The save and the flush put it in storage before this launch ends.
            Pass.passes = [Pass.passes[0]];
            Pass.Save();
            Settings.Flush();
        });
        install.Launch(game =>
        {
            OpenPass(game);
            // The bad save has to be reported as an error, yet nothing may be logged at Exception
            // level: it is handled, not thrown.
            Assert.Contains(
                game.Logs,
                line => line.Level >= LogLevel.Error && line.Message.Contains("RoyalPassData_Unreadable")
            );
            Assert.DoesNotContain(game.Logs, line => line.Level >= LogLevel.Exception);
            // Both tracks are back and the index is still 0, so setting the save aside does not
            // count as a season played.
            Assert.Equal((2, 0), (Pass.passes.Count(pass => pass is not null), Pass.seasonIndex));
            Assert.True(Pass.endDate > TimeManager.Now);
        });
    }

    [Fact]
    public void WinningTheLevelBeforeTheUnlockOpensASeasonWhoseFirstShowingEndsInTheTutorial() =>
        Play.Game(game =>
        {
            // One level short of the unlock, so the win itself takes the player to 22 and the
            // season opens on the way home.
            game.StartAtLevel(UnlockLevel - 1);
            game.WinLevel();
            game.Until("WinPanel");
            game.Wait(4);
            game.TapWhenReady("WinPanel/Home");
            game.UntilGone("WinPanel");
            game.DismissPopupsUntil(nameof(RoyalPassStartPanel));
            var start = game.Find(nameof(RoyalPassStartPanel)).Require<RoyalPassStartPanel>();
            Assert.Equal("28 days", start._durationText.Text);
            // The end date was set some seconds of play earlier, so the days left are a little
            // under 28 and are rounded.
            Assert.Equal((0, 28.0), (Pass.seasonIndex, Math.Round((Pass.endDate - TimeManager.Now).TotalDays)));
            Assert.Single(Dimmers(game, nameof(RoyalPassStartPanel)));

            game.Tap("RoyalPassStartPanel/Continue");
            game.Until(nameof(RoyalPassPanel));
            game.Until(nameof(RoyalPassTutPanel), 5);
            // The tutorial dims the pass behind it once, as every popup dims what it stands over.
            Assert.Single(Dimmers(game, nameof(RoyalPassTutPanel)));
            var list = game.Find(nameof(RoyalPassPanel)).Require<RoyalPassPanel>()._scrollViewContent;
            // The first showing has been recorded, and the list has come to rest at its top behind
            // the tutorial.
            Assert.Equal(
                (1, 0f),
                (SavePackage.Default.propertyData.GetInt(RoyalPassPanel.FIRST_SHOW_KEY), list.AnchoredPosition.Y)
            );

            // Back closes the tutorial, then the ladder, as their close buttons would.
            game.Press(Key.Escape);
            game.UntilGone(nameof(RoyalPassTutPanel));
            game.Press(Key.Escape);
            game.UntilGone(nameof(RoyalPassPanel));
        });

    [Fact]
    public void ALadderWithoutAFreeFirstTierScrollsBackToItsTopTooAfterTheFirstJump() =>
        Play.Game(game =>
        {
            var ladder = new PassTableDto<RoyalPassEntity>
            {
                rows =
                [
                    .. Enumerable
                        .Range(0, 12)
                        .Select(id => new RoyalPassEntity
                        {
                            id = id,
                            tokenRequire = $"RoyalPassKey,{2 * id + 2}",
                            freeRewards = "CoinToken,10",
                            vipRewards = "CoinToken,20",
                        }),
                ],
            };
            // Set before the save is loaded at the unlock level, so the season opens on this
            // ladder. The count of 12 below proves that it replaced the packaged 30 tiers; without
            // that check the scroll test could pass on the wrong ladder.
            game.Configure("RoyalPassDataConfig", Compressor.Compress(JsonConvert.SerializeObject(ladder)));
            game.SaveAtLevel(UnlockLevel);
            game.Until(nameof(RoyalPassStartPanel), 30);
            Assert.Equal(12, DatabaseManager.Instance.GetTable<RoyalPassTable>()!.TotalTiers);
            game.Tap("RoyalPassStartPanel/Continue");
            game.Until(nameof(RoyalPassTutPanel), 5);
            var list = game.Find(nameof(RoyalPassPanel)).Require<RoyalPassPanel>()._scrollViewContent;
            Assert.Equal(0f, list.AnchoredPosition.Y);
        });

    [Fact]
    public void AWinGivesTheFirstKeyEntryOnlyAfterTheSeasonsPopupAndNoneBeyondTheLastTier() =>
        Play.Game(game =>
        {
            game.Configure("RoyalPassLevelReward", "RoyalPassKey,2;RoyalPassKey,5");
            game.StartAtLevel(UnlockLevel + 1);
            // The season is open but its popup has not been shown, and until then a win gives no
            // keys.
            Assert.False(Pass.startPanelShown);
            WinToThePanel(game);
            Assert.Equal(0, Keys);

            // Set by hand in place of going home to see the popup. The next win then pays 2, the
            // first entry of the setting and not the 5 of the second, and tokenRemain is 0 once
            // the keys have flown.
            Pass.startPanelShown = true;
            game.Tap("WinPanel/Next");
            WinToThePanel(game);
            Assert.Equal((2, 0), (Keys, Pass.tokenRemain));

            // The packaged ladder's last tier needs 133 keys, so a win here must leave the count
            // as it is.
            Resources.Set(ResourceType.RoyalPassKey, 133);
            game.Tap("WinPanel/Next");
            WinToThePanel(game);
            Assert.Equal(133, Keys);
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void OnTheWinPanelTheKeysFlyFromAmongTheRewardsToAPassButtonClearOfTheWoodAsItPopsUp(
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.Configure("RoyalPassLevelReward", "RoyalPassKey,2");
            game.StartAtLevel(UnlockLevel + 1);
            Pass.startPanelShown = true;
            game.WinLevel();
            game.Until("WinPanel");
            var pass = (UiNode)game.Find("WinPanel/RoyalPass");
            var wood = Scene.FindFirst<Game.Flow.WoodRewardFlight>()!.Slot.UiNode;
            var token = (UiNode)pass.GetInChildren<FloatingUiToken>(includeInactive: true)!.Node;
            var rewards = (UiNode)game.Find("WinPanel/Well");
            var (woodSeen, tokenSeen) = (false, false);
            // The overlap would last a few frames at most, so 240 frames are stepped and looked at
            // one by one. The place of the keys is checked on the first frame they show, before
            // they fly off.
            for (var frame = 0; frame < 240; frame++)
            {
                game.Step();
                if (wood.IsActive)
                {
                    woodSeen = true;
                    Assert.False(
                        Drawn(pass).Overlaps(Drawn(wood)),
                        $"The pass button is under the wood at frame {frame}."
                    );
                }
                if (token.IsActive && !tokenSeen)
                {
                    tokenSeen = true;
                    Assert.True(Drawn(rewards).Contains(token.ScreenCenter), "The keys set off outside the rewards.");
                }
            }
            // Without this the test would pass when the wood or the keys had not appeared at all.
            Assert.True(woodSeen && tokenSeen);
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheHomeButtonsTierAndBarStandUnderItsCaptionWithTheTierWholeAndTheLaddersTimeStandsByItsClock(
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(UnlockLevel);
            game.Wait(1);
            var home = (UiNode)game.Find("RoyalPass");
            var plate = Drawn((UiNode)home.Find("Live")!.Find("Plate")!);
            var progress = Drawn((UiNode)home.FindDeep("PassProgress")!);
            // One pixel of slack on either side absorbs rounding in the drawn edges.
            Assert.True(
                progress.Low.X >= plate.Low.X - 1 && progress.High.X <= plate.High.X + 1,
                $"The tier and its bar span {progress.Low.X} to {progress.High.X}, the caption {plate.Low.X} to {plate.High.X}."
            );
            var (bar, tier) = ((UiNode)home.FindDeep("Bar")!, (UiNode)home.FindDeep("Tier")!);
            var keys = (UiNode)bar.Find("Caption")!;
            // A later sibling is drawn over an earlier one, so the tier has to come after the bar
            // to be seen whole.
            Assert.True(tier.SiblingIndex > bar.SiblingIndex, "The bar is drawn over the tier.");
            Assert.False(Drawn(tier).Overlaps(Drawn(keys)), "The tier stands on the keys' count.");
            Assert.Equal(Drawn(bar).Center.Y, Drawn(tier).Center.Y, 2f);

            PassRig.Open(game);
            var timer = (UiNode)game.Find("RoyalPassPanel/Season").FindDeep("Timer")!;
            var (clock, time) = ((UiNode)timer.Find("Icon")!, timer.GetInChildren<Label>()!);
            Assert.NotEqual("", time.Text);
            // In the screen's own units, which grow in a wide window.
            var node = time.UiNode;
            // The label's box can be wider than its words, so the left edge is worked out from the
            // text. PreferredSize is measured at the style's size and scaled to the fitted one:
            // 200 wide at size 40, fitted to 30, gives 150, so the text starts 75 left of the
            // centre.
            var textLeft = node.LocalCenter.X - time.PreferredSize.X * time.FittedSize / time.Style.Size / 2;
            var clockRight = node.ScreenToLocal(Drawn(clock).High).X;
            // No wider than a couple of letters.
            Assert.InRange(textLeft - clockRight, 0, 50);
        });

    /// <summary>What a piece draws, in screen pixels, without a token that flies from it.</summary>
    private static ScreenRect Drawn(UiNode piece) =>
        OnScreen.Drawn(piece, part => part.IsActive && part.GetInParents<FloatingUiToken>() is null);

    [Fact]
    public void AClaimedCellPaysOnceAndStaysClaimedAfterARestart()
    {
        using var install = new Install();
        // Launch hands back what its body returns, here the coins gained, so the sum can be
        // checked after the game has closed.
        var paid = install.Launch(game =>
        {
            OpenPass(game);
            var before = Coins;
            game.Tap("Tier0/Free/Claim");
            game.Until(nameof(RewardPanel));
            return Coins - before;
        });
        Assert.Equal(50, paid);

        install.Launch(game =>
        {
            OpenPass(game);
            var before = Coins;
            // The button is gone after the restart, so the cell itself is tapped as well: neither
            // the coins nor the claim may change.
            Assert.False(game.CanTap("Tier0/Free/Claim"));
            game.Tap("Tier0/Free");
            game.Wait(2);
            Assert.Equal((before, true), (Coins, Pass.GetPass(PassType.Normal)!.IsClaimed(0)));
        });
    }

    [Fact]
    public void TheClaimInSightPaysItsTierWhileTheEarlierReachedTiersWaitUnclaimedAboveTheLadder() =>
        Play.Game(game =>
        {
            // Six wins' keys: the ladder climbs to the fifth tier and rests there, the four before it reached and
            // scrolled out of sight, faded under the tracks' names.
            game.Resize(720, 1280);
            game.ArriveHome(45);
            Resources.Add(ResourceType.RoyalPassKey, 12);
            game.Tap("RoyalPass");
            game.Until(nameof(RoyalPassPanel));
            if (game.TryUntil(() => game.Sees(nameof(RoyalPassTutPanel)), 4))
                game.Press(Key.Escape);
            // Gives the climb time to finish. Tapped earlier, the claim in sight could belong to a
            // tier the ladder was still passing.
            game.Wait(10);
            Assert.False(game.CanTap("Tier4/Free/Claim"));

            // The name gives no tier, so the tap lands on a claim button that can be tapped. The
            // array below shows that this was tier 5's and that tiers 1 to 4 are still owed.
            game.Tap("Claim");
            game.Until(nameof(RewardPanel));
            var free = Pass.GetPass(PassType.Normal)!;
            Assert.Equal([false, false, false, false, true], Enumerable.Range(1, 5).Select(free.IsClaimed).ToArray());
        });

    [Fact]
    public void ALadderClosedWhileItScrollsToTheKeysSeenLastLeavesItsClimbForTheNextOpening() =>
        Play.Game(game =>
        {
            game.ArriveHome(45);
            game.Tap("RoyalPass");
            game.Until(nameof(RoyalPassPanel));
            if (game.TryUntil(() => game.Sees(nameof(RoyalPassTutPanel)), 4))
                game.Press(Key.Escape);
            // This first visit, with no keys, gets the tutorial out of the way, so that the next
            // opening goes straight to the climb.
            game.Wait(2);
            game.Press(Key.Escape);
            game.Until(() => !game.Sees(nameof(RoyalPassPanel)));

            Resources.Add(ResourceType.RoyalPassKey, 12);
            game.Tap("RoyalPass");
            game.Until(nameof(RoyalPassPanel));
            // A tenth of a second is enough for the climb to begin and not to end. The five
            // seconds after closing give a climb that kept running time to do its harm.
            game.Wait(0.1f);
            game.Press(Key.Escape);
            game.Wait(5);
            Assert.False(game.Sees(nameof(RoyalPassPanel)));

            game.Tap("RoyalPass");
            game.Wait(10);
            // The seen count reaches 12 after this full opening. Had the cut-short one recorded
            // it, the player would have missed the climb.
            Assert.Equal(12, SavePackage.Default.propertyData.GetInt(RoyalPassHandler.PREVIOUS_KEY));
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(1280, 720)]
    public void ARowCutByTheLaddersTopFadesOutUnderTheTracksNamesWhileTheFirstRowsAtRestStayWholeAndTheFootsRowFades(
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            OpenPass(game);
            var panel = PanelManager.Instance.GetPanel<RoyalPassPanel>()!;
            panel.ContentView.AnchoredPosition = Vector2.Zero;
            // The fading follows the list's position on the next step, so a step is needed after
            // the list is moved by hand and before an alpha is read.
            game.Step(1);
            // Where the buttons stand under the ladder it reaches down to them, however tall the window: its foot
            // tucks under their tops.
            var (ladder, offer) = (
                ((UiNode)panel.ContentView.Parent!).ScreenExtent,
                ((UiNode)game.Find("PassOffer")).ScreenExtent
            );
            // Checked in tall windows, where the buttons stand under the ladder. The overlap may
            // be at most a sixteenth of the height: 60 px in a window 960 high.
            if (width < height)
                Assert.InRange(ladder.Low.Y - offer.High.Y, -height / 16f, 0);
            // The rows over the list's foot are whole; one that the foot cuts fades, as far as it is cut, and shows.
            var foot = ((UiNode)panel.ContentView.Parent!).ScreenExtent.Low.Y;
            var rows = panel.tierViews.Select(view => (UiNode)view.Node).Where(row => row.ActiveSelf).ToList();
            Assert.All(
                rows.Where(row => row.ScreenExtent.Low.Y >= foot - 0.5f),
                row => Assert.Equal(1, row.Require<UiGroup>().Alpha)
            );
            Assert.All(
                rows.Where(row => row.ScreenExtent.Low.Y < foot - 0.5f && row.ScreenExtent.High.Y > foot + 0.5f),
                row => Assert.InRange(row.Require<UiGroup>().Alpha, 0.01f, 0.99f)
            );

            // Scrolled to the middle of a row: the cut row is gone from under the names, the next is whole.
            panel.ContentView.AnchoredPosition = new Vector2(0, 5.5f * panel.slotSize);
            game.Step(1);
            Assert.Equal(
                (0f, 1f),
                (panel.tierViews[5].Node.Require<UiGroup>().Alpha, panel.tierViews[6].Node.Require<UiGroup>().Alpha)
            );
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheLadderAtRestOnALaterRowShowsTheKeysHeldAndNothingCutUnderTheTracksNames(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            OpenPass(game);
            // Added with the ladder already open, so the count and the line climb in view; the
            // long wait lets them come to rest on a later row.
            Resources.Add(ResourceType.RoyalPassKey, 40);
            game.Wait(12);
            var panel = PanelManager.Instance.GetPanel<RoyalPassPanel>()!;
            // Beside the season's time, counted up with the line.
            Assert.Equal((Keys.ToString(), true), (game.TextOf("RoyalPassPanel/KeysHeld/Text"), game.Sees("KeysHeld")));
            var top = ((UiNode)panel.ContentView.Parent!).ScreenExtent.High.Y;
            var markers = panel.passTierProgressView.Node.Find("Markers")!.Children.OfType<UiNode>();
            // Collects the rows and tier markers that cross the ladder's top edge by more than a
            // pixel. The list must not be empty, or the check below would pass with nothing to
            // look at.
            var cut = panel
                .tierViews.Select(view => (UiNode)view.Node)
                .Concat(markers)
                .Where(piece =>
                    piece.ActiveSelf && piece.ScreenExtent.High.Y > top + 1 && piece.ScreenExtent.Low.Y < top
                )
                .ToList();
            Assert.NotEmpty(cut);
            // Gone, and deaf to a tap on what is left of it there.
            Assert.All(
                cut,
                piece =>
                    Assert.Equal((0f, false), (piece.Require<UiGroup>().Alpha, piece.Require<UiGroup>().Interactable))
            );
        });

    [Theory]
    [InlineData(540, 960, 0, "Collect more keys to reach this reward!")]
    [InlineData(800, 1280, 1, "¡Reúne más llaves para llegar a este premio!")]
    [InlineData(1080, 1920, 0, "Collect more keys to reach this reward!")]
    [InlineData(1280, 720, 1, "¡Reúne más llaves para llegar a este premio!")]
    public void AFreeCellNotYetReachedAsksForMoreKeysInABubbleOnItselfThatLeavesItsRewardAndTheNextRowInSight(
        int width,
        int height,
        int language,
        string words
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            OpenPass(game);
            // Switched before the tap, so the bubble is worded in the chosen language from the
            // start.
            Localization.SelectedLocale = language;
            game.Tap("Tier1/Free/Ahead");
            game.Until(nameof(NoticePopUp));
            game.Wait(0.5f);
            var notice = game.Find(nameof(NoticePopUp)).Require<NoticePopUp>();
            Assert.Equal(words, notice.MessageText.Text);

            // It stands inside the window and clear of its edges, on the cell it speaks of where its button would be,
            // over neither that cell's reward nor the next row's card.
            var bubble = notice.ContentRect!.ScreenExtent;
            var (low, high) = bubble;
            // The margin is in layout units and the bubble's extent in pixels, so it is multiplied
            // by the display scale. Half a pixel is let off for rounding.
            var clear = BubblePlacement.WindowMargin * Display.Scale - 0.5f;
            Assert.True(
                low.X >= clear && high.X <= width - clear && low.Y >= clear && high.Y <= height - clear,
                $"{low} {high} is not {clear} px clear of the window's edges."
            );
            var tapped = ((UiNode)game.Find("Tier1/Free")).ScreenExtent;
            Assert.True(
                low.X >= tapped.Low.X - 1 && high.X <= tapped.High.X + 1,
                $"The bubble at {bubble} is wider than its cell at {tapped}."
            );
            var icons = OnScreen.Drawn((UiNode)game.Find("Tier1/Free/Rewards"), part => part.Name == "Icon");
            Assert.True(OnScreen.Apart(bubble, icons), $"The bubble at {bubble} covers its cell's reward at {icons}.");
            var next = ((UiNode)game.Find("Tier2/Free")).ScreenExtent;
            Assert.True(OnScreen.Apart(bubble, next), $"The bubble at {bubble} covers the next row's card at {next}.");
        });

    [Fact]
    public void AClaimIsReportedWithItsCellAndTheScreenClosesAsARedirect() =>
        Play.Game(game =>
        {
            List<string> reports = [];
            // Subscribed before the pass is opened, because arriving home closes the season's
            // first popup, and that close is the first line expected.
            EventManager.SubscribeTo<FeatureActionEvent>(e =>
                reports.Add($"{e.context.featureName} {e.actionName} {e.contentId}")
            );
            EventManager.SubscribeTo<FeatureCloseEvent>(e =>
                reports.Add($"{e.context.featureName} close {e.closeType} {e.placement}")
            );
            OpenPass(game);
            game.Tap("Tier0/Free/Claim");
            game.Until(nameof(RewardPanel));
            game.DismissPopups();
            game.Wait(1);
            // The order is part of the check: the claim is reported before the screen closes, and
            // that close counts as a redirect and not as the player's own. Tutorial reports are
            // filtered out, as they are not what is tested here.
            Assert.Equal(
                [
                    "woodland_pass close close_button home_popup",
                    "woodland_pass click_claim_reward free_00",
                    "woodland_pass close redirect home_icon",
                ],
                reports.Where(report =>
                    report.StartsWith("woodland_pass", StringComparison.Ordinal) && !report.Contains("tutorial")
                )
            );
        });

    [Fact]
    public void BuyingPremiumUnlocksItsReachedCellsAtOnceWithRoomForEightLives() =>
        Play.Game(game =>
        {
            OpenPass(game);
            game.UntilStoreOpen();
            game.Await(StorePanel.Open("click"));
            Assert.Contains("4.99USD", game.TextOf(ShopCatalogue.RoyalPass));
            game.Press(Key.Escape);
            game.UntilGone(nameof(StorePanel));

            game.Tap("Tier0/Premium");
            game.Until(nameof(RoyalPassOfferPanel));
            game.Tap("RoyalPassOfferPanel/Purchase");
            // A cancelled payment must leave the track locked and the offer open, so the purchase
            // button can be tapped again.
            game.CancelPayment();
            game.Wait(1);
            Assert.True(Pass.GetPass(PassType.Premium)!.isLocked);

            game.Tap("RoyalPassOfferPanel/Purchase");
            game.Pay();
            // Bought once for the season, the offer leaves with its price.
            game.UntilGone(nameof(RoyalPassOfferPanel));
            Assert.False(Pass.GetPass(PassType.Premium)!.isLocked);
            Assert.False(game.Sees("Tier0/Premium/Lock"));
            Assert.True(game.Find("Tier0/Premium/Claim").ActiveSelf);
            // Premium raises the most lives held to 8 and leaves one pass token among the
            // resources, which is how the save shows that it was bought.
            Assert.Equal((8, 1), (LifeHandler.Instance.MaxLife, Resources.Get(ResourceType.RoyalPassVipToken)));
            game.DismissPopups();
            game.Await(StorePanel.Open("click"));
            Assert.False(game.Sees(ShopCatalogue.RoyalPass));
        });

    [Fact]
    public void WithoutAConnectionThePremiumOfferAsksForOne() =>
        Play.Game(game =>
        {
            OpenPass(game);
            game.UntilStoreOpen();
            // Cut off after the store has opened, so the offer still comes up and it is the
            // purchase that finds no connection.
            game.Simulate(new LocalServiceSettings { Offline = true });
            game.Tap("Tier0/Premium");
            game.Until(nameof(RoyalPassOfferPanel));
            game.Tap("RoyalPassOfferPanel/Purchase");
            game.Until(nameof(InternetPanel));
            Assert.True(Pass.GetPass(PassType.Premium)!.isLocked);
        });

    [Fact]
    public void ASeasonsEndPaysWhatWasLeftOnceEvenWhenTheGameIsKilledOnItsPopup()
    {
        using var install = new Install();
        var (before, owed) = install.Launch(game =>
        {
            game.ArriveHome(UnlockLevel);
            // The token stands in for a purchase, so the premium tiers count as owed. Free tier 0
            // is claimed by hand to show that a claimed tier is not paid again.
            Resources.Add(ResourceType.RoyalPassVipToken, 1);
            Resources.Set(ResourceType.RoyalPassKey, 6);
            Resources.Save();
            Pass.GetPass(PassType.Normal)!.ClaimReward(0);
            Pass.Save();
            // Free tiers 1 to 3 and premium tiers 0 to 3 are owed.
            var owed = RoyalPassHandler.GetValidRewards();
            var coins = Coins;

            game.Sleep(TimeSpan.FromDays(29));
            // Two taps on the pass button while the end popup is on its way.
            RoyalPassHandler.ShowSeasonEndReward("click", "home_icon").Forget();
            RoyalPassHandler.ShowSeasonEndReward("click", "home_icon").Forget();
            game.Until(nameof(RoyalPassEndPanel), 30);
            game.Wait(12);
            // Two calls in a row must end in one popup, or the rewards could be offered twice.
            Assert.Single(PanelManager.Instance.Panels.OfType<RoyalPassEndPanel>());
            Assert.Equal("x6", game.Find(nameof(RoyalPassEndPanel)).Require<RoyalPassEndPanel>()._resourceText.Text);
            Assert.True(game.Sees("RoyalPassEndPanel/Claim"));
            // Ends the game on the popup, before its claim is tapped, so the payment must not
            // depend on that tap.
            game.Kill();
            return (coins, owed.Sum(reward => reward.item.resourceType == ResourceType.CoinToken ? reward.value : 0));
        });
        Assert.Equal(80 + 230, owed);

        install.Launch(game =>
        {
            game.ArriveHome();
            game.Wait(12);
            // Holds whether the payment was saved before the kill or made on the way back in. Paid
            // twice, the 310 coins owed would show as 620, and lost, as nothing.
            Assert.Equal(before + owed, Coins);
            Assert.Equal((1, 0, 0), (Pass.seasonIndex, Keys, Resources.Get(ResourceType.RoyalPassVipToken)));
            Assert.True(Pass.GetPass(PassType.Premium)!.isLocked);
            // Only the new season's free first tier.
            Assert.Equal("CoinToken,50", RewardHandler.ToRewardString(RoyalPassHandler.GetValidRewards()));
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASeasonsEndNamesThePassOverItsSeasonsLineAndItsCloseButtonOrEscapeStillPaysWhatWasLeft(bool button) =>
        Play.Game(game =>
        {
            game.ArriveHome(UnlockLevel);
            // Six keys with nothing claimed and no premium, so the free track's reached tiers,
            // tier 0 among them, are what is owed.
            Resources.Set(ResourceType.RoyalPassKey, 6);
            Resources.Save();
            var coins = Coins;
            var owed = RoyalPassHandler
                .GetValidRewards()
                .Sum(reward => reward.item.resourceType == ResourceType.CoinToken ? reward.value : 0);
            // If nothing were owed, the comparison after closing would hold without a payment.
            Assert.True(owed > 0);

            game.Sleep(TimeSpan.FromDays(29));
            game.Until(nameof(RoyalPassEndPanel), 30);
            game.Wait(1);
            // The ribbon and the line under it do not say the same thing twice.
            Assert.Equal("Woodland Pass", game.TextOf("RoyalPassEndPanel/Ribbon"));
            Assert.Equal(
                "Season is over!",
                game.Find(nameof(RoyalPassEndPanel)).Require<RoyalPassEndPanel>()._seasonFinishedText.Text
            );

            // The close button and Escape are two ways past the claim, and both must lead to the
            // reward and the same sum.
            if (button)
                game.Tap("RoyalPassEndPanel/Close");
            else
                game.Press(Key.Escape);
            game.Until("RewardPanel");
            game.Wait(1);
            Assert.Equal(coins + owed, Coins);
            game.Press(Key.Escape);
            game.Until(nameof(RoyalPassStartPanel));
            // It came once, and does not come back after the new season's popup.
            Assert.Empty(PanelManager.Instance.Panels.OfType<RoyalPassEndPanel>());
        });

    [Fact]
    public void KeysThatDidNotFlyOnTheWinPanelFlyHomeAfterARestartAndTheBarClimbsToThem()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(UnlockLevel);
            game.TapWhenReady("Play");
            game.DismissPopupsUntil("GamePanel");
            // Earned in the level, and the game gone before the win panel flew them.
            Resources.Set(ResourceType.RoyalPassKey, 4);
            Resources.Save();
            Pass.tokenRemain = 4;
            Pass.Save();
        });

        install.Launch(game =>
        {
            game.DismissPopupsUntil("RoyalPass/FloatingToken");
            Assert.Equal("4", game.TextOf("RoyalPass/FloatingToken"));
            // Cleared by the time the keys are seen in flight, so stopping the game now would not
            // fly them again.
            Assert.Equal(0, Pass.tokenRemain);
            game.ArriveHome();
            game.Wait(3);
            // Four keys reach tier 2, and the bar stands at the start of tier 3.
            Assert.Equal(4, SavePackage.Default.propertyData.GetInt(RoyalPassHandler.PREVIOUS_KEY));
            // Tier 2 is reached at 4 keys and tier 3 at 6, so the bar reads 0 of 2 towards tier 3.
            Assert.Equal("0/2 3", game.TextOf("RoyalPass/PassProgress"));
        });
    }

    [Fact]
    public void TheSeasonsPopupsFollowALiveSwitchToSpanish() =>
        Play.Game(game =>
        {
            game.ArriveHome(UnlockLevel);
            game.Sleep(TimeSpan.FromDays(29));
            game.Until(nameof(RoyalPassEndPanel), 30);
            // Changed while the popup is open, so its texts must be rewritten in place and not
            // just worded at opening. The start popup below gets the same check on the way back to
            // English.
            Localization.SelectedLocale = 1;
            game.Wait(0.5f);
            Assert.Contains("¡La temporada ha terminado!", game.TextOf(nameof(RoyalPassEndPanel)));
            Assert.Contains("Llaves reunidas esta temporada", game.TextOf(nameof(RoyalPassEndPanel)));

            game.DismissPopupsUntil(nameof(RoyalPassStartPanel));
            Localization.SelectedLocale = 0;
            game.Wait(0.5f);
            Assert.Contains("28 days", game.TextOf(nameof(RoyalPassStartPanel)));
        });

    [Fact]
    public void ASeasonSavedWithFewerTiersThanTheLadderGetsTheRestUnclaimed() =>
        Play.Game(game =>
        {
            game.ArriveHome(UnlockLevel);
            foreach (var pass in Pass.passes)
                pass!.rewardDatas.RemoveRange(10, 20);
            Pass.Save();
            Resources.Set(ResourceType.RoyalPassKey, 80);
            // Shown at once, without climbing to it.
            SavePackage.Default.propertyData.SetInt(RoyalPassHandler.PREVIOUS_PROGRESS_TIER_KEY, 80);

            game.Tap("RoyalPass");
            game.Until(nameof(RoyalPassPanel));
            game.Wait(2);
            // Opening the pass fills both tracks up to the ladder's 30 tiers, and premium is still
            // locked afterwards: adding entries must not unlock it.
            Assert.All(Pass.passes, pass => Assert.Equal(30, pass!.rewardDatas.Count));
            Assert.True(Pass.GetPass(PassType.Premium)!.isLocked);
            // Tier 20 is one of the entries just added. Clicking its slot directly spares
            // scrolling to it, and the claim shows that an added entry works like a saved one.
            game.Find("Tier20").Require<RoyalPassTierView>()._normalRewardSlot!.Click();
            Assert.True(Pass.GetPass(PassType.Normal)!.IsClaimed(20));
        });

    /// <summary>
    /// Leaves the game on the win panel, after a wait for its rewards to be paid. To play on, the
    /// caller taps WinPanel/Next before calling this again.
    /// </summary>
    private static void WinToThePanel(GameDriver game)
    {
        game.WinLevel();
        game.Until("WinPanel");
        game.Wait(4);
    }
}
