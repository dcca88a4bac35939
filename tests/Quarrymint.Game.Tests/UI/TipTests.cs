/*
 * Checks how tips and reward bubbles close without taking the screen beneath them along. Launch
 * starts an install, with a set day for the cauldron, and OpenTip brings up the screen and its
 * tip. The tests then press Escape or tap, and look both at the tip's node and at the panel that
 * owns it. The owner is looked up while the tip is open, and is expected to stay until a second
 * press or tap.
 */
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Tests.LiveOps;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class TipTests
{
    [Theory]
    [InlineData("construction", 1920, 1080)]
    [InlineData("construction", 720, 1280)]
    [InlineData("quest", 540, 960)]
    [InlineData("quest", 1920, 1080)]
    [InlineData("cauldron", 540, 960)]
    [InlineData("cauldron", 1920, 1080)]
    public void EscapeClosesAnOpenTipFirstAndLeavesItsScreenOpenUntilTheNextPress(
        string screen,
        int width,
        int height
    ) =>
        Launch(
            screen,
            game =>
            {
                game.Resize(width, height);
                var tip = OpenTip(game, screen);
                // The panel is kept here so that the same instance can be looked for after each
                // press.
                var owner = tip.GetInParents<Panel>()!;

                game.Press(Key.Escape);
                game.Wait(1);
                Assert.False(tip.IsActive, "Escape left the tip open.");
                // A panel that is closing may still be listed, so being listed is not enough: it
                // must not be hiding either.
                Assert.True(
                    PanelManager.Instance.Panels.Contains(owner) && !owner.IsHiding,
                    $"Escape closed {owner.GetType().Name} under its tip."
                );

                game.Press(Key.Escape);
                game.Wait(1);
                Assert.DoesNotContain(owner, PanelManager.Instance.Panels);
            }
        );

    [Theory]
    [InlineData("construction", "BuildingPanel/Close")]
    [InlineData("quest", "WeeklyQuestPanel/Close")]
    public void ATapElsewhereClosesARewardBubbleAtOnceAndPressesNothingUnderIt(string screen, string close) =>
        Launch(
            screen,
            game =>
            {
                var bubble = OpenTip(game, screen);
                var owner = bubble.GetInParents<Panel>()!;

                // On the bubble itself, the tap keeps it.
                game.Tap(Sight.Center(bubble));
                game.Wait(0.5f);
                Assert.True(bubble.IsActive, "A tap on the bubble closed it.");

                // Taps the point where the close button stands, not the button by name, so that
                // the open bubble can take the tap first.
                game.Tap(Sight.Center(game.Find(close)));
                game.Wait(0.5f);
                Assert.False(bubble.IsActive, "A tap elsewhere left the bubble open.");
                Assert.True(
                    PanelManager.Instance.Panels.Contains(owner) && !owner.IsHiding,
                    $"The tap that closed the bubble also pressed {close}."
                );

                // The same button again, now with no bubble in the way: this proves that the
                // earlier tap was swallowed and that the button does work.
                game.Tap(close);
                game.Wait(1);
                Assert.DoesNotContain(owner, PanelManager.Instance.Panels);
            }
        );

    private static void Launch(string screen, Action<GameDriver> play)
    {
        // The clock is set between creating the install and launching it, so the game starts on
        // the cauldron's day. The install is disposed once play returns.
        using var install = new Install();
        if (screen == "cauldron")
            install.Now = CauldronTests.WeekOneMonday;
        install.Launch(play);
    }

    /// <summary>Opens the screen and, on it, the tip as a player does; gives the tip's box once it is fully shown.</summary>
    private static SceneNode OpenTip(GameDriver game, string screen)
    {
        switch (screen)
        {
            case "construction":
                game.ArriveHome(45);
                game.Tap("HomePanel/Construction");
                // The gift can't be tapped while the panel is still coming in, so this waits up to
                // 10 seconds for it.
                game.Until(() => game.CanTap("BuildingPanel/Gift"), 10);
                game.Tap("BuildingPanel/Gift");
                break;
            case "quest":
                game.ArriveHome(30);
                QuestRig.OpenPanel(game);
                game.Tap("Chest4");
                break;
            // The cauldron's tip is a node of its own, NoElixir, so this case returns early and
            // skips the wait for a reward bubble that the other two share.
            default:
                CauldronSteps.UntilNoElixirTip(game, CauldronSteps.OpenBoardPastItsGuides(game));
                game.Wait(0.5f);
                return game.Find("NoElixir");
        }
        game.Until("RewardBubble/Rewards");
        game.Wait(0.5f);
        return game.Find("RewardBubble");
    }
}
