/*
 * Runs the shared subscription manager through purchases on the game clock and checks that an end
 * is announced when no subscription of that type is left running, not once for each entry that
 * ends.
 */
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Tests.Monetization;

public class SubscriptionTests
{
    private const string Type = "UnlimitedLifeToken";

    [Fact]
    public void OnlyTheEndOfTheLastRunningSubscriptionIsAnnounced() =>
        Play.Services(game =>
        {
            var subscriptions = SubscriptionManager.Instance;
            List<string> expired = [];
            SubscriptionManager.OnSubscriptionExpired += expired.Add;
            Assert.False(subscriptions.PurchaseSubscription(Type, 60));

            // The checks come at about 2, 7 and 12 seconds; the second purchase falls after the first one's end.
            game.Wait(3);
            subscriptions.PurchaseSubscription(Type, 1);
            game.Until(() => !subscriptions.HasSubscription(Type), seconds: 3);
            subscriptions.PurchaseSubscription(Type, 20);
            game.Wait(10);
            // The 1-second entry has lapsed, but the 20-second one bought right after it still
            // runs, so nothing was announced. The 60-second purchase, which returned false, left
            // no entry.
            Assert.Equal(
                [false, true],
                subscriptions.SubscriptionInterface!.ActiveSubscriptions.Select(entry => entry.isActive)
            );
            Assert.Empty(expired);

            game.Wait(20);
            Assert.Equal([Type], expired);
            Assert.DoesNotContain("true", Settings.GetString("SubscriptionData"));
        });
}
