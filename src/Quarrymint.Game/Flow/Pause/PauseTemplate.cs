/*
 * Builds the pause menu's node tree under the key that PausePanel opens it by, and wires its
 * buttons to that panel.
 */
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The pause menu.</summary>
internal static class PauseTemplate
{
    [Asset(PausePanel.Key)]
    private static SceneNode Build()
    {
        // Made before the tree, because the buttons bind to this instance's methods; the same
        // instance must go to the popup, or taps would act on a panel that is not shown.
        var panel = new PausePanel();
        return PanelTemplate.Popup(
            "PausePanel",
            Kit.Popup(
                "pause.title",
                Tone.Blue,
                Kit.CloseButton().ClosesPanel(),
                SettingsTemplate.Switches(),
                Kit.Button("Resume", "pause.resume", Tone.Green).Sized(Theme.ContentWidth, 180).ClosesPanel(),
                Kit.Row(
                    Kit.Button("Home", "lose.home", Tone.Red, "home").OnClick(panel.ToHome),
                    Kit.Button("Replay", "confirm.replay", Tone.Blue, "replay").OnClick(panel.Replay)
                ),
                Kit.Button("Restore", "pause.restore", Tone.Blue).Sized(560, 110).OnClick(panel.RestorePurchase)
            ),
            panel
        );
    }
}
