/*
 * Plays levels through the game harness and checks what appears before a round can start: a
 * warning for a hard level and a card introducing a new object. The flow tests push configuration
 * first, subscribe to panel and event notifications, then start the level, so the recorded order
 * is the evidence. The remaining tests fill one card directly and check the card table against its
 * texts and the schedule.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Level.LevelProbe;

namespace Quarrymint.Game.Tests.Flow;

public class PreLevelTests
{
    [Fact]
    public void AHardLevelWarnsEveryTimeAndIntroducesItsObjectOnce() =>
        Play.Game(game =>
        {
            // Lock and stone both carry 21, yet at level 22 only the lock's card is expected.
            game.Configure("SpecialObjectProgress", """{"configs":{"Base":"broken;lock,21;stone,21"}}""");
            game.Configure("Custom_Level_Config", """{"packs":{"Base":{"data":{"22":{"d":1}}}}}""");
            var order = new List<string>();
            // Subscribed before the level starts, because the warning and the card open during the
            // start itself.
            PanelManager.OnPanelShownEvent += panel =>
            {
                if (panel is LevelWarningPanel or ObjectIntroPanel)
                    order.Add(panel is ObjectIntroPanel card ? card.titleText.Text : "warning");
            };
            EventManager.SubscribeTo<RoundStartEvent>(_ => order.Add("round"));

            game.StartAtLevel(22, LevelSketch.Of("RR", "R2"));
            var replays = Heard<ReplayEvent>();
            game.Tap("Pause");
            game.Wait(0.5f);
            game.TapWhenReady("PausePanel/Replay");
            game.TapWhenReady("Confirm");
            // Waiting for the replay event first keeps UntilPlayable from being satisfied by the
            // round that was paused.
            game.Until(() => replays.Count == 1);
            game.UntilPlayable();

            // The first start gives warning, card, round; the replay adds only warning, round, so
            // a card shown twice would break the match.
            Assert.Equal(["warning", "Lock and Key", "round", "warning", "round"], order);
        });

    [Theory]
    [InlineData(22, "LevelWarningPanel ObjectIntroPanel ready")]
    [InlineData(2, "covered:ready")]
    public void ItsCardsOpenOnlyOnceTheLoadingCoverHasLiftedAndALevelWithoutOneIsReadyUnderTheCover(
        int level,
        string expected
    ) =>
        Play.Game(game =>
        {
            game.Configure("SpecialObjectProgress", """{"configs":{"Base":"broken;lock,21;stone,21"}}""");
            game.Configure("Custom_Level_Config", """{"packs":{"Base":{"data":{"22":{"d":1}}}}}""");
            List<string> seen = [];
            // Prefixes an entry when the transition is still triggered at that moment, so level 2
            // yields "covered:ready" while level 22 must record its three entries bare.
            void See(string what) => seen.Add(Transitioner.Current is { IsTriggered: true } ? $"covered:{what}" : what);
            PanelManager.OnPanelShownEvent += panel =>
            {
                if (panel is LevelWarningPanel or ObjectIntroPanel)
                    See(panel.GetType().Name);
            };
            EventManager.SubscribeTo<GameReadyEvent>(_ => See("ready"));

            game.StartAtLevel(level, LevelSketch.Of("RR", "R2"));
            Assert.Equal(expected, string.Join(' ', seen));
        });

    [Fact]
    public void ACardFillsItsTextsSizesItsPictureToTheArtAndKeepsNoTextOfAnEarlierRecord() =>
        Play.Game(game =>
        {
            var card = game.Await(PanelManager.CreateAsync<ObjectIntroPanel>(ObjectIntroPanel.Key));
            var record = card.objectIntroductionData.GetData("lock");

            card.SetUp("lock");
            game.Wait(0.1f);
            Assert.Equal("Lock and Key", card.titleText.Text);
            Assert.Equal(record.localizedDescription.Text, card.descriptionText.Text);
            Assert.Equal(record.iconSprite!.Size, card.objectImg.UiNode.Size);

            // Reuses the card already filled for the lock, so text left over from that record
            // would show up here.
            card.SetUp("no-such-object");
            game.Wait(0.1f);
            Assert.Equal(("", ""), (card.titleText.Text, card.descriptionText.Text));
        });

    [Fact]
    public void EveryCardHasItsTextsAndEveryScheduledObjectItsCard() =>
        Play.Services(_ =>
        {
            var table = ObjectIntroductionDataSO.Default;
            Assert.All(
                table.objects,
                card =>
                    Assert.True(
                        Localization.Contains(card.localizedTitle.Key!)
                            && Localization.Contains(card.localizedDescription.Key!)
                    )
            );
            // A scheduled id with no record in the table fails here.
            Assert.All(ObjectSchedule.Current.Entries, entry => Assert.True(table.GetData(entry.itemId).IsValid));
        });
}
