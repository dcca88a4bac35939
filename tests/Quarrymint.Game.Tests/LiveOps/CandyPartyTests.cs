/*
 * Plays the candy party through its popup and its home button in a launched game, with the clock
 * set around the Friday on which the party opens. Most tests go through OnWeekTwoFriday, which
 * launches the game and hands the test a GameDriver; Started then saves a player at level 18,
 * waits for the popup to come up by itself and presses Play. From there a test adds candies with
 * Manager.UpdateProgress, calls popup.SetUp to bring the Main part up to date, and reads texts,
 * states and screen extents. The waits belong to the script, because buttons and pages animate
 * into place before they can be pressed. Manager and PanelManager hold the state of the running
 * game, so they are read inside the launch's delegate.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Tests.UI;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.LiveOps;

public class CandyPartyTests
{
    /// <summary>A Friday of the second cycle week, when the schedule opens the candy party until Monday.</summary>
    private static readonly DateTimeOffset s_weekTwoFriday = new(2027, 4, 2, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Read anew at each use, so it follows the game that is running now. The null-forgiving mark
    /// means that a use before the manager exists fails with a null reference instead of a readable
    /// message.
    /// </summary>
    private static PumpkinPartyManager Manager => PumpkinPartyManager.instance!;

    /// <summary>
    /// The install lives for this one launch and is disposed when play returns. A test that needs a
    /// second launch over the same saved data makes its own Install instead.
    /// </summary>
    private static void OnWeekTwoFriday(Action<GameDriver> play)
    {
        // The clock is set before the launch, so the party's window is already open when the game
        // starts.
        using var install = new Install { Now = s_weekTwoFriday };
        install.Launch(play);
    }

    /// <summary>How wide the thing of that name stands on the screen, in pixels.</summary>
    private static float ShownWidth(GameDriver game, string name) => Extent(game.Find(name)).Size.X;

    /// <summary>
    /// The cast fails on a node that is not a UiNode, so this serves pieces of the interface and
    /// not nodes of the board's scene.
    /// </summary>
    private static ScreenRect Extent(SceneNode piece) => ((UiNode)piece).ScreenExtent;

    /// <summary>A player of level 18 meets the party as it opens and starts it.</summary>
    private static PumpkinPartyPopup Started(GameDriver game)
    {
        // The level is saved before the popup is awaited, because nothing here opens the party by
        // hand: UntilPopup relies on the game offering it to a player who has reached it.
        game.SaveAtLevel(18);
        var popup = UntilPopup(game);
        game.Tap("Start/Play");
        game.Wait(1);
        return popup;
    }

    /// <summary>Claims the stages reached, one at a time, as a player presses through them.</summary>
    private static void ClaimReached(GameDriver game, PumpkinPartyPopup popup)
    {
        // Each pass claims one stage and must clear its part of HasUnclaimReward, or the loop
        // would not end. With no stage waiting, it does nothing.
        while (Manager.HasUnclaimReward)
        {
            // Brings the Main part up to date with candies added behind the popup's back; without
            // it the main button could still stand in its earlier state and the tap would not lead
            // to the reward.
            popup.SetUp(PumkimPPart.Main);
            game.Tap("Main/MainButton");
            // The claim button grows into view after the pumpkin breaks: a test below finds it
            // without width at 0.2 seconds and pressable 1.5 seconds later.
            game.Wait(1.5f);
            game.Tap("Reward/ClaimReward");
            game.Wait(3);
            game.Tap("Reward/CloseReward");
            game.Wait(2);
        }
    }

    /// <summary>
    /// Waits for the party to open by itself and presses Escape on whatever greeting stands in
    /// front of it. It gives the popup one more second to settle before returning it, and throws
    /// with a description of the screen if it has not come.
    /// </summary>
    private static PumpkinPartyPopup UntilPopup(GameDriver game)
    {
        // 240 tries of half a second each allow 120 seconds of game time, besides what the key
        // presses take.
        for (var tries = 0; tries < 240; tries++)
        {
            game.Wait(0.5f);
            if (PanelManager.Instance.GetPanel<PumpkinPartyPopup>() is { IsHiding: false } popup)
            {
                game.Wait(1);
                return popup;
            }
            // Escape goes to the topmost panel when it is not already hiding, is not an
            // IClickablePanel and does not sit inside a MenuPanel. Those last two are left alone,
            // and the loop just waits for the next try.
            if (
                PanelManager.Instance.Panels.LastOrDefault() is { IsHiding: false } top
                && top is not IClickablePanel
                && top.Node.GetInParents<MenuPanel>() is null
            )
                game.Press(Key.Escape);
        }
        throw new PlaytestException($"The party did not open. {game.Describe()}");
    }

    /// <summary>
    /// A stage's candies are spent before the next one counts, so totals run 3, 8, 16, 28 and 44.
    /// With 20 candies, 16 fill three stages, which leaves 4 in the stage of 12 and 8 still to win.
    /// At 44 nothing is left: the stage is 5, one past the last index, with a range of 1 and a need
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3f, 3)]
    [InlineData(4, 1, 5f, 4)]
    [InlineData(20, 3, 12f, 8)]
    [InlineData(44, 5, 1f, 0)]
    public void TheCandiesPassFiveStagesOfThreeFiveEightTwelveAndSixteen(int candies, int stage, float range, int left)
    {
        var config = new PumpkinConfig { stagesGetReward = [3, 5, 8, 12, 16] };
        Assert.Equal(
            (stage, range, left),
            (config.CurrenStage(candies), config.RangeStage(candies), config.GetCandyNeedForNextStage(candies))
        );
    }

    [Fact]
    public void ThePartyOffersPlayAndEachWonLevelAddsACandyButALostOneNone() =>
        OnWeekTwoFriday(game =>
        {
            // The steps of Started are written out here, because the Start page itself has to be
            // checked before Play is pressed.
            game.SaveAtLevel(18);
            var popup = UntilPopup(game);
            Assert.True(game.Sees("Start"));
            game.Tap("Start/Play");
            game.Wait(1);
            Assert.True(Manager.IsActive);
            Assert.Equal(PumpkinMainButtonState.Play, popup.MainState);

            game.Tap("Main/MainButton");
            game.UntilPlayable();
            game.WinLevel();
            Assert.Equal(1, Manager.PlayerScore);
            // The win is played on a real board, but the loss is raised as an event whose second
            // argument, the win flag, is false. The score has to stay at the 1 candy already won.
            EventManager.RaiseImmediately(new GameFinishEvent(Global.RunningSession!, false, default, true));
            Assert.Equal(1, Manager.PlayerScore);
        });

    [Fact]
    public void AGameClosedBetweenTheLastTreeAndTheWinsAnnouncementKeepsTheLevelsCandyForTheNextLaunch()
    {
        // Both launches share this install, so what the first one saved is what the second one
        // starts from.
        using var install = new Install { Now = s_weekTwoFriday };
        install.Launch(game =>
        {
            Started(game);
            SetRow(18, "unused");
            game.UseMap(TinyMap);
            game.Tap("Main/MainButton");
            var level = game.UntilPlayable();
            // Clears the small map, then waits for the board to count as completed. Returning from
            // the delegate right after that closes the game ahead of the win's announcement, which
            // is the gap under test.
            level.TapFronts(0, 1);
            game.Until(() => level.Controller.IsLevelCompleted);
            // The board is clear and the win still waits to be announced when the game closes.
            Assert.Equal(0, Manager.PlayerScore);
        });

        // No level is played in this launch. The candy has to come from the win that the first
        // launch left unannounced, and it is read once home has been reached.
        var candies = install.Launch(game =>
        {
            game.ArriveHome();
            return Manager.PlayerScore;
        });
        Assert.Equal(1, candies);
    }

    [Fact]
    public void PlayOnAStartPageLeftOpenPastThePartysCloseStartsNothingAndClosesThePopup() =>
        OnWeekTwoFriday(game =>
        {
            game.SaveAtLevel(18);
            UntilPopup(game);
            Assert.True(game.Sees("Start/Play"));
            // Moves the clock a full day past the party's close while the Start page stays on
            // screen, so the press on Play comes from a page that is out of date.
            game.Sleep(Manager.RemainUntilClose + TimeSpan.FromDays(1));
            game.Wait(2);
            game.Tap("Start/Play");
            game.UntilGone(nameof(PumpkinPartyPopup));
            Assert.False(Manager.IsActive);
        });

    [Fact]
    public void ReachedStagesAreClaimedInOrderOnceEachThePageTurnsAfterTheThirdAndTheButtonHidesAtTheEnd() =>
        OnWeekTwoFriday(game =>
        {
            var popup = Started(game);
            // 44 candies are 3 + 5 + 8 + 12 + 16, so the five stages are complete at once and wait
            // to be claimed one after another.
            Manager.UpdateProgress(44);
            // Taken before the first claim, so that the sum at the end covers the five rewards and
            // would show one that was paid twice.
            var coins = Coins;
            popup.SetUp(PumkimPPart.Main);
            game.Wait(1);
            Assert.All(popup.boxes.Take(3), Readable.Amounts);

            for (var stage = 0; stage < 5; stage++)
            {
                popup.SetUp(PumkimPPart.Main);
                Assert.Equal(PumpkinMainButtonState.Claim, popup.MainState);
                game.Tap("Main/MainButton");
                Assert.Equal(stage, popup.unClaimId);
                game.Wait(1.5f);
                game.Tap("Reward/ClaimReward");
                // A second press straight after the tap, sent to the handler directly. It must pay
                // nothing, which the total of 250 coins after the loop confirms.
                popup.OnClickClaimReward();
                game.Wait(3);
                game.Tap("Reward/CloseReward");
                game.Wait(2);
                Assert.True(Manager.Config!.IsClaim(stage));
                // The first page shows stages 0 to 2 and the second 2 to 4. Claiming index 2 turns
                // the page, after which stage 4 is on show and stage 0 is not.
                var secondPage = stage >= 2;
                Assert.Equal(secondPage, popup.stages[4].Node.ActiveSelf);
                Assert.Equal(!secondPage, popup.stages[0].Node.ActiveSelf);
            }
            Assert.Equal(coins + 250, Coins);
            Assert.True(Manager.IsClaimAllGifts);
            Assert.Equal(PumpkinMainButtonState.Continue, popup.MainState);

            game.Tap("Main/MainButton");
            game.ArriveHome();
            Assert.False(game.Sees("PumpkinParty"));
        });

    [Fact]
    public void ABrokenPumpkinsClaimButtonShowsOnlyWhileItCanBePressedAndItsRewardStandsOnACardOverAnOpaqueBurst() =>
        OnWeekTwoFriday(game =>
        {
            var popup = Started(game);
            // The first stage takes 3 candies, so 4 complete it and leave 1 towards the second:
            // there is one reward to claim here.
            Manager.UpdateProgress(4);
            popup.SetUp(PumkimPPart.Main);
            game.Wait(1);
            game.Tap("Main/MainButton");
            game.Wait(0.2f);
            Assert.Equal(0, ShownWidth(game, "Reward/ClaimReward"), 1);

            game.Wait(1.5f);
            Assert.True(ShownWidth(game, "Reward/ClaimReward") > 100);
            var coins = Coins;
            game.Tap("Reward/ClaimReward");
            // Checked with no wait after the tap, so the 50 coins must be paid by the press itself
            // and not at the end of an animation.
            Assert.Equal(coins + 50, Coins);
            game.Wait(1);
            Assert.Equal(0, ShownWidth(game, "Reward/ClaimReward"), 1);

            // As every burst shows its rewards: nothing of the home between the rays, and each reward on its card.
            game.Wait(1);
            Assert.Equal(1, Shade.Drawn(popup.Node), 2);
            var shown = Assert.Single(popup.giftItems, item => item.Node.IsActive);
            Assert.Equal("50", shown.detail!.Text);
            var card = (UiNode)shown.Node.Find("Card")!;
            Assert.True(card.IsActive, "The reward stands bare on the burst.");
            // The card's left edge must lie further left than the icon's, so the card is a backing
            // wider than the icon on that side.
            Assert.True(card.ScreenExtent.Low.X < Extent(shown.icon!.Node).Low.X);

            game.Wait(1);
            game.Tap("Reward/CloseReward");
            game.Wait(1);
            Assert.True(popup.parts[(int)PumkimPPart.Main].ActiveSelf);
        });

    [Fact]
    public void ARunningPartyShowsItsTimeAtHomeAndFinishedOnceItsWindowHasClosed() =>
        OnWeekTwoFriday(game =>
        {
            Started(game);
            // Three candies just fill the first stage. The home button's caption then asks the
            // player to claim.
            Manager.UpdateProgress(3);
            game.DismissPopups();
            game.Wait(1.5f);
            Assert.Equal("Claim", game.TextOf("PumpkinParty/Caption"));

            // One second past the close, with the stage still unclaimed, the event's state is None
            // and the home button is gone.
            game.Sleep(Manager.RemainUntilClose + TimeSpan.FromSeconds(1));
            game.Wait(2);
            Assert.Equal(EventState.None, Manager.EventState);
            Assert.False(game.Sees("PumpkinParty"));
        });

    [Fact]
    public void APartyThatOpensWhileTheGameIsAwaySaysOpenAtHomeInEitherLanguage()
    {
        // Starts on the Thursday, one day early, so that home is first seen without the party's
        // button.
        using var install = new Install { Now = s_weekTwoFriday.AddDays(-1) };
        install.Launch(game =>
        {
            game.ArriveHome(25);
            Assert.False(game.Sees("PumpkinParty"));

            // Brings the clock to Friday noon without a new launch, so the running game has to
            // notice the opening by itself. Language 0 then gives the English caption and language
            // 1 the Spanish one.
            game.Sleep(TimeSpan.FromDays(1));
            game.Wait(1.5f);
            Assert.Equal("Open", game.TextOf("PumpkinParty/Caption"));
            LocalizationManager.Instance.Language = 1;
            game.Wait(0.1f);
            Assert.Equal("Abierta", game.TextOf("PumpkinParty/Caption"));
            LocalizationManager.Instance.Language = 0;
        });
    }

    [Fact]
    public void ThePartyFollowsALanguageSwitchWhileOpenAndClosesWithEscape() =>
        OnWeekTwoFriday(game =>
        {
            var popup = Started(game);
            Assert.Contains("3 more candies", popup.candyText.Text);
            // Two candies on top of none leave one of the first stage's three, which brings out
            // the singular wording.
            Manager.UpdateProgress(2);
            popup.SetUp(PumkimPPart.Main);
            Assert.Contains("<color=#D9600F>1 more candy</color>", popup.candyText.Text);
            // SetUp is not called after the switch, so the open popup has to change its own texts.
            LocalizationManager.Instance.Language = 1;
            game.Wait(1.5f);
            Assert.Contains("con <color=#D9600F>1 más</color>", popup.candyText.Text);
            Assert.Equal("Jugar", popup.mainButtonText.Text);
            Assert.Contains("Fiesta de caramelos", game.TextOf(popup.Node.Name));
            game.Press(Key.Escape);
            game.Wait(1);
            Assert.Null(PanelManager.Instance.GetPanel<PumpkinPartyPopup>());
            LocalizationManager.Instance.Language = 0;
        });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EscapeOnTheRulesGoesBackToThePartyAsTheirOkDoesAndOnlyThenClosesIt(int language) =>
        OnWeekTwoFriday(game =>
        {
            game.SaveAtLevel(18);
            LocalizationManager.Instance.Language = language;
            var popup = UntilPopup(game);
            // The popup's parts are looked up by the number of their enum value, so the order of
            // parts has to match PumkimPPart.
            var (start, help) = (popup.parts[(int)PumkimPPart.Start], popup.parts[(int)PumkimPPart.Help]);
            // Both ways out of the rules are tried on the same open popup. The second round can
            // start because the first one has led back to the Start page.
            foreach (
                var (way, leave) in new (string, Action)[]
                {
                    ("OK", () => game.Tap("Help/OK")),
                    ("Escape", () => game.Press(Key.Escape)),
                }
            )
            {
                game.Tap("Start/Help");
                game.Wait(1);
                Assert.True(help.IsActive, "Help did not open the rules.");
                leave();
                game.Wait(1);
                Assert.True(
                    PanelManager.Instance.Panels.Contains(popup) && !popup.IsHiding && start.IsActive && !help.IsActive,
                    $"{way} on the rules left {game.Describe()}"
                );
            }
            // This Escape is pressed on the Start page and not on the rules, so here it closes the
            // popup itself.
            game.Press(Key.Escape);
            game.Wait(1);
            Assert.Null(PanelManager.Instance.GetPanel<PumpkinPartyPopup>());
            LocalizationManager.Instance.Language = 0;
        });

    [Fact]
    public void ThePartysSentenceIsBrownOnItsCreamCardInTheFontOfEveryOtherSentence() =>
        OnWeekTwoFriday(game =>
        {
            var popup = Started(game);

            var sentence = (Label)popup.candyText;
            Assert.Contains("more candies", sentence.Text);
            // Compares the style as drawn: font and outline come from the common body style, while
            // the colour is the theme's ink.
            Assert.Equal(
                (TextStyles.Body.Font, Theme.Ink, TextStyles.Body.Outline),
                (sentence.Style.Font, sentence.Style.Color, sentence.Style.Outline)
            );
        });

    [Fact]
    public void EachStagesRewardsStandUnderItsPumpkinOnTheBarAndInsideThePopupOnBothPages() =>
        OnWeekTwoFriday(game =>
        {
            var popup = Started(game);
            // Stage 2 is on both pages, last on the first and first on the second. The second
            // round depends on the claims at the end of the first, which turn the page.
            foreach (var shown in new[] { new[] { 0, 1, 2 }, [2, 3, 4] })
            {
                game.Wait(1);
                var frame = Extent(popup.parts[(int)PumkimPPart.Main]);
                var bar = Extent(popup.progressFill.Node);
                Assert.Equal(
                    shown,
                    popup.stages.Index().Where(pair => pair.Item.Node.ActiveSelf).Select(pair => pair.Index)
                );
                foreach (var index in shown)
                {
                    var (pumpkin, box) = (Extent(popup.stages[index].Node), Extent(popup.boxes[index].Node));
                    Assert.Equal(pumpkin.Center.X, box.Center.X, 2);
                    // Y grows upwards on the screen, so a box that ends at or below the pumpkin's
                    // lower edge stands under it.
                    Assert.True(box.High.Y <= pumpkin.Low.Y, $"The rewards of stage {index + 1} cover its pumpkin.");
                    Assert.True(
                        box.Low.X > frame.Low.X && box.High.X < frame.High.X,
                        $"Stage {index + 1} leaves the popup."
                    );
                    Readable.Amounts(popup.boxes[index]);
                }
                // The bar ends under the last pumpkin, not beside it.
                var last = Extent(popup.stages[shown[^1]].Node);
                Assert.InRange(bar.High.X, last.Low.X, last.High.X);

                // UpdateProgress adds to the score. The first 16 candies are 3 + 5 + 8, which
                // complete stages 0 to 2, and claiming those brings up the second page.
                Manager.UpdateProgress(16);
                ClaimReached(game, popup);
            }
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(600, 800)]
    public void APageSPumpkinsStandEvenlyAlongTheBarAndItsFillMeetsEachAsItsStepCompletes(int width, int height) =>
        OnWeekTwoFriday(game =>
        {
            game.Resize(width, height);
            var popup = Started(game);
            // Measured once per test, after the resize, while the pumpkins are measured again at
            // each call of Centre.
            var bar = Extent(popup.progressFill.Node);
            float Centre(int stage) => Extent(popup.stages[stage].Node).Center.X;
            void AssertFillAt(float x, string where)
            {
                popup.SetUp(PumkimPPart.Main);
                game.Wait(1);
                // The fill's end is the bar's left edge plus its share of the width. A bar from
                // 100 with a width of 400 and a fill of 0.5 ends at 300, and the check below
                // allows it 1% of the width, here 4 pixels.
                var end = bar.Low.X + popup.progressFill.FillAmount * bar.Size.X;
                // Within the bar's rim, which the fill stands inside.
                Assert.True(
                    Math.Abs(end - x) < bar.Size.X * 0.01f,
                    $"At {width} x {height} the fill ends at {end}, not {where} at {x}."
                );
            }

            AssertFillAt(bar.Low.X, "the bar's start");
            // The stages take 3, 5 and 8 candies: each one completed brings the fill to its pumpkin.
            foreach (var (candies, stage) in new[] { (3, 0), (5, 1), (8, 2) })
            {
                // Nothing is claimed between the steps, so the score runs 3, 8, 16 and the fill
                // must go on past a pumpkin that still waits for its claim.
                Manager.UpdateProgress(candies);
                AssertFillAt(Centre(stage), $"pumpkin {stage + 1}");
            }
            Assert.Equal(Centre(1) - Centre(0), Centre(2) - Centre(1), 1);

            // The second page shows stages 3 to 5 in the same places, and counts the same way.
            ClaimReached(game, popup);
            game.Wait(2);
            var shown = new[] { 2, 3, 4 };
            Assert.Equal(Centre(3) - Centre(2), Centre(4) - Centre(3), 1);
            // Twelve more bring the score to 28, which completes stage index 3, the middle pumpkin
            // of the second page.
            Manager.UpdateProgress(12);
            AssertFillAt(Centre(3), "pumpkin 4");
            Assert.All(shown, stage => Assert.True(popup.stages[stage].Node.ActiveSelf));
        });

    [Fact]
    public void APartyWhoseWindowClosesWhileItsStagesAreOnShowSaysItIsOverOnceAndOffersContinue() =>
        OnWeekTwoFriday(game =>
        {
            var popup = Started(game);
            Manager.UpdateProgress(4);
            // The one completed stage is claimed first. Otherwise the main button would offer that
            // claim later on, where the test expects Play.
            ClaimReached(game, popup);
            game.Press(Key.Escape);
            // Stops ten seconds short of the close, so the popup can be opened from home while the
            // party still runs.
            game.Sleep(Manager.RemainUntilClose - TimeSpan.FromSeconds(10));
            game.Wait(1);
            game.Tap("PumpkinParty");
            game.Until(nameof(PumpkinPartyPopup));
            game.Wait(1);
            // Escape closed the earlier popup, so the variable has to take the one that the home
            // button opened.
            popup = PanelManager.Instance.GetPanel<PumpkinPartyPopup>()!;
            Assert.Equal(PumpkinMainButtonState.Play, popup.MainState);

            // Twelve seconds outlast what is left of the ten, so the window closes while the popup
            // is on show. The checks below demand that the same popup changes in place.
            game.Wait(12);
            Assert.Same(popup, PanelManager.Instance.GetPanel<PumpkinPartyPopup>());
            Assert.Equal(PumpkinMainButtonState.Continue, popup.MainState);
            Assert.Equal(Localization.Text("candy.over"), popup.candyText.Text);
            Assert.Equal("Continue", popup.mainButtonText.Text);
            Assert.True(popup.finishedText.IsActive);
            Assert.False(popup.progressBar.IsActive);
            Assert.True(popup.stagePicture.Node.Get<UiGroup>()!.Greyscale);

            // The countdown says "Finished"; the bar's place tells what the party gave, rather than saying it again.
            var shown = popup
                .parts[(int)PumkimPPart.Main]
                .GetAllInChildren<Label>()
                .Where(label => label.Node.IsActive)
                .Select(label => label.Text)
                .ToList();
            Assert.Single(shown, text => text == "Finished");
            // Counts the claimed stages from the config. The range of 1 to 4 makes sure the
            // sentence is tested with some pumpkins broken and some whole.
            var broken = Enumerable.Range(0, 5).Count(stage => Manager.Config!.IsClaim(stage));
            Assert.InRange(broken, 1, 4);
            Assert.Contains($"{broken} of 5 pumpkins broken", shown);
        });
}
