using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Tests.LiveOps;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class WindowFitTests
{
    [Theory]
    [InlineData(540, 960, 1, 1)]
    [InlineData(1080, 1920, 1, 1)]
    // Short of filling the window's height; in a window of the frame's width as far as the window's shape allows.
    // A popup far wider than tall grows until it spans the window's width less the margins.
    [InlineData(1280, 720, 1.75f, 1.12f)]
    [InlineData(2560, 720, 1.75f, 1.75f)]
    [InlineData(1080, 1200, 1.6f, 1)]
    public void APopupGrowsOnlyInAWideWindowAndThereNoFurtherThanItsPiecesFitBetweenThoseAtTheEdges(
        int width,
        int height,
        float growth,
        float wideGrowth
    ) =>
        Play.Services(game =>
        {
            game.Resize(width, height);
            var small = Open(900);
            // Rays behind a popup may pass the window's edges.
            var rayed = Open(900, rays: 1800);
            var tall = Open(1700);
            var overFooter = Open(900, footer: 700);
            var wide = Open(400, across: 2800);
            game.Step();
            game.Step();

            Assert.Equal(growth, ScreenHeight(small) / (900 * Display.Scale), 0.01f);
            Assert.Equal(growth, ScreenHeight(rayed) / (900 * Display.Scale), 0.01f);
            Assert.InRange(ScreenHeight(tall), 1700 * Display.Scale - 0.5f, height);
            Assert.Equal(1, ScreenHeight(overFooter) / (900 * Display.Scale), 0.01f);
            var across = wide.ScreenExtent.High.X - wide.ScreenExtent.Low.X;
            Assert.Equal(wideGrowth, across / (2800 * Display.Scale), 0.01f);
            Assert.True(across <= Math.Max(2800 * Display.Scale, width * 0.92f) + 0.5f, $"{across} of {width}");
        });

    [Theory]
    [InlineData(540, 960, -100, 0, 1, 1)]
    // Its foot, further from the middle than its top, stops it; the bar above is nearer than the foot's margin.
    [InlineData(1280, 720, -100, 0, 1.26f, 1.26f)]
    // Its top stops it: beside the counters it stands lower, its foot down to the margin at the window's foot or to a
    // bar there; with the counters among its parts, which would move down with it, it stays at the middle.
    [InlineData(540, 960, 100, 190, 1, 1)]
    [InlineData(1280, 720, 100, 0, 1.31f, 1.04f)]
    [InlineData(1280, 720, 100, 190, 1.23f, 1.04f)]
    public void APopupUnderTheCountersGrowsOnlyAsFarAsItsTopStaysClearOfTheirBarAndItsFootOfTheMarginOrAFootBar(
        int width,
        int height,
        float at,
        float footBar,
        float growth,
        float growthWithCountersInside
    ) =>
        Play.Services(game =>
        {
            game.Resize(width, height);
            var bar = new UiNode("Tabs").Across(Anchor.Bottom, footBar).With(new FootBar());
            var tabs = Scene.Add(new UiNode("Home").With(new Canvas(), footBar > 0 ? bar : null));
            // The counters stand among the popup's parts, or beside them over the whole popup.
            foreach (var inside in new[] { true, false })
            {
                var piece = new UiNode("Piece").Sized(600, 1200).At(0, at);
                var counters = CounterTemplates.TopBar(null, new UiNode("Coins").Sized(300, 100));
                var popup = inside
                    ? PanelTemplate.Popup("TrialWithCounters", piece, counters)
                    : PanelTemplate.Popup("TrialUnderCounters", piece).With(counters);
                popup.SetActive(true);
                var canvas = Scene.Add(new UiNode("Canvas").With(new Canvas(), popup));
                game.Step();
                game.Step();

                var coins = (UiNode)counters.FindDeep("Bar")!;
                var (top, coinsFoot) = (piece.LocalToScreen(piece.LocalMax).Y, coins.LocalToScreen(coins.LocalMin).Y);
                Assert.True(
                    top <= coinsFoot + 0.5f,
                    $"The popup's top at {top} reaches into the counters from {coinsFoot}."
                );
                var (foot, floor) = (piece.LocalToScreen(piece.LocalMin).Y, footBar * Display.Scale);
                Assert.True(
                    foot >= floor - 0.5f,
                    $"The popup's foot at {foot} leaves the window or covers the bar to {floor}."
                );
                Assert.Equal(
                    inside ? growthWithCountersInside : growth,
                    ScreenHeight(piece) / (1200 * Display.Scale),
                    0.01f
                );
                canvas.Destroy();
            }
            tabs.Destroy();
        });

    [Theory]
    [InlineData(540, 960, 1)]
    // The board grows to the frame's height where its title stands beside it.
    [InlineData(1280, 720, 1.2f)]
    public void TheRaceSceneryReachesTheEdgesOfTheWindowWhileTheStonesKeepToTheFrameAsTheBoardGrows(
        int width,
        int height,
        float growth
    ) =>
        Play.Services(game =>
        {
            game.Resize(width, height);
            var board = Open(LavaRacePanel.Key);
            var intro = Open(LavaRaceIntroPanel.Key);
            game.Step();
            game.Step();

            foreach (var (screen, name) in new[] { (board, "Sky"), (board, "Lava"), (intro, "Lava") })
            {
                var (left, right) = Span((UiNode)screen.FindDeep(name)!);
                Assert.True(
                    left <= 0.5f && right >= width - 0.5f,
                    $"{screen.Name}'s {name} spans {left} to {right} of {width}."
                );
            }
            var (stonesLeft, stonesRight) = Span((UiNode)board.FindDeep("Stones")!);
            Assert.Equal(Display.ReferenceSize.X * Display.Scale * growth, stonesRight - stonesLeft, 0.5f);
        });

    private static UiNode Open(string key)
    {
        var screen = (UiNode)Assets.Build(key);
        screen.SetActive(true);
        Scene.Add(new UiNode("Canvas").With(new Canvas(), screen));
        return screen;
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, true)]
    public void TheLeaderboardStandsItsPodiumBesideItsTableWhereTheWindowHasRoomAndAboveItWhereNot(
        int width,
        int height,
        bool beside
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            var (ranks, _) = OpenFull(game, "leaderboard");

            var weekly = ranks.FindDeep("Weekly")!;
            var (podium, table) = (
                ((UiNode)weekly.FindDeep("Podium")!).ScreenExtent,
                ((UiNode)weekly.FindDeep("Table")!).ScreenExtent
            );
            foreach (var piece in new[] { podium, table })
                Assert.True(
                    OnScreen.Window(width, height).Contains(piece),
                    $"{piece.Low} {piece.High} leaves the window."
                );
            if (beside)
                Assert.True(
                    table.Low.X >= podium.High.X,
                    $"The table from {table.Low.X} overlaps the podium to {podium.High.X}."
                );
            else
                Assert.True(
                    table.High.Y <= podium.Low.Y,
                    $"The table up to {table.High.Y} overlaps the podium from {podium.Low.Y}."
                );
            // Beside the podium the table stands up alongside it, under the row of the countdown and the notice that
            // there is no connection, and is taller than the podium, so it shows more rows.
            Assert.Equal(
                beside,
                table.High.Y > podium.Low.Y && table.High.Y - table.Low.Y > podium.High.Y - podium.Low.Y
            );
        });

    [Theory]
    [InlineData("pass", 540, 960, 1, 1)]
    [InlineData("pass", 1080, 1920, 1, 1)]
    [InlineData("pass", 1280, 720, 1.33f, 1.34f)]
    [InlineData("leaderboard", 540, 960, 1, 1)]
    [InlineData("leaderboard", 1280, 720, 1.33f, 1.34f)]
    // The race grows its title, counters and buttons; its board grows on its own where the window has room.
    [InlineData("race", 540, 960, 1, 1)]
    [InlineData("race", 1280, 720, 1.33f, 1.34f)]
    [InlineData("shop", 540, 960, 1, 1)]
    [InlineData("shop", 1080, 1920, 1, 1)]
    // Its columns scroll, so it grows as far as the others.
    [InlineData("shop", 1280, 720, 1.33f, 1.34f)]
    public void AFullScreenGrowsInAWideWindowByAThirdAtMostAndStaysInsideIt(
        string screen,
        int width,
        int height,
        float least,
        float most
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            var (root, piece) = OpenFull(game, screen);

            var (min, max) = piece.ScreenExtent;
            var growth = (max.Y - min.Y) / (piece.Height * Display.Scale);
            Assert.InRange(growth, least - 0.005f, most + 0.005f);
            var pieces = root.GetAllInChildren<Button>()
                .Select(button => (UiNode)button.Node)
                .Where(button => button.IsActive && button.GetInParents<ScrollView>() is null);
            foreach (var button in pieces)
            {
                var (low, high) = button.ScreenExtent;
                Assert.True(
                    low.X >= -0.5f && high.X <= width + 0.5f && low.Y >= -0.5f && high.Y <= height + 0.5f,
                    $"{button.Name} at {low} {high} leaves the window."
                );
            }
        });

    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1080, 1920, 1)]
    // Play grows less than a full screen, so that the ladder above it, and the map with it, rise no further than the
    // room allows; the bar grows as Play does, so that its raised tab stays under Play.
    [InlineData(1280, 720, 1.1f)]
    // The tabs' screens grow otherwise than the bar in a window of this shape, and rest on it all the same.
    [InlineData(1280, 960, 1.1f)]
    public void InAWideWindowTheHomesPlayAndTabBarGrowClearOfTheLadderAndTheTabsScreensRestOnTheBar(
        int width,
        int height,
        float growth
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.SaveAtLevel(21);
            game.UntilHomeGreeted();
            game.DismissPopups();
            game.Wait(1);

            var (play, bar) = (
                ((UiNode)game.Find("PlayFrame")).ScreenExtent,
                ((UiNode)game.Find("TabBar")).ScreenExtent
            );
            // Play pulses by a twenty-fifth.
            Assert.InRange(play.Size.Y / (246 * Display.Scale), growth - 0.01f, growth * 1.04f + 0.01f);
            Assert.Equal(growth, bar.Size.Y / (190 * Display.Scale), 0.01f);
            var lowest = game.Find("Ladder")
                .GetAllInChildren<LevelProgressView>()
                .Where(stone => stone.Node.IsActive)
                .Min(stone => stone.UiNode.ScreenExtent.Low.Y);
            Assert.True(
                play.High.Y <= lowest,
                $"Play's top at {play.High.Y} runs into the ladder's stone at {lowest}."
            );

            // The leaderboard, which opens at this level, is shown first. Each tab's screen stands its foot on the bar,
            // the list of maps a little above it, as in the frame; a piece that rises whole, over the bar, only clears it.
            foreach (var (tab, above) in new[] { ("LeaderboardTab", 0), ("ShopTab", 0), ("MapsTab", 20) })
            {
                game.TapWhenReady(tab);
                game.Wait(1.5f);
                game.DismissPopups();
                var pieces = Scene.FindAll<TabBarRoom>().Where(room => room.Node.IsActive).ToList();
                Assert.NotEmpty(pieces);
                foreach (var piece in pieces)
                {
                    var foot = piece.UiNode.ScreenExtent.Low.Y;
                    Assert.True(
                        foot >= bar.High.Y - 0.5f,
                        $"On {tab} {piece.Node.Name}'s foot at {foot} is under the bar to {bar.High.Y}."
                    );
                    if (piece.Moves)
                        continue;
                    var grown = piece.UiNode.GetInParents<ScreenGrowth>()?.Growth ?? 1;
                    Assert.True(
                        MathF.Abs(foot - bar.High.Y - above * grown * Display.Scale) <= 0.5f,
                        $"On {tab} {piece.Node.Name}'s foot at {foot} stands off the bar's top at {bar.High.Y}."
                    );
                }
            }
        });

    /// <summary>The screen open as a player finds it, and a piece of it whose size shows how far it grew.</summary>
    private static (UiNode Root, UiNode Piece) OpenFull(GameDriver game, string screen)
    {
        switch (screen)
        {
            case "pass":
                game.ArriveHome(22);
                PassRig.Open(game);
                var pass = (UiNode)game.Find(nameof(RoyalPassPanel));
                return (pass, (UiNode)pass.FindDeep("Ribbon")!);
            case "leaderboard":
                game.SaveAtLevel(21);
                game.UntilHomeGreeted();
                game.Tap("LeaderboardTab");
                game.Wait(2);
                game.DismissPopups();
                game.Wait(1);
                var ranks = (UiNode)game.Find("LeaderboardScreen");
                return (ranks, (UiNode)ranks.FindDeep("Ribbon")!);
            case "race":
                game.ArriveHome(31);
                LavaRaceHandler.StartNewRace();
                var race = SavePackage.Default.lavaRaceData;
                (race.tutStepsShowed, race.userStarted) = (true, true);
                race.Save();
                game.DismissPopups();
                game.TapWhenReady("LavaRace");
                game.Until("LavaRacePanel/Play", 10);
                game.Wait(1);
                var board = (UiNode)game.Find(nameof(LavaRacePanel));
                // Its title stands smaller in the column beside a grown board; the countdown keeps the screen's growth.
                return (board, (UiNode)board.FindDeep("Timer")!);
            default:
                game.ArriveHome(4);
                StorePanel.Open("click").Forget();
                game.Until(ShopCatalogue.Coins(1));
                game.Wait(1);
                var shop = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
                return ((UiNode)shop, (UiNode)shop.FindDeep(ShopCatalogue.Coins(1))!);
        }
    }

    private static (float Left, float Right) Span(UiNode piece) =>
        (piece.ScreenExtent.Low.X, piece.ScreenExtent.High.X);

    /// <returns>The middle piece of a new popup, which may have a piece at its foot reaching so far up, or rays behind it.</returns>
    private static UiNode Open(float height, float footer = 0, float across = 600, float rays = 0)
    {
        var piece = new UiNode("Piece").Sized(across, height);
        var foot = new UiNode("Foot").Sized(600, footer).At(Anchor.Bottom);
        var popup = PanelTemplate.Popup(
            $"Trial{height}{footer}{across}{rays}",
            rays > 0 ? Kit.Sunburst(rays) : null,
            piece,
            footer > 0 ? foot : null
        );
        popup.SetActive(true);
        Scene.Add(new UiNode("Canvas").With(new Canvas(), popup));
        return piece;
    }

    private static float ScreenHeight(UiNode piece) => piece.ScreenExtent.High.Y - piece.ScreenExtent.Low.Y;
}
