using Quarrymint.Game.Data;
using Quarrymint.Game.Profile;

namespace Quarrymint.Game.Tests.UI;

public class TallPopupTests
{
    /// <summary>A layout unit is half a pixel in a window of 540 x 960.</summary>
    private const float PixelsAt540 = 0.5f;

    /// <summary>
    /// How much smaller than at 540 x 960 a text may read: the revive panel stands between the counters above it and
    /// the line under it, which hold it to 97.5 percent at 1280 x 720.
    /// </summary>
    private const float Leeway = 0.97f;

    [Theory]
    [InlineData("profile", 540, 960)]
    [InlineData("profile", 1280, 720)]
    [InlineData("race", 540, 960)]
    [InlineData("race", 1280, 720)]
    [InlineData("race", 2560, 1080)]
    [InlineData("revive", 540, 960)]
    [InlineData("revive", 1080, 1920)]
    [InlineData("revive", 1280, 720)]
    public void APopupAsTallAsTheFrameReadsInAWideWindowAsLargeAsAt540AndStaysInsideIt(
        string popup,
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            var fit = (UiNode)Open(game, popup).FindDeep("Fit")!;
            game.Wait(1);

            var labels = fit.GetAllInChildren<Label>().Where(label => label.Node.IsActive && label.Text != "");
            foreach (var label in labels)
            {
                var node = label.UiNode;
                var (low, high) = Rect(node);
                var pixels = (high.Y - low.Y) / node.Height;
                Assert.True(
                    pixels >= PixelsAt540 * Leeway,
                    $"\"{label.Text}\" is drawn at {label.FittedSize * pixels:0.0} px, "
                        + $"{label.FittedSize * PixelsAt540:0.0} at 540 x 960."
                );
                Assert.True(
                    low.X >= -0.5f && high.X <= width + 0.5f && low.Y >= -0.5f && high.Y <= height + 0.5f,
                    $"\"{label.Text}\" at {low} {high} leaves the window."
                );
            }
            var (frameLow, frameHigh) = Rect((UiNode)fit.FindDeep("Popup")!);
            Assert.True(
                frameLow.X >= 0 && frameHigh.X <= width && frameLow.Y >= 0 && frameHigh.Y <= height,
                $"The frame at {frameLow} {frameHigh} leaves the window."
            );
        });

    /// <summary>The popup open as a player meets it.</summary>
    private static SceneNode Open(GameDriver game, string popup)
    {
        var name = popup switch
        {
            "profile" => nameof(UserInfoPanel),
            "race" => "LavaRaceStartPanel",
            _ => "GameOverPanel",
        };
        switch (popup)
        {
            case "profile":
                SavePackage.Default.featureGeneralData.activateLeaderboard = true;
                game.ArriveHome(25);
                game.TapWhenReady("AvatarButton");
                break;
            case "race":
                game.SaveAtLevel(31);
                for (var second = 0; second < 40 && !game.Sees("LavaRaceStartPanel"); second++)
                {
                    game.Wait(1);
                    if (!game.Sees("LavaRaceStartPanel"))
                        game.Press(Key.Escape);
                }
                break;
            default:
                game.StartAtLevel(6, GameDriver.ReadLevel("picture-fox"));
                game.LoseLevel();
                break;
        }
        game.Until(name, 15);
        return game.Find(name);
    }

    private static (Vector2 Low, Vector2 High) Rect(UiNode piece)
    {
        var (a, b) = (piece.LocalToScreen(piece.LocalMin), piece.LocalToScreen(piece.LocalMax));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
