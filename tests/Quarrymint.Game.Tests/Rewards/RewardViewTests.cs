/*
 * Checks how rewards are drawn and when their popup opens, closes and bursts confetti. A text such
 * as "CoinToken,50" is parsed by RewardHandler, and the result is handed to a row, to RewardPanel
 * or to the preview bubble, whose nodes are then read back. The check-in test launches a whole
 * Install, since its popup must open over a real panel, and the time format is tested without a
 * game. Waits count game time, so the order of Wait, Press and Until fixes the moment under test.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.Tests.UI;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Rewards;

public class RewardViewTests
{
    [Fact]
    public void CellsFollowEachRewardsDisplayHint() =>
        Play.Services(game =>
        {
            Scene.Add(RewardTemplates.Row(out var row), PanelManager.Instance.Node);
            // The row is filled once before the real list, so the count of four at the end also
            // proves that a second SetUp leaves no cell of the first behind.
            row.SetUp(RewardHandler.GetRewards("WoodToken,9").Filled());
            row.SetUp(
                RewardHandler.GetRewards(
                    "CoinToken,50;DroneToken,3,Hidden;;UnlimitedLifeToken,3600;ShuffleToken,1,Minimize;VacuumToken,4,HideValue"
                )!
            );

            // Six entries give four cells: the Hidden one and the empty one between the two
            // semicolons get none. 3600 is read as seconds and shown as "1h". Null stands for a
            // cell whose value text is switched off, as Minimize and HideValue do.
            Assert.Equal(
                ["x50", "1h", null, null],
                row.Slots.Select(cell => cell.ValueTxt.Node.IsActive ? cell.ValueTxt.Text : null)
            );
            Assert.Equal(4, row.Node.GetAllInChildren<RewardSlot>().Count);
        });

    [Theory]
    [InlineData(0, "x4,000")]
    [InlineData(1, "x4.000")]
    public void AnAmountGroupsItsDigitsAsThePlayersLanguageDoes(int language, string shown) =>
        Play.Services(game =>
        {
            // The language is set before the panel opens, so the amount is formatted under it from
            // the start.
            LocalizationManager.Instance.Language = language;
            game.Await(RewardPanel.Open(RewardHandler.GetRewards("CoinToken,4000").Filled(), forceShow: true));
            game.Until(shown, seconds: 2);
        });

    /// <summary>
    /// From one day up the text stops at hours and keeps a zero, as in "1d 0h". Below a day it goes
    /// down to seconds and drops hours that are zero, as in "59m 30s".
    /// </summary>
    [Theory]
    [InlineData(0, 0, 59, 30, "59m 30s")]
    [InlineData(0, 2, 5, 9, "2h 5m 9s")]
    [InlineData(70, 12, 39, 49, "70d 12h")] // not the hours of seventy days, nor twelve of them
    [InlineData(1, 0, 0, 0, "1d 0h")]
    public void TheWaitForNewGiftsReadsInItsLargestUnits(int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, FreeRewardResetTimeView.Format(new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void TheGiftBoxOpensBeforeThePopupCanBeClosed() =>
        Play.Services(game =>
        {
            var coins = RewardHandler.GetRewards("CoinToken,50").Filled();
            // An empty list has nothing to show, so even a forced open returns a panel whose wait
            // for closing is already over, and callers that await it go straight on.
            Assert.True(game.Await(RewardPanel.Open([], forceShow: true)).WaitForClose().IsCompleted);
            Assert.True(
                game.Await(RewardPanel.Open(coins)).WaitForClose().IsCompleted,
                "A new player is not interrupted."
            );

            var popup = game.Await(RewardPanel.Open(coins, forceShow: true, isUseGiftBox: true));
            // At 0.8 seconds the box is still shut, so Escape must neither reveal the amount nor
            // start hiding the popup. The amount has to follow within the next half second, after
            // which Close works.
            game.Wait(0.8f);
            game.Press(Key.Escape);
            Assert.False(game.Sees("x50") || popup.IsHiding);
            game.Until("x50", seconds: 0.5f);
            game.Tap("Close");
            game.UntilGone("RewardPanel");
        });

    [Fact]
    public void TheConfettiOfTheRewardsGoesWithThemAndLeavesALaterBurstFalling() =>
        Play.Services(game =>
        {
            var coins = RewardHandler.GetRewards("CoinToken,50").Filled();
            game.Await(RewardPanel.Open(coins, forceShow: true));
            game.Wait(0.5f);
            // One burst per popup: Assert.Single fails on none as well as on two.
            Assert.Single(Falling());
            game.Tap("Close");
            game.UntilGone("RewardPanel");
            Assert.Empty(Falling());

            // A popup left open outlasts its burst, which the pool then hands to another: closing the popup leaves it.
            game.Await(RewardPanel.Open(coins, forceShow: true));
            game.Wait(0.5f);
            var burst = Assert.Single(Falling());
            // The popup stays open while its burst runs out, which returns the burst to the pool
            // with the popup still alive.
            game.Until(() => !burst.IsUsing(), seconds: 15);
            var later = game.Await(Confetti.Create());
            // The last check means something only if the pool really handed out the same object,
            // so that is proved first.
            Assert.Same(burst, later);
            game.Tap("Close");
            game.UntilGone("RewardPanel");
            Assert.True(later.IsUsing(), "A burst that the popup did not start was stopped with it.");

            static List<Confetti> Falling() => [.. Scene.FindAll<Confetti>().Where(confetti => confetti.IsUsing())];
        });

    [Fact]
    public void TheBurstAfterTheCheckInHidesThePanelItOpensOverOnBothItsLooks()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.SaveAtLevel(8);
            game.Until(() => game.CanTap("DailyCheckInPanel/Claim"), 30);
            // Lets the check-in panel settle before its button is tapped.
            game.Wait(1);
            game.Tap("DailyCheckInPanel/Claim");
            game.Until(nameof(RewardPanel));
            game.Wait(1.5f);
            // A drawn shade of 1, to two decimals, means that nothing of the panel beneath shows
            // through.
            Assert.Equal(1, Shade.Drawn(PanelManager.Instance.GetPanel<RewardPanel>()!.Node), 2);

            // The look that ends in a button to claim covers what is under it as well.
            var claim = game.Await(
                RewardPanel.Open(RewardHandler.GetRewards("CoinToken,50").Filled(), key: RewardPanel.ClaimKey)
            );
            game.Wait(1.5f);
            Assert.Equal(1, Shade.Drawn(claim.Node), 2);
        });
    }

    [Fact]
    public void ATargetHasOnePreviewWhichStaysOnScreenAndGoesWithIt() =>
        Play.Services(game =>
        {
            var screen = PanelManager.Instance.UiNode;
            // The target stands far to the right, so a bubble centred on it would run off the
            // screen.
            var target = Scene.Add(new UiNode("Chest").At(520, 0), screen);
            for (var tap = 0; tap < 2; tap++)
            {
                // The same target is tapped twice, and the second preview must replace the first.
                // An autoClose of 0 means no timer: the bubble is still there after the five
                // seconds below.
                game.Await(PanelManager.CreateAsync<QuickRewardViewPopUp>(QuickRewardViewPopUp.Key))
                    .SetUp(RewardHandler.GetRewards("CoinToken,50;DroneToken,1").Filled(), target, autoClose: 0);
            }
            game.Wait(5);

            var bubble = Assert.Single(PanelManager.Instance.Panels.OfType<QuickRewardViewPopUp>()).Bubble;
            // The bubble's right edge, its centre plus half its width, must rest on the screen's
            // right edge, which lies half a width from the middle.
            Assert.Equal(screen.Width / 2, bubble.Position.X + bubble.Width / 2, tolerance: 0.5f);
            target.Destroy();
            game.UntilGone("QuickRewardViewPopUp");
        });
}
