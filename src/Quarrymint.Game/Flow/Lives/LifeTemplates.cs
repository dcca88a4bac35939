/*
 * Lays out the life popups and wires their buttons to the panels that decide the outcome. The
 * replay and quit warnings share one layout, which carries two stages that LifeConsumeConfirmPanel
 * switches between. The purchase popup has no offers of its own: LifePurchasePanel fills the
 * button pool when it is set up.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The popups that warn of a life's loss and that sell lives.</summary>
internal static class LifeTemplates
{
    /// <summary>
    /// Differs from the quit popup only in its title and the red button's caption.
    /// </summary>
    [Asset(LifeConsumeConfirmPanel.ReplayKey)]
    private static SceneNode ConfirmReplay() => Confirm("confirm.replay.title", "confirm.replay");

    [Asset(LifeConsumeConfirmPanel.QuitKey)]
    private static SceneNode ConfirmQuit() => Confirm("confirm.quit.title", "confirm.quit");

    /// <summary>
    /// The cross and the green button both decline, so either answers false. In a race with items
    /// at stake, the red button's first press only swaps the items for the race's warning, and the
    /// second gives the race up.
    /// </summary>
    private static UiNode Confirm(LocalizedString title, LocalizedString goAhead)
    {
        // Both stages go into the same popup, and the panel's SetUp must run to hide the race's
        // one.
        var items = Kit.Column(Kit.Well(LosingTemplates.LostItems()), Kit.Body("confirm.text")).Named("Items");
        var race = LiveOps.LavaRacePanelTemplates.RaceAtStake("race.confirm.text");
        var panel = new LifeConsumeConfirmPanel { itemsStage = items, raceStage = race };
        return PanelTemplate.Popup(
            "LifeConfirmPanel",
            Kit.Popup(
                title,
                Kit.CloseButton().OnClick(panel.Decline),
                items,
                race,
                Kit.Row(
                    Kit.Button("Confirm", goAhead, Tone.Red).OnClick(panel.Confirm),
                    Kit.Button("Stay", "confirm.stay", Tone.Green).OnClick(panel.Decline)
                )
            ),
            panel
        );
    }

    /// <summary>
    /// The row hands out its button pool before the panel's initializer reads it, and that
    /// initializer in turn assigns coins before the last call adds them beside the popup. Keep this
    /// order. The panel needs the coins too, as it hides them while the home menu is open. Its
    /// Close is overridden to decline, so closing it still completes the wait of whoever opened it.
    /// </summary>
    [Asset(LifePurchasePanel.Key)]
    private static SceneNode Purchase() =>
        PanelTemplate
            .Popup(
                "LifePurchasePanel",
                Kit.Popup(
                    "life.title",
                    Kit.CloseButton().ClosesPanel(),
                    Kit.Well(
                        Kit.Icon("heart", 320)
                            .With(
                                Kit.Value("", TextStyles.On(Tone.Red, 140))
                                    .Stretch(60, 70, 60, 50)
                                    .Pick(out Label count),
                                new LifeCurrencyView { type = ResourceType.LifeToken, text = count },
                                MotionAnimation.Pulse()
                            ),
                        Kit.Row(
                            44,
                            Kit.Text("life.next", TextStyles.Body),
                            Kit.Timer().Pick(out Label time).With(new LifeGenerateTimeView { Text = time })
                        )
                    ),
                    PurchaseButtonTemplates.Row(out var buttons)
                ),
                new LifePurchasePanel
                {
                    buttons = buttons,
                    purchaseConfig = new("Life_Purchase", "CoinToken,900,5"),
                    coins = CounterTemplates.TopBar(left: null, CounterTemplates.Coins()).As(out var coins),
                }
            )
            .With(coins);
}
