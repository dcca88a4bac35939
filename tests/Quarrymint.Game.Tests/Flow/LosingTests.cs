/*
 * Follows a lost level through the revive offer, its countdown, the give-up page and the lose
 * panel, then out to a replay, home, the life shop or an advertisement. The helpers build on one
 * another: GiveUp makes a move, calls LoseAndDecline, which presses the same close button on two
 * pages, and then takes a way out. Revive gets a level stuck and buys the way on. The tests of the
 * loading cover compare ShareOfTheLevelSeen, a product of what each dimming layer lets through,
 * frame by frame. A move before leaving matters throughout, because quitting an untouched level is
 * free.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.Tests.UI;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.Flow;

public class LosingTests
{
    /// <summary>
    /// The offer and the give-up page after it share this close button, so declining in full takes
    /// two presses.
    /// </summary>
    private const string Decline = "GameOverPanel/Close";

    /// <summary>
    /// Looked up at each use, so it follows the save package in force at that moment.
    /// </summary>
    private static ResourceData Resources => SavePackage.Default.resourceData;
    private static LevelData Fox => GameDriver.ReadLevel("picture-fox");

    /// <summary>The first column's boxes can reach nothing until the second's has felled the wall.</summary>
    private static LevelData Walled =>
        LevelSketch.Of(
            "RRRRRRR RBBBBBR RBBBBBR RBBBBBR RBBBBBR RRRRRRR",
            string.Join(' ', Enumerable.Repeat("B1", 20)),
            "R22"
        );

    /// <summary>
    /// The walled level can be got stuck again and again by tapping column 0, which is what lets
    /// one level ask for several revives.
    /// </summary>
    [Fact]
    public void AStuckNewPlayerRevivesFreeOnceAndInALaterLevelAtRisingPricesEachClearingThreeSlots() =>
        Play.Game(game =>
        {
            game.StartAtLevel(1, Walled);
            Assert.Equal(400, Coins);
            Revive<FreePurchaseButton>(game);
            Assert.Equal((400, 0), (Coins, Resources.Get(ResourceType.ReviveToken)));
            // The second column's blue box fells the wall, after which the red ones can reach
            // their pixels and the level can be won.
            game.Level.Tap(column: 1);
            Assert.True(game.Level.PlayOn());

            game.UntilPlayable();
            // Enough for the four revives below, which cost 8,600 together.
            Resources.Set(ResourceType.CoinToken, 10_000);
            // The price climbs by 1,000 with each revive of the level and stays at 2,900 from the
            // third on.
            foreach (var price in (int[])[900, 1900, 2900, 2900])
            {
                var before = Coins;
                Revive<ResourcePurchaseButton>(game);
                Assert.Equal(price, before - Coins);
            }
            game.Level.Tap(column: 1);
            Assert.True(game.Level.PlayOn());
            // Neither a free nor a paid revive takes a life.
            Assert.Equal(5, Lives);
        });

    [Fact]
    public void TheCountdownLosesASecondToATapWaitsBehindTheShopAndEndsInTheWarning() =>
        Play.Game(game =>
        {
            game.Configure("Revive_CountDown", "5");
            game.StartAtLevel(6, Fox);
            game.LoseLevel();
            game.Until("GameOverPanel");
            // A countdown set to 5 already reads 4 by the time the panel is found.
            Assert.Equal("4", game.TextOf("Seconds"));
            var clicks = 0;
            Mixer.Played += _ => clicks++;
            game.Tap("Countdown");
            // The tap takes one second off, 4 to 3, and plays exactly one sound.
            Assert.Equal(("3", 1), (game.TextOf("Seconds"), clicks));

            game.TapWhenReady(nameof(ResourcePurchaseButton));
            game.Until(nameof(StorePanel));
            // Twenty seconds would run out the three that are left many times over, so an
            // unchanged 3 shows that the countdown stands still behind the shop.
            game.Wait(20);
            Assert.Equal("3", game.TextOf("Seconds"));
            game.Press(Key.Escape);

            // Back from the shop the countdown runs on from 3, and its end leads to the warning
            // page rather than straight to the loss.
            game.Until("GameOverPanel/Warning", seconds: 7);
            // The warning has no countdown of its own: after another twenty seconds the ad still
            // buys a revive.
            game.Wait(20);
            game.TapWhenReady(nameof(AdPurchaseButton));
            game.WatchAd();
            game.UntilPlayable();
            Assert.Equal(1, game.Session.reviveCount);
            Assert.InRange(game.Session.adTimes[0], 1, 30);
        });

    /// <summary>
    /// Escape must work the same whether it comes while the popup is still growing or well into the
    /// countdown.
    /// </summary>
    [Theory]
    [InlineData(0)] // as the popup grows in
    [InlineData(180)] // with the countdown at 6
    public void EscapeOnTheReviveOfferLeadsThroughTheGiveUpPageAsItsCloseButtonDoesAndThenHome(int frames) =>
        Play.Game(game =>
        {
            game.Resize(1280, 720);
            game.StartAtLevel(25);
            game.LoseLevel();
            // Only the panel's existence is awaited, not that it can be tapped, so that with 0
            // frames the key really falls into the opening animation.
            game.Until(() => PanelManager.Instance.GetPanel<GameOverPanel>() is not null);
            game.Step(frames);
            game.Press(Key.Escape);
            game.Wait(1);
            // The first Escape may only turn to the page of losses. If the lose panel is up
            // already, the player was never told what giving up costs.
            Assert.True(game.Sees("LostItems") && !game.Sees(nameof(LosePanel)), "Escape skipped the give-up page.");

            game.Press(Key.Escape);
            game.Until($"{nameof(LosePanel)}/Retry");

            // The last page has no close: Escape goes home, as its Home button would.
            game.Wait(1);
            game.Press(Key.Escape);
            game.Until("HomePanel/Play", seconds: 15);
        });

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(540, 960, 1)]
    [InlineData(1280, 720, 0)]
    public void TheGiveUpPageGivesUpByARedButtonOfItsOwnThatStandsApartFromTheOffersThatPlayOn(
        int width,
        int height,
        int language
    ) =>
        (width, height, language).Play(game =>
        {
            game.StartAtLevel(6, Fox);
            game.LoseLevel();
            // The first decline only turns the page. The offers that play on stay on the panel
            // beside the warning.
            game.TapWhenReady(Decline);
            game.Until("GameOverPanel/Warning/GiveUp");
            game.Wait(1);

            var page = (UiNode)game.Find("GameOverPanel/Warning");
            Assert.Equal(Tone.Red.Art("button"), game.Find("GameOverPanel/Warning/GiveUp").Require<Image>().Sprite);
            var frame = ((UiNode)game.Find("GameOverPanel/Popup")).ScreenExtent;
            // The ribbon and the offers that play on, which the page's pieces keep apart from.
            var apart = game.Find("GameOverPanel")
                .GetAllInChildren<GamePurchaseButton>()
                .Where(offer => offer.Node.IsActive)
                .Select(offer => OnScreen.Drawn((UiNode)offer.Node))
                .Prepend(OnScreen.Drawn((UiNode)game.Find("GameOverPanel/Ribbon")))
                .ToList();
            // The ribbon is always in the list, so two entries mean at least one offer. Without
            // this the loop below could pass with no offer to compare.
            Assert.True(apart.Count >= 2, "The give-up page offers no way to play on.");
            foreach (var piece in page.Children.OfType<UiNode>())
            {
                // The drawn extent is measured, and each piece must lie wholly inside the popup's
                // frame and clear of the ribbon and of each active offer.
                var drawn = OnScreen.Drawn(piece);
                Assert.True(frame.Contains(drawn), $"The page's {piece.Name} at {drawn} leaves the frame at {frame}.");
                foreach (var other in apart)
                    Assert.True(OnScreen.Apart(drawn, other), $"The page's {piece.Name} at {drawn} meets {other}.");
            }

            game.Tap("GameOverPanel/Warning/GiveUp");
            game.Until($"{nameof(LosePanel)}/Retry");
        });

    [Theory]
    [InlineData(1920, 1080, 1, "Vida", "Llaves")]
    [InlineData(540, 960, 0, "Life", "Keys")]
    public void TheGiveUpPageNamesEachLossUnderItsIconInThePlayersLanguage(
        int width,
        int height,
        int language,
        string life,
        string keys
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(31);
            // Set once home is reached and before the level is entered, so that the panels of the
            // loss open in this language.
            Localization.SelectedLocale = language;
            // Without keys at stake the row would have no second item, and the comparison of names
            // would fail for a reason that has nothing to do with language.
            Assert.True(RoyalPassHandler.KeysOfAWin() > 0, "No pass keys are at stake at level 31.");
            game.Tap("HomePanel/Play");
            game.UntilPlayable();
            game.LoseLevel();
            game.TapWhenReady(Decline);
            game.Until("LostItems");
            game.Wait(1);

            var well = ((UiNode)game.Find("LostItems").Parent!).ScreenExtent;
            var items = game.Find("LostItems").GetAllInChildren<BoardLoseItem>().ToList();
            // The life comes first and the keys second. Whatever else the row may hold is not
            // named here, but the loop still measures it.
            Assert.Equal([life, keys], items.Take(2).Select(item => item.textName!.Text));
            foreach (var item in items)
            {
                var (name, icon) = (item.textName!, item.icon.UiNode.ScreenExtent);
                var words = name.UiNode.ScreenExtent;
                // Screen heights grow upwards: the top edge of the words must not pass the bottom
                // edge of the icon by more than one pixel.
                Assert.True(
                    words.High.Y <= icon.Low.Y + 1,
                    $"\"{name.Text}\" at {words} is not under its icon at {icon}."
                );
                Assert.True(well.Contains(words), $"\"{name.Text}\" at {words} leaves the row at {well}.");
                // Fitting the words into the row may not shrink their letters below 13 pixels on
                // the screen.
                Assert.True(
                    OnScreen.LetterPixels(name) >= 13,
                    $"\"{name.Text}\" reads at {OnScreen.LetterPixels(name):0.0} px."
                );
            }
        });

    /// <summary>
    /// Four sizes, two languages and two pages give 16 cases, with each page seen upright and
    /// sideways.
    /// </summary>
    public static TheoryData<int, int, int, bool> EverySizeAndLanguageOnBothPages()
    {
        var data = new TheoryData<int, int, int, bool>();
        foreach (var (width, height) in ((int, int)[])[(540, 960), (720, 1280), (1280, 720), (1920, 1080)])
        foreach (var language in (int[])[0, 1])
        foreach (var givingUp in (bool[])[false, true])
            data.Add(width, height, language, givingUp);
        return data;
    }

    /// <summary>
    /// The leave confirmation with a life, keys and wood at stake, or the give-up page with the cauldron's elixir too:
    /// every item and its name stay inside the row's tray and apart from one another.
    /// </summary>
    [Theory]
    [MemberData(nameof(EverySizeAndLanguageOnBothPages))]
    public void TheRowOfLossesFitsItsTrayHoweverManyItHolds(int width, int height, int language, bool givingUp)
    {
        // The clock is fixed on a Monday of the first week, so that the cauldron the give-up case
        // starts does not depend on the day the tests run.
        using var install = new Install { Now = LiveOps.CauldronTests.WeekOneMonday };
        install.Launch(game =>
        {
            game.Resize(width, height);
            // The cauldron's first help and tutorial are marked as done before home is reached, so
            // that the taps below find its board and not a lesson.
            Settings.SetInt(MysticBrewManager.FirstHelpCompletedKey, 1);
            Settings.SetInt(MysticBrewUI.TutorialCompletedKey, 1);
            game.ArriveHome(31);
            if (givingUp)
            {
                // The week's cauldron is started, and its board closed again.
                game.Tap("MysticBrewBtn");
                game.TapWhenReady("BrewStart/Start");
                game.Until(() => MysticBrewManager.instance!.IsActive);
                game.Wait(2);
                game.DismissPopups();
                game.Wait(1);
            }
            // The language changes only after the cauldron has been dealt with, and before the
            // level whose panels are measured.
            Localization.SelectedLocale = language;
            game.TapWhenReady("HomePanel/Play");
            game.UntilPlayable();
            // Written straight into the running session, so that wood is at stake without having
            // to be collected in play.
            Global.RunningSession!.collectedWood = 150;
            if (givingUp)
            {
                game.LoseLevel();
                game.TapWhenReady(Decline);
            }
            else
            {
                // Without this move, going home from the pause menu would be free, and there would
                // be no confirmation with a row to measure.
                game.Level.Tap(column: 0);
                game.Tap("Pause");
                game.Wait(0.5f);
                game.TapWhenReady("PausePanel/Home");
            }
            game.Until("LostItems");
            game.Wait(1);

            var row = (UiNode)game.Find("LostItems");
            var tray = ((UiNode)row.Parent!).ScreenExtent;
            var items = row.GetAllInChildren<BoardLoseItem>().Where(item => item.Node.IsActive).ToList();
            // The elixir is at stake only where the cauldron was started. The order matters, since
            // the names are compared as a sequence.
            string[] stakes = givingUp ? ["life", "keys", "wood", "elixir"] : ["life", "keys", "wood"];
            Assert.Equal(
                stakes.Select(stake => Localization.Text($"lost.{stake}")),
                items.Select(item => item.textName!.Text)
            );
            var drawn = new List<ScreenRect>();
            foreach (var item in items)
            {
                var (name, icon) = (item.textName!, OnScreen.Drawn(item.icon.UiNode));
                var words = name.UiNode.ScreenExtent;
                Assert.True(tray.Contains(icon), $"\"{name.Text}\"'s icon at {icon} leaves the tray at {tray}.");
                Assert.True(tray.Contains(words), $"\"{name.Text}\" at {words} leaves the tray at {tray}.");
                Assert.True(
                    OnScreen.LetterPixels(name) >= 13,
                    $"\"{name.Text}\" reads at {OnScreen.LetterPixels(name):0.0} px."
                );
                // Each icon is compared with those before it, so four items make six comparisons
                // and each pair is met once.
                foreach (var other in drawn)
                    Assert.True(OnScreen.Apart(icon, other), $"\"{name.Text}\"'s icon at {icon} meets {other}.");
                drawn.Add(icon);
            }
        });
    }

    [Theory]
    [InlineData(540, 960)]
    // The offer stands beside its button and the popup widens past its ribbon.
    [InlineData(1280, 720)]
    public void TheReviveOffersCloseButtonStandsOnTheFrameOrItsRibbonAtEverySize(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.StartAtLevel(25);
            game.LoseLevel();
            game.Until(() => PanelManager.Instance.GetPanel<GameOverPanel>() is not null);
            // The popup is measured after its opening, because its extents still change while it
            // grows in.
            game.Wait(2);

            var popup = (UiNode)game.Find("GameOverPanel").FindDeep("Popup")!;
            var close = ((UiNode)popup.Find("Close")!).ScreenExtent;
            var frame = popup.ScreenExtent;
            var ribbon = ((UiNode)popup.Find("Ribbon")!).ScreenExtent;
            // Only the middle of the button has to lie on the frame or the ribbon, so it may hang
            // over an edge but not float free.
            Assert.True(
                frame.Contains(close.Center) || ribbon.Contains(close.Center),
                $"The close button's middle {close.Center} stands off the frame {frame} and the ribbon {ribbon}."
            );
        });

    [Fact]
    public void NeitherEscapeNorThePauseButtonOpensThePauseMenuOnceTheLevelIsLostAndARevivePutsThemBack() =>
        Play.Game(game =>
        {
            game.StartAtLevel(6, Walled);
            Resources.Set(ResourceType.CoinToken, 10_000);
            var level = game.Level;
            // Red boxes from the first column find nothing they can reach and fill the slots one
            // by one. The wait between taps ends as soon as the level counts as lost.
            while (!level.Controller.IsLose)
            {
                level.Tap(column: 0);
                game.TryUntil(() => level.Controller.IsLose, seconds: 1);
            }
            // This covers the gap between the loss and its panel, when no popup is there yet to
            // take the Escape key or block the button.
            while (PanelManager.Instance.GetPanel<GameOverPanel>() is null)
            {
                game.Press(Key.Escape);
                // The button is tapped only where a player could do so, since a button that cannot
                // be tapped is also a right answer here.
                if (game.CanTap("Pause"))
                    game.Tap("Pause");
                Assert.False(game.Sees(nameof(PausePanel)), "The pause menu opened over the lost level.");
            }

            game.TapWhenReady(nameof(ResourcePurchaseButton));
            game.Wait(4);
            // The same button that did nothing after the loss must open the menu again once the
            // level plays on.
            game.Tap("Pause");
            game.Until(nameof(PausePanel));
        });

    [Fact]
    public void DecliningLeadsToAReplayOrHomeForALifeEach() =>
        Play.Game(game =>
        {
            game.StartAtLevel(6, Fox);
            for (var replay = 1; replay <= 3; replay++)
            {
                GiveUp(game, "Retry");
                game.UntilPlayable();
                // The lives go 4, 3, 2 over the replays, and a single controller shows that each
                // lost level was removed before the next began.
                Assert.Equal((5 - replay, 1), (Lives, Scene.FindAll<LevelController>().Count()));
            }
            GiveUp(game, "Home");
            game.ArriveHome();
            // The fourth loss is left by way of home and costs the same one life as a replay.
            Assert.Equal(1, Lives);
        });

    [Theory]
    [InlineData(0, "Lives", 540, 960)]
    [InlineData(0, "Lives", 1024, 768)]
    [InlineData(1, "Vidas", 1200, 900)]
    [InlineData(1, "Vidas", 960, 960)]
    public void AtTheLastLifeTheLosePanelsRetrySaysItLeadsToLivesAndDoes(
        int language,
        string caption,
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.StartAtLevel(6, Fox);
            LocalizationManager.Instance.Language = language;
            // Takes all but one of the lives, so that the coming loss uses up the last.
            LifeHandler.Instance.Consume(Lives - 1);
            game.UntilPlayable().Tap(column: 0);
            LoseAndDecline(game);
            game.Until($"{nameof(LosePanel)}/Retry");
            game.Wait(0.5f);
            var retry = game.Find($"{nameof(LosePanel)}/Retry");
            // A replay is no longer possible, so the button trades its usual caption and arrow for
            // the lives and a heart. It stays green.
            Assert.Equal(caption, game.TextOf($"{nameof(LosePanel)}/Retry"));
            Assert.Equal(
                (Tone.Green.Art("button"), Icons.Get("heart")),
                (retry.Require<Image>().Sprite, retry.Find("Icon")!.Require<Image>().Sprite)
            );
            // Side by side, the two captions read at one size, give or take a tenth.
            var (home, again) = (
                game.Find($"{nameof(LosePanel)}/Home").Find("Caption")!.Require<Label>().FittedSize,
                retry.Find("Caption")!.Require<Label>().FittedSize
            );
            Assert.True(again >= 0.9f * home, $"\"{caption}\" reads at {again:0} against Home's {home:0}.");

            // The replay takes the last life, and the lives are offered at home.
            game.TapWhenReady($"{nameof(LosePanel)}/Retry");
            game.Until($"{nameof(LifePurchasePanel)}/Close", seconds: 15);
            Assert.Equal(0, Lives);
            // The retry ends at home with the life shop open, and no level may have been loaded
            // behind it.
            Assert.Empty(Scene.FindAll<LevelController>());
        });

    /// <summary>
    /// The counterpart of the last-life case: one of five lives is lost, so a replay can follow and
    /// the icon is the arrow, not the heart.
    /// </summary>
    [Fact]
    public void WithLivesToSpareTheLosePanelsRetryShowsItsArrow() =>
        Play.Game(game =>
        {
            game.StartAtLevel(6, Fox);
            game.UntilPlayable().Tap(column: 0);
            LoseAndDecline(game);
            game.Until($"{nameof(LosePanel)}/Retry");
            Assert.Equal(
                Icons.Get("replay"),
                game.Find($"{nameof(LosePanel)}/Retry").Find("Icon")!.Require<Image>().Sprite
            );
        });

    [Fact]
    public void QuittingIsFreeBeforeTheFirstMoveAndAsksAfterIt() =>
        Play.Game(game =>
        {
            game.StartAtLevel(6, Fox);
            game.Tap("Pause");
            game.Wait(0.5f);
            // No confirmation is tapped between this press and the arrival at home, since nothing
            // has been played yet.
            game.TapWhenReady("PausePanel/Home");
            game.ArriveHome();
            Assert.Equal(5, Lives);

            game.Tap("Play");
            game.UntilPlayable().Tap(column: 0);
            game.Tap("Pause");
            game.Wait(0.5f);
            game.TapWhenReady("PausePanel/Replay");
            // Staying returns to the pause menu, whose Home is pressed next. Only the confirmed
            // exit costs a life, which leaves four.
            game.TapWhenReady("Stay");
            game.TapWhenReady("PausePanel/Home");
            game.TapWhenReady("Confirm");
            game.ArriveHome();
            Assert.Equal(4, Lives);
        });

    [Theory]
    [InlineData("LosePanel/Retry")]
    [InlineData("LosePanel/Home")]
    [InlineData("PausePanel/Home")] // before the first move: the menu goes at once, with nothing to confirm
    [InlineData("PausePanel/Replay", "Confirm")]
    public void TheLevelNeverShowsBrighterThroughTheCoverThanUnderThePopupItIsLeftBy(params string[] presses) =>
        Play.Game(game =>
        {
            // The last press is the one that leaves the level and the ones before it only lead
            // there. For Replay and Confirm, the menu's Replay is tapped first and Confirm is the
            // way out.
            var way = presses[^1];
            game.StartAtLevel(6, Fox);
            if (way.StartsWith(nameof(LosePanel)))
                LoseAndDecline(game);
            else
                game.Tap("Pause");
            foreach (var press in presses[..^1])
                game.TapWhenReady(press);
            game.Until(() => game.CanTap(way));
            game.Wait(0.5f);
            // Measured with the last popup fully open, this is the most of the level that may be
            // seen from here on.
            var underThePopup = ShareOfTheLevelSeen();

            game.Tap(way);
            // Each frame up to the full cover is measured. If the popup faded faster than the
            // cover rose, the level would flash up between them.
            for (var frame = 0; Transitioner.Current is not { IsCovered: true }; frame++, game.Step())
            {
                // A bound of 120 frames turns a cover that never closes into a failure instead of
                // an endless loop.
                Assert.True(frame < 120, "The cover never hid the level.");
                Assert.InRange(ShareOfTheLevelSeen(), 0, underThePopup + 0.005f);
            }
        });

    [Theory]
    [InlineData("LosePanel/Home")]
    [InlineData("WinPanel/Home")]
    [InlineData("WinPanel/Next")]
    public void AnAdvertisementOnTheWayOutRaisesTheCoverUnderItselfAndNothingShowsThroughTheCountdownBeforeIt(
        string way
    ) =>
        Play.Game(game =>
        {
            // Low starting levels and no cooldown let an advertisement come on the very first way
            // out, after a win as well as after a loss.
            game.Configure(
                "AdConfig",
                """{"interAdDayStart":-1,"interAdLevelStart":1,"interAdLoseLevelStart":1,"interAdLevelCoolDown":0}"""
            );
            game.StartAtLevel(8, Fox);
            game.Wait(11);
            if (way.StartsWith(nameof(LosePanel)))
                LoseAndDecline(game);
            else
                game.WinLevel();
            // Tapping before the ad is ready could lead straight out of the level, with no
            // countdown to examine.
            game.Until(() => game.CanTap(way) && AdManager.Instance.IsAdReady(PlacementType.Interstitial), 10);
            game.Wait(0.5f);
            var seen = ShareOfTheLevelSeen();
            List<string> countdown = [];
            List<float> opening = [];

            game.Tap(way);
            // Runs frame by frame from the tap until the ad can be closed, which takes in the
            // countdown, the ad's arrival and the cover rising behind it.
            for (var frame = 0; !game.CanTap($"{GameDriver.Ad}/CloseAd"); frame++, game.Step())
            {
                Assert.True(frame < 600, "No ad came.");
                var isAdUp = Sight.Named(GameDriver.Ad).Any();
                // A cover that is triggered before the ad is on the screen would show itself to
                // the player too early.
                Assert.True(
                    isAdUp || Transitioner.Current is not { IsTriggered: true },
                    "The cover rose before the ad."
                );
                var share = ShareOfTheLevelSeen();
                Assert.InRange(share, 0, seen + 0.005f);
                // Before the countdown has appeared there is only the share of the level to check.
                if (AdBreakPanel.Instance?.TimeText.Text is not { } left)
                    continue;
                // Collects the panel's shade from its first frame until the second text appears,
                // which is the stretch in which it fades in.
                if (countdown.Count <= 1)
                    opening.Add(Shade.Drawn(AdBreakPanel.Instance!.Node));
                // The same text stands for many frames, and only a change of text is noted, so the
                // list ends up with one entry for each text.
                if (countdown.LastOrDefault() == left)
                    continue;
                countdown.Add(left);
                // From its second number on, nothing shows the level brighter than the countdown does until the ad.
                if (countdown.Count == 2)
                    seen = share;
                // Nor does the panel it stands on show through it, once it has faded in.
                if (countdown.Count >= 2)
                    Assert.Equal(1, Shade.Drawn(AdBreakPanel.Instance!.Node), 2);
            }
            Assert.Equal(["Ad Break in 2...", "Ad Break in 1...", "Here comes the ad..."], countdown);
            // It comes up over the panel in a fade, which ends well inside its first second, rather than at once.
            Assert.True(opening[0] < 0.5f, $"The countdown cut in at {opening[0]:F2} of its shade.");
            Assert.Equal(1, opening.Max(), 2);
            // The shades must equal their own sorted copy, so the fade never steps back on its way
            // to full.
            Assert.Equal(opening.Order(), opening);
            // Checked while the ad is still up: the cover has to be complete beneath it, so that
            // closing the ad uncovers the cover and not the level.
            Assert.True(Transitioner.Current is { IsCovered: true }, "The ad ended its time before the cover was up.");
            game.CloseAd();
            Assert.True(Transitioner.Current is { IsCovered: true }, "The level showed again after the ad.");
            if (way.EndsWith("Next"))
                game.UntilPlayable();
            else
                game.ArriveHome();
        });

    [Fact]
    public void ARefillThatFillsTheLivesStartsTheWaitingLevel() =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            LifeHandler.Instance.Consume(Lives);
            // One refill costs 900, so these 1,000 coins pay for one and leave the 100 checked at
            // the end.
            Resources.Set(ResourceType.CoinToken, 1000);
            game.Tap("Play");
            game.TapWhenReady("LifePurchasePanel/Close");
            game.Wait(2);
            // Closing the shop without buying drops the request to play: two seconds later no
            // level has started.
            Assert.Equal(GameStateType.Idle, Global.GameState);

            game.Tap("Play");
            game.TapWhenReady($"LifePurchasePanel/{nameof(ResourcePurchaseButton)}");
            // Play is not tapped again after the purchase. The refill itself lets the level go
            // ahead.
            game.UntilPlayable();
            Assert.Equal((5, 100), (Lives, Resources.Get(ResourceType.CoinToken)));
        });

    [Fact]
    public void AMalformedConfiguredPriceListIsSetAsideInTheLogAndItsDefaultPricesOffered() =>
        Play.Game(game =>
        {
            // Neither text can be read as a price list: one is made of stray separators and the
            // other has a letter where a number belongs.
            game.Configure("Revive", "garbage;;,x");
            game.Configure("Life_Purchase", "CoinToken,x,5");
            game.StartAtLevel(6, Fox);
            Resources.Set(ResourceType.CoinToken, 10_000);
            // With no revive token to spend, the revive has to be paid for in coins, which is the
            // price under test.
            Resources.Set(ResourceType.ReviveToken, 0);
            game.LoseLevel();
            game.TapWhenReady($"GameOverPanel/{nameof(ResourcePurchaseButton)}");
            game.UntilPlayable();
            // The default first price is 900, which takes 10,000 to 9,100. The life refill below
            // costs 900 as well and leaves 8,200.
            Assert.Equal(9_100, Coins);

            LifeHandler.Instance.Consume(1);
            var panel = game.Await(PanelManager.CreateAsync<LifePurchasePanel>(LifePurchasePanel.Key));
            panel.SetUp("life_lose_offer");
            game.TapWhenReady($"LifePurchasePanel/{nameof(ResourcePurchaseButton)}");
            game.Wait(1);
            Assert.Equal((5, 8_200), (Lives, Coins));
            // Falling back silently is not enough: for each key there must be a warning that names
            // it and says the value was set aside.
            Assert.All(
                ["\"Revive\"", "\"Life_Purchase\""],
                key =>
                    Assert.Contains(
                        game.Logs,
                        line =>
                            line.Level == LogLevel.Warning
                            && line.Message.Contains(key)
                            && line.Message.Contains("set aside")
                    )
            );
        });

    [Fact]
    public void TheLifeShopBringsItsOwnCoinsOnlyOverALevel() =>
        Play.Game(game =>
        {
            game.StartAtLevel(6, Fox);
            LifeHandler.Instance.Consume(1);
            var panel = game.Await(PanelManager.CreateAsync<LifePurchasePanel>(LifePurchasePanel.Key));
            panel.SetUp("life_lose_offer");
            // Over a level the home screen's counter is not there to show what the player can
            // spend, so the shop shows its own.
            Assert.True(game.Sees("LifePurchasePanel/CoinCounter"));
            game.TapWhenReady("LifePurchasePanel/Close");

            GiveUp(game, "Home");
            game.ArriveHome();
            game.Tap("AddLives");
            game.Until("LifePurchasePanel/Close");
            // At home the counter of the home panel stays in sight, and a second one in the shop
            // would repeat it.
            Assert.Equal(
                (false, true),
                (game.Sees("LifePurchasePanel/CoinCounter"), game.Sees("HomePanel/CoinCounter"))
            );
        });

    [Fact]
    public void TheRefillAnswersOnceWhenTheClockFillsTheLives() =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            LifeHandler.Instance.Consume(1);
            var answers = new List<bool>();
            var panel = game.Await(PanelManager.CreateAsync<LifePurchasePanel>(LifePurchasePanel.Key));
            panel.SetUp("life_currency", answers.Add);
            // Just over half an hour brings the one missing life back while the shop is still
            // open.
            game.Sleep(TimeSpan.FromMinutes(31));

            // The wait ends by itself with false, since the lives were filled by time and not by a
            // purchase.
            Assert.False(game.Await(panel.WaitForAction()));
            panel.Close();
            // Closing the panel afterwards must not answer a second time, so the list holds the
            // one false.
            Assert.Equal([false], answers);
        });

    [Theory]
    [InlineData(LoseReasonType.Bomb, "Boom!")]
    [InlineData(LoseReasonType.BoardOvercap, "Too many balls!")]
    public void ABombOrAFullBarSaysWhatHappenedAndCanBeRevived(LoseReasonType reason, string title) =>
        Play.Game(game =>
        {
            game.StartAtLevel(6, Fox);
            // The loss is brought about with the given reason, and the panel's title must follow
            // from it.
            game.LoseLevel(reason);
            game.Until("GameOverPanel");
            Assert.Equal(title, game.TextOf("GameOverPanel/Title"));

            game.TapWhenReady(nameof(AdPurchaseButton));
            game.WatchAd();
            game.UntilPlayable();
            // Neither reason rules out playing on: an ad revives here just as it does after a lack
            // of space, and it is counted once.
            Assert.Equal(1, game.Session.reviveCount);
        });

    /// <summary>
    /// Gets the level stuck and plays on by the button of the given type, which is found by its
    /// type's name. It needs a level whose first column can fill the slots, and leaves it playable
    /// with three slots empty.
    /// </summary>
    private static void Revive<TButton>(GameDriver game)
    {
        var level = game.Level;
        game.GetStuck(column: 0);
        // The panel names what the player sees, full slots, and what playing on does.
        Assert.True(game.Sees("Out of space!") && game.Sees("Clear up to three slots and keep your ants working."));
        game.TapWhenReady(typeof(TButton).Name);
        game.Wait(4);
        Assert.True(game.IsPlayable);
        // The count is exact: the revive frees three slots and no more, and no box may have moved
        // in since.
        Assert.Equal(3, level.Slots.Count(slot => slot.IsEmpty));
    }

    /// <summary>
    /// How much of the level shows through the popups' dimmers and through the loading cover. A full-screen ad hides the
    /// level whole; the countdown before it shades it like a popup.
    /// </summary>
    private static float ShareOfTheLevelSeen()
    {
        if (Sight.Named(GameDriver.Ad).Any())
            return 0;
        // Layers multiply: a dimmer drawn at 0.6 lets 0.4 through, and a cover at 0.5 over it
        // leaves 0.2 of the level.
        var share = 1f;
        // The countdown panel is added by hand to the list of panels. Its node is null when no
        // countdown is up, and the check in the loop passes over that.
        foreach (
            var popup in PanelManager.Instance.Panels.Select(panel => panel.Node).Append(AdBreakPanel.Instance?.Node)
        )
        {
            if (popup?.Find(Kit.DimmerName) is { IsActive: true } dimmer)
                share *= 1 - DrawnAlpha(dimmer);
        }
        // The cover hides the least where it has only its sky.
        foreach (var layer in new[] { "Shade", "Sky" })
        {
            if (Transitioner.Instance.Node.FindDeep(layer) is { IsActive: true } node)
                share *= 1 - DrawnAlpha(node);
        }
        return share;
    }

    /// <summary>The alpha that the node's picture is drawn with, through every group that fades it.</summary>
    private static float DrawnAlpha(SceneNode node)
    {
        var alpha = node.Require<Image>().Color.A;
        // The walk starts at the node itself and goes up to the root, and a node without a group
        // counts as 1. A picture at 0.8 inside a group at 0.5 comes to 0.4.
        for (SceneNode? fading = node; fading is not null; fading = fading.Parent)
            alpha *= fading.Get<UiGroup>()?.Alpha ?? 1;
        return alpha;
    }

    /// <summary>Loses the level and declines the revive, past the page of what giving up loses.</summary>
    private static void LoseAndDecline(GameDriver game)
    {
        game.LoseLevel();
        game.TapWhenReady(Decline);
        // The list of losses marks the second page. Without this wait the second press could fall
        // on the first page while it is still turning.
        game.Until("LostItems");
        game.TapWhenReady(Decline);
    }

    /// <summary>
    /// Plays one move, loses and leaves by the named button, Retry or Home. The level must be
    /// loading or playable when this is called, and the caller waits for where the button leads.
    /// </summary>
    private static void GiveUp(GameDriver game, string choice)
    {
        game.UntilPlayable().Tap(column: 0);
        LoseAndDecline(game);
        // At this point Lives still holds the old number, and the life goes only with the way out.
        // With five lives the counter already reads 4, and it stops at 0.
        game.Until($"LosePanel/{choice}");
        // Either way out takes the life that the give-up page spoke of, and the counter already shows it gone.
        Assert.Equal(
            ($"{Math.Max(0, Lives - 1)}", false),
            (game.TextOf("LosePanel/LifeCounter/Count"), game.TextOf("LosePanel/LifeCounter/Value") == "Full")
        );
        game.TapWhenReady($"LosePanel/{choice}");
    }
}
