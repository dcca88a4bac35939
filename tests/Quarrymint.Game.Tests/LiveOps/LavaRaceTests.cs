/*
 * Plays the lava race event through a scripted player and checks its screens, its saved state and
 * its payouts. Tests that need panels run inside Play.Game, those that need just the services
 * inside Play.Services, and the two about a killed game launch one install twice. A typical test
 * arrives home at level 31, starts a race, sets the saved progress by hand, then lets CheckAtStart
 * or a tap bring up the board. The saved race is the state they share: progress has to be written
 * before the check that reads it, and the guide's flag set wherever its bubbles would stand in the
 * way.
 */
using System.Globalization;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.LiveOps;

/// <summary>
/// The numbers written into the race here follow three rules. The stage counts from zero, so
/// RulesOf(1) and userStage 1 both mean the second stage. The pair previousLevel and level holds
/// the last stone shown on the board and the stones won so far, so (4, 5) means a fifth win that
/// the board has yet to show. The field counts rivals without the player: 99 left means 100 racers,
/// and a prize is divided by the rivals left plus one.
/// </summary>
public class LavaRaceTests
{
    /// <summary>
    /// Read from the save at each use instead of being kept in a field, so a test that launches the
    /// game a second time sees the race that launch loaded.
    /// </summary>
    private static LavaRaceData Race => SavePackage.Default.lavaRaceData;

    /// <summary>
    /// The cases differ in what they upset: a first stage with id 2, a time range running from 40
    /// down to 25, a reward list ending in a semicolon, a reward with three parts, a special reward
    /// at level 6 of a five-level stage, a configuration without stages, and text that is not JSON.
    /// The expected result is the whole default, with nothing merged in from the rejected text.
    /// </summary>
    [Theory]
    [InlineData(
        """{"stages":[{"id":2,"levelNumber":5,"maxAiFinish":1,"timeRangeMinutes":[1,2],"rewards":"CoinToken,5"}]}"""
    )]
    [InlineData(
        """{"stages":[{"id":1,"levelNumber":5,"maxAiFinish":1,"timeRangeMinutes":[40,25],"rewards":"CoinToken,5"}]}"""
    )]
    [InlineData(
        """{"stages":[{"id":1,"levelNumber":5,"maxAiFinish":1,"timeRangeMinutes":[1,2],"rewards":"CoinToken,5;"}]}"""
    )]
    [InlineData(
        """{"stages":[{"id":1,"levelNumber":5,"maxAiFinish":1,"timeRangeMinutes":[1,2],"rewards":"CoinToken,5,1"}]}"""
    )]
    [InlineData(
        """{"stages":[{"id":1,"levelNumber":5,"timeRangeMinutes":[1,2],"rewards":"CoinToken,5","specialRewards":{"datas":[{"level":6,"rewards":"CoinToken,1"}]}}]}"""
    )]
    [InlineData("""{"enabled":false}""")]
    [InlineData("{oops")]
    public void AnInvalidConfigurationGivesWayToTheDefault(string json) =>
        Play.Services(game =>
        {
            game.Configure(LavaRaceRemoteConfig.Key, json);
            var config = LavaRaceRemoteConfig.Load();
            // The default is told apart by values the cases do not supply: they carry one stage at
            // most, while three are expected here, and the last case but one says false for
            // enabled where true is expected.
            Assert.Equal((true, 31, 3), (config.enabled, config.levelToUnlock, config.stages!.Count));
            Assert.Equal(["5", "7", "10"], LavaRaceHandler.LevelNumber);
            Assert.Equal("CoinToken,2000|CoinToken,5000|CoinToken,10000", LavaRaceHandler.RewardData);
        });

    /// <summary>
    /// Level 30 is one short of the default unlock level of 31. The callback still has to run
    /// exactly once, because whatever waits on the check would otherwise hang, and no race may be
    /// opened on the way.
    /// </summary>
    [Fact]
    public void ACheckBelowTheUnlockLevelOnlyCallsBack() =>
        Play.Game(game =>
        {
            game.ArriveHome(30);
            var done = 0;
            LavaRaceHandler.Instance.CheckAtStart(true, () => done++);
            Assert.Equal((1, false), (done, Race.isActive));
        });

    /// <summary>
    /// Covers a wide window in one language and a tall one in the other, since both the button's
    /// caption and its place inside the popup can change with them.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1, "Listo")]
    [InlineData(720, 1280, 0, "Done")]
    public void TheProfileBeforeTheRaceGoesOnToItByAGreenDoneThatKeepsTheTypedName(
        int width,
        int height,
        int language,
        string done
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(31);
            LocalizationManager.Instance.Language = language;
            game.TapWhenReady("LavaRace");
            game.Until("LavaRaceStartPanel");
            game.Wait(0.5f);
            // Calls the panel's method directly, so the test does not depend on where the start
            // button lies in either window shape.
            PanelManager.Instance.GetPanel<LavaRaceStartPanel>()!.StartLavaRace();
            game.Until("UserInfoPanel");
            game.Wait(1);
            Assert.Equal(done, game.TextOf("UserInfoPanel/Done"));
            var frame = ((UiNode)game.Find("UserInfoPanel").FindDeep("Popup")!).ScreenExtent;
            Assert.True(
                frame.Contains(((UiNode)game.Find("UserInfoPanel/Done")).ScreenExtent),
                "Done leaves the popup."
            );

            game.Tap("Name");
            // Twenty presses empty the field of the name it opens with; whatever they left over
            // would stand before the typed one and fail the comparison with the saved name.
            for (var i = 0; i < 20; i++)
                game.Press(Key.Backspace);
            game.Type("Ada");
            game.Tap("UserInfoPanel/Done");
            game.Until("LavaRaceTutorialPanel");
            Assert.Equal("Ada", SavePackage.Default.userData.UserName);
            // The language was changed on a shared manager, so it is put back to 0 before the test
            // ends.
            LocalizationManager.Instance.Language = 0;
        });

    /// <summary>
    /// Walks the whole first entry in order: start panel, profile, rules, field of racers, board,
    /// and the board's guide. A step added or moved in that chain shows up here as a wait that runs
    /// out.
    /// </summary>
    [Fact]
    public void AtLevel31TheStartPanelGreetsThePlayerAndStartLeadsThroughTheProfileTheRulesAndTheFieldToTheBoard() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            Assert.True(Race.isActive && LavaRaceHandler.StartPanelShowed, "the landing opened a race and offered it");
            game.TapWhenReady("LavaRace");
            game.Until("LavaRaceStartPanel");
            var start = PanelManager.Instance.GetPanel<LavaRaceStartPanel>()!;
            game.Wait(0.5f);
            // The second call stands for a double press. Both come before any game time passes,
            // and the flow still has to stop at the profile, without the rules opening beside it.
            start.StartLavaRace();
            start.StartLavaRace();
            game.Until("UserInfoPanel");
            Assert.False(game.Sees("LavaRaceTutorialPanel"));
            // It says why the profile comes before the race.
            Assert.Equal(
                "Pick your name and avatar before the race: the other racers will see them.",
                game.Find("UserInfoPanel/ForRace").Require<Label>().Text
            );
            game.TapWhenReady("UserInfoPanel/Close");
            game.Until("LavaRaceTutorialPanel");
            game.TapWhenReady("Okay");
            game.Until("LavaRaceIntroPanel");
            game.TapWhenReady("TapToContinue", seconds: 10);
            game.Until("LavaRacePanel");
            // Joining leaves 99 rivals, since the player is the hundredth racer, and counts one
            // race started.
            Assert.Equal((true, 99, 1), (Race.userStarted, Race.aiPlayerLeft, Race.raceStarted));
            // Each bubble has room above what it points at, and the last one points at the last stone.
            var board = PanelManager.Instance.GetPanel<LavaRacePanel>()!;
            // Screen heights grow upwards here, so the stone with the largest Y is the last one
            // the player reaches. Inactive stones are dropped first, because they are not part of
            // this stage's path.
            var lastStone = board
                .stonesHolder.GetAllInChildren<LavaStone>()
                .Where(stone => stone.Node.IsActive)
                .Select(stone => Middle((UiNode)stone.Node))
                .MaxBy(middle => middle.Y);
            var targets = board.tutorialSteps.Select(step => Middle((UiNode)step.tutNoticeTransform)).ToList();
            var players = Middle((UiNode)board.inRaceInfo.Find("Players")!);
            // Being nearer to the last stone than to the players counter is enough to tell the two
            // apart, and leaves the exact spot free to change with the layout.
            Assert.True(Vector2.Distance(targets[^1], lastStone) < Vector2.Distance(targets[^1], players));
            foreach (var target in targets)
            {
                // One bubble is awaited and dismissed for each target, so the guide must show as
                // many bubbles as the board has steps. The half second lets the bubble settle
                // before it is measured.
                game.Until("Dismiss");
                game.Wait(0.5f);
                var notice = PanelManager.Instance.GetPanel<NoticePopUp>()!;
                var bubble = notice.ContentRect!;
                // The middle of the tail must lie below the bubble's lower edge. If there were too
                // little room above the target, the bubble would be pushed down and cover its own
                // tail.
                var tail = Middle((UiNode)notice.PopupTransform.Find("Tail")!);
                Assert.True(
                    tail.Y < bubble.LocalToScreen(bubble.LocalMin).Y,
                    $"The bubble is pushed over its tail at {target}."
                );
                game.TapWhenReady("Dismiss");
            }
            Assert.True(Race.tutStepsShowed);
            game.TapWhenReady("Close", seconds: 10);
            game.Wait(1);
            Assert.Null(PanelManager.Instance.GetPanel<LavaRacePanel>());
        });

    /// <summary>
    /// The sizes are the 540 by 960 frame that sets the scale, a wide window and a very wide one.
    /// Every step is measured in each, as a bubble that fits at one stone may leave the window at
    /// another.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void EachStepsBubbleReadsAsLargeAsAt540By960OnItsTailInsideTheWindowAndClearOfThePrizeAndInAWideOneOfEveryStone(
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            var board = OpenTheBoardAtItsGuide(game);
            for (var step = 1; step <= board.tutorialSteps.Count; step++)
            {
                game.Until("Dismiss");
                game.Wait(0.6f);
                var notice = PanelManager.Instance.GetPanel<NoticePopUp>()!;
                var bubble = notice.ContentRect!.ScreenExtent;
                var text = notice.MessageText.UiNode;
                // A layout unit is half a pixel at 540 x 960.
                var perUnit = (text.ScreenExtent.High.Y - text.ScreenExtent.Low.Y) / text.Height;
                // The one percent of slack allows for rounding: text must reach 0.495 pixels a
                // unit, against the 0.5 it has at 540 by 960.
                Assert.True(perUnit >= 0.5f * 0.99f, $"Step {step}'s text is drawn at {perUnit:0.000} px a unit.");
                Assert.True(
                    OnScreen.Window(width, height).Contains(bubble),
                    $"Step {step}'s bubble at {bubble} leaves the window."
                );
                Assert.True(
                    bubble.Overlaps(((UiNode)notice.PopupTransform.Find("Tail")!).ScreenExtent),
                    $"Step {step}'s bubble at {bubble} stands off its tail."
                );
                // Sorted from the bottom of the screen upwards, so that the last entry is the top
                // stone, the one whose Finish node holds the prize.
                var stones = board
                    .stonesHolder.GetAllInChildren<LavaStone>()
                    .Where(stone => stone.Node.IsActive)
                    .Select(stone => (UiNode)stone.Node)
                    .OrderBy(stone => stone.ScreenCenter.Y)
                    .ToList();
                // The prize's pieces are checked one by one, not as one box, so a bubble may use
                // the gaps between them. In a window wider than tall the stones' bodies join the
                // list; in a tall one a bubble may cover them.
                var prize = ((UiNode)stones[^1].FindDeep("Finish")!).Children.OfType<UiNode>();
                var clearOf =
                    width > height ? prize.Concat(stones.Select(stone => (UiNode)stone.Find("Body")!)) : prize;
                // The trophy's pulse may bring it to the bubble's edge, at the tip of its tail.
                foreach (var piece in clearOf)
                    Assert.False(
                        Overlap(bubble, piece.ScreenExtent, slack: 2),
                        $"Step {step}'s bubble at {bubble} stands over {piece.Name} at {piece.ScreenExtent}."
                    );
                game.TapWhenReady("Dismiss");
            }
        });

    /// <summary>
    /// Escape must close one bubble and leave the board open beneath it. Were the key to reach the
    /// board as well, the next bubble would not come and the wait for it would run out.
    /// </summary>
    [Fact]
    public void EscapeClosesEachGuideBubbleOfTheBoardAsATapAnywhereDoesAndTheLastLeavesTheBoardToPlay() =>
        Play.Game(game =>
        {
            var board = OpenTheBoardAtItsGuide(game);
            var messages = new List<string>();
            for (var step = 0; step < board.tutorialSteps.Count; step++)
            {
                game.Until("Dismiss");
                game.Wait(0.6f);
                messages.Add(PanelManager.Instance.GetPanel<NoticePopUp>()!.MessageText.Text);
                game.Press(Key.Escape);
                game.Wait(0.1f);
            }
            // As many different messages as steps proves that each press moved the guide on by
            // one, with no step repeated or skipped.
            Assert.Equal(board.tutorialSteps.Count, messages.Distinct().Count());
            Assert.True(Race.tutStepsShowed);
            // The board itself is left, and its Play shows.
            game.Until("LavaRacePanel/Play", 10);
            Assert.False(game.Sees(nameof(NoticePopUp)));
        });

    /// <summary>Whether the two overlap by more than <paramref name="slack"/> pixels across and up.</summary>
    private static bool Overlap(ScreenRect a, ScreenRect b, float slack) =>
        a.Low.X + slack < b.High.X
        && b.Low.X + slack < a.High.X
        && a.Low.Y + slack < b.High.Y
        && b.Low.Y + slack < a.High.Y;

    /// <summary>
    /// Starts from a save at level 31 and not from a settled home, so the greetings of a first
    /// landing take part. Those are passed before each awaited panel; after the profile closes
    /// nothing may come before the rules.
    /// </summary>
    [Fact]
    public void TheFirstLandingsStartLeadsFromTheProfileToTheRulesWithNoOtherPopupBetween() =>
        Play.Game(game =>
        {
            game.SaveAtLevel(31);
            PastGreetingsTo(game, "LavaRaceStartPanel");
            game.TapWhenReady("LavaRaceStartPanel/Start");
            PastGreetingsTo(game, "UserInfoPanel");
            game.TapWhenReady("UserInfoPanel/Close");
            var between = new List<string>();
            // The condition is polled while the game runs, and each poll adds the names of the
            // open panels it did not expect. A popup that opens and closes again before the rules
            // appear is therefore still caught, which a single look at the end would miss.
            game.Until(
                () =>
                {
                    between.AddRange(
                        PanelManager
                            .Instance.Panels.Where(panel => panel.Node.IsActive)
                            .Select(panel => panel.GetType().Name)
                            .Except(["MenuPanel", "HomePanel", "UserInfoPanel", "LavaRaceTutorialPanel"])
                    );
                    return game.Sees("LavaRaceTutorialPanel");
                },
                15
            );
            Assert.Empty(between);
        });

    /// <summary>
    /// Switches language with the panel already open, so the texts have to be refreshed in place.
    /// The prize shows that figures follow too: 2,000 becomes 2.000.
    /// </summary>
    [Fact]
    public void TheRacesScreensFollowALanguageSwitchWhileOpenAndCloseWithEscape() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            game.TapWhenReady("LavaRace");
            game.Until("LavaRaceStartPanel");
            Assert.Contains("Win 5 levels", game.TextOf("LavaRaceStartPanel"));
            Assert.Contains("2,000", game.TextOf("LavaRaceStartPanel"));
            LocalizationManager.Instance.Language = 1;
            game.Wait(0.5f);
            Assert.Contains("Carrera de lava", game.TextOf("LavaRaceStartPanel"));
            Assert.Contains("Gana 5 niveles", game.TextOf("LavaRaceStartPanel"));
            Assert.Contains("2.000", game.TextOf("LavaRaceStartPanel"));
            game.Press(Key.Escape);
            game.UntilGone("LavaRaceStartPanel");
            // Escape on the start panel declines the offer, so the player must not have joined.
            Assert.False(Race.userStarted);

            // Opened directly because no race was joined that would lead to it. The returned task
            // is let go, as it may not finish until the panel closes, and the test itself has to
            // press the key that does that.
            LavaRaceTutorialPanel.Open().Forget();
            game.Until("LavaRaceTutorialPanel");
            // The rules lose every colon on their way to the screen, so their sentences are told without one.
            Assert.Contains(
                "Empiezas con 100 corredores. Gana niveles para saltar sobre la lava.",
                game.TextOf("LavaRaceTutorialPanel")
            );
            game.Press(Key.Escape);
            game.UntilGone("LavaRaceTutorialPanel");

            // Starts the race in code and marks the guide as told, so the tap opens the board
            // without the rules or bubbles, and Close can be pressed once the board is ready.
            LavaRaceHandler.StartNewRace();
            Race.tutStepsShowed = true;
            game.TapWhenReady("LavaRace");
            game.Until(() => game.CanTap("LavaRacePanel/Close"), 15);
            Assert.Contains("Jugar", game.TextOf("LavaRacePanel/Play"));
            LocalizationManager.Instance.Language = 0;
            game.Wait(0.5f);
            Assert.Contains("Play", game.TextOf("LavaRacePanel/Play"));
            game.Press(Key.Escape);
            game.UntilGone("LavaRacePanel");
            Assert.True(Race.userStarted, "closing the board keeps the race");
        });

    /// <summary>
    /// Follows one prize from payment to display. The save receives the coins when the stage is
    /// won, while the counter holds its old figure until the flying coins arrive, so the two
    /// disagree for a while on purpose.
    /// </summary>
    [Fact]
    public void TheStagesFifthWinPaysTheShareAtOnceAndTheWinPanelOnlyCountsItInAsItsCoinsLand() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            Race.tutStepsShowed = true;
            (Race.previousLevel, Race.level, Race.aiPlayerLeft, Race.previousAiLeft) = (4, 5, 12, 20);
            // Taken before the check, since the share is paid during it and not when the player
            // claims.
            var before = Coins;
            var done = 0;
            LavaRaceHandler.Instance.CheckAtStart(false, () => done++);
            game.Until("LavaRaceWinPanel", seconds: 15);
            // With 12 rivals left, 13 racers share the 2000 coins, and whole-number division gives
            // 153 each. The stage has moved on to 1 and its stones are back at 0 before the panel
            // is closed.
            Assert.Equal(2000 / 13, Coins - before);
            Assert.Equal((1, 0), (Race.userStage, Race.level));
            // The coins fly to a counter that shows over the board, which holds the paid share back until they land.
            game.Wait(1);
            // Raised as a question, with no amount: whoever handles the event fills in targetView
            // with the place where coins should fly. That finds the counter the real flight would
            // use, without naming it.
            var question = new RewardEvent { resourceType = ResourceType.CoinToken };
            EventManager.Raise(question);
            var counter = (UiNode)question.targetView!;
            Assert.True(counter.IsUnder(game.Find("LavaRaceWinPanel")), "The coins fly under the board.");
            Assert.True(
                OnScreen.Window(540, 960).Contains(counter.ScreenExtent),
                $"The counter at {counter.ScreenExtent}"
            );
            var shown = counter.GetInParents<CurrencyView>()!.text;
            Assert.Equal(Localization.Figure(before), shown.Text);
            // The claim takes no press, nor Escape, while it pops in, and the one press it takes closes the panel.
            var claim = game.Find("LavaRaceWinPanel/Claim");
            game.Until(() => claim.LocalScale.X > 0.2f, 10);
            Assert.False(game.CanTap("LavaRaceWinPanel/Claim"));
            game.Press(Key.Escape);
            game.TapWhenReady("LavaRaceWinPanel/Claim", seconds: 10);
            // Two waits show a count and not a jump: first the figure leaves its old value, and at
            // that moment it must still differ from the final one, which it reaches later.
            game.Until(() => shown.Text != Localization.Figure(before), 5);
            Assert.NotEqual(Localization.Figure(Coins), shown.Text);
            game.Until(() => shown.Text == Localization.Figure(Coins), 5);
            game.UntilGone("LavaRaceWinPanel", 5);
            game.Until("LavaRaceIntroPanel", seconds: 15);
            Assert.Equal(2000 / 13, Coins - before);
            // The callback is still unpaid here, because the check goes on into the next stage's
            // field and board. It runs once that board is closed, so the caller does not resume
            // between the two stages.
            Assert.Equal(0, done);
            game.TapWhenReady("TapToContinue", seconds: 10);
            game.TapWhenReady("Close", seconds: 15);
            game.Wait(1);
            Assert.Equal(1, done);
        });

    /// <summary>
    /// The second stage has a gift on its fourth stone. With stones (3, 4) the board shows the jump
    /// onto it, which must pay 50 coins and record the gift as claimed.
    /// </summary>
    [Fact]
    public void TheGiftStoneOfTheSecondStagePaysOnceWhenThePlayerLandsOnIt() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            Race.StartNewStage(LavaRaceHandler.RulesOf(1));
            Race.tutStepsShowed = true;
            (Race.previousLevel, Race.level) = (3, 4);
            var before = Coins;
            LavaRaceHandler.Instance.CheckAtStart(false, null);
            game.Until("RewardPanel", 15);
            Assert.Equal(50, Coins - before);
            Assert.True(Race.IsSpecialRewardClaimed(4, LavaRaceHandler.Rules));
            game.TapWhenReady("RewardPanel/Close", 10);
            game.TapWhenReady("LavaRacePanel/Close", 15);
            game.Wait(1);
            // Sets the shown stone back to 3, so that the same landing plays again. Now the claim
            // record alone stands between the player and a second 50 coins.
            Race.previousLevel = 3;
            LavaRaceHandler.Instance.CheckAtStart(false, null);
            game.TapWhenReady("LavaRacePanel/Close", 15);
            Assert.Equal(50, Coins - before);
            Assert.False(game.Sees("RewardPanel"));
        });

    /// <summary>
    /// An interrupted level is simulated by the flag LoseNextCheck. The next check turns it into a
    /// loss, shows the board, clears the flag and calls back when the board closes.
    /// </summary>
    [Fact]
    public void ALostRaceAfterAnInterruptedLevelShowsTheBoardFallingAndThenCallsBack() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            Race.tutStepsShowed = true;
            LavaRaceHandler.LoseNextCheck = true;
            var done = 0;
            LavaRaceHandler.Instance.CheckAtStart(false, () => done++);
            game.Until("LavaRacePanel");
            // A loss ends the player's part but leaves the race active, which is what allows the
            // same race to be joined again.
            Assert.Equal((false, true), (Race.userStarted, Race.isActive));
            game.TapWhenReady("Close", seconds: 15);
            game.Wait(1);
            Assert.Equal((1, false), (done, LavaRaceHandler.LoseNextCheck));
        });

    /// <summary>The landing's advert and other greetings may come first; Escape passes them as a player would.</summary>
    private static Vector2 Middle(UiNode node) => node.LocalToScreen((node.LocalMin + node.LocalMax) / 2);

    /// <summary>
    /// Presses Escape once a second, for up to 40 seconds of game time, until the wanted panel is
    /// there.
    /// </summary>
    private static void PastGreetingsTo(GameDriver game, string panel)
    {
        for (var second = 0; second < 40 && !game.Sees(panel); second++)
        {
            game.Wait(1);
            // Looked at again after the wait, because the panel may have opened during that second
            // and Escape would then close the very thing being waited for.
            if (!game.Sees(panel))
                game.Press(Key.Escape);
        }
        game.Until(panel, 15);
    }

    /// <summary>
    /// Sets a win and a loss against each other: the fifth stone is won but unshown, and the next
    /// check is to be lost. The loss must come first, leaving the coins and the stage as they were.
    /// </summary>
    [Fact]
    public void ARaceLostWithItsLastStoneUnshownWinsNoStage() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            Race.tutStepsShowed = true;
            (Race.previousLevel, Race.level) = (4, 5);
            LavaRaceHandler.LoseNextCheck = true;
            var before = Coins;
            LavaRaceHandler.Instance.CheckAtStart(false, null);
            game.TapWhenReady("LavaRacePanel/Continue", 15);
            Assert.False(game.Sees("LavaRaceWinPanel"));
            Assert.Equal((before, 0, false), (Coins, Race.userStage, Race.userStarted));
        });

    /// <summary>
    /// Looks at the racers both in the tall frame and in a wide window, where the shore and the
    /// button are laid out in different proportions.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheRacersWaitOnTheShoreClearOfThePlayButton(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            OpenTheRaceUnderWay(game);

            var play = (UiNode)game.Find("LavaRacePanel/Play");
            var (low, high) = play.ScreenExtent;
            var racers = game.Find("LavaRacePanel/Racers").Children.OfType<UiNode>().Where(racer => racer.IsActive);
            // Without this the loop below would pass with no racers on the shore at all.
            Assert.NotEmpty(racers);
            foreach (var racer in racers)
            {
                var (foot, head) = racer.ScreenExtent;
                Assert.False(
                    foot.X < high.X && low.X < head.X && foot.Y < high.Y && low.Y < head.Y,
                    $"{racer.Name} at {foot} {head} is under the button at {low} {high}."
                );
            }
        });

    /// <summary>
    /// Guards the opposing demands on the field: racers large enough to see, spread over at least
    /// half the window, and yet clear of the title, the count and the prompt.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheFieldOfRacersReadsAsLargeAsAt540By960AndSpreadsAcrossTheWindowClearOfItsTitleCountAndTap(
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            OpenTheFieldIn(game, width, height);
            // Every racer has popped in and the tap to go on has grown.
            game.Wait(4.5f);

            var intro = PanelManager.Instance.GetPanel<LavaRaceIntroPanel>()!;
            var racers = intro
                .avatarPool.Where(rival => rival.Node.IsActive)
                .Select(rival => ((UiNode)rival.Node).ScreenExtent)
                .ToList();
            Assert.Equal(24, racers.Count);
            // The player is measured apart from the 24 rivals, and the size check covers the
            // rivals alone. Its floor of 54 pixels is one below 110 units at half a pixel, which
            // is 55.
            var player = ((UiNode)intro.userAvatar.Node).ScreenExtent;
            // A rival is 110 units across, which a window of 540 x 960 draws at half a pixel a unit.
            Assert.All(racers, racer => Assert.True(racer.High.Y - racer.Low.Y >= 54, $"A rival at {racer} is small."));
            var everyone = racers.Append(player).ToList();
            var left = everyone.Min(racer => racer.Low.X);
            var right = everyone.Max(racer => racer.High.X);
            Assert.True(right - left >= width / 2f, $"The racers span {left} to {right} of {width}.");
            var words = new[]
            {
                ((UiNode)intro.Node.FindDeep("Ribbon")!).ScreenExtent,
                ((UiNode)intro.playersText.Node).ScreenExtent,
                ((UiNode)intro.tapToContinue).ScreenExtent,
            };
            // The player is included here, so both the window's edges and the words are checked
            // against all 25 racers. Edges that merely touch do not count as covering.
            foreach (var (low, high) in everyone)
            {
                Assert.True(low.X >= 0 && low.Y >= 0 && high.X <= width && high.Y <= height, $"{low} {high} leaves.");
                foreach (var (wordLow, wordHigh) in words)
                    Assert.False(
                        low.X < wordHigh.X && wordLow.X < high.X && low.Y < wordHigh.Y && wordLow.Y < high.Y,
                        $"A racer at {low} {high} covers the words at {wordLow} {wordHigh}."
                    );
            }
        });

    /// <summary>
    /// Wide windows are the hard case, as lava sized for the tall frame would leave bare strips at
    /// the sides. Reaching past an edge is allowed; falling short of it is not.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheFieldsLavaReachesTheWindowsEdges(int width, int height) =>
        Play.Game(game =>
        {
            OpenTheFieldIn(game, width, height);
            game.Wait(1);

            var (low, high) = ((UiNode)game.Find("LavaRaceIntroPanel/Lava")).ScreenExtent;
            Assert.True(
                low.X <= 0 && high.X >= width && low.Y <= 0 && high.Y >= height,
                $"The lava spans {low} {high}."
            );
        });

    /// <summary>A first race from the home, in a window of that size, up to its field of racers.</summary>
    private static void OpenTheFieldIn(GameDriver game, int width, int height)
    {
        // The size is set before the home is reached, so the panels on the way open at that size
        // instead of being laid out again.
        game.Resize(width, height);
        game.ArriveHome(31);
        game.TapWhenReady("LavaRace");
        game.TapWhenReady("LavaRaceStartPanel/Start");
        game.TapWhenReady("UserInfoPanel/Close");
        game.TapWhenReady("Okay");
        game.Until("LavaRaceIntroPanel");
    }

    /// <summary>
    /// Compares the board with itself, first in the tall frame and then after a resize while it is
    /// open. The same stone nodes are measured both times.
    /// </summary>
    [Fact]
    public void InAWideWindowTheBoardGrowsToTheFramesHeightAndItsTitleAndCountersStandBesideIt() =>
        Play.Game(game =>
        {
            OpenTheRaceUnderWay(game);
            var stones = game.Find("LavaRacePanel")
                .GetAllInChildren<LavaStone>()
                .Select(stone => (UiNode)stone.Node)
                .ToList();
            // The share of the window's height that the first stone takes.
            float Share() => (stones[0].ScreenExtent.High.Y - stones[0].ScreenExtent.Low.Y) / Display.Height;
            // Kept as a share of the window's height, since pixels from windows of different
            // heights cannot be compared. The stone has to take over 15 percent more of it after
            // the resize.
            var tall = Share();

            game.Resize(1280, 720);
            game.Wait(1);
            Assert.True(
                Share() > tall * 1.15f,
                $"A stone takes {Share():P1} of the height, against {tall:P1} in the frame."
            );
            // The stones' places are read when the loop below goes through them, after the resize
            // and its second of settling, so they describe the wide layout.
            var board = stones
                .Select(stone => stone.ScreenExtent)
                .Append(((UiNode)game.Find("LavaRacePanel").FindDeep("Finish")!).ScreenExtent);
            foreach (var name in new[] { "Ribbon", "Timer", "Players", "Progress", "Info", "Close" })
            {
                var piece = ((UiNode)game.Find("LavaRacePanel/Grown").FindDeep(name)!).ScreenExtent;
                Assert.True(OnScreen.Window(1280, 720).Contains(piece), $"The {name} at {piece} leaves the window.");
                foreach (var stone in board)
                    Assert.False(piece.Overlaps(stone), $"The {name} at {piece} covers the board at {stone}.");
            }
        });

    /// <summary>In a level at the race's unlock level, with a race started and its rules already told.</summary>
    private static void RaceInLevel(GameDriver game, int number = 31)
    {
        // The level has to be running before the race starts, since that places the player inside
        // a level that will count for it. Saving at the end puts the race on record, which a
        // killed game's next launch depends on.
        game.StartAtLevel(number, TinyMap);
        LavaRaceHandler.StartNewRace();
        Race.tutStepsShowed = true;
        Race.Save();
    }

    /// <summary>
    /// Next and Home leave the win panel by different paths, and both have to stop for the board.
    /// Run for each button, the test ends in a playable level or at home.
    /// </summary>
    [Theory]
    [InlineData("Next")]
    [InlineData("Home")]
    public void EachWayOutOfAWonLevelShowsTheJumpBeforeItGoesOn(string button) =>
        Play.Game(game =>
        {
            RaceInLevel(game);
            game.WinLevel();
            game.Until("WinPanel");
            // The level's wood flies to the construction button before the panel takes a press.
            game.Until(() => game.CanTap($"WinPanel/{button}"), 10);
            game.Wait(1.5f);
            // The season pass's keys fly in too, and the panel takes no press while they are in the air.
            game.Until(() => game.CanTap($"WinPanel/{button}"), 15);
            game.Tap($"WinPanel/{button}");
            game.Until("LavaRacePanel", 15);
            // The win is counted, but the board has yet to show it: one stone won, none shown.
            // Once the board has played the jump, the pair reads (1, 1).
            Assert.Equal((1, 0), (Race.level, Race.previousLevel));
            Assert.True(game.Sees("WinPanel"), "the way out waits for the board");
            game.TapWhenReady("LavaRacePanel/Continue", 15);
            if (button == "Home")
                game.ArriveHome();
            else
                game.UntilPlayable();
            Assert.Equal((1, 1, true), (Race.level, Race.previousLevel, Race.userStarted));
            // At least one of the 99 rivals must have dropped out, hence 98 as the upper bound.
            // The stored count also has to match the one worked out from the rivals' own data.
            Assert.InRange(Race.aiPlayerLeft, 0, 98);
            Assert.Equal(Race.aiPlayerLeft, Race.GetAIDataLeft());
        });

    /// <summary>
    /// Here the loss is met by pressing Play at home and not by landing there. The board must show
    /// the fall before the level opens, and Continue then leads into it.
    /// </summary>
    [Fact]
    public void ALevelLeftInsideBeforeARestartLosesTheRaceBeforeTheNextLevelStarts() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            Race.tutStepsShowed = true;
            LavaRaceHandler.LoseNextCheck = true;
            game.Tap("Play");
            game.Until("LavaRacePanel", 15);
            Assert.False(game.Sees("GamePanel"));
            Assert.Equal((false, true), (Race.userStarted, Race.isActive));
            game.TapWhenReady("LavaRacePanel/Continue", 15);
            game.UntilPlayable();
        });

    /// <summary>
    /// The race is in its second stage with no stone won. The fall comes first, then the field of
    /// racers, and after that the check has to end: one callback, and no second board behind it.
    /// </summary>
    [Fact]
    public void ARaceOfALaterStageLostAtItsFirstStoneEndsTheCheckAfterTheFieldWithNoBoardLeft() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            Race.StartNewStage(LavaRaceHandler.RulesOf(1));
            Race.tutStepsShowed = true;
            LavaRaceHandler.LoseNextCheck = true;
            var done = 0;
            LavaRaceHandler.Instance.CheckAtStart(false, () => done++);
            game.TapWhenReady("LavaRacePanel/Continue", 15);
            game.TapWhenReady("LavaRaceIntroPanel/TapToContinue", 15);
            game.Wait(1);
            Assert.Equal((1, false), (done, game.Sees("LavaRacePanel")));
        });

    /// <summary>Declines the lose popup's stages until its race warning shows.</summary>
    private static void DeclineToTheRaceStage(GameDriver game)
    {
        // Closes up to three stages of the popup, looking for the warning before each press so as
        // not to decline it as well. The final assertion fails the test if the warning was not
        // among them.
        game.Until("GameOverPanel");
        for (var stage = 0; stage < 3 && !game.Sees("GameOverPanel/Race"); stage++)
        {
            game.Tap("GameOverPanel/Close");
            game.Wait(0.3f);
        }
        Assert.True(game.Sees("GameOverPanel/Race"), "the race warning is among the lose popup's stages");
    }

    /// <summary>
    /// Declining the warning is what loses the race; reaching it does not. The order is then fixed:
    /// the board shows the fall, and the last choice waits until the board has been left.
    /// </summary>
    [Fact]
    public void DecliningPastTheRaceWarningLosesTheRaceOnTheBoardAndThenOffersTheLastChoice() =>
        Play.Game(game =>
        {
            RaceInLevel(game);
            game.LoseLevel();
            DeclineToTheRaceStage(game);
            // No stone of the first stage's five has been won, so the warning reads 0 / 5.
            Assert.Contains("0 / 5", game.TextOf("GameOverPanel/Race"));
            Assert.True(Race.userStarted);
            game.Tap("GameOverPanel/Close");
            game.Until("LavaRacePanel", 15);
            Assert.Equal((false, true), (Race.userStarted, Race.isActive));
            Assert.False(game.Sees("LosePanel"));
            game.TapWhenReady("LavaRacePanel/Continue", 15);
            game.Until("LosePanel", 15);
            game.Tap("LosePanel/Home");
            game.ArriveHome();
        });

    /// <summary>
    /// The counterpart without a race: the popup is declined step by step, looking for the warning
    /// at each step, and must end at the last choice without the board in between.
    /// </summary>
    [Fact]
    public void WithoutARaceTheLosePopupSkipsTheRaceWarning() =>
        Play.Game(game =>
        {
            game.StartAtLevel(31, TinyMap);
            game.LoseLevel();
            game.Until("GameOverPanel");
            for (var stage = 0; stage < 3 && game.Sees("GameOverPanel"); stage++)
            {
                Assert.False(game.Sees("GameOverPanel/Race"));
                game.Tap("GameOverPanel/Close");
                game.Wait(0.3f);
            }
            game.Until("LosePanel", 15);
            Assert.False(game.Sees("LavaRacePanel"));
        });

    [Fact]
    public void RevivingOnTheRaceWarningKeepsTheRaceRunning() =>
        Play.Game(game =>
        {
            RaceInLevel(game);
            // Gives enough coins for the revive, so that the button buys it on the spot and the
            // level resumes with the race untouched.
            SavePackage.Default.resourceData.Set(ResourceType.CoinToken, 5000);
            game.LoseLevel();
            DeclineToTheRaceStage(game);
            game.TapWhenReady("GameOverPanel/" + nameof(Quarrymint.Game.Monetization.ResourcePurchaseButton));
            game.UntilPlayable();
            Assert.True(Race.userStarted && LavaRaceHandler.IsInLavaRace());
        });

    /// <summary>
    /// Leaving by Home skips the popup's own stages, so the race gets a revive popup of its own.
    /// Until that is declined the player is still in the race.
    /// </summary>
    [Fact]
    public void HomeFromTheLosePopupInARaceOpensTheRacesPopupWhoseDeclineShowsTheFallBeforeTheLastChoice() =>
        Play.Game(game =>
        {
            RaceInLevel(game);
            game.LoseLevel();
            game.Until("GameOverPanel");
            PanelManager.Instance.GetPanel<Quarrymint.Game.Flow.GameOverPanel>()!.Home();
            game.Until("LavaRaceRevivePanel");
            Assert.True(Race.userStarted);
            game.Tap("LavaRaceRevivePanel/Close");
            game.Until("LavaRacePanel", 15);
            Assert.False(Race.userStarted);
            game.TapWhenReady("LavaRacePanel/Continue", 15);
            game.Until("LosePanel", 15);
        });

    /// <summary>
    /// A countdown of 9 is configured so the expected range does not rest on the default.
    /// </summary>
    [Fact]
    public void TheRacesRevivePopupCountsDownOnTheLosePopupsStopwatchWhichATapTakesASecondOff() =>
        Play.Game(game =>
        {
            RaceInLevel(game);
            game.Configure("Revive_CountDown", "9");
            game.LoseLevel();
            game.Until("GameOverPanel");
            PanelManager.Instance.GetPanel<Quarrymint.Game.Flow.GameOverPanel>()!.Home();
            game.Until("LavaRaceRevivePanel");
            game.Wait(1.5f);
            // After a second and a half at least one second has gone, hence 8 at most. The exact
            // value is read instead of assumed, then compared with the figure right after the tap,
            // before time can take off another.
            var left = int.Parse(game.TextOf("LavaRaceRevivePanel/Seconds"), CultureInfo.InvariantCulture);
            Assert.InRange(left, 1, 8);
            game.Tap("LavaRaceRevivePanel/Countdown");
            Assert.Equal($"{left - 1}", game.TextOf("LavaRaceRevivePanel/Seconds"));
        });

    /// <summary>
    /// Takes two confirmations: the first swaps in the race warning and changes nothing, the second
    /// gives up the race. The replay starts after the fall has been shown.
    /// </summary>
    [Fact]
    public void ConfirmingAReplayInARaceWarnsOfTheRaceThenShowsTheFallAndThenReplays() =>
        Play.Game(game =>
        {
            RaceInLevel(game);
            Quarrymint.Game.Flow.ReplayButton.Replay();
            game.Until("LifeConfirmPanel");
            Assert.False(game.Sees("LifeConfirmPanel/Race"));
            game.Tap("LifeConfirmPanel/Confirm");
            Assert.True(game.Sees("LifeConfirmPanel/Race"));
            Assert.Contains("0 / 5", game.TextOf("LifeConfirmPanel/Race"));
            Assert.True(Race.userStarted, "the first confirmation only warns");
            game.Tap("LifeConfirmPanel/Confirm");
            game.Until("LavaRacePanel", 15);
            Assert.False(Race.userStarted);
            game.TapWhenReady("LavaRacePanel/Continue", 15);
            game.UntilPlayable();
        });

    /// <summary>
    /// Stops at the warning with Stay, which must bring back the running level with the race still
    /// joined and no board shown.
    /// </summary>
    [Fact]
    public void DecliningTheRaceWarningOfAQuitKeepsTheRaceAndTheLevel() =>
        Play.Game(game =>
        {
            RaceInLevel(game);
            Quarrymint.Game.Flow.ReplayButton.Replay();
            game.Until("LifeConfirmPanel");
            game.Tap("LifeConfirmPanel/Confirm");
            game.Tap("LifeConfirmPanel/Stay");
            game.Wait(1);
            Assert.False(game.Sees("LifeConfirmPanel") || game.Sees("LavaRacePanel"));
            Assert.True(Race.userStarted && game.Sees("GamePanel"));
        });

    [Fact]
    public void TheRaceButtonCountsDownInDaysAndHoursThenHoursAndMinutesAsTheEventsDo() =>
        Play.Game(game =>
        {
            // A race of four days, which the button never counts beyond.
            game.Configure(
                LavaRaceRemoteConfig.Key,
                LavaRaceRemoteConfig.DefaultJson.Replace("\"duration\":86400", "\"duration\":345600")
            );
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            foreach (
                var (left, shown) in (ValueTuple<TimeSpan, string>[])
                    [
                        (new TimeSpan(3, 23, 0, 30), "3d 23h"),
                        (new TimeSpan(0, 11, 50, 6), "11h 50m"),
                        (new TimeSpan(0, 0, 50, 6), "50m"),
                    ]
            )
            {
                // The 30 and 6 spare seconds keep the wait of 1.1 seconds from tipping the label
                // into the next lower unit: 50 minutes and 6 seconds still reads 50m afterwards.
                // The wait itself gives the label time to refresh.
                Race.endTime = TimeManager.Now + left;
                game.Wait(1.1f);
                Assert.Equal(shown, game.TextOf("LavaRace/Time"));
            }
        });

    /// <summary>
    /// Expiry alone changes just the label. The new race opens when the home runs its check, which
    /// the test calls by hand.
    /// </summary>
    [Fact]
    public void AnExpiredRaceSaysFinishedOnTheButtonAndTheNextCheckAtHomeOpensANewOne() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            var race = Race.currentEvent;
            // Two seconds ahead, so the race runs out while the button is showing. The wait of 3.1
            // seconds carries it about one second past the end.
            Race.endTime = TimeManager.Now.AddSeconds(2);
            game.Wait(3.1f);
            Assert.Equal("Finished", game.TextOf("LavaRace/Time"));
            LavaRaceHandler.Instance.OnHomeLoaded();
            game.Wait(1.1f);
            // A new race has the next event number, is active, and has not been joined.
            Assert.Equal((race + 1, true, false), (Race.currentEvent, Race.isActive, Race.userStarted));
            // The default race lasts 86400 seconds, one day, so shortly after opening it shows 23
            // hours and fifty-odd minutes. Matching the start of the text leaves room for the
            // minutes to pass.
            Assert.StartsWith("23h 5", game.TextOf("LavaRace/Time"));
        });

    [Fact]
    public void TheHomeButtonWearsTheLookOfTheStageBeingRaced() =>
        Play.Game(game =>
        {
            game.SaveAtLevel(31);
            // The race is opened, started and moved to its second stage before the home is
            // reached, so the button is built from this state and not from a first stage.
            Race.ActiveNewRace(LavaRaceHandler.Rules);
            LavaRaceHandler.StartNewRace();
            Race.StartNewStage(LavaRaceHandler.RulesOf(1));
            game.ArriveHome();
            Assert.Equal((false, true), (game.Sees("LavaRace/Stage1"), game.Sees("LavaRace/Stage2")));
        });

    /// <summary>
    /// The tenth stone of the third stage completes the race. From then on the day of the finish
    /// matters: the button stays hidden and no new race opens until it lies in the past.
    /// </summary>
    [Fact]
    public void TheLastStageWonHidesTheButtonUntilALaterDay() =>
        Play.Game(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            Race.tutStepsShowed = true;
            (Race.userStage, Race.previousLevel, Race.level) = (2, 9, 10);
            var ends = new List<FeatureEndEvent>();
            EventManager.SubscribeTo<FeatureEndEvent>(ends.Add);
            var before = Coins;
            LavaRaceHandler.Instance.CheckAtStart(false, null);
            game.Until("LavaRaceWinPanel", 15);
            Assert.True(Race.IsCompleted());
            var end = Assert.Single(ends);
            // The progress adds up the stones of the three stages: 5 + 7 + 10 = 22.
            Assert.Equal(("win", 22.0), (end.featureResult, end.featureProgression));
            // The share comes from the rivals still standing, read after the check. With 99 of
            // them left it would be 10000 / 100 = 100 coins.
            Assert.Equal(10000 / (Race.aiPlayerLeft + 1), Coins - before);
            Assert.False(game.Sees("LavaRace"));
            game.TapWhenReady("Claim", 10);
            game.ArriveHome();
            // On the day of the finish the home check must open nothing. Moving the finish back by
            // one day and asking again must open a race that the player has not joined.
            LavaRaceHandler.Instance.OnHomeLoaded();
            Assert.False(Race.isActive);
            Race.lastFinishRaceTime = Race.lastFinishRaceTime.AddDays(-1);
            LavaRaceHandler.Instance.OnHomeLoaded();
            Assert.True(Race.isActive && !Race.userStarted);
        });

    /// <summary>
    /// Kills the game while the win panel is showing, with the prize unclaimed, and launches the
    /// same install again. It holds if the coins and the new stage were saved together, before the
    /// panel appeared.
    /// </summary>
    [Fact]
    public void AGameKilledOnTheStagesWinPanelKeepsThePrize()
    {
        using var install = new Install();
        var owed = install.Launch(game =>
        {
            game.ArriveHome(31);
            LavaRaceHandler.StartNewRace();
            Race.tutStepsShowed = true;
            (Race.previousLevel, Race.level, Race.aiPlayerLeft) = (4, 5, 9);
            var before = Coins;
            LavaRaceHandler.Instance.CheckAtStart(false, null);
            game.Until("LavaRaceWinPanel", 15);
            game.Wait(0.2f);
            game.Kill();
            // With 9 rivals left, ten racers share 2000 coins, so 200 are owed. The sum is carried
            // out of the first launch to be compared with the coins the second one loads.
            return before + 2000 / 10;
        });
        install.Launch(game =>
        {
            game.ArriveHome();
            Assert.Equal(owed, Coins);
            Assert.Equal((1, 0), (Race.userStage, Race.level));
        });
    }

    /// <summary>
    /// Covers the loss that no running code could record: the game dies inside a level. The next
    /// landing has to work out the loss from the save and show it.
    /// </summary>
    [Fact]
    public void AGameKilledInsideARaceLevelShowsTheFallOnTheNextLandingAndOffersTheSameRaceAgain()
    {
        using var install = new Install();
        var endTime = install.Launch(game =>
        {
            RaceInLevel(game);
            game.UntilPlayable();
            game.Wait(1);
            game.Kill();
            return Race.endTime;
        });
        install.Launch(game =>
        {
            PastGreetingsTo(game, "LavaRacePanel");
            game.Until("LavaRacePanel", 60);
            // The same end time shows that the lost race is the one being offered again, not a
            // fresh one. Its clock kept running meanwhile.
            Assert.Equal((false, true, endTime), (Race.userStarted, Race.isActive, Race.endTime));
            Assert.True(PanelManager.Instance.GetPanel<LavaRacePanel>()!.failedText.ActiveSelf);
            game.TapWhenReady("LavaRacePanel/Close", 15);
            game.ArriveHome();
            game.TapWhenReady("LavaRace");
            game.Until("LavaRaceStartPanel");
            Assert.StartsWith("23h 5", game.TextOf("LavaRaceStartPanel/Timer"));
        });
    }

    /// <summary>
    /// Calls the reporting directly, without panels. A race that is open but not joined reports
    /// nothing; a joined one reports its first end and ignores the next, even when that one says
    /// expired.
    /// </summary>
    [Fact]
    public void TheRacesEndIsReportedOnceWithTheStonesOfEveryStageReached() =>
        Play.Services(_ =>
        {
            var ends = new List<FeatureEndEvent>();
            EventManager.SubscribeTo<FeatureEndEvent>(ends.Add);
            SavePackage.Default.playData.GetData(GameType.Mode1).level = 30;
            Race.ActiveNewRace(LavaRaceHandler.Rules);
            FeatureTrackingUtil.TrackTreasureHuntEnd(expired: false, lost: false);
            Assert.Empty(ends);

            LavaRaceHandler.StartNewRace();
            (Race.userStage, Race.level) = (2, 4);
            FeatureTrackingUtil.TrackTreasureHuntEnd(expired: false, lost: false);
            FeatureTrackingUtil.TrackTreasureHuntEnd(expired: true, lost: false);
            var end = Assert.Single(ends);
            // Progress counts the full stages behind the player plus the stones of the current
            // one: 5 + 7 + 4 = 16.
            Assert.Equal(("finished", "win", 16.0), (end.featureEndType, end.featureResult, end.featureProgression));
            Assert.Equal(FeatureTrackingUtil.TreasureHunt, end.context.featureName);
        });

    [Fact]
    public void ALostRaceIsReportedAsEndedWithALossOnceAndAnUnstartedOneNotAtAll() =>
        Play.Services(_ =>
        {
            var ends = new List<FeatureEndEvent>();
            var leaves = new List<FeatureParticipateEndEvent>();
            EventManager.SubscribeTo<FeatureEndEvent>(ends.Add);
            EventManager.SubscribeTo<FeatureParticipateEndEvent>(leaves.Add);
            SavePackage.Default.playData.GetData(GameType.Mode1).level = 30;
            Race.ActiveNewRace(LavaRaceHandler.Rules);
            // Losing before joining must stay silent, as there is no part in the race to end.
            LavaRaceHandler.LoseRace();
            Assert.Empty(ends);

            LavaRaceHandler.StartNewRace();
            (Race.userStage, Race.level) = (1, 3);
            LavaRaceHandler.LoseRace();
            var end = Assert.Single(ends);
            // Here the player has the first stage behind them and three stones of the second: 5 +
            // 3 = 8.
            Assert.Equal(("finished", "lose", 8.0), (end.featureEndType, end.featureResult, end.featureProgression));
            // The stage is reported counting from one, so the saved index 1 appears as 2.
            Assert.Equal(("finished", 2), (Assert.Single(leaves).endReason, Assert.Single(leaves).progressStage));

            // Joins and loses the same race once more, without opening a new one in between. The
            // list still holds a single end, so the report is tied to the race and not to the
            // attempt.
            LavaRaceHandler.StartNewRace();
            LavaRaceHandler.LoseRace();
            Assert.Single(ends);
        });

    /// <summary>
    /// With 8 anchors the last three are 5, 6 and 7, and for 99 racers they show entries 98, 97 and
    /// 96, counting back from the end of the list. Earlier anchors show their own number. With two
    /// racers, counting back from anchor 7 would give 2 - 3 = -1, so the expected entry is 1, which
    /// still lies in the list.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 99, 0)]
    [InlineData(5, 8, 99, 98)]
    [InlineData(6, 8, 99, 97)]
    [InlineData(7, 8, 99, 96)]
    [InlineData(7, 8, 2, 1)]
    public void TheLastThreeAnchorsShowTheRacersAtTheEndOfTheList(int anchor, int anchors, int racers, int entry) =>
        Assert.Equal(entry, LavaRacePanel.RacerFor(anchor, anchors, racers));

    /// <summary>A race that the player has joined, its board open from the home before its guide has been told.</summary>
    internal static LavaRacePanel OpenTheBoardAtItsGuide(GameDriver game)
    {
        // The home comes first, as landing there at level 31 opens the race that is then joined.
        // Leaving tutStepsShowed unset is the point: the board starts its guide when it opens.
        game.ArriveHome(31);
        LavaRaceHandler.StartNewRace();
        Race.userStarted = true;
        Race.Save();
        // Popups left from the landing would take the tap meant for the race button.
        game.DismissPopups();
        game.TapWhenReady("LavaRace");
        game.Until(nameof(LavaRacePanel), 10);
        return PanelManager.Instance.GetPanel<LavaRacePanel>()!;
    }

    /// <summary>A race under way at level 31, its rules read and its board open.</summary>
    private static void OpenTheRaceUnderWay(GameDriver game)
    {
        // Differs from the guided opening in marking the guide as told, so the board goes straight
        // to its Play button. The second at the end lets the board settle before its parts are
        // measured.
        game.ArriveHome(31);
        LavaRaceHandler.StartNewRace();
        (Race.tutStepsShowed, Race.userStarted) = (true, true);
        Race.Save();
        game.DismissPopups();
        game.TapWhenReady("LavaRace");
        game.Until("LavaRacePanel/Play", 10);
        game.Wait(1);
    }
}
