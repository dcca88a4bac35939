/*
 * Drives the double speed switch through the game's interface and checks its clock, its note and
 * its ways of getting more time. The tests read the result from three sides: the texts on screen,
 * the seconds in the save data and the ants' simulation speed, which is 2 while the switch is on
 * and 1 while it is off. Time is held in whole seconds, with granted and advertisement time in
 * separate save fields. Each test starts its own game, and settings that affect the switch are
 * made before the tap that depends on them.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Boosters;

public class SpeedUpTests
{
    private const string Timer = "SpeedUp/Time";
    private const string Hurrying = "SpeedUp/Auto";
    private const string Running = "SpeedUp/On";
    private const string Note = "SpeedUp/Note";

    /// <summary>
    /// Fetched from the save package at each use, so an assertion sees the current values and not a
    /// copy taken earlier.
    /// </summary>
    private static SpeedUpData Data => SavePackage.Default.speedUpData;
    private static LevelData Fox => GameDriver.ReadLevel("picture-fox");

    [Fact]
    public void ItCountsOnlyWhilePlayRunsKeepsGrantsSaysWhenTheLevelHurriesAndCarriesIntoTheNextLevel() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(3, Fox);
            game.Tap("SpeedUp");
            Assert.Equal(("20:00", 2), (game.TextOf(Timer), level.Ants.SpeedSimulation));
            Assert.Equal("Double speed! The time runs only while it is on.", game.TextOf(Note));
            // Three whole seconds pass in these 3.2, taking 20:00 to 19:57. The five seconds spent
            // paused below must not change that.
            game.Wait(3.2f);
            Assert.False(game.Sees(Note));

            game.Tap("Pause");
            game.Wait(5);
            game.DismissPopups();
            Assert.Equal("19:57", game.TextOf(Timer));

            // 19:57 is 1197 seconds; the grant adds 60 and the second of play after it takes 1,
            // giving 1256. Switching off then drops the speed to 1, and the next second costs
            // nothing.
            Grant(60);
            game.Wait(1);
            game.Tap("SpeedUp");
            Assert.Equal((1256, 1), (Data.remainingFreeSeconds, level.Ants.SpeedSimulation));

            game.Wait(1);
            game.Tap("SpeedUp");
            // While the level hurries by itself the switch's own time must stand still at 1256,
            // though the switch was on. Its clock gives way to the hurry label and it can't be
            // tapped.
            level.Controller.SetAutoSpeedUp(true);
            game.Wait(3);
            Assert.Equal(1256, Data.remainingFreeSeconds);
            Assert.False(game.Sees(Timer) || game.CanTap("SpeedUp"));
            Assert.True(game.Sees(Hurrying) && game.Sees(Running));

            game.WinLevel();
            // A win may lead straight into the next level or stop at a Next button, so either one
            // ends the wait.
            game.Until(() => game.Session.currentLevel == 3 || game.CanTap("Next"), 30);
            if (game.CanTap("Next"))
                game.Tap("Next");
            game.UntilPlayable();
            Assert.Equal((3, 2), (game.Session.currentLevel, level.Ants.SpeedSimulation));
            // 1256 seconds is 20:56. Matching only "20:5" leaves room for up to six seconds of
            // play around the change of level.
            Assert.StartsWith("20:5", game.TextOf(Timer));
            Assert.False(game.Sees(Hurrying));
        });

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(540, 960, 1)]
    [InlineData(540, 1200, 1)]
    [InlineData(1080, 1920, 0)]
    [InlineData(1280, 720, 0)]
    [InlineData(1280, 720, 1)]
    [InlineData(1600, 900, 1)]
    [InlineData(1024, 768, 0)]
    [InlineData(1200, 900, 1)]
    [InlineData(1280, 1024, 0)]
    [InlineData(960, 960, 0)]
    public void TheNoteOfASwitchTurnedOnPointsUpAtItAndCoversNeitherTheTruckNorTheBoardsFrameNorATreeNorABox(
        int width,
        int height,
        int language
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.StartAtLevel(3, Fox);
            // The language is chosen before the switch is tapped, so the note appears in it. Text
            // length differs by language, which is why some window sizes run with the second one.
            Localization.SelectedLocale = language;
            game.Wait(0.5f);
            game.Tap("SpeedUp");
            game.Wait(0.5f);
            var note = OnScreen.Drawn((UiNode)game.Find(Note));
            Assert.StartsWith(language == 0 ? "Double speed!" : "¡Doble velocidad!", game.TextOf(Note));
            // Shown counts only active sprite and mesh renderers. The note is held against this
            // full rectangle, while the buttons below are held against the slightly shrunken one.
            var truck = Shown(Scene.FindFirst<TimberinTruck>()!.Node);
            Assert.True(OnScreen.Apart(note, truck), $"The note at {note} covers the truck at {truck}.");
            // Nor do the switch, its time or the pause button beside it, give or take the truck's sprites' clear edges.
            var painted = truck.Grown(-4);
            foreach (var piece in new[] { "Pause", "SpeedUp", Timer })
            {
                var at = OnScreen.Drawn((UiNode)game.Find(piece));
                Assert.True(OnScreen.Apart(at, painted), $"{piece} at {at} covers the truck at {truck}.");
            }
            var frame = OnScreen.Of(Scene.FindFirst<BoardPlot>()!.Frame.Bounds);
            Assert.True(
                OnScreen.Apart(note, frame),
                $"The note \"{game.TextOf(Note)}\" at {note} covers the board's frame at {frame}."
            );
            var boxes = Scene.FindAll<Box>().Where(box => box.Node.IsActive).Select(box => Shown(box.Node)).ToList();
            // Assert.All passes on an empty list, so without this check a level whose boxes were
            // not found would count as uncovered.
            Assert.NotEmpty(boxes);
            Assert.All(
                boxes,
                box => Assert.True(OnScreen.Apart(note, box), $"The note at {note} covers a box at {box}.")
            );
            var trees = Scene
                .FindAll<Pixel>()
                .Where(tree => tree.Node.IsActive)
                .Select(tree => Shown(tree.Node))
                .ToList();
            Assert.NotEmpty(trees);
            Assert.All(
                trees,
                tree => Assert.True(OnScreen.Apart(note, tree), $"The note at {note} covers a tree at {tree}.")
            );

            // Its tail stands under the switch, just below the switch's time: within half the switch's height, y running up.
            var tail = ((UiNode)game.Find(Note + "/Tail")).ScreenExtent;
            var button = ((UiNode)game.Find("SpeedUp")).ScreenExtent;
            Assert.InRange(tail.Center.X, button.Low.X, button.High.X);
            // The gap runs from the switch's lower edge down to the tail's top. For a switch from
            // y 100 to 140 and a tail topping out at 85 it is 15, within the allowed 0 to 20; a
            // negative gap would mean they overlap.
            Assert.InRange(button.Low.Y - tail.High.Y, 0, (button.High.Y - button.Low.Y) / 2);
        });

    /// <summary>What the sprites and meshes of a piece of the world cover under the main camera, its shadow left out.</summary>
    private static ScreenRect Shown(SceneNode piece) =>
        ScreenRect.Around(
            piece
                .GetAllInChildren<Renderer>()
                .Where(part => part.Node.IsActive && part is SpriteRenderer or MeshRenderer)
                .Select(part => OnScreen.Of(part.Bounds))
                .SelectMany(rect => new[] { rect.Low, rect.High })
        );

    [Fact]
    public void AnEmptySwitchSellsTimeForAnAdvertisementOrInItsPopup() =>
        Play.Game(game =>
        {
            // With no starting time the first tap has nothing to switch on and leads to an
            // advertisement instead, which is worth 180 seconds.
            game.Configure("SpeedUp_Default_Time", "0");
            var level = game.StartAtLevel(3, Fox);
            game.Wait(5);
            game.Tap("SpeedUp");
            game.WatchAd();
            game.Until(Timer);
            Assert.Equal("03:00", game.TextOf(Timer));

            // Cutting the advertisement time to two seconds makes it run out quickly. Running dry
            // must also switch the speed off, not just hide the clock.
            Data.remainingAdSeconds = 2;
            game.UntilGone(Timer);
            Assert.Equal((false, 1), (Data.isActive, level.Ants.SpeedSimulation));

            game.Configure("Speed_Up_Popup", "1");
            SavePackage.Default.resourceData.Set(ResourceType.CoinToken, 1000);
            game.Tap("SpeedUp");
            // The grant comes after the tap because the popup is what an empty switch opens. The
            // purchase must add to those 30 seconds, not replace them: 900 + 30 = 930, shown as
            // 15:30.
            Grant(30);
            game.TapWhenReady(nameof(ResourcePurchaseButton));
            game.Until(Timer);
            Assert.Equal("15:30", game.TextOf(Timer));
        });

    /// <summary>
    /// Goes through the general reward path instead of writing the save data, so the tests also
    /// cover how granted seconds reach remainingFreeSeconds.
    /// </summary>
    private static void Grant(int seconds) =>
        RewardHandler.GrantReward(null, null, null, ResourceType.X2SpeedToken, seconds);
}
