/*
 * Checks the piggy bank from its settings to its payout: how the texts are parsed, when the bank
 * can be broken, and what its two panels show. The state is shared between PiggyBankHandler.Data,
 * which holds the collected coins and the broken flag, and the saved resources, which hold the
 * token of a bought bank. Tests write these directly and then open a panel, so the values must be
 * set first. A bought bank goes through break, claim and a new period, in that order.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Monetization.Offers;

public class PiggyBankTests
{
    /// <summary>
    /// The two parts are read independently, and a missing or unreadable one becomes 0 without
    /// spoiling the other: "ten,60" still gives a period of 60.
    /// </summary>
    [Theory]
    [InlineData("10,86400", 10, 86400)]
    [InlineData("10", 10, 0)]
    [InlineData("ten,60", 0, 60)]
    [InlineData("", 0, 0)]
    public void TheBanksSettingGivesItsLevelAndPeriod(string setting, int level, int seconds) =>
        Play.Services(game =>
        {
            game.Configure("Feature_PiggyBank", setting);
            Assert.Equal((level, seconds), (PiggyBankHandler.LevelUnlock, PiggyBankHandler.Duration));
        });

    [Fact]
    public void TheBankIsBreakableFromItsFirstMilestoneAndFullAtItsLastButSwitchedOff() =>
        Play.Services(game =>
        {
            // The x is dropped and the numbers around it keep their order.
            game.Configure("Feature_PiggyBank_Milestones", "1500,x,3000,5000");
            Assert.Equal([1500, 3000, 5000], PiggyBankHandler.GetMilestones());
            // The state is 0 below the first milestone, 1 from there and 2 from the last. Passing
            // the middle one at 3000 changes nothing, so 4999 is still 1.
            Assert.Equal([0, 1, 1, 2], new[] { 1499, 1500, 4999, 5000 }.Select(PiggyBankHandler.ProgressState));
            Assert.False(PiggyBankHandler.IsValid());

            var data = PiggyBankHandler.Data;
            // The amount collected is capped at the last milestone, so 9000 leaves 5000 in the
            // bank.
            data.IncreaseCollected(9000, PiggyBankHandler.GetMilestones()!);
            Assert.Equal((5000, true, true), (data.collected, PiggyBankHandler.CanClaim(), PiggyBankHandler.IsFull()));
            // The 5000 coins are still there, but without milestones there is nothing to measure
            // them against, so the bank is neither claimable nor full.
            game.Configure("Feature_PiggyBank_Milestones", "");
            Assert.Equal((false, false), (PiggyBankHandler.CanClaim(), PiggyBankHandler.IsFull()));
        });

    [Fact]
    public void ABoughtBankBreaksOncePaysItsCoinsAndBeginsAPeriodThatItsTimerCountsDownToZero() =>
        Play.Services(game =>
        {
            var (data, resources) = (PiggyBankHandler.Data, SavePackage.Default.resourceData);
            // Coins in the bank and one token put the save in the state of a bought bank that has
            // not been broken, without going through the store.
            data.collected = 3000;
            resources.Set(ResourceType.PiggyBankToken, 1);
            Assert.True(PiggyBankHandler.IsPurchasedAndUnbroken());
            game.Await(PiggyBankBreakPanel.Open());
            game.Wait(1);
            // The amount shows before the break, and only the break can be pressed until the bank is broken.
            Assert.Contains("3,000", game.TextOf("PiggyBankBreakPanel"));
            Assert.Equal(
                (true, false),
                (game.CanTap("PiggyBankBreakPanel/Break"), game.CanTap("PiggyBankBreakPanel/Claim"))
            );
            // Breaking costs nothing, so it goes on in green, here as on the bank that leads to it.
            var breaking = game.Find("PiggyBankBreakPanel/Break").Require<ButtonLook>().Tone;
            game.TapWhenReady("PiggyBankBreakPanel/Break");
            game.Wait(2);
            // The broken flag is set between the break and the claim, and the claim clears it
            // again.
            Assert.True(data.isBroken);
            Assert.False(game.CanTap("PiggyBankBreakPanel/Break"));
            game.TapWhenReady("PiggyBankBreakPanel/Claim");
            game.Wait(1);
            // The claim moves the whole amount at once: 3000 coins paid, the bank emptied and
            // unbroken, and the token spent so that the same purchase cannot break a second bank.
            Assert.Equal(
                (3000, 0, false, 0),
                (
                    resources.Get(ResourceType.CoinToken),
                    data.collected,
                    data.isBroken,
                    resources.Get(ResourceType.PiggyBankToken)
                )
            );

            // The payout begins the next period, of a week from the start of today.
            game.Await(PiggyBankPanel.Open());
            game.Wait(1);
            // Counting from the start of today, between six and seven days are left, depending on
            // the hour: at noon it reads 6d 12h, and 7d appears only right at midnight.
            Assert.Matches(@"^[67]d \d{1,2}h$", Timer(game));
            Assert.Equal(
                (Tone.Green, Tone.Green),
                (breaking, game.Find("PiggyBankPanel/Break").Require<ButtonLook>().Tone)
            );
            // Eight days go past the end of the week, so the timer must stop at zero instead of
            // counting below it. The second's wait lets the text refresh.
            game.Sleep(TimeSpan.FromDays(8));
            game.Wait(1);
            Assert.Equal("00:00", Timer(game));
        });

    [Fact]
    public void TheBanksCoinsAreWrittenInThePlayersLanguage() =>
        Play.Services(game =>
        {
            // Language 1 groups thousands with a point, where the default one writes 3,000.
            LocalizationManager.Instance.Language = 1;
            PiggyBankHandler.Data.collected = 3000;
            SavePackage.Default.resourceData.Set(ResourceType.PiggyBankToken, 1);
            game.Await(PiggyBankBreakPanel.Open());
            game.TapWhenReady("PiggyBankBreakPanel/Break");
            game.Wait(2);
            Assert.Contains("3.000", game.TextOf("PiggyBankBreakPanel"));
        });

    [Theory]
    [InlineData(0, 1500)]
    [InlineData(0, 2000)]
    [InlineData(1, 2000)]
    [InlineData(0, 5000)]
    public void TheBanksMarkerPassesUnderEveryMilestonesAmountWithoutCoveringIt(int language, int collected) =>
        Play.Services(game =>
        {
            Localization.SelectedLocale = language;
            // The amounts put the marker on a milestone, between two and at the far end. 2000 is
            // tried in both languages because the labels' text may differ in width.
            PiggyBankHandler.Data.collected = collected;
            game.Await(PiggyBankPanel.Open());
            game.Wait(1.5f);

            var marker = ((UiNode)game.Find("PiggyBankPanel/Marker")).ScreenExtent;
            var amounts = game.Find("PiggyBankPanel/Milestones")
                .GetAllInChildren<Label>()
                .Select(label => (label.Text, label.UiNode.ScreenExtent))
                .ToList();
            // Guards the loop below, which would pass without checking anything if no labels were
            // found.
            Assert.Equal(3, amounts.Count);
            foreach (var (text, amount) in amounts)
                Assert.False(marker.Overlaps(amount), $"The marker at {collected} covers the milestone {text}.");
        });

    /// <summary>
    /// Looks for the component on each node under the panel. OfType drops the nulls from nodes
    /// without it, and Single throws unless exactly one is left, so a second timer would fail the
    /// test too.
    /// </summary>
    private static string Timer(GameDriver game) =>
        game.Find(nameof(PiggyBankPanel))
            .SelfAndDescendants()
            .Select(node => node.Get<PiggyBankTimeLeft>())
            .OfType<PiggyBankTimeLeft>()
            .Single()
            .CountDownTxt.Text;
}
