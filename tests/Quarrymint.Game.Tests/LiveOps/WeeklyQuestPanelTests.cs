/*
 * Checks the weekly quest panel: its countdown, the order of its task rows, its chests with their
 * reward bubble, and its layout in tall and wide windows. Quest events raise a task's progress,
 * claiming the task adds stars, and enough stars let a chest pay on its first tap; later taps only
 * show its bubble. The quest is configured before the game arrives home, and a window is resized
 * before both. Layout tests compare screen rectangles in pixels, with Y growing upwards. Tasks and
 * stars are read from the running game's week, so progress made before the panel opens shows in
 * it.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.LiveOps.QuestRig;
using Reward = Quarrymint.Game.Data.RewardEntity;

namespace Quarrymint.Game.Tests.LiveOps;

public class WeeklyQuestPanelTests
{
    /// <summary>
    /// Reads the panel's own list, from top to bottom, and leaves out hidden spare rows, which need
    /// not hold a quest.
    /// </summary>
    private static List<QuestType> Order(WeeklyQuestPanel panel) =>
        [.. panel.questElements.Where(row => row.Node.ActiveSelf).Select(row => row._quest!.questType)];

    /// <summary>
    /// The format changes at exactly 24 hours. Below that it is hours and minutes; from there on it
    /// is days and hours, so 51 hours is 2 days and 3 hours and the minutes are dropped.
    /// </summary>
    [Theory]
    [InlineData(0.5, "00h:30m")]
    [InlineData(5 + 7 / 60.0, "05h:07m")]
    [InlineData(23 + 59 / 60.0, "23h:59m")]
    [InlineData(24, "01d:00h")]
    [InlineData(51, "02d:03h")]
    public void TheCountdownShowsHoursAndMinutesInTheLastDayAndDaysAndHoursBefore(double hours, string text) =>
        Assert.Equal(text, WeeklyQuestPanel.FormatLeft(TimeSpan.FromHours(hours)));

    [Fact]
    public void TheFirstOpeningTeachesThenRowsSortByStateAndProgressAndAClaimSlidesItsRowDown() =>
        Play.Game(game =>
        {
            Configure(game);
            game.ArriveHome(20);
            game.Tap("WeeklyQuest");
            game.Until(nameof(WeeklyQuestTutorialPanel));
            // The lesson lies over the panel, which is already open beneath it. That is why two
            // Escapes follow: the first closes the lesson, the second the panel.
            Assert.True(game.Sees("WeeklyQuestPanel"));
            game.Press(Key.Escape);
            game.UntilGone(nameof(WeeklyQuestTutorialPanel));
            game.Press(Key.Escape);
            game.UntilGone("WeeklyQuestPanel");

            QuestStatisticSystem.TriggerQuestEvent(QuestType.Use_drone, 3);
            // This task is finished and claimed before the panel opens, so it has to sort last
            // although its progress is full.
            Task(QuestType.Use_drone).Claim();
            // The other events leave tasks at different states: level wins ready to claim, others
            // part of the way, and the first-try task untouched.
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Complete_level, 2);
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Collect_coin, 80);
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Release_ant_nest, 1);
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Complete_10level_consecutively, 1);
            game.DismissPopups();
            var panel = OpenPanel(game);
            // The second opening goes straight to the panel, as the lesson is shown only on the
            // first.
            Assert.False(game.Sees(nameof(WeeklyQuestTutorialPanel)));
            Assert.Equal(
                [
                    QuestType.Complete_level,
                    QuestType.Collect_coin,
                    QuestType.Complete_10level_consecutively,
                    QuestType.Release_ant_nest,
                    QuestType.Win_15levels_on_first_try,
                    QuestType.Use_drone,
                ],
                Order(panel)
            );
            // The nest task stands fourth at a fifth of its goal, below tasks that are further
            // along and above the one with no progress.
            Assert.Equal("1/5", panel.questElements[3].progressTxt!.Text);

            // The row object is kept, because the claim moves it to another place in the list and
            // index 0 then means another task.
            var claimed = panel.questElements[0];
            game.Tap("WeeklyQuestPanel/Claim");
            // Long enough for the claimed row to finish sliding, so its position can be compared
            // exactly with its new place.
            game.Wait(1.1f);
            Assert.Equal(5, Week.currentStar);
            // Below every unfinished row; the two claimed rows may stand in either order.
            Assert.InRange(panel.questElements.IndexOf(claimed), 4, 5);
            Assert.Equal(panel.questElementPositions[panel.questElements.IndexOf(claimed)], claimed.Node.LocalPosition);
            // The bar shows five stars of sixteen, 0.3125.
            Assert.Equal(5 / 16f, panel.questProgress.questProgress.Value, 0.001f);
            Assert.Equal("5", game.TextOf("WeeklyQuestPanel/Stars/Count"));
            // The first chest is reached but not yet opened, so its effect is running.
            Assert.True(game.Find("Chest1").Get<WeeklyQuestMilestone>()!.fxParticle!.ActiveSelf);

            Localization.SelectedLocale = 1;
            // One frame is enough for the open panel to redraw its texts after the language
            // changes.
            game.Step();
            Assert.Equal("Gana 2 niveles", claimed.taskDescriptionTxt.Text);
        });

    [Fact]
    public void AReachedChestPaysOnceAndThenShowsItsBubbleLikeAnUnreachedOne() =>
        Play.Game(game =>
        {
            // Chests at 2, 10 and 20 stars, so claiming the drone task alone reaches the first and
            // leaves the others out of reach.
            Configure(game, 2, 10, 20);
            game.ArriveHome(20);
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Use_drone, 3);
            Task(QuestType.Use_drone).Claim();
            game.DismissPopups();
            var panel = OpenPanel(game);
            var chests = panel.questProgress.milestones;
            // Places follow the stars along a track from -340 to 340: with 20 as the last mark a
            // star is 34 wide, so 2 gives -272, 10 gives 0 and 20 gives 340. The panel has a
            // fourth chest that stays hidden; NaN stands for it, and NaN equals itself in this
            // comparison.
            Assert.Equal(
                [-272, 0, 340, float.NaN],
                chests.Select(chest => chest.Node.ActiveSelf ? chest.UiNode.AnchoredPosition.X : float.NaN)
            );

            var coins = SavePackage.Default.resourceData.Get(ResourceType.CoinToken);
            game.Tap("Chest1");
            game.Until(nameof(RewardPanel));
            // The coins are paid by the time the reward panel shows, not when it closes.
            Assert.Equal(coins + 100, SavePackage.Default.resourceData.Get(ResourceType.CoinToken));
            game.Press(Key.Escape);
            game.UntilGone(nameof(RewardPanel));

            var bubble = panel.questProgress.rewardBubble!;
            // The chest has paid, so the same tap now opens the bubble, 50 to the right of the
            // chest: -272 + 50 is -222.
            game.Tap("Chest1");
            game.Wait(0.5f);
            Assert.Equal((true, -222f), (bubble.Node.ActiveSelf, bubble.UiNode.AnchoredPosition.X));
            // Tapping another chest while the bubble is open moves it there, 340 + 50 being 390.
            // The later tap on this chest comes three seconds in. The bubble is still up after
            // four seconds and gone after six, so its time runs from the first tap; had the second
            // tap restarted it, only three seconds would have passed.
            game.Tap("Chest3");
            game.Wait(3);
            game.Tap("Chest3");
            game.Wait(1);
            Assert.Equal((true, 390f), (bubble.Node.ActiveSelf, bubble.UiNode.AnchoredPosition.X));
            game.Wait(2);
            Assert.False(
                bubble.Node.ActiveSelf,
                "A second tap on the same chest neither restarts nor closes the bubble."
            );
            // The taps that showed the bubble paid nothing more.
            Assert.Equal(coins + 100, SavePackage.Default.resourceData.Get(ResourceType.CoinToken));
        });

    [Fact]
    public void AReachedChestWhoseRewardDoesNotReadPaysNothingAndReportsNoClaim() =>
        Play.Game(game =>
        {
            // Only the amount is spoiled, from 100 to a word, so the chest is still reached but
            // its reward cannot be read as a number.
            game.Configure("WeeklyQuestConfig", Config(2, 10).Replace("CoinToken,100", "CoinToken,lots"));
            // The unlock level is set here by hand, below the level 20 at which the game arrives
            // home.
            game.Configure("WeeklyQuest_LevelUnlock", "14");
            game.ArriveHome(20);
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Use_drone, 3);
            Task(QuestType.Use_drone).Claim();
            game.DismissPopups();
            OpenPanel(game);
            List<string> reports = [];
            // Subscribed after the panel has opened, so the list holds only what the tap on the
            // chest reports.
            EventManager.SubscribeTo<FeatureActionEvent>(e => reports.Add($"{e.actionName} {e.contentId}"));
            var coins = SavePackage.Default.resourceData.Get(ResourceType.CoinToken);

            game.Tap("Chest1");
            game.Wait(1);
            // Coins, reward panel and claimed mark are checked together. A milestone with no entry
            // counts as unclaimed, since the lookup then gives false.
            Assert.Equal(
                (coins, false, false),
                (
                    SavePackage.Default.resourceData.Get(ResourceType.CoinToken),
                    game.Sees(nameof(RewardPanel)),
                    Week.questMilestoneRewarded.GetValueOrDefault(1)
                )
            );
            Assert.DoesNotContain("click_claim_reward chest_01", reports);
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void EveryChestsPreviewLeavesTheWeeksCountdownInSight(int width, int height) =>
        Play.Game(game =>
        {
            var panel = OpenInAWindow(game, width, height);
            // Measured once, before any chest is tapped, and compared with the bubble of each
            // chest in turn.
            var countdown = ((UiNode)panel.Node.FindDeep("EndsIn")!).ScreenExtent;
            var bubble = panel.questProgress.rewardBubble!;
            foreach (var chest in panel.questProgress.milestones.Select(chest => chest.Node.Name))
            {
                game.Tap(chest);
                game.Wait(0.5f);
                // Checked first, because a hidden bubble would make the overlap test below
                // meaningless.
                Assert.True(bubble.Node.ActiveSelf, $"{chest} shows no preview.");
                var shown = bubble.UiNode.ScreenExtent;
                Assert.False(
                    shown.Overlaps(countdown),
                    $"The preview of {chest} at {shown} covers the countdown at {countdown}."
                );
            }
        });

    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1080, 1920, 1)]
    [InlineData(1280, 720, 2)]
    public void TheTasksStandInOneColumnInATallWindowAndInTwoInAWideOneEachInsideThePopupAndClearOfTheOthers(
        int width,
        int height,
        int columns
    ) =>
        Play.Game(game =>
        {
            var panel = OpenInAWindow(game, width, height);
            // Hidden spare rows are left out; the rectangles keep the order of the panel's list,
            // which the order check below relies on.
            var rows = panel
                .questElements.Where(row => row.Node.ActiveSelf)
                .Select(row => ((UiNode)row.Node).ScreenExtent)
                .ToList();
            Assert.Equal(6, rows.Count);
            // Left edges are rounded to whole pixels before they are counted, so a tiny difference
            // within a column does not make a second one.
            Assert.Equal(columns, rows.Select(row => MathF.Round(row.Low.X)).Distinct().Count());
            // Down the first column, then the second.
            Assert.Equal(rows, rows.OrderBy(row => MathF.Round(row.Low.X)).ThenByDescending(row => row.Low.Y));

            var frame = ((UiNode)panel.Node.FindDeep("Popup")!).ScreenExtent;
            foreach (var (index, row) in rows.Index())
            {
                Assert.True(
                    row.Low.X >= frame.Low.X && row.High.X <= frame.High.X && row.Low.Y >= frame.Low.Y,
                    $"A row at {row} leaves the popup at {frame}."
                );
                Assert.True(row.Low.Y >= 0 && row.High.Y <= height, $"A row at {row} leaves the window.");
                // Compares a row only with those after it, so six rows make 15 pairs and none is
                // tested twice.
                foreach (var other in rows.Skip(index + 1))
                    Assert.False(row.Overlaps(other), $"The rows at {row} and {other} overlap.");
            }

            // Each task's words, which shrink to stay in their box, end a clear gap short of the claim button, and are
            // white with an outline on the blue card.
            foreach (var task in panel.questElements.Where(row => row.Node.ActiveSelf))
            {
                var (words, card) = (
                    ((Label)task.taskDescriptionTxt).UiNode.ScreenExtent,
                    ((UiNode)task.Node).ScreenExtent
                );
                var claim = ((UiNode)task.claimButton!.Node).ScreenExtent;
                // The gap is a share of the card's width, so one limit serves all window sizes.
                // Words ending at 280 and a claim button starting at 292 on a card 400 wide give
                // 0.03, which passes.
                var gap = (claim.Low.X - words.High.X) / (card.High.X - card.Low.X);
                Assert.True(
                    gap > 0.02f,
                    $"\"{task.taskDescriptionTxt.Text}\" runs to {words.High.X}, by the claim at {claim.Low.X}."
                );
                var style = ((Label)task.taskDescriptionTxt).Style;
                Assert.Equal((Rgba.White, true), (style.Color, style.Outline > 0));
            }
        });

    [Fact]
    public void InAWideWindowTheChestsSpreadOverThePopup() =>
        Play.Game(game =>
        {
            // The window is resized before the quest opens, so the panel is laid out for the wide
            // shape from the start.
            game.Resize(1280, 720);
            Configure(game);
            game.ArriveHome(20);
            var panel = OpenPanel(game);
            var frame = ((UiNode)panel.Node.FindDeep("Popup")!).ScreenExtent;
            var last = panel.questProgress.milestones[^1].UiNode.ScreenExtent;
            var start = ((UiNode)panel.Node.FindDeep("Count")!).ScreenExtent;
            // The track is measured from the left edge of the star count to the right edge of the
            // last chest, and must cover more than half the popup's width.
            Assert.True(
                last.High.X - start.Low.X > (frame.High.X - frame.Low.X) / 2,
                $"The track from {start.Low.X} to {last.High.X} keeps to a narrow strip of the popup at {frame}."
            );
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void TheChestsStandCloseUnderThePopupsTopWithNoEmptyBandOverThem(int width, int height) =>
        Play.Game(game =>
        {
            var panel = OpenInAWindow(game, width, height);
            var frame = ((UiNode)panel.Node.FindDeep("Popup")!).ScreenExtent;
            // The top of the highest chest, so the space above it is the smallest there is.
            var chests = panel.questProgress.milestones.Max(chest => chest.UiNode.ScreenExtent.High.Y);
            // The ribbon's room and a gap, in the popup's own units (a wide window grows it); a band kept empty over the
            // chests would add its own.
            var grown = ((UiNode)panel.Node.FindDeep("Fit")!).LocalScale.Y;
            // Dividing by the display scale and by the popup's own growth turns pixels back into
            // design units. A space of 300 pixels at a display scale of 1.5 and no growth is 200,
            // just within the limit.
            Assert.InRange((frame.High.Y - chests) / Display.Scale / grown, 0, 200);
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void EachChestsCountStandsOnTheBarAndItsPreviewOpensOverItUnderTheTitleClearOfEveryTaskAndReads(
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            var panel = OpenInAWindow(game, width, height);
            var frame = ((UiNode)panel.Node.FindDeep("Popup")!).ScreenExtent;
            var bar = panel.questProgress.questProgress!.UiNode.ScreenExtent;
            var rows = panel
                .questElements.Where(row => row.Node.ActiveSelf)
                .Select(row => row.UiNode.ScreenExtent)
                .ToList();
            var bubble = panel.questProgress.rewardBubble!;
            // The title's letters: a line of the title's size about the middle of its box, descenders and all.
            var title = panel.Node.FindDeep("Ribbon")!.FindDeep("Title")!.Require<Label>();
            var box = title.UiNode.ScreenExtent;
            var em = OnScreen.LetterPixels(title);
            // The label's box is taller than its text, so only a band one letter size high around
            // the middle is guarded. A middle at 800 with letters of 40 gives 780 to 820.
            var letters = new ScreenRect(
                new Vector2(box.Low.X, box.Center.Y - em / 2),
                new Vector2(box.High.X, box.Center.Y + em / 2)
            );
            // The ribbon's band ends at its lower lip, a fifth of its height above its foot, where its tails hang lower.
            var ribbon = ((UiNode)panel.Node.FindDeep("Ribbon")!).ScreenExtent;
            // On a ribbon 210 pixels high the lip lies 43 pixels above its foot; below that line
            // only the tails hang, and the bubble may reach up to it.
            var lip = ribbon.Low.Y + (ribbon.High.Y - ribbon.Low.Y) * RibbonLip;
            foreach (var chest in panel.questProgress.milestones)
            {
                var count = ((UiNode)chest.Node.FindDeep("Plate")!).ScreenExtent;
                Assert.True(
                    count.Low.X >= bar.Low.X && count.High.X <= bar.High.X,
                    $"The count of {chest.Node.Name} at {count} runs past the bar at {bar}."
                );

                // The same bubble serves every chest, so it is measured again after each tap, half
                // a second later.
                game.Tap(chest.Node.Name);
                game.Wait(0.5f);
                var shown = bubble.UiNode.ScreenExtent;
                var at = chest.UiNode.ScreenExtent;
                // The bubble may cover the upper half of its chest at most.
                Assert.True(
                    shown.Low.Y >= (at.Low.Y + at.High.Y) / 2,
                    $"The bubble at {shown} hides its chest at {at}."
                );
                // No empty band is kept for the bubble: it opens over the popup's top, inside the window.
                Assert.True(
                    shown.Low.X >= frame.Low.X && shown.High.X <= frame.High.X && shown.High.Y <= height,
                    $"The bubble at {shown} leaves the popup at {frame}."
                );
                foreach (var row in rows)
                    Assert.False(
                        shown.Overlaps(row),
                        $"The bubble of {chest.Node.Name} at {shown} covers a task at {row}."
                    );
                Assert.False(
                    shown.Overlaps(letters),
                    $"The bubble of {chest.Node.Name} at {shown} covers the title's letters at {letters}."
                );
                // Half a pixel of slack absorbs rounding in the layout.
                Assert.True(
                    shown.High.Y <= lip + 0.5f,
                    $"The bubble of {chest.Node.Name} reaches up to {shown.High.Y}, into the ribbon's band from {lip}."
                );
                // Labels that are inactive or empty are skipped, since they show the player
                // nothing.
                var amounts = bubble
                    .Node.GetAllInChildren<Label>()
                    .Where(label => label.Node.IsActive && label.Text.Length > 0)
                    .ToList();
                // Needed before the size check, because Assert.All passes on an empty list.
                Assert.NotEmpty(amounts);
                Assert.All(
                    amounts,
                    amount =>
                        Assert.True(
                            OnScreen.LetterPixels(amount) >= 13,
                            $"\"{amount.Text}\" reads at {OnScreen.LetterPixels(amount):0.0} px."
                        )
                );
            }
        });

    /// <summary>How far up its height a ribbon's band has its lower lip: 43 of the art's 210.</summary>
    private const float RibbonLip = 43 / 210f;

    [Fact]
    public void TheBubbleTakesTheWidthOfItsRewardCountWhenOneIsAuthoredAndKeepsItsOwnOtherwise() =>
        Play.Services(game =>
        {
            // A bubble is built by hand with its own cell pool, so its widths can be set without
            // the whole panel.
            var cells = new UiNode("Rewards").With(
                new PoolHandler { Templates = [() => RewardTemplates.Cell(96)] },
                new RewardPoolHandler()
            );
            var node = new UiNode("Bubble").Sized(150, 120).With(cells);
            Scene.Add(node);
            // Widths are looked up by reward count, starting at one: 200 for a single reward, 310
            // for two. Three rewards have no entry.
            var bubble = node.Add(new WeeklyQuestRewardBubble { bubbleSizes = [200, 310] });
            Reward[] two = [RewardHandler.GetReward("CoinToken", 5), RewardHandler.GetReward("DroneToken", 1)];

            // Three rewards go past the authored widths, so the bubble keeps the 150 it was built
            // with and only moves to the given X.
            bubble.ShowReward([.. two, RewardHandler.GetReward("ShuffleToken", 1)], 40);
            Assert.Equal((150f, 40f), (node.Width, node.AnchoredPosition.X));
            bubble.ShowReward(two, 80);
            // After the wait the pool holds two cells, so the third from the previous call is no
            // longer counted.
            game.Wait(0.3f);
            Assert.Equal(
                (310f, 80f, 2),
                (node.Width, node.AnchoredPosition.X, cells.Require<RewardPoolHandler>().Slots.Count)
            );
            // A null reward is logged rather than thrown.
            bubble.ShowReward(null, 0);
            Assert.Contains(game.Logs, line => line.Message == "Reward data is null");
            bubble.HideImmediate();
            Assert.False(node.ActiveSelf);
        });

    [Fact]
    public void AWeekOfFewerTasksHidesTheSpareRowsAndANewWeekUnderTheOpenPanelRefillsIt() =>
        Play.Game(game =>
        {
            game.Configure("WeeklyQuest_LevelUnlock", "14");
            // Each group offers a single quest, so the week's draw is certain: three drones from
            // the first and two levels from the second. With only two tasks the panel's other rows
            // have to hide.
            game.Configure(
                "WeeklyQuestConfig",
                """{"randomQuest1":[{"questID":1,"questType":2,"requestValue":3,"collectiveStar":2}],"randomQuest2":[{"questID":2,"questType":9,"requestValue":2,"collectiveStar":2}],"milestones":[{"milestoneID":1,"rewardStr":"CoinToken,5","requestStar":4}]}"""
            );
            game.ArriveHome(20);
            var panel = OpenPanel(game);
            Assert.Equal([QuestType.Use_drone, QuestType.Complete_level], Order(panel));
            Assert.Equal(2, panel.questElements.Count(row => row.Node.ActiveSelf));
            Assert.Equal("Use 3 Drones", panel.questElements[0].taskDescriptionTxt.Text);

            // Finishes the drone task without claiming it, so that both its progress and its Claim
            // button must vanish with the new week.
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Use_drone, 3);
            var week = Week.lastTimeBegin;
            // Sleeps to one minute past the end of the week while the panel stays open.
            game.Sleep(WeeklyQuestManager.GetQuestEndTime(week) - TimeManager.Now + TimeSpan.FromMinutes(1));
            // Gives the open panel time to notice the new week and fill its rows again.
            game.Wait(11);
            Assert.NotEqual(week, Week.lastTimeBegin);
            Assert.Equal(2, Week.questData.Count);
            // The rows themselves must point to the new week's quests, not just the save; a row
            // still bound to the old drone task would show 3.
            Assert.All(
                panel.questElements.Where(row => row.Node.ActiveSelf),
                row => Assert.Equal(0, row._quest!.currentValue)
            );
            Assert.False(game.CanTap("WeeklyQuestPanel/Claim"));

            // Go leaves for a level, which also closes the panel.
            game.Tap("WeeklyQuestPanel/Go");
            game.UntilPlayable();
            Assert.False(game.Sees("WeeklyQuestPanel"));
        });

    /// <summary>The quest, opened at level 20 in a window of that size.</summary>
    private static WeeklyQuestPanel OpenInAWindow(GameDriver game, int width, int height)
    {
        // The size comes first, so home and panel are laid out for it from the start, and the
        // quest is configured before arriving home, where its button is needed.
        game.Resize(width, height);
        Configure(game);
        game.ArriveHome(20);
        return OpenPanel(game);
    }
}
