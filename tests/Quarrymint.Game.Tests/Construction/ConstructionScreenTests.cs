/*
 * Plays the construction screen and its neighbours (the home screen's button and camera, the list
 * of maps, the win panel) as a player would, and checks what is seen and what is saved. Each test
 * launches the game through Play.Game or an Install, sets the window, language and configuration
 * it needs, arrives home at some level, and then taps, waits and measures. Progress is set up by
 * writing to the save's construction data, which the screen reads through TimberinBuildingManager.
 * The layout tests compare rectangles in screen pixels, where y grows upward. Helpers at the end
 * of the class set up an hour of double wood.
 */
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.Construction;

public class ConstructionScreenTests
{
    /// <summary>
    /// The map's id and the building's id, in the form that Data.Built takes.
    /// </summary>
    private const string Woodshed = "sunny-clearing/woodshed";

    /// <summary>
    /// Read anew at each use, so a test that launches twice sees the save of the launch now
    /// running.
    /// </summary>
    private static ConstructionData Data => SavePackage.Default.constructionData;

    /// <summary>
    /// Opens the finisher on a building short of wood and closes the popup again, which leaves its
    /// button with the caption on the screen. The caption must be legible, inside the window, under
    /// the button and clear of both map arrows, in either language.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1280, 720, 0)]
    [InlineData(1366, 768, 1)]
    [InlineData(1366, 768, 0)]
    public void TheFinishersCaptionReadsAtAGlanceUnderItsButtonAndClearOfTheMapsArrowsInAnyWindow(
        int width,
        int height,
        int language
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(8);
            LocalizationManager.Instance.Language = language;
            game.OpenTheFinisher();
            game.Press(Key.Escape);
            game.UntilGone(nameof(BuildingFinisherPanel));
            game.Until("FinisherEntry/Caption");
            game.Wait(1);

            var plate = (UiNode)game.Find("FinisherEntry/Caption");
            // The plate may hold empty labels, but just one with text; Single fails the test if
            // there are more or none.
            var caption = plate.GetAllInChildren<Label>().Single(label => label.Text.Length > 0);
            // As large as the time of the double wood beside the spin's button across the screen.
            var pixels = OnScreen.LetterPixels(caption);
            Assert.True(pixels >= 20, $"\"{caption.Text}\" reads at {pixels:0.0} px.");
            Assert.True(
                OnScreen.Window(width, height).Contains(plate.ScreenExtent),
                $"The caption at {plate.ScreenExtent}"
            );
            // The plate is left out of the button's extent. With it, the button's lower edge could
            // never lie above the plate's, and the comparison below would fail however well the
            // caption stood.
            var button = OnScreen.Drawn(
                (UiNode)game.Find("BuildingPanel/FinishBuilding"),
                part => !part.SelfAndAncestors().Contains(plate)
            );
            Assert.True(
                plate.ScreenExtent.Low.Y < button.Low.Y,
                $"The caption at {plate.ScreenExtent} stands over the button at {button}."
            );
            foreach (var arrow in new[] { "PreviousMap", "NextMap" })
            {
                var shown = OnScreen.Drawn((UiNode)game.Find($"BuildingPanel/{arrow}"));
                Assert.True(OnScreen.Apart(plate.ScreenExtent, shown), $"The caption meets {arrow} at {shown}.");
            }
        });

    /// <summary>
    /// The woodshed costs 600, and 700 wood is awarded, so one press must finish it and leave 100.
    /// The install is kept for a second launch, which shows that the building and its reward of 100
    /// coins were saved.
    /// </summary>
    [Fact]
    public void OneTapBuildsTheWoodshedAsItsLogsLandAndARestartKeepsItWithoutPayingTwice()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(6);
            Data.Award(700);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/Build");
            game.Tap("BuildingPanel/Build");
            // A few frames after the press the logs are still on their way, so no wood has been
            // taken and nothing is built.
            game.Step(4);
            Assert.Equal(700, Data.Wood);
            Assert.Equal(0, Data.Built(Woodshed));

            // At the first landing the balance and the building must change by the same amount. A
            // kill between the two would otherwise lose wood or create it.
            game.Until(() => Data.Built(Woodshed) > 0, 5);
            var spent = 700 - Data.Wood;
            Assert.Equal(spent, Data.Built(Woodshed));
            game.Until(() => Coins == 100, 30);
            Assert.Equal((100, 600), (Data.Wood, Data.Built(Woodshed)));
            game.Kill();
        });
        install.Launch(game =>
        {
            game.ArriveHome();
            // Leaves time for a reward to be paid again. The coins must still be 100, as before
            // the kill.
            game.Wait(3);
            Assert.Equal((100, 600, 100), (Data.Wood, Data.Built(Woodshed), Coins));
        });
    }

    [Fact]
    public void EscapeLeavesTheConstructionScreenForHomeAsItsBackArrowDoes() =>
        Play.Game(game =>
        {
            // No wood is awarded, so the screen offers Watch in place of Build, and that is the
            // piece waited for.
            game.ArriveHome(6);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/Watch");
            game.Wait(1);
            game.Press(Key.Escape);
            game.UntilGone("BuildingPanel", 10);
            game.Until(() => game.CanTap("HomePanel/Play"));
        });

    /// <summary>
    /// A map whose prefabs do not exist must not trap the player: Close still works.
    /// </summary>
    [Fact]
    public void AMapWhoseContentCannotLoadStillLetsThePlayerLeaveTheScreen() =>
        Play.Game(game =>
        {
            game.ArriveHome(40);
            // Puts each building of the first map far past its cost. With the map acknowledged as
            // well, the game moves on to the next map in the list, the one without content.
            foreach (var building in (string[])["woodshed", "well", "cottage", "barn", "windmill"])
                Data.buildings[TimberinBuildingManager.Key("sunny-clearing", building)] = 5_000;
            Data.acknowledgedMaps.Add("sunny-clearing");
            game.Configure(
                "Build_MapConfig",
                """{"mapConfigs":[{"mapId":"sunny-clearing","buildingConfigs":[{"id":"woodshed","required":600}]},{"mapId":"nowhere","buildingConfigs":[{"id":"hut","required":10}]}]}"""
            );
            // The change makes the home screen select the map that has no content, and keep the old one on show.
            Data.Award(500);
            game.Wait(1);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/Close");
            game.Tap("BuildingPanel/Close");
            game.UntilGone("BuildingPanel", 10);
            // The logged failure proves that the load was attempted and did fail; without it the
            // test could pass on a map that had loaded.
            Assert.Contains(
                game.Logs,
                line => line.Message.StartsWith("Construction could not load its configured prefabs.")
            );
        });

    /// <summary>
    /// The home panel still exists behind the construction screen, with its own coin counter slid
    /// away. The change of 100 coins must show on the visible counter only.
    /// </summary>
    [Fact]
    public void CoinsPaidOnTheScreenShowTheirChangeOnItsCounterAndNotOnTheHomeCounterSlidAway() =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/Close");
            game.Wait(1);
            SavePackage.Default.resourceData.Set(ResourceType.CoinToken, Coins + 100);
            game.Step();
            Assert.True(game.Sees("BuildingPanel/CoinCounter/Change"));
            Assert.False(game.Sees("HomePanel/CoinCounter/Change"));
        });

    /// <summary>
    /// With construction on, the home camera looks down at 38 degrees onto a map; with it switched
    /// off, at 55 degrees onto the clearing, with the view centred on the origin.
    /// </summary>
    [Fact]
    public void TheHomeCameraLooksLowerOverTheMapsAndGivesTheClearingBackItsOwnPitch() =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            var camera = CameraController.Instance.cam.Node;
            Assert.Equal(38, Pitch(camera), 0.5f);
            // The map is drawn a little low, so the middle of the view lies straight up the screen from its middle.
            Assert.Equal(0, Centre(camera).X, 0.01f);
            Assert.True(Centre(camera).Z > 0, $"The view's middle is at {Centre(camera)}.");

            // Turned off while home is on show, so the camera has to move back during play and not
            // only at the next start.
            game.Configure("Build_Enable", "FALSE");
            game.Wait(1);
            Assert.Equal(55, Pitch(camera), 0.5f);
            Assert.Equal(0, Centre(camera).Length(), 0.01f);

            // The angle below the horizon: a camera looking level gives 0, and one looking
            // straight down has a forward Y of -1 and gives 90.
            static float Pitch(SceneNode camera) => MathF.Asin(-camera.Forward.Y) * 180 / MathF.PI;

            // The ground seen in the middle of the view.
            static Vector3 Centre(SceneNode camera) =>
                camera.Position + camera.Forward * (-camera.Position.Y / camera.Forward.Y);
        });

    /// <summary>
    /// With no wood the screen offers the advertisement and no Build button. Watching it to the end
    /// brings 500 wood and with it the Build button; closing it early changes neither.
    /// </summary>
    [Theory]
    [InlineData(true, 500)]
    [InlineData(false, 0)]
    public void OutOfWoodAWatchedAdvertisementBringsFiveHundredWoodAndOneClosedEarlyNothing(bool watches, int wood) =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/Watch");
            Assert.False(game.Sees("BuildingPanel/Build"));
            game.Tap("BuildingPanel/Watch");
            game.Until(GameDriver.Ad);
            if (watches)
                game.WatchAd();
            else
                game.CloseAd();
            game.UntilGone(GameDriver.Ad);
            game.Wait(1);
            Assert.Equal(wood, Data.Wood);
            Assert.Equal(watches, game.Sees("BuildingPanel/Build"));
        });

    /// <summary>
    /// An award of 100 is less than the woodshed's 600, so the wood runs out while the building is
    /// unfinished and the two offers take the place of Build.
    /// </summary>
    [Theory]
    [InlineData("BuildingPanel/Play")]
    [InlineData("BuildingPanel/Watch")]
    public void AsTheLastWoodGoesInPlayAndWatchTakeTheFirstPressThatTheyLookReadyFor(string offer) =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            Data.Award(100);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/Build");
            game.Tap("BuildingPanel/Build");

            // The offers show as the last log lands, while the building still fills; they must not look ready before
            // a press on them acts.
            game.Until(() => game.CanTap(offer), 10);
            // Taps as soon as the offer counts as tappable, without a further wait. An offer that
            // looked ready too early would ignore this press, and the wait after it would run out.
            game.Tap(offer);
            if (offer == "BuildingPanel/Watch")
                game.Until(GameDriver.Ad, 5);
            else
                game.UntilGone("BuildingPanel", 10);
        });

    /// <summary>
    /// After 2 wins the button is there but names the level that unlocks it, 5. After 6 wins it is
    /// unlocked and shows a figure, 0 here because no wood has been awarded.
    /// </summary>
    [Theory]
    [InlineData(2, "Lv 5")]
    [InlineData(6, "0")]
    public void TheHomeScreensConstructionButtonShowsFromTheStartLockedUntilTheUnlockLevelIsWon(
        int won,
        string caption
    ) =>
        Play.Game(game =>
        {
            game.ArriveHome(won);
            Assert.Contains(caption, game.TextOf("HomePanel/Construction"));
        });

    /// <summary>
    /// Follows the order of the win panel at the unlock level: the panel opens, the hint points at
    /// the button after about two seconds, the hint goes, and only then does the wood arrive on the
    /// button.
    /// </summary>
    [Fact]
    public void TheUnlockLevelsWinPanelPointsAtTheButtonTwoSecondsInAndLetsGoAsTheWoodFliesThere() =>
        Play.Game(game =>
        {
            const string Hint = "WinPanel/Construction/Hint";
            // A function and not a value, so that each check reads the balance as it is at that
            // moment.
            var wood = () => SavePackage.Default.resourceData.Get(ResourceType.WoodToken);
            game.StartAtLevel(5, LevelSketch.Of("RR", "R2"));
            Assert.True(game.PlayLevel());
            game.Until("WinPanel");
            var frames = 0;
            // The comparison with 0 always holds; it is there to count the checks made until the
            // hint shows. Times the length of a frame, the count gives the seconds waited, from 2
            // to 4.
            game.Until(() => ++frames > 0 && game.Sees(Hint), 10);
            Assert.InRange(frames * GameDriver.FrameSeconds, 2, 4);
            Assert.Equal(0, wood());

            // The hint must be gone before the wood is credited, so the balance is still 0 at this
            // point and rises within the next three seconds.
            game.Until(() => !game.Sees(Hint), 5);
            Assert.Equal(0, wood());
            game.Until(() => wood() > 0, 3);
            Assert.False(game.Sees(Hint));
            Assert.Contains(wood().ToString("N0"), game.TextOf("WinPanel/Construction"));
        });

    /// <summary>
    /// Both cases win level 7. A show level of 7 includes that level, while 8 leaves the button
    /// out.
    /// </summary>
    [Theory]
    [InlineData("7", true)]
    [InlineData("8", false)]
    public void TheWinPanelShowsTheConstructionButtonFromItsShowLevel(string showLevel, bool shown) =>
        Play.Game(game =>
        {
            game.Configure("Build_ShowLevel", showLevel);
            game.StartAtLevel(7);
            game.WinLevel();
            game.Until("WinPanel");
            // Waits until the panel can be left and then one second more, so that a missing button
            // is really absent and not just late.
            game.Until(() => game.CanTap("WinPanel/Next"), 10);
            game.Wait(1);
            Assert.Equal(shown, game.CanTap("WinPanel/Construction"));
        });

    /// <summary>
    /// The bar belongs to the world of the map but is drawn on the panels' camera with a lower sort
    /// order. Camera and order are compared together, so moving the bar to another camera fails as
    /// well.
    /// </summary>
    [Fact]
    public void TheBuildingsBarAtHomeIsDrawnBeneathThePopups() =>
        Play.Game(game =>
        {
            game.ArriveHome(22);
            game.Until("BuildingProgress/Bar");
            var bar = game.Find("BuildingProgress").Require<Canvas>();
            var panels = PanelManager.Instance.Node.Require<Canvas>();
            Assert.Equal((panels.Camera, true), (bar.Camera, bar.SortOrder < panels.SortOrder));
        });

    [Fact]
    public void EveryTitleInTheListOfMapsStandsOnARibbonReachedOrNot() =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            game.Tap("MapsTab");
            game.Wait(1.5f);

            var entries = Scene.FindAll<ConstructionThumbnail>().Select(entry => entry.Node).ToList();
            // At least one map has to be locked, or the check below would only ever see the
            // ordinary ribbon.
            Assert.Contains(entries, entry => !entry.FindDeep("Ribbon")!.IsActive);
            foreach (var entry in entries)
                Assert.True(
                    entry.FindDeep("Ribbon")!.IsActive ^ entry.FindDeep("LockedRibbon")!.IsActive,
                    $"The title of {entry.Require<ConstructionThumbnail>().Title!.Text} stands on no ribbon or on two."
                );
        });

    /// <summary>
    /// Arriving at level 6 with nothing built leaves the first map reached and the second locked,
    /// so the list holds one card of each kind to compare.
    /// </summary>
    [Fact]
    public void AMapNotYetReachedSaysOnItsCardWhatOpensItWhereAReachedOneShowsItsBar() =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            game.Tap("MapsTab");
            game.Wait(1.5f);
            UiNode Entry(string title) =>
                (UiNode)Scene.FindAll<ConstructionThumbnail>().Single(entry => entry.Title!.Text == title).Node;
            static bool Shown(SceneNode piece) => piece.IsActive;

            var (reached, locked) = (Entry("Sunny\u00A0Clearing"), Entry("Riverside\u00A0Mill"));
            Assert.True(Shown(reached.FindDeep("Bar")!) && !Shown(reached.FindDeep("Opens")!));
            var opens = (UiNode)locked.FindDeep("Opens")!;
            Assert.True(Shown(opens));
            // The names of maps hold non-breaking spaces, which keep a name whole on its line; the
            // expected texts need them too.
            Assert.Equal("Opens once Sunny\u00A0Clearing is complete", opens.GetInChildren<Label>()!.Text);
            // In place of the bar, which shows nothing on a map not yet reached and would show through the words.
            Assert.False(Shown(locked.FindDeep("Bar")!));

            // The language changes while the list is open, and one frame later the same label must
            // carry the Spanish sentence with the map's Spanish name.
            Localization.SelectedLocale = 1;
            game.Step();
            Assert.Equal("Se abre al completar Claro\u00A0Soleado", opens.GetInChildren<Label>()!.Text);
        });

    /// <summary>
    /// The same list answers a tap in two ways: a locked map gives a message and leaves the list
    /// where it is, and the map being built opens the construction screen.
    /// </summary>
    [Fact]
    public void TappingAMapInTheListOpensTheOneBeingBuiltAndSaysWhatALockedOneWaitsFor() =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            Data.Award(300);
            game.Tap("MapsTab");
            game.Wait(1.5f);
            SceneNode Entry(string title) =>
                Scene.FindAll<ConstructionThumbnail>().Single(entry => entry.Title!.Text == title).Node;
            // The 300 wood awarded is held but not yet built in, so the progress of every map
            // still reads 0%.
            var bars = Scene.FindAll<ConstructionThumbnail>().Select(entry => entry.ProgressText!.Text);
            Assert.All(bars, text => Assert.Equal("0%", text));

            game.Tap(Entry("Riverside\u00A0Mill"));
            game.Until(nameof(QuickMessagePanel));
            Assert.Contains("Opens once Sunny\u00A0Clearing is complete", Message());
            // The message must come instead of the construction screen, not along with it.
            Assert.False(game.Sees(nameof(BuildingPanel)));
            // It follows a switch of language made while it shows, the map's name with it.
            Localization.SelectedLocale = 1;
            game.Step();
            Assert.Contains("Se abre al completar Claro\u00A0Soleado", Message());
            Localization.SelectedLocale = 0;

            game.UntilGone(nameof(QuickMessagePanel), 5);
            game.Tap(Entry("Sunny\u00A0Clearing"));
            game.Until("BuildingPanel/Build", 10);
            Assert.Equal("0%", game.Find("BuildingPanel/MapProgress").FindDeep("Caption")!.Require<Label>().Text);

            // Collects the texts anew at each call, so that the check after the switch of language
            // reads the current ones.
            static IEnumerable<string> Message() =>
                Scene.FindFirst<QuickMessagePanel>()!.Node.GetAllInChildren<Label>().Select(label => label.Text);
        });

    /// <summary>
    /// With the first map finished and acknowledged, the second is the one being built. Opening the
    /// first from the list is therefore browsing, and both ways of leaving must return to the list
    /// and put the second map back on show.
    /// </summary>
    [Theory]
    [InlineData("Close")]
    [InlineData("Escape")]
    public void TappingAFinishedMapInTheListOpensTheConstructionScreenOnThatMapAndItsWayBackLeadsToTheList(
        string way
    ) =>
        Play.Game(game =>
        {
            game.ArriveHome(40);
            // 10,000 wood in each building is well past its cost, which makes the map count as
            // complete.
            foreach (var building in (string[])["woodshed", "well", "cottage", "barn", "windmill"])
                Data.buildings[TimberinBuildingManager.Key("sunny-clearing", building)] = 10_000;
            Data.acknowledgedMaps.Add("sunny-clearing");
            Data.Save();
            game.Tap("MapsTab");
            game.Wait(1.5f);

            game.Tap(
                Scene.FindAll<ConstructionThumbnail>().Single(entry => entry.Title!.Text == "Sunny\u00A0Clearing").Node
            );
            game.Until("BuildingPanel/Close", 10);
            var manager = ConstructionScene.Manager;
            // The screen may open while the map is still changing, so the test waits until the
            // first map, index 0, is on display and has stopped moving.
            game.Until(() => manager is { DisplayedMapIndex: 0, IsBrowsingTransition: false }, 10);
            game.Wait(0.5f);
            Assert.True(manager.IsBrowsingMap);
            Assert.Equal("Sunny\u00A0Clearing", game.TextOf("BuildingPanel/MapTitle"));
            // The first map has none before it, so only the arrow to the next can be tapped.
            Assert.Equal(
                (false, true),
                (game.CanTap("BuildingPanel/PreviousMap"), game.CanTap("BuildingPanel/NextMap"))
            );

            // The list it was opened from comes back, and home behind it shows the map being built again.
            if (way == "Escape")
                game.Press(Key.Escape);
            else
                game.Tap("BuildingPanel/Close");
            game.UntilGone("BuildingPanel", 10);
            game.Until("ConstructionPanel", 5);
            game.Wait(1);
            // The list lies over home: it is visible, and Play beneath it cannot be tapped.
            Assert.True(game.Sees("ConstructionPanel") && !game.CanTap("Play"), game.Describe());
            Assert.Equal(1, manager.DisplayedMapIndex);
        });

    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1080, 1920, 1)]
    [InlineData(1280, 720, 2)]
    public void InAWideWindowTheListOfMapsStandsItsMapsSideBySideInsideTheWindow(int width, int height, int columns) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(6);
            game.Tap("MapsTab");
            game.Wait(1.5f);

            var spans = Scene
                .FindAll<ConstructionThumbnail>()
                .Select(entry => (UiNode)entry.Node)
                .Select(entry => entry.ScreenExtent)
                .ToList();
            // Counts the columns by the distinct left edges of the cards. They are rounded to
            // whole pixels, so that tiny differences within a column do not count as another one.
            Assert.Equal(columns, spans.Select(span => MathF.Round(span.Low.X)).Distinct().Count());
            Assert.All(spans, span => Assert.True(span.Low.X >= 0 && span.High.X <= width, $"{span}"));
        });

    /// <summary>
    /// Taps the third map, which waits for the second, once in English with a switch to Spanish on
    /// the way and once in Spanish from the start. Both messages must end in the same place, on the
    /// tapped card and below its title.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void ALockedMapsMessageStandsOnItsOwnCardUnderItsTitleInAnyLanguageItSwitchesTo(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(6);
            game.Tap("MapsTab");
            game.Wait(1.5f);
            var cards = Scene.FindAll<ConstructionThumbnail>().Select(entry => (UiNode)entry.Node).ToList();

            // Switched while it rises, it stands where it would have opened in Spanish.
            game.Tap(cards[2]);
            game.Until(nameof(QuickMessagePanel));
            // Leaves the message partly risen, so the switch of language lands in the middle of
            // its movement.
            game.Wait(0.2f);
            Localization.SelectedLocale = 1;
            game.Wait(1);
            var switched = Message().Bubble.ScreenExtent;
            game.UntilGone(nameof(QuickMessagePanel), 5);
            game.Tap(cards[2]);
            game.Until(nameof(QuickMessagePanel));
            game.Wait(1);
            var (low, high) = Message().Bubble.ScreenExtent;
            var text = Message().Text;
            Assert.Contains("Se abre al completar Molino\u00A0del\u00A0Río", text.Text);
            Localization.SelectedLocale = 0;
            // One pixel of difference is allowed at each corner, since the two messages were
            // measured in separate showings.
            Assert.True(
                Vector2.Distance(low, switched.Low) < 1 && Vector2.Distance(high, switched.High) < 1,
                $"Switched, the message spans {switched}; opened in Spanish, {low} to {high}."
            );
            // Pixels on the screen divided by the label's own height give the scale it is drawn
            // at. It must reach half size, which is what a 540 x 960 window gives the 1080 x 1920
            // layout, less one percent for rounding.
            var (textLow, textHigh) = text.UiNode.ScreenExtent;
            Assert.True((textHigh.Y - textLow.Y) / text.UiNode.Height >= 0.5f * 0.99f, "The text reads small.");
            Assert.True(low.X >= 0 && low.Y >= 0 && high.X <= width && high.Y <= height, $"{low} to {high}");
            // It reads as the tapped card's own: on it, below its title, and over no other card.
            var (ownLow, ownHigh) = cards[2].ScreenExtent;
            var titleLow = cards[2].Require<ConstructionThumbnail>().Title!.UiNode.ScreenExtent.Low;
            Assert.True(
                low.Y >= ownLow.Y - 1 && high.Y <= titleLow.Y + 1 && low.X >= ownLow.X && high.X <= ownHigh.X,
                $"The message at {low} to {high} is not on its card at {ownLow} to {ownHigh} under its title."
            );
            // Standing on its own card is not enough where cards lie side by side, so the others
            // are checked one by one.
            foreach (var card in cards.Where(card => card != cards[2]))
                Assert.False(
                    new ScreenRect(low, high).Overlaps(card.ScreenExtent),
                    $"The message at {low} to {high} covers the card at {card.ScreenExtent}."
                );

            static QuickMessagePanel Message() => PanelManager.Instance.GetPanel<QuickMessagePanel>()!;
        });

    /// <summary>
    /// A 540 x 960 window draws the 1080 x 1920 layout at 540 / 1080 = 0.5. In 1280 x 720 the
    /// height would give 720 / 1920 = 0.375, and the pieces must still be drawn at 0.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1)]
    // The frame's height alone would draw it at 0.375.
    [InlineData(1280, 720, 0.5f)]
    public void InAWideWindowTheConstructionScreensPiecesAreDrawnAsLargeAsInA540By960OneAndBuildALittleSmaller(
        int width,
        int height,
        float scale
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(6);
            // With wood in hand the screen offers Build, one of the pieces measured.
            Data.Award(500);
            game.Tap("HomePanel/Construction");
            game.Until(() => game.CanTap("BuildingPanel/Build"), 10);
            game.Wait(0.5f);

            foreach (var name in new[] { "Build", "MapTitle", "WoodBalance", "Close" })
            {
                var piece = (UiNode)game.Find($"BuildingPanel/{name}");
                var (low, high) = piece.ScreenExtent;
                // The Build button breathes by a few hundredths; in a wide window it is drawn smaller, to leave the
                // island room between it and the title.
                Assert.Equal(
                    name == "Build" && width > height ? 0.8f * scale : scale,
                    (high.Y - low.Y) / piece.Height,
                    0.02f * scale
                );
                Assert.True(
                    OnScreen.Window(width, height).Contains(piece.ScreenExtent),
                    $"The {name} spans {low} to {high}."
                );
            }
        });

    /// <summary>
    /// Follows one slide to the next map. Both pieces start fully visible; halfway, the double-wood
    /// time has all but faded while the wood counter has not changed, and at the end both are fully
    /// visible again.
    /// </summary>
    [Fact]
    public void AsTheMapsSlideTheDoubleWoodTimeOverTheSeaFadesOutAndComesBackOverTheNextMapAndTheWoodStaysByTheCoins() =>
        Play.Game(game =>
        {
            ComeWithAnHourOfDoubleWood(game);
            game.Until(() => game.CanTap("BuildingPanel/NextMap"), 10);
            game.Wait(0.5f);
            var manager = Scene.FindAll<TimberinBuildingManager>().Single();
            var (wood, doubleWood) = (game.Find("BuildingPanel/WoodBalance"), game.Find("BuildingPanel/DoubleWood"));
            // Multiplies the opacity of each group from the piece up to the root, so a fade on a
            // parent counts too: 0.5 within 0.5 gives 0.25. A piece that is switched off counts as
            // 0.
            static float Shown(SceneNode piece) =>
                piece.IsActive
                    ? piece.SelfAndAncestors().Aggregate(1f, (a, node) => a * (node.Get<UiGroup>()?.Alpha ?? 1))
                    : 0;
            Assert.Equal((1, 1), (Shown(wood), Shown(doubleWood)));

            game.Tap("BuildingPanel/NextMap");
            game.Until(() => manager.MapSlideProgress >= 0.5f, 5);
            // The panel gets one more frame to follow the slide's progress before its fade is
            // measured.
            game.Step();
            Assert.InRange(Shown(doubleWood), 0, 0.3f);
            Assert.Equal(1, Shown(wood));
            game.Until(() => !manager.IsBrowsingTransition, 5);
            game.Step();
            Assert.Equal((1, 1), (Shown(wood), Shown(doubleWood)));
        });

    /// <summary>
    /// Samples the ribbon in each frame of a slide. The old name has to hold for the first half and
    /// the new one from 0.5 on, with the text never empty and never fainter than 0.3.
    /// </summary>
    [Fact]
    public void TheRibbonNamesTheOldMapUntilTheNextSlidesHalfwayInNeverEmptyAndAMapNotYetReachedSaysWhichMapOpensIt() =>
        Play.Game(game =>
        {
            game.ArriveHome(40);
            game.Tap("HomePanel/Construction");
            game.Until(() => game.CanTap("BuildingPanel/NextMap"), 10);
            game.Wait(0.5f);
            var manager = Scene.FindAll<TimberinBuildingManager>().Single();
            var name = game.Find("BuildingPanel/MapTitle/Title");
            // The visible strength of the name with the fades of its parents taken in, rounded so
            // that the end states compare equal to 1.
            float Shown() =>
                MathF.Round(
                    name.SelfAndAncestors().Aggregate(1f, (a, node) => a * (node.Get<UiGroup>()?.Alpha ?? 1)),
                    2
                );
            Assert.Equal("Sunny\u00A0Clearing", game.TextOf("BuildingPanel/MapTitle"));
            Assert.Equal(1, Shown());
            Assert.False(game.Sees("BuildingPanel/LockedMap"));

            game.Tap("BuildingPanel/NextMap");
            var seen = new List<(float Progress, string Text, float Shown)>();
            // Ends only after the slide has been seen to run and then to stop. Waiting for it to
            // be over would succeed at once if the slide had not yet begun.
            game.Until(
                () =>
                {
                    if (manager.IsBrowsingTransition)
                        seen.Add((manager.MapSlideProgress, game.TextOf("BuildingPanel/MapTitle"), Shown()));
                    return seen.Count > 0 && !manager.IsBrowsingTransition;
                },
                5
            );
            Assert.All(seen, frame => Assert.True(frame.Shown >= 0.3f && frame.Text.Length > 0, $"{frame}"));
            Assert.All(
                seen,
                frame => Assert.Equal(frame.Progress < 0.5f ? "Sunny\u00A0Clearing" : "Riverside\u00A0Mill", frame.Text)
            );
            game.Step();
            Assert.Equal("Riverside\u00A0Mill", game.TextOf("BuildingPanel/MapTitle"));
            Assert.Equal(1, Shown());
            // Nothing is built on the first map, so the second is locked and names the first as
            // its condition. Back on the first, the line has to go.
            Assert.Equal("Opens once Sunny\u00A0Clearing is complete", game.TextOf("BuildingPanel/LockedMap"));

            game.Tap("BuildingPanel/PreviousMap");
            game.Until(() => !manager.IsBrowsingTransition, 5);
            game.Step();
            Assert.False(game.Sees("BuildingPanel/LockedMap"));
        });

    /// <summary>
    /// Finishes a map and watches the game move on to the next by itself. Title and bar must change
    /// in the same frame: 100% goes with the finished map's name and 0% with the next one's.
    /// </summary>
    [Theory]
    [InlineData(0, "Sunny\u00A0Clearing", "Riverside\u00A0Mill")]
    [InlineData(1, "Claro\u00A0Soleado", "Molino\u00A0del\u00A0Río")]
    public void AsAFinishedMapSlidesAwayItsBarStaysFullUntilTheRibbonNamesTheNextMap(
        int language,
        string finished,
        string next
    ) =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            Localization.SelectedLocale = language;
            Data.Award(2400);
            game.Tap("HomePanel/Construction");
            game.Wait(1);
            game.Tap("BuildingPanel/Build");
            // The first building's reward has to show before the tallies are overwritten, so that
            // construction is already under way when the map jumps ahead.
            game.Until(() => game.Sees("Building Reward"), 20);
            // The map but its windmill is built; the rest of the wood finishes it.
            foreach (var building in (string[])["woodshed", "well", "cottage", "barn"])
                Data.buildings[TimberinBuildingManager.Key("sunny-clearing", building)] = 10_000;
            // More wood for the one building left, the windmill; its completion is what ends the
            // map.
            Data.Award(2000);
            game.Until(() => game.CanTap("BuildingPanel/TapToContinue"), 40);
            game.Tap("BuildingPanel/TapToContinue");
            game.Until("RewardPanel", 10);
            game.Wait(2);
            // The rewards have to be closed before the slide to the next map is recorded.
            game.Press(Key.Escape);
            game.UntilGone("RewardPanel");

            var manager = Scene.FindAll<TimberinBuildingManager>().Single();
            var seen = new List<(string Title, string Bar)>();
            // TryUntil does not throw when time runs out, so the failure can list the pairs of
            // title and bar that were seen. The wait ends once the next name has appeared and the
            // slide is over.
            var ok = game.TryUntil(
                () =>
                {
                    if (game.Sees("BuildingPanel/MapTitle"))
                        seen.Add((game.TextOf("BuildingPanel/MapTitle"), game.TextOf("BuildingPanel/MapProgress")));
                    return manager.IsBrowsingTransition is false && seen.Exists(frame => frame.Title == next);
                },
                15
            );
            Assert.True(ok, string.Join(" ; ", seen.Distinct()) + game.Describe());
            // The finished map's name must be among the frames. Without this the next check could
            // pass on frames of the new map alone.
            Assert.Contains(seen, frame => frame.Title == finished);
            Assert.All(seen, frame => Assert.Equal(frame.Title == next ? "0%" : "100%", frame.Bar));
        });

    /// <summary>
    /// One level before the unlock level the map shows no carriers, and one level after it they are
    /// there and walking.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void AtHomeAntsCarryLogsOnTheMapOnlyOnceBuildingHasOpened(int fromUnlock, bool carrying) =>
        Play.Game(game =>
        {
            game.ArriveHome(ConstructionConfig.UnlockLevel + fromUnlock);
            var manager = Scene.FindAll<TimberinBuildingManager>().Single();
            var carriers = Carriers(manager);
            Assert.Equal(carrying, carriers.Count > 0);
            // The list fixes the positions now. A lazy query would read them only at the
            // comparison, after the ants had moved, and find no difference.
            var before = carriers.Select(ant => ant.Position).ToList();
            game.Wait(1);
            // Each ant must have moved within the second. Before the unlock level the list is
            // empty and this passes by itself.
            Assert.All(carriers.Zip(before), walked => Assert.NotEqual(walked.Second, walked.First.Position));
        });

    /// <summary>
    /// Goes to a locked map and back. The carriers are counted on the map on display, so they must
    /// vanish with the locked map and be found again on the one being built.
    /// </summary>
    [Fact]
    public void AMapNotYetReachedShowsNoAntsAtWorkAndTheMapBeforeItStillDoes() =>
        Play.Game(game =>
        {
            game.ArriveHome(40);
            game.Tap("HomePanel/Construction");
            game.Until(() => game.CanTap("BuildingPanel/NextMap"), 10);
            var manager = Scene.FindAll<TimberinBuildingManager>().Single();
            Assert.NotEmpty(Carriers(manager));

            game.Tap("BuildingPanel/NextMap");
            game.Until(() => manager.IsBrowsingMap && !manager.IsBrowsingTransition, 10);
            game.Step();
            Assert.True(game.Sees("BuildingPanel/LockedMap"));
            Assert.Empty(Carriers(manager));

            game.Tap("BuildingPanel/PreviousMap");
            // On the way back the end of browsing is awaited, which means that the map being built
            // is on display again.
            game.Until(() => !manager.IsBrowsingMap && !manager.IsBrowsingTransition, 10);
            game.Step();
            Assert.NotEmpty(Carriers(manager));
        });

    /// <summary>The ants that carry logs on the map on show.</summary>
    private static List<SceneNode> Carriers(TimberinBuildingManager manager) =>
        [.. manager.CurrentMap!.root!.GetAllInChildren<PathWalker>().Select(walker => walker.Node)];

    /// <summary>
    /// Measures each visible part of the finished first map against both arrows, in windows from
    /// tall to very wide. The test arrives with the second map being built and steps back to the
    /// first where the arrow allows it.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    // Its pieces grow as far as its width allows, and leave no room beside them.
    [InlineData(720, 1000)]
    [InlineData(1280, 720)]
    [InlineData(1600, 720)]
    public void TheMapArrowsStandClearOfTheIslandItsTreesAndItsBuildings(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(40);
            // A complete map is the hardest case, since each building then stands at its full
            // size.
            foreach (var building in (string[])["woodshed", "well", "cottage", "barn", "windmill"])
                Data.buildings[TimberinBuildingManager.Key("sunny-clearing", building)] = 10_000;
            Data.acknowledgedMaps.Add("sunny-clearing");
            Data.Save();
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/Close");
            game.Wait(1.5f);
            if (game.CanTap("BuildingPanel/PreviousMap"))
            {
                game.Tap("BuildingPanel/PreviousMap");
                game.Wait(1.5f);
            }

            var manager = Scene.FindAll<TimberinBuildingManager>().Single();
            var map = manager.Maps.Single(map => map.id == "sunny-clearing");
            var camera = Camera.Main!;
            // Clear by a hair of the layout's 1080 x 1920: outline against outline reads as touching.
            var hair = 12 * Display.Scale;
            foreach (var arrow in new[] { "NextMap", "PreviousMap" }.Select(name => (UiNode)game.Find(name)))
            {
                // The next arrow is the previous one turned about, corners and all.
                var (low, high) = arrow.ScreenExtent;
                Assert.True(
                    OnScreen.Window(width, height).Contains(arrow.ScreenExtent),
                    $"The {arrow.Name} spans {low} to {high}."
                );
                // Each part is checked by itself. One box around the whole island would take in
                // empty corners that an arrow may well occupy.
                foreach (var renderer in map.root!.GetAllInChildren<Renderer>().Where(part => part.Node.IsActive))
                {
                    var bounds = renderer.Bounds;
                    // The eight corners of the part's box, chosen by the bits of the index: 5 is
                    // binary 101, so it takes the greatest X, the least Y and the greatest Z.
                    var corners = Enumerable
                        .Range(0, 8)
                        .Select(corner =>
                            camera.WorldToScreenPoint(
                                new Vector3(
                                    (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                                    (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z
                                )
                            )
                        )
                        .ToList();
                    // The rectangle around the projected corners. It is at least as large as the
                    // part itself, so the check errs on the strict side.
                    var (min, max) = (
                        new Vector2(corners.Min(p => p.X), corners.Min(p => p.Y)),
                        new Vector2(corners.Max(p => p.X), corners.Max(p => p.Y))
                    );
                    // Two rectangles are apart when one lies wholly to the left, to the right,
                    // below or above the other; one of the four is enough, and the gap must be
                    // wider than the hair.
                    Assert.True(
                        max.X < low.X - hair || min.X > high.X + hair || max.Y < low.Y - hair || min.Y > high.Y + hair,
                        $"{renderer.Node.Name} spans {min} to {max} under the {arrow.Name} from {low} to {high}."
                    );
                }
            }
        });

    /// <summary>
    /// Compares the colours of the ground, the shore and the sea by day and by night, first on the
    /// map being built and then on a locked one, which has its own look and must be dimmed as well.
    /// </summary>
    [Fact]
    public void InTheDarkThemeTheIslandAndItsShallowsTurnMoonlitAsTheSeaDoesAndSoDoesAMapNotYetReached() =>
        Play.Game(game =>
        {
            game.ArriveHome(7);
            var manager = Scene.FindAll<TimberinBuildingManager>().Single();
            var sea = game.Find("Construction/Sea").Require<MeshRenderer>();
            // The colour a part of the island is drawn in, before its own vertex colours.
            Rgba Drawn(string part)
            {
                var renderer = manager.CurrentMap!.root!.FindDeep(part)!.Require<MeshRenderer>();
                // The renderer's tint times the material's colour, with white standing in for a
                // missing material so that the tint passes unchanged.
                return renderer.Color * (renderer.Material?.Color ?? Rgba.White);
            }
            // Taken before the switch to the dark theme, as the measure for the night's colours.
            var day = (Ground: Drawn("Ground"), Shore: Drawn("Shore"), Sea: sea.Material!.Color);

            game.TapWhenReady("Settings");
            game.Until("SettingPanel/Theme");
            game.Tap("SettingPanel/Theme");
            game.Step(2);
            var night = (Ground: Drawn("Ground"), Shore: Drawn("Shore"), Sea: sea.Material!.Color);
            // The shallows meet the sea in its own moonlight; the island is dimmed less, and no channel turns to nothing.
            Assert.Equal(night.Sea, night.Shore);
            // By night the ground keeps less than 80 percent of its red and has more blue than
            // red, which makes it both darker and bluer.
            Assert.True(night.Ground.R < day.Ground.R * 0.8f && night.Ground.B > night.Ground.R, $"{night.Ground}");
            // The land must still stand out from the water: its green and red are more than a
            // fifth stronger than the sea's.
            Assert.True(night.Ground.G > night.Sea.G * 1.2f && night.Ground.R > night.Sea.R * 1.2f, $"{night.Ground}");
            game.Press(Key.Escape);
            game.UntilGone("SettingPanel");

            SavePackage.Default.constructionData.Award(500);
            game.Tap("HomePanel/Construction");
            game.Until(() => game.CanTap("BuildingPanel/NextMap"), 10);
            game.Tap("BuildingPanel/NextMap");
            game.Until(() => manager.IsBrowsingMap && !manager.IsBrowsingTransition, 10);
            game.Step();
            var locked = Drawn("Ground");
            // The theme changes back while the locked map stays on show, so both samples are of
            // the same ground.
            ThemeModeHandler.ChangeThemeToLight();
            game.Step();
            var lockedByDay = Drawn("Ground");
            Assert.True(
                locked.R < lockedByDay.R * 0.8f && locked.G < lockedByDay.G,
                $"{locked} by night, {lockedByDay} by day"
            );
        });

    /// <summary>
    /// What the construction screen has to offer in the layout test below, which decides the
    /// buttons on it. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Offer
    {
        /// <summary>
        /// Wood in hand, with the spin's button and the double-wood time beside Build.
        /// </summary>
        Build,
        BuildWithoutTheSpin,
        /// <summary>
        /// No wood, and a building that a pack can finish: FinishBuilding, Watch and Play are shown
        /// and Build is not.
        /// </summary>
        Finisher,
    }

    /// <summary>
    /// For each window and offer this checks three things: the island lies whole inside the window,
    /// it is at least three times as tall as the main button, and no button touches the island or
    /// another button while the buttons pulse.
    /// </summary>
    [Theory]
    [InlineData(540, 960, Offer.Build)]
    [InlineData(540, 960, Offer.BuildWithoutTheSpin)]
    [InlineData(540, 960, Offer.Finisher)]
    [InlineData(800, 1280, Offer.Build)]
    [InlineData(800, 1280, Offer.Finisher)]
    [InlineData(1080, 1920, Offer.Build)]
    [InlineData(1080, 1920, Offer.Finisher)]
    [InlineData(1280, 720, Offer.Build)]
    [InlineData(1280, 720, Offer.BuildWithoutTheSpin)]
    [InlineData(1280, 720, Offer.Finisher)]
    [InlineData(1366, 768, Offer.Build)]
    [InlineData(1366, 768, Offer.Finisher)]
    [InlineData(1024, 768, Offer.Build)]
    [InlineData(1024, 768, Offer.Finisher)]
    [InlineData(1600, 720, Offer.Build)]
    [InlineData(1080, 2400, Offer.Build)]
    [InlineData(1080, 2400, Offer.Finisher)]
    [InlineData(720, 1280, Offer.Build)]
    [InlineData(1000, 1000, Offer.Build)]
    [InlineData(1000, 1000, Offer.BuildWithoutTheSpin)]
    [InlineData(1000, 1000, Offer.Finisher)]
    [InlineData(1024, 768, Offer.BuildWithoutTheSpin)]
    [InlineData(1080, 2400, Offer.BuildWithoutTheSpin)]
    [InlineData(1920, 1080, Offer.Build)]
    [InlineData(1920, 1080, Offer.Finisher)]
    [InlineData(2560, 1080, Offer.Build)]
    [InlineData(2560, 1080, Offer.Finisher)]
    public void TheIslandIsDrawnWholeAtLeastThriceAsTallAsBuildAndEveryButtonStandsClearOfItAndOfEachOtherThroughItsPulse(
        int width,
        int height,
        Offer offer
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            // Without the spin, the double-wood time stands in its button's place.
            if (offer == Offer.BuildWithoutTheSpin)
                game.Configure("Feature_LuckySpin", BuildingSpinConfig.BuiltIn);
            if (offer == Offer.Finisher)
            {
                // Out of wood, with a building that one of the packs finishes.
                game.ArriveHome(8);
                // Given before the screen opens, since this path does not go through
                // ComeWithAnHourOfDoubleWood.
                GiveAnHourOfDoubleWood();
                game.OpenTheFinisher();
                game.Press(Key.Escape);
                game.UntilGone(nameof(BuildingFinisherPanel));
                game.Until("FinisherEntry/Caption");
            }
            else
            {
                ComeWithAnHourOfDoubleWood(game);
                game.Until(() => game.CanTap("BuildingPanel/Build"), 10);
            }
            game.Wait(1);
            // Keeps the order of this list, which the expected lists follow. Comparing them
            // exactly makes a button that fails to appear an error, where it would otherwise just
            // drop out of the overlap checks.
            var shown = new[] { "FinishBuilding", "LuckySpin", "DoubleWood", "WoodBalance", "Build", "Watch", "Play" }
                .Where(name => game.Sees($"BuildingPanel/{name}"))
                .ToList();
            Assert.Equal(
                offer switch
                {
                    Offer.Finisher => ["FinishBuilding", "LuckySpin", "DoubleWood", "Watch", "Play"],
                    Offer.Build => ["LuckySpin", "DoubleWood", "WoodBalance", "Build"],
                    _ => (string[])["DoubleWood", "WoodBalance", "Build"],
                },
                shown
            );
            // The first map has no map before it: its back arrow shows greyed.
            var names = new[] { "Close", "PreviousMap", "NextMap", "Gift" }.Concat(shown).ToList();

            var island = OnScreen.Island(game);
            // Its coast stands inside the window, with some sea beyond it.
            Assert.True(
                OnScreen.Window(width, height).Contains(island.Grown(12 * Display.Scale)),
                $"The island spans {island.Low} to {island.High} in a window of {width} x {height}."
            );
            // Without wood there is no Build button, so Play serves as the measure of size.
            var build = (
                (UiNode)game.Find(offer == Offer.Finisher ? "BuildingPanel/Play" : "BuildingPanel/Build")
            ).ScreenExtent;
            Assert.True(
                island.Size.Y >= 3 * build.Size.Y,
                $"The island spans {island.Low} to {island.High}, its button {build.Low} to {build.High}."
            );
            // The first moment each pair meets.
            var faults = new Dictionary<(string, string), string>();
            // The slowest pulse, the finisher's, swells and settles in 2.4 seconds.
            for (var frame = 0; frame < 2.4f / GameDriver.FrameSeconds; frame++)
            {
                game.Step();
                // Measured anew in each frame, because the pulse changes the size of the buttons.
                var pieces = names.ToDictionary(
                    name => name,
                    name => OnScreen.Drawn((UiNode)game.Find($"BuildingPanel/{name}"))
                );
                foreach (var (i, name) in names.Index())
                {
                    if (!OnScreen.Apart(pieces[name], island))
                        faults.TryAdd(
                            (name, "island"),
                            $"The {name} at {pieces[name]} stands over the island, {island}."
                        );
                    // Starts after the current name, so each pair is compared once and in the
                    // order of the names.
                    foreach (var other in names.Skip(i + 1))
                        // The double-wood time hangs from the spin's button.
                        if (
                            (name, other) is not ("LuckySpin", "DoubleWood")
                            && !OnScreen.Apart(pieces[name], pieces[other])
                        )
                            faults.TryAdd(
                                (name, other),
                                $"The {name} at {pieces[name]} meets the {other}, {pieces[other]}."
                            );
                }
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults.Values));
        });

    /// <summary>
    /// A 1080 x 2400 window is 480 pixels taller than the 1080 x 1920 frame. That extra sea has to
    /// be shared between the space above the island and the space below it.
    /// </summary>
    [Fact]
    public void InAWindowTallerThanTheFrameTheSeaAddedLiesAboveAndBelowTheIslandAndNotAllUnderTheTitle() =>
        Play.Game(game =>
        {
            var (width, height) = (1080, 2400);
            game.Resize(width, height);
            // Before the spin opens, nothing stands between the title and the island.
            game.ArriveHome(6);
            Data.Award(2400);
            game.Tap("HomePanel/Construction");
            game.Until(() => game.CanTap("BuildingPanel/Build"), 10);
            game.Wait(1);
            // Confirms the premise: with the spin's button on show, the space above the island
            // would not be open sea.
            Assert.False(game.Sees("BuildingPanel/LuckySpin"));

            var island = OnScreen.Island(game);
            // One rectangle around the title, the map's bar and the gift, so the gap is measured
            // from whichever of them reaches lowest.
            var title = ScreenRect.Around(
                new[] { "MapTitle", "MapProgress", "Gift" }
                    .Select(name => OnScreen.Drawn((UiNode)game.Find($"BuildingPanel/{name}")))
                    .SelectMany(piece => new[] { piece.Low, piece.High })
            );
            var build = OnScreen.Drawn((UiNode)game.Find("BuildingPanel/Build"));
            var (above, below) = (title.Low.Y - island.High.Y, island.Low.Y - build.High.Y);
            // Neither gap may be half as large again as the other. With 200 pixels above, the gap
            // below must lie between about 134 and 300.
            Assert.True(
                above > 0 && below > 0 && above < 1.5f * below && below < 1.5f * above,
                $"{above:0} px of sea under the title, {below:0} above Build, in a window of {width} x {height}."
            );
        });

    /// <summary>
    /// Goes through the buildings of the first map one at a time, each in an install of its own,
    /// and moves the current building through three stages of its fill. The faults are gathered
    /// over the whole run and reported together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows.SomeWideAndTheSmallest), MemberType = typeof(Windows))]
    public void EachBuildingsPlateStandsClearOfTheMapsBarAndGiftAsItFills(int width, int height, int language)
    {
        // Only the number of buildings is needed here, so this launch stops at the services.
        using var authored = new Install { Depth = LaunchDepth.Services };
        var buildings = authored.Launch(_ => ConstructionConfig.CreateRuntime().mapConfigs[0].buildingConfigs!.Count);
        var faults = new List<string>();
        for (var index = 0; index < buildings; index++)
        {
            using var install = new Install();
            faults.AddRange(
                install.Launch(game =>
                {
                    game.ShowIn(width, height, language);
                    var map = ConstructionConfig.CreateRuntime().mapConfigs[0];
                    // The buildings before this one are given exactly their cost, so that this one
                    // is next to be built.
                    foreach (var built in map.buildingConfigs!.Take(index))
                        Data.buildings[TimberinBuildingManager.Key(map.mapId, built.id)] = built.required;
                    var building = map.buildingConfigs![index];
                    var key = TimberinBuildingManager.Key(map.mapId, building.id);
                    // Starts at a tenth of the cost, for the woodshed 600 / 10 = 60, so that the
                    // building is already begun on arrival.
                    Data.buildings[key] = building.required / 10;
                    Data.Save();
                    game.ArriveHome(40);
                    game.Tap("HomePanel/Construction");
                    game.Until(nameof(BuildingPanel), 10);
                    game.Wait(2);

                    var seen = new List<string>();
                    foreach (var share in (float[])[0.1f, 0.5f, 0.9f])
                    {
                        Data.buildings[key] = (int)(share * building.required);
                        Data.Commit();
                        game.Wait(2);
                        // Waits come first so that the bar has filled to the new share; its
                        // rectangle is measured again at each stage.
                        var plate = OnScreen.Drawn((UiNode)game.Find("BuildingProgress/Bar"));
                        foreach (var name in (string[])["MapProgress", "Gift"])
                        {
                            var piece = OnScreen.Drawn((UiNode)game.Find($"BuildingPanel/{name}"));
                            if (plate.Overlaps(piece))
                                seen.Add(
                                    $"The {building.id}'s plate at {share:P0}, {plate}, stands under {name} {piece}."
                                );
                        }
                    }
                    // Returns plain texts, which can still be used after the launch has ended.
                    return seen.ToArray();
                })
            );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Opens the preview of the map's gift and checks that it lies inside the window, that nothing
    /// covers it, and that its tail points at the gift.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void TheGiftsPreviewStandsInsideTheWindowAboveTheSpinsButtonAndPointsUpAtTheGift(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(45);
            game.Tap("HomePanel/Construction");
            game.Until(() => game.CanTap("BuildingPanel/Gift"), 10);
            game.Tap("BuildingPanel/Gift");
            game.Wait(0.5f);

            var bubble = (UiNode)game.Find("BuildingPanel/RewardBubble");
            var drawn = OnScreen.Drawn(bubble);
            Assert.True(OnScreen.Window(width, height).Contains(drawn), $"The preview at {drawn} leaves the window.");
            // Nothing drawn after it, as the spin's button was, lies over it.
            var parts = bubble.SelfAndDescendants().ToHashSet();
            // Walks the panel's nodes in tree order, in which later ones are drawn over earlier
            // ones. What follows the preview, is not part of it, is visible and overlaps it would
            // hide some of it.
            var over = game.Find(nameof(BuildingPanel))
                .SelfAndDescendants()
                .SkipWhile(node => node != bubble)
                .Where(node => !parts.Contains(node) && node.IsActive)
                .OfType<UiNode>()
                .Where(node => node.Get<Graphic>() is { } graphic && graphic.IsRunning && graphic.Color.A > 0)
                .Where(node => node.ScreenExtent.Overlaps(drawn))
                .Select(node => node.Path)
                .ToList();
            Assert.Empty(over);
            var (tail, gift) = (
                ((UiNode)bubble.Find("Tail")!).ScreenExtent,
                ((UiNode)game.Find("BuildingPanel/Gift")).ScreenExtent
            );
            // The tail's middle must lie within the gift's width.
            Assert.InRange(tail.Center.X, gift.Low.X, gift.High.X);
            // The tail's tip must be the highest point of the preview and may reach at most a
            // quarter of the way into the gift: with a gift from 1000 to 1080, no higher than
            // 1020.
            Assert.InRange(tail.High.Y, drawn.High.Y, gift.Low.Y + gift.Size.Y / 4);
        });

    /// <summary>
    /// Checks the two pieces that stand over the sea against the buildings of each map when it is
    /// almost complete, in the windows where space is tightest.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(540, 960, 2)]
    [InlineData(540, 960, 3)]
    [InlineData(1080, 1920, 2)]
    [InlineData(1280, 720, 3)]
    // Where the time hangs under the button.
    [InlineData(1024, 768, 1)]
    [InlineData(1024, 768, 2)]
    [InlineData(1024, 768, 3)]
    // Where the time hangs smaller under the button, on a narrow strip of sea.
    [InlineData(1000, 1000, 0)]
    [InlineData(1000, 1000, 1)]
    [InlineData(1000, 1000, 2)]
    [InlineData(1000, 1000, 3)]
    // In a very wide window and a very tall one.
    [InlineData(2560, 1080, 2)]
    [InlineData(1080, 2400, 0)]
    public void TheDoubleWoodTimeAndTheSpinsButtonStandClearOfTheRoofsOfAMapNearlyBuilt(
        int width,
        int height,
        int map
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(70);
            game.BuildAllButTheLastLogs(map);
            var resources = SavePackage.Default.resourceData;
            // The save holds the end of the period as UTC ticks, so an hour left is written as now
            // plus an hour's worth of ticks.
            resources.x2WoodEndUtcTicks = TimeManager.Now.ToUniversalTime().Ticks + TimeSpan.TicksPerHour;
            resources.Save();
            // The week's first task, done on arrival, tells of itself first.
            game.TryUntil(() => game.Sees(nameof(QuestNoticePanel)), 5);
            game.TryUntil(() => !game.Sees(nameof(QuestNoticePanel)), 15);
            game.Tap("HomePanel/Construction");
            game.Until("BuildingPanel/DoubleWood");
            game.Wait(3);

            var manager = Scene.FindAll<TimberinBuildingManager>().Single();
            // Makes sure that the prepared map is the one on display; otherwise the measurements
            // would be of another map's roofs.
            Assert.Equal(map, manager.DisplayedMapIndex);
            var pieces = new[] { "DoubleWood", "LuckySpin" }.ToDictionary(
                name => name,
                name => OnScreen.Drawn((UiNode)game.Find($"BuildingPanel/{name}"))
            );
            // The buildings are the map's children other than the ground, the shore, the ants and
            // the water. Those that draw nothing are dropped, since they have no extent to
            // compare.
            var buildings = manager
                .CurrentMap!.root!.Children.Where(child => child.Name is not ("Ground" or "Shore" or "Ant" or "Water"))
                .Select(child => (child.Name, Corners: OnScreen.Vertices(child).ToList()))
                .Where(building => building.Corners.Count > 0)
                .Select(building => (building.Name, At: ScreenRect.Around(building.Corners)))
                .ToList();
            // An empty list would let the loop below pass without comparing anything.
            Assert.NotEmpty(buildings);
            foreach (var (piece, at) in pieces)
            foreach (var (building, roof) in buildings)
                Assert.True(OnScreen.Apart(at, roof), $"The {piece} at {at} stands on the {building}, {roof}.");
        });

    /// <summary>
    /// Visits the four maps, each nearly complete in an install of its own. The buildings and the
    /// progress plate must stay clear of the title, the map's bar and the gift, and the wood
    /// counter must not stand on an islet.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 1000)]
    [InlineData(540, 960)]
    public void EveryMapsRoofsAndPlatesStandClearOfTheTitleAndTheWoodCounterStandsOnOpenSea(int width, int height)
    {
        var faults = new List<string>();
        for (var map = 0; map < 4; map++)
        {
            using var install = new Install();
            faults.AddRange(
                install.Launch(game =>
                {
                    game.Resize(width, height);
                    // Every building standing, the last one's plate near the top of its fill.
                    game.BuildAllButTheLastLogs(map);
                    // The buildings are filled before arrival, so home comes up with the prepared
                    // map already selected.
                    game.ArriveHome(150);
                    // With wood to spend, so that the finisher's offer stays away.
                    Data.Award(100);
                    game.Tap("HomePanel/Construction");
                    game.Until(nameof(BuildingPanel), 10);
                    game.Wait(3);
                    var manager = Scene.FindAll<TimberinBuildingManager>().Single();
                    Assert.Equal(map, manager.DisplayedMapIndex);
                    var title = new[] { "MapTitle", "MapProgress", "Gift" }.ToDictionary(
                        name => name,
                        name => OnScreen.Drawn((UiNode)game.Find($"BuildingPanel/{name}"))
                    );
                    var standing = manager
                        .CurrentMap!.root!.Children.Where(child =>
                            child.IsActive && child.Name is not ("Ground" or "Shore" or "Ant" or "Water")
                        )
                        .Select(child => (child.Name, Corners: OnScreen.Vertices(child).ToList()))
                        .Where(building => building.Corners.Count > 0)
                        .Select(building => (building.Name, At: ScreenRect.Around(building.Corners)))
                        .ToList();
                    // Each map has five buildings. The exact count also catches an unexpected
                    // child of the map being taken for a building.
                    Assert.Equal(5, standing.Count);
                    var plate = (UiNode)game.Find("BuildingProgress/Bar");
                    Assert.True(plate.IsActive);
                    // The plate rises above the building it belongs to, so it joins the list and
                    // is held to the same rule as the roofs.
                    standing.Add(("plate", OnScreen.Drawn(plate)));

                    var seen = new List<string>();
                    foreach (var (piece, at) in title)
                    foreach (var (building, roof) in standing)
                        if (!OnScreen.Apart(at, roof))
                            seen.Add($"Map {map + 1}'s {building}, {roof}, reaches the {piece}, {at}.");
                    // Each islet out at sea, its trees and the surf round it, as far as the boats keep clear of it.
                    var sea = game.Find("Construction/Sea");
                    var islets = Scene.FindAll<BoatRoute>().First().Islets;
                    // One mesh holds the land of the islets together, so its vertices have to be
                    // shared out among them below.
                    var land = game.Find("Construction/Sea/Islets").Require<MeshRenderer>();
                    var wood = OnScreen.Drawn((UiNode)game.Find("BuildingPanel/WoodBalance"));
                    foreach (var (at, reach, _) in islets)
                    {
                        // A vertex belongs to the islet whose centre is nearest on the ground;
                        // only the vertices nearest to the current islet are kept.
                        var nearest = land.Mesh!.Vertices.Where(vertex =>
                            islets.MinBy(other => Flat(vertex - other.At).Length()).At == at
                        );
                        // The corners of a square around the centre, as wide as the islet's reach
                        // on each side. They take in the surf, which has no vertices in the land's
                        // mesh.
                        Vector3[] surf =
                        [
                            at + new Vector3(-reach, 0, -reach),
                            at + new Vector3(reach, 0, -reach),
                            at + new Vector3(-reach, 0, reach),
                            at + new Vector3(reach, 0, reach),
                        ];
                        var islet = ScreenRect.Around(
                            nearest
                                .Select(land.Node.ToWorld)
                                .Concat(surf.Select(sea.ToWorld))
                                .Select(point => Camera.Main!.WorldToScreenPoint(point).XY())
                        );
                        if (!OnScreen.Apart(wood, islet))
                            seen.Add($"Map {map + 1}'s wood counter, {wood}, stands on the islet at {at}, {islet}.");
                    }
                    return seen.ToArray();
                })
            );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Drops the height, so that the top of a tall tree is no further from its islet than its foot.
    /// </summary>
    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>Opens the construction screen at level 40 with wood to spend and an hour of double wood left.</summary>
    private static void ComeWithAnHourOfDoubleWood(GameDriver game)
    {
        game.ArriveHome(40);
        Data.Award(500);
        GiveAnHourOfDoubleWood();
        game.Tap("HomePanel/Construction");
    }

    /// <summary>
    /// Writes the end time directly, so a period already running is replaced and not prolonged. The
    /// double-wood display on the construction screen appears because of it.
    /// </summary>
    private static void GiveAnHourOfDoubleWood()
    {
        var resources = SavePackage.Default.resourceData;
        resources.x2WoodEndUtcTicks = TimeManager.Now.ToUniversalTime().Ticks + TimeSpan.TicksPerHour;
        resources.Save();
    }
}
