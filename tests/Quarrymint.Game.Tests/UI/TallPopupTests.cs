/*
 * Opens popups through the same steps a player takes and measures on screen what they show in
 * windows of several shapes. Launch prepares an install, with the clock the popup needs, and hands
 * its driver to the test. The test sets the window size, calls Open to reach the popup, waits a
 * second and compares screen extents in pixels. The size has to be set before Open, because one of
 * its cases narrows the window and then restores the size it found.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Profile;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class TallPopupTests
{
    /// <summary>A layout unit is half a pixel in a window of 540 x 960.</summary>
    private const float PixelsAt540 = 0.5f;

    /// <summary>
    /// How much smaller than at 540 x 960 a text may read: the treasure steps' popup, held by the window's height,
    /// reads at 98 percent at 1280 x 720.
    /// </summary>
    private const float Leeway = 0.97f;

    /// <summary>
    /// The popup names are keys for Launch and Open, not panel names: several of them lead to the
    /// same panel in a different state.
    /// </summary>
    [Theory]
    [InlineData("profile", 540, 960)]
    [InlineData("profile", 1280, 720)]
    [InlineData("race", 540, 960)]
    [InlineData("race", 1280, 720)]
    [InlineData("race", 2560, 1080)]
    [InlineData("revive", 540, 960)]
    [InlineData("revive", 1080, 1920)]
    [InlineData("revive", 1280, 720)]
    [InlineData("give-up", 540, 960)]
    [InlineData("give-up", 1280, 720)]
    [InlineData("treasure", 540, 960)]
    [InlineData("treasure", 1080, 1920)]
    [InlineData("treasure", 1280, 720)]
    [InlineData("treasure-end", 1280, 720)]
    [InlineData("treasure-resized", 1280, 720)]
    [InlineData("win", 540, 960)]
    [InlineData("win", 1080, 1920)]
    [InlineData("win", 1280, 720)]
    [InlineData("finisher", 540, 960)]
    [InlineData("finisher", 1280, 720)]
    public void APopupAsTallAsTheFrameReadsInAWideWindowAsLargeAsAt540AndStaysInsideIt(
        string popup,
        int width,
        int height
    ) =>
        Launch(
            popup,
            game =>
            {
                game.Resize(width, height);
                var fit = (UiNode)Open(game, popup).FindDeep("Fit")!;
                game.Wait(1);

                // Hidden labels and labels without text are passed over, as they draw nothing that
                // has to be read.
                var labels = fit.GetAllInChildren<Label>().Where(label => label.Node.IsActive && label.Text != "");
                foreach (var label in labels)
                {
                    var node = label.UiNode;
                    var (low, high) = node.ScreenExtent;
                    // Pixels per layout unit, with the scale of the parents included. The limit is
                    // 0.5 * 0.97 = 0.485, so a text of fitted size 40 has to be drawn at 19.4 px
                    // or more.
                    var pixels = (high.Y - low.Y) / node.Height;
                    Assert.True(
                        pixels >= PixelsAt540 * Leeway,
                        $"\"{label.Text}\" is drawn at {label.FittedSize * pixels:0.0} px, "
                            + $"{label.FittedSize * PixelsAt540:0.0} at 540 x 960."
                    );
                    // Half a pixel of slack on each side keeps rounding from failing a label that
                    // ends right at the window's edge.
                    Assert.True(
                        low.X >= -0.5f && high.X <= width + 0.5f && low.Y >= -0.5f && high.Y <= height + 0.5f,
                        $"\"{label.Text}\" at {low} {high} leaves the window."
                    );
                }
                // The frame is the node named Popup where there is one, otherwise Frame; a popup
                // needs one of the two under Fit.
                var frame = ((UiNode)(fit.FindDeep("Popup") ?? fit.FindDeep("Frame"))!).ScreenExtent;
                Assert.True(
                    OnScreen.Window(width, height).Contains(frame),
                    $"The frame at {frame.Low} {frame.High} leaves the window."
                );
            }
        );

    /// <summary>
    /// Both popups leave one offer button beside the stage. The space left over in the frame must
    /// be narrower than that button, or it would look like the place of a missing second one.
    /// </summary>
    [Theory]
    [InlineData("token-revive")]
    [InlineData("give-up")]
    public void ALoneButtonBesideTheRevivePanelsStagesStandsInNoEmptyField(string popup) =>
        Launch(
            popup,
            game =>
            {
                game.Resize(1280, 720);
                var fit = (UiNode)Open(game, popup).FindDeep("Fit")!;
                game.Wait(1);

                var buttons = ((UiNode)fit.FindDeep("Offers")!).Children.OfType<UiNode>().Where(b => b.IsActive);
                // Fails unless exactly one offer is active, so the measurement below can't
                // silently take the wrong button.
                var button = Assert.Single(buttons);
                var stages = (UiNode)fit.FindDeep("Stages")!;
                var stage = stages.Children.OfType<UiNode>().Single(child => child.IsActive);
                var width = Width((UiNode)fit.FindDeep("Popup")!);
                // With a frame of 900 px, a stage of 500 and a button of 250, 150 px stay empty,
                // which passes because it is less than 250.
                var empty = width - Width(stage) - Width(button);
                Assert.True(
                    empty < Width(button),
                    $"The frame, {width:0} px wide, leaves {empty:0} px beside its stage and its button."
                );
            }
        );

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheWinPanelsCornerButtonsStandInsideTheWindowAndClearOfItsFrame(int width, int height) =>
        Launch(
            "win",
            game =>
            {
                game.Resize(width, height);
                var panel = Open(game, "win");
                game.Wait(1);

                var frame = ((UiNode)panel.FindDeep("Fit")!.FindDeep("Popup")!).ScreenExtent;
                // These pieces are looked up from the panel and not from Fit, and each has to pass
                // both checks: wholly inside the window, and not over the frame.
                foreach (var name in new[] { "Home", "Construction", "CoinCounter" })
                {
                    var piece = ((UiNode)panel.FindDeep(name)!).ScreenExtent;
                    Assert.True(
                        OnScreen.Window(width, height).Contains(piece),
                        $"{name} at {piece.Low} {piece.High} leaves the window."
                    );
                    Assert.False(
                        piece.Overlaps(frame),
                        $"{name} at {piece.Low} {piece.High} stands over the frame at {frame.Low} {frame.High}."
                    );
                }
            }
        );

    /// <summary>
    /// Whichever card is shown beside the gift bar must not cover it, in a narrow window as in a
    /// wide one.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void TheWinPanelsGiftBarEndsShortOfTheCardOfWhatComes(int width, int height) =>
        Launch(
            "win",
            game =>
            {
                game.Resize(width, height);
                var panel = Open(game, "win");
                game.Wait(1);

                var gifts = (UiNode)panel.FindDeep("GiftBar")!;
                var bar = ((UiNode)gifts.Find("Bar")!).ScreenExtent;
                // The card of the object to come, or the gift's box where a gift comes next.
                var gift = gifts.FindDeep("Gift")!.Children.OfType<UiNode>().First();
                foreach (var (name, card) in new[] { ("Coming", (UiNode)gifts.FindDeep("Coming")!), ("Gift", gift) })
                {
                    // A card that is not shown can't cover the bar, so its extent is not checked.
                    if (!card.IsActive)
                        continue;
                    var (low, high) = card.ScreenExtent;
                    // Two boxes are apart as soon as one ends before the other begins on either
                    // axis. Edges that just touch count as apart: a card starting at 300 clears a
                    // bar that ends at 300.
                    Assert.True(
                        high.X <= bar.Low.X || low.X >= bar.High.X || high.Y <= bar.Low.Y || low.Y >= bar.High.Y,
                        $"{name} at {low} {high} stands over the bar at {bar}."
                    );
                }
            }
        );

    /// <summary>
    /// Measured in window pixels after scaling, so the widths of nodes under different scales can
    /// be subtracted from one another.
    /// </summary>
    private static float Width(UiNode piece)
    {
        var (low, high) = piece.ScreenExtent;
        return high.X - low.X;
    }

    /// <summary>The treasure steps run on a Friday of the first cycle week.</summary>
    private static void Launch(string popup, Action<GameDriver> play)
    {
        // The install lives until play returns and is then disposed, so nothing of the game may be
        // used after the callback. The clock is set before the launch, so that the game starts on
        // that day.
        using var install = new Install();
        if (popup.StartsWith("treasure"))
            install.Now = new DateTimeOffset(2027, 3, 26, 12, 0, 0, TimeSpan.Zero);
        install.Launch(play);
    }

    /// <summary>The popup open as a player meets it.</summary>
    private static SceneNode Open(GameDriver game, string popup)
    {
        // Popups without a line of their own, which are revive, give-up and token-revive, share
        // GameOverPanel. A misspelt key would end up there as well.
        var name = popup switch
        {
            "profile" => nameof(UserInfoPanel),
            "race" => "LavaRaceStartPanel",
            "treasure" or "treasure-end" or "treasure-resized" => nameof(TrickOrTreasurePanel),
            "win" => "WinPanel",
            "finisher" => "BuildingFinisherPanel",
            _ => "GameOverPanel",
        };
        switch (popup)
        {
            case "profile":
                // The flag is set before arriving home, so that the home screen is built with the
                // leaderboard on and the avatar can open the profile.
                SavePackage.Default.featureGeneralData.activateLeaderboard = true;
                game.ArriveHome(25);
                game.TapWhenReady("AvatarButton");
                break;
            case "race":
                game.SaveAtLevel(31);
                // Gives the panel up to 40 seconds to come by itself. Escape clears whatever else
                // stands in front, and the second look after the wait keeps it from closing the
                // race panel that has just appeared.
                for (var second = 0; second < 40 && !game.Sees("LavaRaceStartPanel"); second++)
                {
                    game.Wait(1);
                    if (!game.Sees("LavaRaceStartPanel"))
                        game.Press(Key.Escape);
                }
                break;
            case "treasure" or "treasure-end" or "treasure-resized":
                // Opened in a window of the frame's shape, and widened while it shows.
                var size = (Display.Width, Display.Height);
                // The window's size was noted above; the popup is laid out in the narrow window
                // and widened only once it stands open.
                if (popup == "treasure-resized")
                    game.Resize(540, 960);
                game.SaveAtLevel(18);
                // Waits up to 240 * 0.5 = 120 seconds. The pattern holds both when the panel does
                // not exist and when it is on its way out, so the loop ends only on a panel that
                // is really showing.
                for (
                    var tries = 0;
                    tries < 240 && PanelManager.Instance.GetPanel<TrickOrTreasurePanel>() is not { IsHiding: false };
                    tries++
                )
                {
                    game.Wait(0.5f);
                    // Escape goes only to a top panel that is showing and is neither clickable,
                    // nor the treasure panel, nor part of the home menu. Pressing it blindly could
                    // close the very popup being waited for.
                    if (
                        PanelManager.Instance.Panels.LastOrDefault() is { IsHiding: false } top
                        && top is not IClickablePanel and not TrickOrTreasurePanel
                        && top.Node.GetInParents<Quarrymint.Game.Home.MenuPanel>() is null
                    )
                        game.Press(Key.Escape);
                }
                game.Wait(1);
                if (popup == "treasure-end")
                {
                    // Two steps before the grand prize, which has risen to the middle row.
                    var data = TrickOrTreasureHandler.Data!;
                    // With a table of 10 steps this is step 8. The panel is already open, so it is
                    // set up again after the save to show the new step.
                    data.step = TrickOrTreasureHandler.Table.Total - 2;
                    data.Save();
                    PanelManager.Instance.GetPanel<TrickOrTreasurePanel>()!.SetUp("click", "home_icon");
                }
                // Brings back the size the test asked for. In the cases that never narrowed the
                // window this sets the size it already has.
                game.Resize(size.Width, size.Height);
                break;
            case "win":
                game.StartAtLevel(6, GameDriver.ReadLevel("picture-fox"));
                game.WinLevel();
                // The Next button can be tapped only once the panel is ready for it, so the layout
                // is not measured in the middle of the win sequence.
                game.Until(() => game.CanTap("WinPanel/Next"), 20);
                break;
            case "finisher":
                game.ArriveHome(8);
                game.OpenTheFinisher();
                break;
            case "give-up" or "token-revive":
                // A revive token pays for playing on, so that its button stands alone.
                RewardHandler.GrantReward("test", null, null, ResourceType.ReviveToken, 1);
                game.StartAtLevel(6, GameDriver.ReadLevel("picture-fox"));
                game.LoseLevel();
                game.Until(name, 15);
                // Closing the panel once leads to its give-up stage and not out of it, so the wait
                // for the same panel name below still succeeds. The pauses let each stage settle
                // before the next step.
                if (popup == "give-up")
                {
                    game.Wait(1);
                    game.Tap("GameOverPanel/Close");
                    game.Wait(1);
                }
                break;
            // The plain revive popup: the level is lost without a revive token granted first.
            default:
                game.StartAtLevel(6, GameDriver.ReadLevel("picture-fox"));
                game.LoseLevel();
                break;
        }
        // A common last wait, so that each case hands back a panel that is present even if its own
        // steps ended early.
        game.Until(name, 15);
        return popup.StartsWith("treasure")
            ? PanelManager.Instance.GetPanel<TrickOrTreasurePanel>()!.Node
            : game.Find(name);
    }
}
