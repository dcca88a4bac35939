/*
 * Drives the home screen as a player does, by taps, keys, waits and window sizes, and reads back
 * what is shown. Most tests run one game through Play.Game and arrive home at a chosen level,
 * since the level decides which buttons and tabs are there. Those about restarts or the debug page
 * use an Install, whose save lasts over its launches and whose Debug switch brings the page.
 * Layout tests compare extents in screen pixels, where y runs up from the bottom. Language is
 * switched live in several tests, with 0 for English and 1 for Spanish.
 */
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Home;

public class HomeScreenTests
{
    [Fact]
    public void ARelaunchAfterTheFirstLevelArrivesHomeWhereTheLifeTimerTicks()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.StartAtLevel(1);
            game.WinLevel();
            // CurrentMainLevel counts from zero, so 1 means that the first level is behind the
            // player. The launch must not end before this is reached.
            game.Until(() => Global.CurrentMainLevel == 1);
            // A life has to be missing, or the next launch would have no timer to watch.
            LifeHandler.Instance.Consume(1);
        });
        install.Launch(game =>
        {
            game.ArriveHome();
            var ladder = Scene.FindFirst<LevelProgressBar>()!.Node.GetAllInChildren<LevelProgressView>();
            // The ladder shows levels counted from one, and only the one to be played next is lit.
            Assert.Equal(
                [("1", false), ("2", true), ("3", false)],
                ladder.Select(level => (level.LevelText.Text, level.LightObj.IsActive))
            );
            var before = game.TextOf("LifeCounter/Value");
            game.Wait(2);
            // The timer's digits keep their places, so comparing the texts as plain characters is
            // enough to tell that the time went down.
            Assert.True(string.CompareOrdinal(game.TextOf("LifeCounter/Value"), before) < 0);
        });
    }

    [Fact]
    public void ADoubleTapStartsOneLevelAndRoundTripsLeaveNothingBehind() =>
        Play.Game(game =>
        {
            var starts = 0;
            EventManager.SubscribeTo<GameStartEvent>(_ => starts++);
            game.ArriveHome(3);
            List<int> nodesAtHome = [];
            for (var trip = 1; trip <= 5; trip++)
            {
                // The spot is noted before the first tap, so that the second lands in the same
                // place even if the button has moved or gone by then.
                var play = ((UiNode)game.Find("Play")).ScreenCenter;
                game.Tap(play);
                // Between the two taps the panel's own method is called as well, which makes three
                // requests to play. The count of starts must still rise by one a trip.
                PanelManager.Instance.GetPanel<HomePanel>()!.PlayNow();
                game.Tap(play);
                game.UntilPlayable();
                Assert.Equal(trip, starts);
                Assert.Null(Scene.FindFirst<AntHomeManager>());
                Assert.Null(Scene.FindFirst<MenuPanel>());

                game.TapWhenReady("Pause");
                game.Wait(0.5f);
                game.TapWhenReady("PausePanel/Home");
                game.ArriveHome();
                nodesAtHome.Add(Scene.Nodes().Count());
            }
            // The first return is left out, and the four after it must all have the same number of
            // nodes. A trip that left even one node behind would make the numbers climb.
            Assert.Single(nodesAtHome.Skip(1).Distinct());
        });

    [Fact]
    public void PastTheLastLevelTheSameRandomLevelIsOfferedAgain()
    {
        using var install = new Install();
        var first = install.Launch(PlayRandomLevel);
        // With another seed a fresh draw would most likely give another level, so getting the same
        // one shows that the choice was kept with the install.
        install.Seed++;
        // Sessions count levels from zero, so with 24 levels the last is 23, and the draw begins
        // at 2.
        Assert.InRange(first, 2, 23);
        Assert.Equal(first, install.Launch(PlayRandomLevel));

        static int PlayRandomLevel(GameDriver game)
        {
            game.Configure("RandomLevelStart", "2");
            game.Configure("TotalLevel_Mode1", "24");
            game.ArriveHome(25);
            game.Tap("Play");
            game.UntilPlayable();
            Assert.True(game.Session.isRandomLevel);
            return game.Session.currentLevel;
        }
    }

    /// <summary>
    /// Each row lists check-in, free gifts and free progress. Check-in is grey at 3 and live at 8;
    /// free gifts are grey at 8 and live by 17; free progress is hidden at 17 and live at 18.
    /// </summary>
    [Theory]
    [InlineData(2, "hidden hidden hidden")]
    [InlineData(3, "grey hidden hidden")]
    [InlineData(8, "live grey hidden")]
    [InlineData(17, "live live hidden")]
    [InlineData(18, "live live live")]
    public void SideButtonsOpenWithTheLevel(int level, string expected) =>
        Play.Game(game =>
        {
            game.ArriveHome(level);
            string[] buttons = ["CheckIn", "FreeReward", "FreeProgress"];
            // Live is asked for first, then grey, and a button that shows neither counts as
            // hidden.
            var looks = buttons.Select(name =>
                game.Sees($"{name}/Live") ? "live"
                : game.Sees($"{name}/Grey") ? "grey"
                : "hidden"
            );
            Assert.Equal(expected, string.Join(' ', looks));
        });

    [Fact]
    public void AGreyButtonSaysWhenItOpensAndHoldsOffTheOthersForASecond() =>
        Play.Game(game =>
        {
            game.ArriveHome(8);
            game.Tap("FreeReward");
            game.Until("Free gifts open at level 12");
            // Tapped while the message of the first button is fresh, so this tap must be dropped.
            // The same tap a second later has to open the panel, which shows that the first one
            // was held off and not just missed.
            game.Tap("CheckIn");
            game.Wait(1);
            Assert.False(game.Sees(nameof(DailyCheckInPanel)) || game.Sees(nameof(FreeRewardPanel)));
            game.Tap("CheckIn");
            game.Until(nameof(DailyCheckInPanel));
        });

    [Theory]
    [InlineData(540, 960, "FreeReward")]
    [InlineData(540, 960, "WeeklyQuest")]
    [InlineData(1280, 720, "CheckIn")]
    [InlineData(1280, 720, "WeeklyQuest")]
    public void AGreyButtonSaysWhatItOpensNextToItselfAsLargeAsAt540By960ClearOfEveryOtherButton(
        int width,
        int height,
        string tapped
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            // At level 7 all the buttons tapped here are still grey; check-in, for one, goes live
            // at 8.
            game.ArriveHome(7);
            game.Wait(1);
            game.Tap(tapped);
            game.Until(nameof(QuickMessagePanel));
            game.Wait(1);

            var message = PanelManager.Instance.GetPanel<QuickMessagePanel>()!;
            Assert.Contains("open", message.Text.Text);
            Assert.DoesNotContain("Opens at", message.Text.Text);
            StandsByItsButton();
            // Switched to Spanish while it shows, it says so in Spanish, as clear of every button.
            Localization.SelectedLocale = 1;
            game.Step();
            Assert.Contains("nivel", message.Text.Text);
            StandsByItsButton();
            Localization.SelectedLocale = 0;

            void StandsByItsButton()
            {
                // A layout unit is half a pixel at 540 x 960.
                var text = message.Text.UiNode.ScreenExtent;
                // Divides the text's height in pixels by its height in layout units, which gives
                // the scale it is drawn at. Text shrunk to fit a wide window would fall below the
                // half pixel per unit, less one per cent.
                Assert.True(
                    (text.High.Y - text.Low.Y) / message.Text.UiNode.Height >= 0.5f * 0.99f,
                    $"The text at {text}"
                );
                var bubble = message.Bubble.ScreenExtent;
                Assert.True(
                    OnScreen.Window(width, height).Contains(bubble),
                    $"The message at {bubble} leaves the window."
                );
                var button = game.Find(tapped).Require<FunctionButton>().Button.UiNode.ScreenExtent;
                // For each axis this is the gap between the two boxes, or zero where they overlap.
                // With a bubble that starts 20 pixels right of the button at the same height it is
                // (20, 0), so the length is the distance between them.
                var apart = Vector2.Max(Vector2.Max(bubble.Low - button.High, button.Low - bubble.High), Vector2.Zero);
                // At least one pixel apart, and at most 60 pixels at a scale of 0.5. The limit
                // grows with the scale, so at a scale of 1 it is 120.
                Assert.InRange(apart.Length(), 1, 60 * Display.Scale / 0.5f);
                // The tapped button is among these, so the message must cover neither it nor its
                // neighbours.
                foreach (var other in Scene.FindAll<FunctionButton>().Where(other => other.Node.IsActive))
                {
                    Assert.False(
                        bubble.Overlaps(other.Button.UiNode.ScreenExtent),
                        $"The message covers {other.Node.Name}."
                    );
                }
            }
        });

    [Fact]
    public void AQuickMessageWhosePieceHasGoneFitsItsNewWordsToItsRoomOnALanguageSwitch() =>
        Play.Game(game =>
        {
            game.ArriveHome(8);
            // Looks up the language each time it is called, so the open message can ask for its
            // words again after a switch. The Spanish text is long on purpose, to need more than
            // one line.
            string Words() =>
                Localization.SelectedLocale == 0
                    ? "A few words"
                    : "Muchas más palabras que en inglés, tantas que no caben en una sola línea del mensaje";
            var home = (UiNode)game.Find("HomePanel");
            // Adds a new node of a fixed size to the home panel and gives back the last child,
            // which is the one just added. Two calls so make two pieces of equal size under the
            // same parent.
            UiNode Piece() => home.With(new UiNode("Piece") { Size = new(160, 80) }).Children.OfType<UiNode>().Last();

            var gone = Piece();
            QuickMessagePanel.OpenNear(gone, Words, 30).Forget();
            game.Until(nameof(QuickMessagePanel));
            // The piece goes while its message is open, so the relayout on the switch can no
            // longer ask it where it stands.
            gone.Destroy();
            game.Step();
            Localization.SelectedLocale = 1;
            game.Step();
            var switched = PanelManager.Instance.GetPanel<QuickMessagePanel>()!;
            // Noted before the panel closes, to be held against a message opened in Spanish from
            // the start.
            var (width, lines) = (switched.Text.UiNode.Width, switched.Text.PreferredSize.Y);
            switched.Close();
            game.UntilGone(nameof(QuickMessagePanel));

            // Opened in Spanish by a piece in the same place, it takes the same lines.
            QuickMessagePanel.OpenNear(Piece(), Words, 30).Forget();
            game.Until(nameof(QuickMessagePanel));
            var opened = PanelManager.Instance.GetPanel<QuickMessagePanel>()!;
            // Both ways of getting to the Spanish words must give the same width and the same
            // height of text, to half a unit.
            Assert.Equal(opened.Text.UiNode.Width, width, 0.5f);
            Assert.Equal(opened.Text.PreferredSize.Y, lines, 0.5f);
            Localization.SelectedLocale = 0;
        });

    [Fact]
    public void AGreyButtonsLevelFollowsALanguageSwitch() =>
        Play.Game(game =>
        {
            game.ArriveHome(8);
            game.Until("Level 12");
            LocalizationManager.Instance.Language = 1;
            game.Until("Nivel 12");
            // The wait above ends as soon as one label reads in Spanish. This makes sure that no
            // label for the same level stayed in English beside it.
            Assert.False(game.Sees("Level 12"));
        });

    [Fact]
    public void TheLivesPillFollowsALanguageSwitchAtOnce() =>
        Play.Game(game =>
        {
            game.ArriveHome(8);
            game.Until("Full");
            LocalizationManager.Instance.Language = 1;
            // Well before its once-a-second refresh.
            game.Wait(0.1f);
            Assert.True(game.Sees("Lleno"), game.Describe());
        });

    [Fact]
    public void TheCoinsAndTheWoodGroupTheirDigitsAsThePlayersLanguageDoesAndFollowASwitchAtOnce() =>
        Play.Game(game =>
        {
            game.ArriveHome(8);
            SavePackage.Default.resourceData.Set(ResourceType.CoinToken, 4000);
            SavePackage.Default.constructionData.Award(2400);
            game.Step();
            Assert.Equal(("4,000", "2,400"), Figures());

            LocalizationManager.Instance.Language = 1;
            // A single step is all the figures get to change their separators, so a refresh once a
            // second would be too late.
            game.Step();
            Assert.Equal(("4.000", "2.400"), Figures());
            game.Tap("HomePanel/Construction");
            game.Until(() => game.CanTap("BuildingPanel/Build"), 10);
            // The building panel is opened after the switch, which covers a figure first drawn in
            // the new language as well as those redrawn.
            Assert.Equal("2.400", game.TextOf("BuildingPanel/WoodBalance/Value"));

            (string, string) Figures() =>
                (game.TextOf("HomePanel/CoinCounter/Value"), game.TextOf("HomePanel/Construction/Wood"));
        });

    [Fact]
    public void ABadgeGoesAndComesBackWithItsReward() =>
        Play.Game(game =>
        {
            game.ArriveHome(8);
            // Both the check-in and the week's reward have to be taken, since either one left open
            // would keep the badge.
            CheckInManager.Instance.CheckIn();
            CheckInManager.Instance.Claim(CheckInManager.WeekTrack);
            game.UntilGone("CheckIn/Notice", 2.1f);
            // A day on there is a new check-in to make, and the badge has to come back by itself,
            // without the home being opened anew.
            game.Sleep(TimeSpan.FromDays(1));
            game.Until("CheckIn/Notice", 2.1f);
            // Free gifts are not open yet at level 8, so their button must not call for attention.
            Assert.False(game.Sees("FreeReward/Notice"));
        });

    [Fact]
    public void TabsSwitchOneAtATimeAndANewFeatureGuidesToItsTab() =>
        Play.Game(game =>
        {
            var feature = new Feature();
            game.ArriveHome(3);
            game.Tap("ShopTab");
            // Tapped while the shop is still coming in. The switch under way goes on, and this tap
            // is dropped and not kept for later.
            game.Tap("HomeTab");
            game.Wait(1);
            Assert.True(game.Sees(nameof(StorePanel)));
            Assert.False(game.Sees(nameof(HomePanel)));

            // Adds a feature that can be activated from level 2 and is tied to tab 1, the home
            // tab. The next landing at home must then activate it and guide the player there.
            FeatureActivator.Instance.activationMap.Add((feature, 1));
            EventManager.Raise(new LandHomeEvent());
            game.Wait(0.5f);
            Assert.True(feature.Activated);
            // While the guide is up, only the tab it points at takes taps.
            Assert.False(game.CanTap("ShopTab"));
            game.Tap("HomeTab");
            game.UntilGone(nameof(TabPanel));

            // The feature is active now, so landing again must not start a second guide.
            EventManager.Raise(new LandHomeEvent());
            game.Wait(1);
            Assert.True(game.CanTap("Play"));
            Assert.False(game.Sees(nameof(StorePanel)));
        });

    [Fact]
    public void OnATabSwitchOneOfTheTwoTabsStandsWholeInEveryFrameAndTheShopFadesOverOrOffTheHomeTab() =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            game.DismissPopups();
            var home = PanelManager.Instance.GetPanel<HomePanel>()!.Node;
            // The shop is not active while the home tab shows, so the search has to take in
            // inactive nodes.
            var shop = home.Parent!.GetAllInChildren<StorePanel>(includeInactive: true).Single().Node;
            foreach (var (tab, coming, going) in new[] { ("ShopTab", shop, home), ("HomeTab", home, shop) })
            {
                game.Tap(tab);
                var seen = new List<(float Coming, float Going)>();
                for (var frame = 0; frame < 60; frame++)
                {
                    seen.Add((Shown(coming), Shown(going)));
                    // If both tabs faded at the same time, the background would show through the
                    // two of them. One must therefore be fully opaque in each frame.
                    Assert.True(
                        Math.Max(Shown(coming), Shown(going)) >= 1,
                        $"Frame {frame} of {tab}: {string.Join(" ", seen)}"
                    );
                    // The home tab's buttons would stand over the shop.
                    Assert.True(
                        Shown(home) == 0 || Shown(shop) == 0 || shop.SiblingIndex > home.SiblingIndex,
                        $"Frame {frame} of {tab} drew the home tab over the shop."
                    );
                    game.Step();
                }
                // After 60 frames the switch must be over, with the new tab whole and the old one
                // gone.
                Assert.Equal((1f, 0f), seen[^1]);
                // Without this a plain jump from one tab to the other would pass. Some frame has
                // to show one of them partly faded.
                Assert.Contains(seen, alphas => alphas.Coming is > 0 and < 1 || alphas.Going is > 0 and < 1);
            }

            static float Shown(SceneNode tab) => tab.IsActive ? tab.Get<UiGroup>()?.Alpha ?? 1 : 0;
        });

    [Theory]
    [InlineData("ShopTab", nameof(StorePanel))]
    [InlineData("LeaderboardTab", "LeaderboardPanel")]
    [InlineData("MapsTab", "ConstructionPanel")]
    public void EscapeOnAnotherTabGoesBackToTheHomeTabAndOnTheHomeTabLeavesItOpen(string tab, string screen) =>
        Play.Game(game =>
        {
            game.ArriveHome(32);
            game.DismissPopups();
            // On the home tab there is nothing to go back to, so the key must leave the screen as
            // it is and Play still open to a tap.
            game.Press(Key.Escape);
            game.Wait(1);
            Assert.True(game.CanTap("Play"), game.Describe());

            game.Tap(tab);
            game.Until(screen);
            game.Wait(1);
            game.Press(Key.Escape);
            game.Wait(1);
            Assert.False(game.Sees(screen), game.Describe());
            Assert.True(game.CanTap("Play"), game.Describe());
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1024, 768)]
    [InlineData(1200, 900)]
    [InlineData(960, 960)]
    public void TheMapsTabStandsItsMapsInTheMiddleOfTheRoomBetweenItsTitleAndTheTabBarOrScrollsThemFromTheTop(
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(32);
            game.DismissPopups();
            game.Tap("MapsTab");
            game.Until("ConstructionPanel");
            game.Wait(1);

            var maps = Scene.FindAll<ConstructionThumbnail>().Select(entry => (UiNode)entry.Node).ToList();
            Assert.Equal(4, maps.Count);
            // The smallest box around all four maps, so that they can be placed as one block.
            var block = ScreenRect.Around(
                maps.SelectMany(map => new[] { map.ScreenExtent.Low, map.ScreenExtent.High })
            );
            var list = ((UiNode)game.Find("ConstructionTab").FindDeep("ScrollList")!).ScreenExtent;
            var ribbon = OnScreen.Drawn((UiNode)game.Find("ConstructionTab").FindDeep("Ribbon")!);
            var bar = OnScreen.Drawn((UiNode)game.Find("MapsTab").Parent!);
            Assert.True(block.Low.X >= 0 && block.High.X <= width, $"The maps span {block} in {width} pixels.");
            // Either the title ends above the list, give or take a pixel, or at least it ends
            // above the topmost map.
            Assert.True(
                ribbon.Low.Y > list.High.Y - 1 || ribbon.Low.Y > block.High.Y,
                $"The title at {ribbon} covers the maps at {block}."
            );
            // y runs up: the room under the maps, down to the bar, and over them, up to the list's top.
            var (under, over) = (block.Low.Y - MathF.Max(bar.High.Y, list.Low.Y), list.High.Y - block.High.Y);
            // Maps that fit must stand in the middle to within a twentieth of the window's height,
            // 48 pixels at 960. Maps that do not fit have to start near the top, within a
            // fortieth, or the first would be partly out of reach.
            if (block.Size.Y < list.Size.Y)
                Assert.True(
                    MathF.Abs(under - over) <= height / 20f,
                    $"{under:0} px under the maps and {over:0} over them."
                );
            else
                Assert.True(over <= height / 40f, $"A list that scrolls starts {over:0} px under its top.");
        });

    [Fact]
    public void TheChromeSlidesOffTheScreenAndBackToWhereItWas() =>
        Play.Game(game =>
        {
            game.ArriveHome(3);
            var menu = PanelManager.Instance.GetPanel<MenuPanel>()!;
            var (left, rest) = (menu.HomeLeft!, menu.HomeLeft!.AnchoredPosition);
            // The result tells whether the slide ran to its end, so true here and false for the
            // one stopped below.
            Assert.True(game.Await(menu.PlayHomeExitAsync()));
            // Even the right edge of the left-hand group is past the window's left side, and Play
            // is under its bottom.
            Assert.True(left.LocalToScreen(left.LocalMax).X < 0);
            Assert.True(((UiNode)game.Find("Play")).ScreenCenter.Y < 0);
            Assert.True(game.Await(menu.PlayHomeEnterAsync()));
            Assert.Equal(rest, left.AnchoredPosition);
            Assert.True(game.CanTap("Play"));

            // Started but not awaited, so that it can be broken off after five frames. The reset
            // must end the task with false and put the group back in place at once.
            var stopped = menu.PlayHomeExitAsync();
            game.Step(5);
            menu.ResetHomeExit();
            Assert.False(game.Await(stopped));
            Assert.Equal(rest, left.AnchoredPosition);
        });

    [Fact]
    public void TheAntsAllJumpIntoTheNestUnderOneZoom() =>
        Play.Game(game =>
        {
            // The clearing and its ants stand behind the home screen while building is off.
            game.Configure("Build_Enable", "FALSE");
            game.ArriveHome(12);
            var (nest, size) = (Scene.FindFirst<AntHomeManager>()!, CameraController.Instance.GetSize());
            Assert.Equal([12, 13, 14], nest.LevelBoxes.Select(box => box!.Capacity));
            // Sends the ants off twice. The first time all of them must be gone within four
            // seconds; the second time there is nobody left to send.
            nest.SendAllAntsToNest();
            game.Until(() => nest.Node.GetInChildren<AntHome>() is null, 4);
            game.Wait(1);
            nest.SendAllAntsToNest();
            game.Wait(2);
            // One zoom takes the camera to 0.82 of its size. A second zoom on top would make it
            // about 0.67, so the second call must not zoom again.
            Assert.Equal(size * 0.82f, CameraController.Instance.GetSize(), 3);
        });

    [Fact]
    public void SettingsChangeAtOnceAndSurviveARestart()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            OpenSettings(game);
            // The starting state: sound on, music off, light theme. Each value must have turned
            // round after the taps.
            Assert.Equal(
                (true, false, false),
                (SoundManager.SfxEnable, SoundManager.MusicEnable, ThemeModeHandler.IsDarkTheme)
            );
            // The order counts, as the buttons are named by their present state and Español can be
            // tapped only after Language has opened the choice.
            foreach (var name in (string[])["Sound/On", "Music/Off", "Theme", "Language", "Español"])
                game.Tap(name);
            // Checked in the first launch for taking effect at once, and by the same method in the
            // second for having been stored.
            AssertChanged(game);
        });
        install.Launch(game =>
        {
            OpenSettings(game);
            AssertChanged(game);
        });

        static void OpenSettings(GameDriver game)
        {
            game.ArriveHome(3);
            game.Tap("Settings");
            game.Wait(0.5f);
        }

        static void AssertChanged(GameDriver game)
        {
            Assert.Equal(
                (false, true, true),
                (SoundManager.SfxEnable, SoundManager.MusicEnable, ThemeModeHandler.IsDarkTheme)
            );
            // The switches show their new side, and the settings page and the home behind it both
            // speak Spanish.
            Assert.All(["Sound/Off", "Music/On", "Ajustes", "Jugar"], name => Assert.True(game.Sees(name), name));
        }
    }

    [Fact]
    public void TheDebugPageGrantsJumpsWinsAndLoses()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            // Fills in the page's two fields first, as the grant button uses whatever they hold at
            // that moment.
            game.Debug("ResourceType", "DroneToken");
            game.Debug("ResourceValue", "7");
            game.Tap("OpenDebugConsole");
            game.Debug("GrantReward");
            Assert.Equal(7, SavePackage.Default.resourceData.Get(ResourceType.DroneToken));

            game.Debug("Level", "6");
            game.Tap("SetLevel");
            game.Tap("PlayLevel");
            DebugConsoleInitializer.Console!.Close();
            game.UntilPlayable();
            // The page counts levels from one and the session from zero, so level 6 is 5 here and
            // level 3 is 2 below.
            Assert.Equal(5, game.Session.currentLevel);
            game.Debug("FinishLevel");
            game.Until(() => Global.CurrentMainLevel == 6);

            game.Debug("Level", "3");
            game.Debug("PlayLevel");
            // The earlier level may still be on screen for a moment, and the wait for a playable
            // level could otherwise end on that one.
            game.Wait(2);
            game.UntilPlayable();
            Assert.Equal(2, game.Session.currentLevel);
            Assert.True(game.Sees("OpenDebugConsole"));
            game.Debug("SetLose");
            game.Until(nameof(GameOverPanel));
            // The tab keeps off the game's own popups.
            game.Step();
            Assert.False(game.Sees("OpenDebugConsole"));
        });
        // The same install without the switch: the tab must be gone although the save was played
        // with it.
        install.Debug = false;
        install.Launch(game =>
        {
            game.ArriveHome();
            Assert.False(game.Sees("OpenDebugConsole"));
        });
    }

    [Fact]
    public void TheCheatsButtonOpensAFreshDebugPageThatClosesBackToTheHome()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(8);
            var first = DebugConsoleInitializer.Console!.Page;
            game.Tap("CheatButton");
            game.Until("DebugPanel/Close");
            // Each opening through the button builds a new page, so it shows the values of the
            // moment and not those of an earlier one.
            Assert.NotSame(first, DebugConsoleInitializer.Console!.Page);

            game.Tap("DebugPanel/Close");
            game.UntilGone("DebugPanel");
            Assert.True(game.CanTap("CheatButton"));
        });
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void TheDebugTabCoversNoButtonOfTheHomeOrOfALevel(int width, int height)
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(24);
            AssertTabCoversNoButton("the home");
            game.Tap("Play");
            game.UntilPlayable();
            game.Wait(1);
            AssertTabCoversNoButton("the level");

            void AssertTabCoversNoButton(string where)
            {
                var tab = (UiNode)game.Find("OpenDebugConsole");
                Assert.True(game.CanTap(tab));
                // Looks at all that can be tapped, on the interface and in the scene, and leaves
                // out the tab itself, which would always cover itself.
                var covered = Sight
                    .Tappable()
                    .Where(button => button != tab && Covers(tab.ScreenExtent, button))
                    .Select(button => button.Path)
                    .ToList();
                Assert.True(covered.Count == 0, $"On {where} the tab covers {string.Join(", ", covered)}.");
            }

            // A box or a tree is covered where its middle is; an area that takes taps across the screen is no button.
            bool Covers(ScreenRect extent, SceneNode button)
            {
                if (button is not UiNode ui)
                    return Sight.Center(button) is var middle && extent.Overlaps(new(middle, middle + Vector2.One));
                var size = ui.ScreenExtent.High - ui.ScreenExtent.Low;
                // A node that is half the window or more in either direction is passed over; in a
                // window of 540 x 960 that is 270 wide or 480 high.
                return size.X < width / 2f && size.Y < height / 2f && extent.Overlaps(ui.ScreenExtent);
            }
        });
    }

    [Fact]
    public void AJumpOnTheDebugPageLandsThePlayerHomeAsAPlayerOfThatLevelOnceThePageCloses()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(8);
            var quests = Scene.FindFirst<WeeklyQuest_SideButton>()!;
            // At level 8 the weekly quests are locked. The jump to 24 has to unlock them, and this
            // shows that they were not open before.
            Assert.True(quests.IsLocked());
            var home = PanelManager.Instance.GetPanel<MenuPanel>();
            game.Tap("OpenDebugConsole");
            game.Debug("Level", "24");
            game.Tap("SetLevel");
            game.Wait(1);
            // A second after the jump the home must still be the same one, since it may be rebuilt
            // only when the page closes.
            Assert.Same(home, PanelManager.Instance.GetPanel<MenuPanel>());
            game.Tap("DebugPanel/Close");
            // Waits for a menu panel that is not the one noted before. The old one may be gone for
            // a while between, which the pattern allows for.
            game.Until(() => PanelManager.Instance.GetPanel<MenuPanel>() is { } menu && menu != home, 15);
            game.ArriveHome();

            var current = Scene
                .FindFirst<LevelProgressBar>()!
                .Node.GetAllInChildren<LevelProgressView>()
                .Single(level => level.LightObj.IsActive);
            Assert.Equal("24", current.LevelText.Text);
            Assert.False(Scene.FindFirst<WeeklyQuest_SideButton>()!.IsLocked());
            game.Tap("WeeklyQuest");
            game.Until("WeeklyQuestPanel");
            // Opening the panel is not enough: the quests must have been drawn up for the new
            // level, and the log must have no complaint that there are none.
            Assert.NotEmpty(WeeklyQuestManager.Instance.activeQuests);
            Assert.DoesNotContain(game.Logs, line => line.Message.StartsWith("No active quests"));
        });
    }

    [Fact]
    public void TheDebugPageSpeaksSpanishAndFollowsALiveSwitchBackToItsOwnLabels()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(2);
            Localization.SelectedLocale = 1;
            game.Tap("OpenDebugConsole");
            var page = game.TextOf("DebugPanel");
            Assert.Contains("Opciones", page);
            Assert.Contains("Caldero mágico", page);
            Assert.Contains("Jugar nivel", page);
            Assert.Contains("Modo de juego", page);
            // The English label must be gone and not stand beside the Spanish one.
            Assert.DoesNotContain("PlayLevel", page);

            Localization.SelectedLocale = 0;
            // The page stays open over the switch, so one step has to change all its labels.
            game.Step();
            page = game.TextOf("DebugPanel");
            Assert.Contains("Magic Cauldron", page);
            Assert.Contains("PlayLevel", page);
            Assert.Contains("Complete all & claim final reward", page);

            // In English every label and heading is the page's own, and each has a Spanish one.
            var entries = DebugEntry.Of(DebugConsoleInitializer.Console!.Page).ToList();
            foreach (var label in entries.Select(entry => entry.Label).Concat(entries.Select(entry => entry.Category)))
                Assert.Equal(label, Localization.Text(DebugEntry.KeyOf(label)));
            Assert.DoesNotContain(game.Logs, line => line.Message.StartsWith("There is no text"));
        });
    }

    [Fact]
    public void TheDebugPagesFinisherOptionOpensThePacksForAtLeastAHundredWoodAndWaitsForAPurchaseUnderWay()
    {
        using var install = new Install { Debug = true };
        install.Launch(game =>
        {
            game.ArriveHome(8);
            // 40 is less than the packs can be opened for, so the first pack below must be made
            // for 100 wood.
            game.Debug("BuildingFinisherWood", "40");
            game.Tap("OpenDebugConsole");
            // Plays the part of a purchase that has not ended. The option must then only log a
            // message and open nothing, and it must work again as soon as the flag is cleared.
            BuildingFinisherService.InFlight = true;
            game.Debug("OpenBuildingFinisherIAP");
            Assert.Contains(
                game.Logs,
                line => line.Message == "Finish or cancel the existing Building Finisher purchase first."
            );
            Assert.False(game.Sees(nameof(BuildingFinisherPanel)));

            BuildingFinisherService.InFlight = false;
            game.Debug("OpenBuildingFinisherIAP");
            game.Until($"{nameof(BuildingFinisherPanel)}/Pack1/Wood");
            Assert.Equal("100", game.TextOf($"{nameof(BuildingFinisherPanel)}/Pack1/Wood"));
            // The page has to close by itself, or it would stand over the packs it opened.
            Assert.False(DebugConsoleInitializer.Console!.IsOpen);
        });
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(2560, 1080)]
    public void InAWideWindowTheHomesIslandIsDrawnAsLargeAsAt540By960ClearOfPlayAndTheCounters(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(540, 960);
            game.ArriveHome(6);
            game.Wait(2);
            // Measured in the narrow window first, in the same game, so that the wide one is
            // compared with real figures and not with fixed ones.
            var narrow = OnScreen.Island(game);
            game.Resize(width, height);
            game.Wait(2);
            var wide = OnScreen.Island(game);

            // A wide window is lower, and an island scaled by its height would shrink. Three per
            // cent are allowed for its own movement and for rounding.
            Assert.True(
                wide.Size.Y >= narrow.Size.Y * 0.97f,
                $"The island spans {wide.Low} to {wide.High}, against {narrow.Low} to {narrow.High} at 540 x 960."
            );
            Assert.True(
                OnScreen.Window(width, height).Contains(wide),
                $"The island at {wide.Low} {wide.High} leaves the window."
            );
            foreach (var name in (string[])["PlayFrame", "LifeCounter", "CoinCounter"])
            {
                var piece = ((UiNode)game.Find($"HomePanel/{name}")).ScreenExtent;
                // The island may be large, but not so large that it runs under Play or either
                // counter.
                Assert.True(
                    OnScreen.Apart(piece, wide),
                    $"The {name} at {piece.Low} {piece.High} stands over the island, {wide.Low} {wide.High}."
                );
            }
        });

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(1280, 720, 0)]
    [InlineData(1280, 720, 1)]
    [InlineData(1366, 768, 1)]
    public void TheRaisedHomeTabStandsClearUnderPlayInAnyWindowAndPlayClearOfTheIslandInAWideOne(
        int width,
        int height,
        int language
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(6);
            LocalizationManager.Instance.Language = language;
            game.Wait(2);

            // The house's roof, risen and grown out of the bar, and the wooden base of Play as it pulses largest.
            var roof = ((UiNode)game.Find("HomeTab/Icon")).ScreenExtent.High.Y;
            var play = OnScreen.Drawn((UiNode)game.Find("HomePanel/PlayFrame"));
            // Half of Play's height, grown by 4 per cent, is taken off its middle. With a height
            // of 100 around 300 the foot is at 248 and not at 250.
            var foot = play.Center.Y - play.Size.Y / 2 * 1.04f;
            Assert.True(roof < foot, $"The Home tab's roof at {roof} reaches Play's foot at {foot}.");
            // In a window of the frame's shape Play stands over the island's front, by design.
            if (width * Display.ReferenceSize.Y <= height * Display.ReferenceSize.X)
                return;
            var island = OnScreen.Island(game);
            // Growing each side by 2 per cent of the height makes up the same 4 per cent of pulse,
            // so Play may not touch the island even at its largest.
            Assert.True(
                OnScreen.Apart(play.Grown(play.Size.Y * 0.02f), island),
                $"Play at {play.Low} {play.High} meets the island at {island.Low} {island.High}."
            );
        });

    /// <summary>
    /// A feature that is always enabled, can be activated from level 2, and remembers that it was,
    /// so that a test can see whether the guide reached it.
    /// </summary>
    private sealed class Feature : IFeatureActivation
    {
        public bool Enabled => true;
        public bool Activated { get; private set; }

        public bool IsActivatable(int level) => level >= 2;

        public void Activate() => Activated = true;
    }
}
