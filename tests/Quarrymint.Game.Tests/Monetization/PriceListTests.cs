/*
 * Covers the text form of a price list and the coin button that charges such a price.
 * PurchaseConfig.GetConfig either reads the whole list or throws, and the button test follows the
 * balance and the order of spend, success and failure events.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Monetization;

public class PriceListTests
{
    /// <summary>
    /// Fields left out become 9999, 0 and false, as the first entry shows. A field after the sixth
    /// is ignored.
    /// </summary>
    [Fact]
    public void EntriesKeepTheirOrderAndFillWhatTheyLeaveOut() =>
        Assert.Equal(
            [new(ResourceType.CoinToken, 900, 5, 9999, 0, false), new(ResourceType.AdToken, 1, 2, 3, 60, true)],
            PurchaseConfig.GetConfig("CoinToken,900,5;AdToken,1,2,3,60,TRUE,ignored")
        );

    /// <summary>
    /// Type names are case-sensitive and cannot be given as numbers, amounts are whole and not
    /// negative, and a trailing semicolon counts as an empty, bad entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("CoinToken,900")]
    [InlineData("CoinToken,900,1;")]
    [InlineData("cointoken,900,1")]
    [InlineData("1,900,1")]
    [InlineData("CoinToken,9.5,1")]
    [InlineData("AdToken,1,1,3,60,yes")]
    [InlineData("CoinToken,-900,1")]
    [InlineData("CoinToken,900,-1")]
    public void OneBadEntryFailsTheList(string text) =>
        Assert.Throws<FormatException>(() => PurchaseConfig.GetConfig(text));

    [Fact]
    public void ACoinButtonPaysOncePerSecondAndOnlyWhatTheBalanceCovers() =>
        Play.Services(game =>
        {
            var resources = SavePackage.Default.resourceData;
            resources.Set(ResourceType.CoinToken, 200);
            var events = new List<string>();
            EventManager.SubscribeTo<ResourceSpendEvent>(spend => events.Add($"{spend.placement} {spend.value}"));
            Scene.Add(PurchaseButtonTemplates.Row(out var buttons), PanelManager.Instance.Node);
            var button = buttons.Offer(
                new(ResourceType.CoinToken, 100, 1),
                new("x1", SpentOn: "hat"),
                () => events.Add("bought")
            )!;
            button.onPurchaseFailed = () => events.Add("short");

            // The first tap pays, leaving 100. The second comes 0.3 seconds later and does
            // nothing, the third pays down to 0, and the fourth finds no coins and reports
            // "short".
            foreach (var pause in new[] { 0.3f, 1, 1, 0 })
            {
                game.Tap("PayCoins0");
                game.Wait(pause);
            }

            Assert.Equal(["hat 100", "bought", "hat 100", "bought", "short"], events);
            Assert.Equal(0, resources.Get(ResourceType.CoinToken));
        });
}
