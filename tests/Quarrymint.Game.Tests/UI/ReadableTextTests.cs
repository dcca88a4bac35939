/*
 * Drives the running game into its popups, panels and home screen, and checks that their texts are
 * drawn large enough to read and keep clear of neighbouring pieces. A test sets the window,
 * language and save, opens a screen through GameDriver or a rig, waits for the layout to settle,
 * and then measures live labels in screen pixels. Some tests hold a text to a fixed floor, while
 * others measure it at 540 x 960 first and require a wide window to do no worse. OpenPopup and
 * OpenPiece turn a theory's short name into the steps that reach a screen, and Smallest and
 * Measure reduce its labels to figures that can be compared. Changes of window or language come
 * before the wait, since a measurement reads whatever is laid out at that moment.
 */
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.Tests.LiveOps;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

/// <summary>
/// Labels are looked up by node name and sometimes by the words they show, so renaming a node or
/// rewording a string breaks a lookup here. Single throws unless exactly one label matches, which
/// also catches a duplicate.
/// </summary>
public class ReadableTextTests
{
    /// <summary>The letters' size in pixels on the window, after any shrinking to fit.</summary>
    private static float Pixels(Label label) => OnScreen.LetterPixels(label);

    /// <summary>
    /// The local corner goes through LocalToScreen, so the scale and place of the node's ancestors
    /// count. Screen Y grows upwards here: a piece stands above another when its Bottom is greater
    /// than the other's Top.
    /// </summary>
    private static float Top(UiNode node) => node.LocalToScreen(node.LocalMax).Y;

    private static float Bottom(UiNode node) => node.LocalToScreen(node.LocalMin).Y;

    /// <summary>
    /// Searches the whole scene for nodes named part that have root among their ancestors. The node
    /// itself counts as one of those, and the two need not be parent and child. Nodes without a
    /// label, or with an empty text, are left out; whether a node is active is not looked at.
    /// </summary>
    private static IEnumerable<Label> Shown(string root, string part) =>
        Scene
            .Nodes()
            .Where(node =>
                node.Name == part
                && node.SelfAndAncestors().Any(above => above.Name == root)
                && node.Get<Label>() is { Text.Length: > 0 }
            )
            .Select(node => node.Get<Label>()!);

    /// <summary>
    /// Requires every matching label to reach the floor, not just one of them. The labels are
    /// gathered into a list first, so the check for emptiness and the measuring see the same ones.
    /// </summary>
    private static void Readable(string root, string part, float pixels = 18)
    {
        var labels = Shown(root, part).ToList();
        // Assert.All passes on an empty list, so without this line a renamed node would make the
        // test succeed while measuring nothing.
        Assert.NotEmpty(labels);
        Assert.All(
            labels,
            label => Assert.True(Pixels(label) >= pixels, $"\"{label.Text}\" reads at {Pixels(label):0.0} px")
        );
    }

    [Fact]
    public void TheShopsTheFinishersTheQuestsAndThePasssSmallTextsReadInSpanishOnTheSmallestWindow() =>
        Play.Game(game =>
        {
            game.ArriveHome(30);
            // Locale 1 is Spanish and 0 is English, as the captions "Construir" and "Build"
            // expected further down show. It is set before the store opens, so the cards are
            // measured with the Spanish words.
            Localization.SelectedLocale = 1;
            game.UntilStoreOpen();
            game.Await(StorePanel.Open("click"));
            game.Wait(1);
            // A note of three lines in a card of two is a little smaller.
            Readable(nameof(StorePanel), "Note", 16);
            foreach (var tier in (int[])[1, 2, 3])
            {
                var card = game.Find(ShopCatalogue.Vip(tier));
                var note = (UiNode)card.Find("Note")!;
                // The coins' label has no name to go by here, so it is known by its text: the
                // first one in the card that starts with a plus sign. A node without a label
                // yields null, which does not equal '+', and is passed over.
                var coins = card.SelfAndDescendants()
                    .Select(node => node.Get<Label>())
                    .First(label => label?.Text[0] == '+')!;
                // The note stands above the coins, so its lower edge must be strictly higher than
                // their upper edge; edges that just touch fail as well.
                Assert.True(Bottom(note) > Top(coins.UiNode), $"VIP {tier}'s note runs into its coins");
            }
            game.Press(Key.Escape);
            // Waits until the store has gone before the next panel is created, so that the
            // finisher does not open while the store is still closing.
            game.UntilGone(nameof(StorePanel));

            var finisher = game.Await(PanelManager.CreateAsync<BuildingFinisherPanel>(BuildingFinisherPanel.Key));
            finisher.OpenPurchaseTestForDebug(1200);
            game.Wait(1);
            // Four lines of extras in a third of the popup: a little smaller, still above the floor of 13 px.
            Assert.All(Shown(nameof(BuildingFinisherPanel), "Text"), label => Assert.InRange(Pixels(label), 14.5f, 40));
            finisher.Close();
            game.Wait(1);

            QuestRig.OpenPanel(game);
            Readable(nameof(WeeklyQuestPanel), "Caption");
            game.Press(Key.Escape);
            game.Wait(1);
            game.DismissPopups();

            // The home button's time left and the keys' count on its bar, in the smaller side column.
            Readable("RoyalPass", "Caption", 13);
            PassRig.Open(game);
            // Single also proves that the first marker holds exactly one text, so the word checked
            // next is the one the player sees there.
            var free = Shown("Marker0", "Text").Single();
            Assert.Equal("Gratis", free.Text);
            Readable("Marker0", "Text");
            // The word draws its badge out into a pill; a number keeps it round.
            Assert.True(((UiNode)game.Find("Marker0")).Width > ((UiNode)game.Find("Marker1")).Width);
            // Pins the width of a marker that holds a number. Together with the line above, this
            // means the first marker must be wider than 84.
            Assert.Equal(84, ((UiNode)game.Find("Marker1")).Width);
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ThePasssOfferSaysGetPremiumNearlyAsLargeAsAButtonsCaptionBesideItsTicket(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(22);
            PassRig.Open(game);
            var caption = Shown("PassOffer", "Caption").Single();
            Assert.Equal("Get Premium", caption.Text);
            // Both bounds are needed. The ratio limits how far the caption shrinks from its own
            // style, so a style of 40 must still fit at 32 or more, while the pixel floor catches
            // a caption that barely shrinks but is drawn small because the whole window is small.
            Assert.True(
                caption.FittedSize >= 0.8f * caption.Style.Size && Pixels(caption) >= 26,
                $"It shrinks to {caption.FittedSize:0} of {caption.Style.Size:0} and reads at {Pixels(caption):0.0} px."
            );
        });

    [Fact]
    public void TheQuestTutorialsParagraphsReadAtOneSizeInEitherLanguageOnTheSmallestWindow() =>
        Play.Game(game =>
        {
            QuestRig.Configure(game);
            game.ArriveHome(20);
            game.Tap("WeeklyQuest");
            game.Until(nameof(WeeklyQuestTutorialPanel));
            // The tutorial stays open while the language changes under it, so this also covers
            // texts that are replaced in place. The wait after each change lets the new words be
            // fitted before they are measured.
            foreach (var language in (int[])[0, 1])
            {
                Localization.SelectedLocale = language;
                game.Wait(1);
                var sizes = Shown(nameof(WeeklyQuestTutorialPanel), "Body").Select(Pixels).ToList();
                Assert.Equal(3, sizes.Count);
                // Paragraphs are shrunk to fit one by one, so a longer one could end up smaller
                // than its neighbours. Sizes of 18.0, 18.2 and 18.4 px pass with a spread of 0.4;
                // 18.0 and 18.6 do not.
                Assert.True(
                    sizes.Max() - sizes.Min() < 0.5f,
                    $"In language {language} they read at {string.Join(", ", sizes)} px."
                );
                Assert.True(sizes.Min() >= 18, $"{sizes.Min():0.0} px");
            }
        });

    [Theory]
    [InlineData(1920, 1080, 1)]
    [InlineData(720, 1280, 0)]
    [InlineData(540, 960, 1)]
    public void TheQuestLessonsPictureOfTheClaimButtonKeepsItsWordInsideTheGreenOfItsPill(
        int width,
        int height,
        int language
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            QuestRig.Configure(game);
            game.ArriveHome(20);
            Localization.SelectedLocale = language;
            game.Tap("WeeklyQuest");
            game.Until(nameof(WeeklyQuestTutorialPanel));
            game.Wait(1);

            // Looked up after the locale is set, so the search below compares the label with the
            // word in the language under test.
            var word = Localization.Text("quest.claim");
            var caption = game.Find(nameof(WeeklyQuestTutorialPanel))
                .GetAllInChildren<Label>()
                .Single(label => label.Text == word);
            var pill = caption.Node.Parent!.Require<Image>();
            // What the pill's green covers: a picture that keeps its shape stands narrower than its box.
            var box = pill.UiNode.ScreenExtent;
            // Starts as the full box, which is right for a picture that stretches. One that keeps
            // its shape is scaled by the smaller of the two ratios: a 200 x 100 sprite in a 300 x
            // 100 box gets min(1.5, 1) = 1, is drawn 200 x 100, and leaves 50 uncovered at either
            // side.
            var shown = box.Size;
            if (pill.PreserveAspect)
                shown = pill.Sprite!.Size * Math.Min(box.Size.X / pill.Sprite.Size.X, box.Size.Y / pill.Sprite.Size.Y);
            // The drawn picture is centred in its box, so half its size is taken off and added
            // about the box's centre.
            var green = new ScreenRect(box.Center - shown / 2, box.Center + shown / 2);
            var text = caption.UiNode.ScreenExtent;
            Assert.True(green.Contains(text), $"\"{word}\" at {text} leaves the pill's green at {green}.");
            Assert.True(Pixels(caption) >= 16, $"\"{word}\" reads at {Pixels(caption):0.0} px.");
        });

    [Fact]
    public void TheHomesBuildButtonReadsInSpanishOnTheSmallestWindow() =>
        Play.Game(game =>
        {
            game.ArriveHome(30);
            SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 500);
            Localization.SelectedLocale = 1;
            game.Until("BuildEntry");
            game.Wait(1);
            // Checks the word before its size, so a caption left in English cannot pass for the
            // longer Spanish one.
            Assert.Equal("Construir", Shown("BuildEntry", "Caption").Single().Text);
            // A capital of 13 px or more.
            Readable("BuildEntry", "Caption");
        });

    [Theory]
    [MemberData(nameof(Windows.WideAndTheSmallest), MemberType = typeof(Windows))]
    public void TheHomesBuildButtonReadsAsLargeAsOnTheSmallestWindowClearOfPlayTheIslandAndTheTabBar(
        int width,
        int height,
        int language
    ) =>
        Play.Game(game =>
        {
            // The reference figure is taken in this same launch and language, before the window is
            // resized, so the button is compared with itself.
            game.Resize(540, 960);
            game.ArriveHome(30);
            Localization.SelectedLocale = language;
            SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 500);
            game.Until("BuildEntry");
            game.Wait(1);
            var button = (UiNode)game.Find("BuildEntry");
            // At rest: the button pulses.
            float Resting(Label label) => Pixels(label) / button.LocalScale.Y;
            // Resting divides by the button's scale at the moment of the call, so two readings
            // taken at different points of the pulse can be compared: 19.8 px drawn at a scale of
            // 1.1 gives 18 px.
            var smallest = Resting(Shown("BuildEntry", "Caption").Single());

            game.Resize(width, height);
            game.Wait(1);
            var caption = Shown("BuildEntry", "Caption").Single();
            Assert.Equal(language == 0 ? "Build" : "Construir", caption.Text);
            Assert.True(
                Resting(caption) >= smallest - 0.05f,
                $"\"{caption.Text}\" reads at {Resting(caption):0.0} px against {smallest:0.0} px at 540 x 960."
            );
            // Build and Play are compared at their resting size, so the result does not depend on
            // where in the pulse the frame falls. The tab bar is taken as it stands on the screen.
            var entry = AtRest(button);
            var play = AtRest((UiNode)game.Find("HomePanel/PlayFrame"));
            var bar = ((UiNode)game.Find("TabBar")).ScreenExtent;
            foreach (var (name, piece) in new[] { ("Play", play), ("the tab bar", bar) })
                Assert.True(OnScreen.Apart(entry, piece), $"Build at {entry} meets {name} at {piece}.");
            Assert.True(OnScreen.Window(width, height).Contains(entry), $"Build at {entry} leaves the window.");
            // In a window of the frame's shape Build stands in the sea below the island's front, by design.
            if (width * Display.ReferenceSize.Y > height * Display.ReferenceSize.X)
            {
                // Reached only in a window wider for its height than the reference frame. The
                // condition multiplies crosswise, which compares the two ratios of width to height
                // without a division.
                var island = OnScreen.Island(game);
                Assert.True(OnScreen.Apart(entry, island), $"Build at {entry} meets the island at {island}.");
            }
            // Play's other texts: its caption, its double coins and the ladder's levels.
            var small = game.Find("HomePanel/Start")
                .GetAllInChildren<Label>()
                .Where(label => label.UiNode.IsActive && label.Text.Length > 0 && Pixels(label) < 13)
                .Select(label => $"\"{label.Text}\" at {Pixels(label):0.0} px");
            // The query keeps the active, non-empty texts under 13 px and runs only here. Joining
            // them names every text that is too small in one failure instead of stopping at the
            // first.
            Assert.True(!small.Any(), string.Join(", ", small));
        });

    /// <summary>What a piece that pulses about its middle covers at rest.</summary>
    private static ScreenRect AtRest(UiNode piece)
    {
        // Undoes the pulse's scale about the centre, which the pulse leaves in place. A piece
        // drawn 220 x 110 at a scale of 1.1 has a half size of 100 x 50, and so covers 200 x 100
        // at rest. The X scale serves both axes, so the pulse has to be uniform.
        var drawn = OnScreen.Drawn(piece);
        var half = drawn.Size / 2 / piece.LocalScale.X;
        return new ScreenRect(drawn.Center - half, drawn.Center + half);
    }

    [Theory]
    [InlineData("check-in")]
    [InlineData("spin")]
    [InlineData("quest")]
    [InlineData("finisher")]
    [InlineData("chest")]
    [InlineData("revive")]
    [InlineData("chest-list")]
    [InlineData("chest-ended")]
    [InlineData("construction")]
    [InlineData("quest-notice")]
    [InlineData("quest-bubble")]
    public void InAWideWindowAPopupsSmallestTextReadsAtLeastAsLargeAsOnTheSmallestWindow(string popup)
    {
        using var install = new Install();
        // Covers "chest", "chest-list" and "chest-ended", which all play the cauldron event;
        // "check-in" does not match. The clock is set before Launch so that the game starts up in
        // the event's first week.
        if (popup.StartsWith("chest"))
            install.Now = CauldronTests.WeekOneMonday;
        install.Launch(game =>
        {
            var roots = OpenPopup(game, popup);
            game.Wait(1);
            // The first reading is taken before any Resize and stands for 540 x 960, as the
            // messages say. The same roots are then measured again in each wide window.
            var narrow = Smallest(roots);
            Assert.True(narrow.Pixels >= 13, $"\"{narrow.Text}\" reads at {narrow.Pixels:0.0} px at 540 x 960");

            foreach (var (width, height) in new[] { (1280, 720), (2560, 1080) })
            {
                game.Resize(width, height);
                game.Wait(1);
                var wide = Smallest(roots);
                // Compares the smallest text of one window with the smallest of the other, which
                // may be two different labels, so the message names both. With 14.0 px in the
                // narrow window, the wide one needs at least 13.9.
                Assert.True(
                    wide.Pixels >= narrow.Pixels - 0.1f,
                    $"\"{wide.Text}\" reads at {wide.Pixels:0.0} px at {width} x {height} "
                        + $"against \"{narrow.Text}\" at {narrow.Pixels:0.0} px at 540 x 960"
                );
            }
        });
    }

    /// <summary>
    /// Takes the labels of all the roots together. MinBy throws on an empty sequence of tuples, so
    /// a popup that opened without any text fails here instead of passing.
    /// </summary>
    private static (string Text, float Pixels) Smallest(SceneNode[] roots) =>
        roots
            .SelectMany(root => root.GetAllInChildren<Label>())
            .Where(label => label.Text.Length > 0)
            .Select(label => (label.Text, Pixels(label)))
            .MinBy(found => found.Item2);

    /// <summary>Opens the popup, or the screen, and gives what holds its texts.</summary>
    private static SceneNode[] OpenPopup(GameDriver game, string popup)
    {
        // The default branch serves "quest" and takes any name without a case of its own, so a new
        // popup name in the theory needs a case here as well.
        switch (popup)
        {
            case "check-in":
                game.SaveAtLevel(8);
                game.Until(() => game.CanTap("DailyCheckInPanel/Claim"), 30);
                return [game.Find(nameof(DailyCheckInPanel))];
            case "spin":
                game.ArriveHome(7);
                game.Tap("HomePanel/Construction");
                game.Until("BuildingPanel/LuckySpin");
                game.Wait(1);
                game.Tap("BuildingPanel/LuckySpin");
                game.Until("BuildingSpinPanel/Reset");
                return [game.Find("BuildingSpinPanel")];
            case "finisher":
                game.ArriveHome(8);
                game.OpenTheFinisher();
                return [game.Find("BuildingFinisherPanel")];
            case "construction":
                // The screen behind the finisher, with its entry's caption, and the plate over the building it fills.
                game.ArriveHome(8);
                game.OpenTheFinisher();
                game.Press(Key.Escape);
                game.UntilGone(nameof(BuildingFinisherPanel));
                game.Until("FinisherEntry/Caption");
                return [game.Find(nameof(BuildingPanel)), game.Find("BuildingProgress")];
            case "quest-notice":
                // A finished task slides in over the home's map.
                game.ArriveHome(30);
                game.DismissPopups();
                var task = QuestRig.Manager.activeQuests[0];
                // Reports the task's whole requestValue in a single event of its own type, which
                // finishes it without playing any levels.
                QuestStatisticSystem.TriggerQuestEvent(task.questType, task.requestValue);
                game.Until(nameof(QuestNoticePanel));
                return [game.Find(nameof(QuestNoticePanel))];
            case "chest" or "chest-list" or "chest-ended":
                // The card under the bar that names what the witch's chest holds, the list of every reward, or the words over
                // the board once the event has ended.
                CauldronTests.StartedAtMain(game);
                // The three chest names share the start above and part here; "chest-list" is what
                // remains after the two early returns. The caller must already have moved the
                // clock into the event.
                if (popup == "chest")
                    return [game.Find("BrewMain/ChestContents")];
                if (popup == "chest-ended")
                    return [EndedOverABoard(game)];
                game.Tap("ProgressBar");
                game.Until("BrewRewards");
                return [game.Find("BrewRewards")];
            case "revive":
                // A revive token pays for playing on.
                RewardHandler.GrantReward("test", null, null, ResourceType.ReviveToken, 1);
                game.StartAtLevel(6, GameDriver.ReadLevel("picture-fox"));
                game.LoseLevel();
                game.Until(nameof(GameOverPanel), 15);
                return [game.Find(nameof(GameOverPanel))];
            case "quest-bubble":
                // What a chest not yet reached holds, in the bubble over the chests.
                game.ArriveHome(30);
                var panel = QuestRig.OpenPanel(game).Node;
                game.Tap("Chest4");
                game.Until("RewardBubble/Rewards");
                return [panel.FindDeep("RewardBubble")!];
            default:
                game.ArriveHome(30);
                return [QuestRig.OpenPanel(game).Node];
        }
    }

    /// <summary>
    /// The words over the cauldron once its time has run out and the last elixir is spent on a wrong guess: what ended,
    /// and a tap to go on.
    /// </summary>
    private static SceneNode EndedOverABoard(GameDriver game)
    {
        var formula = CauldronTests.Formula;
        // Both guesses in this method shift the formula round by one or two places, so with three
        // different ingredients neither is the right answer and the board is not won.
        CauldronTests.Guess(game, formula[1], formula[2], formula[0]);
        CauldronTests.UntilBoard(game);
        // The elixir is added while the event is still open, so there is one left to spend after
        // the close.
        CauldronTests.Manager.DebugAddElixir(1);
        // The remaining time is read at this point and one second is added, so the clock lands
        // past the close and not exactly on it.
        game.Sleep(CauldronTests.Manager.RemainUntilClose + TimeSpan.FromSeconds(1));
        game.Wait(1.5f);
        CauldronTests.Guess(game, formula[2], formula[0], formula[1]);
        game.Until("BrewMain/TapToContinue/Tap to Continue");
        return game.Find("BrewMain/TapToContinue");
    }

    [Theory]
    [InlineData("revive")]
    [InlineData("win")]
    [InlineData("home")]
    [InlineData("first-lesson")]
    [InlineData("drone")]
    [InlineData("vacuum")]
    // Under the coins, it stands lower to grow; the window's height still holds it a little smaller.
    [InlineData("purchase", 0.9f)]
    public void APieceOpenedInAWideWindowReadsAsLargeAsOnTheSmallestWindowAndStaysInsideIt(
        string piece,
        float share = 1
    )
    {
        // Each window opens the piece in a launch of its own: a piece opened in one window and then resized is not
        // what a player of the other window sees. The sizes come back from the first launch as plain figures.
        using var narrow = new Install();
        var smallest = narrow.Launch(game =>
        {
            var labels = OpenPiece(game, piece);
            game.Wait(1);
            return Measure(labels);
        });
        // Without this, two windows that both gave no labels would have equal keys, and the loops
        // below would check nothing.
        Assert.NotEmpty(smallest);

        using var wide = new Install();
        wide.Launch(game =>
        {
            // The window is resized before the piece is opened, so it is laid out for the wide
            // window from the start.
            game.Resize(1280, 720);
            var labels = OpenPiece(game, piece);
            game.Wait(1);
            var measured = Measure(labels);
            // The same texts must stand in the same places in both windows. This catches one that
            // is missing or has moved, and lets the loop below look up each key in the narrow
            // figures.
            Assert.Equal(smallest.Keys.Order(), measured.Keys.Order());
            foreach (var label in labels)
                Assert.True(
                    OnScreen.Window(1280, 720).Contains(label.UiNode.ScreenExtent),
                    $"\"{label.Text}\" leaves the window"
                );
            // The share loosens the bound for a piece that may stay a little smaller. For
            // "purchase", 20 px in the narrow window asks for at least 20 x 0.9 - 0.05 = 17.95 px.
            foreach (var (text, pixels) in measured)
                Assert.True(
                    pixels >= smallest[text] * share - 0.05f,
                    $"{text} reads at {pixels:0.0} px against {smallest[text]:0.0} px at 540 x 960"
                );
        });
    }

    /// <summary>Each text's size in pixels, keyed by where it stands and what it says.</summary>
    private static Dictionary<string, float> Measure(IEnumerable<Label> labels)
    {
        // The key must come out the same in two separate launches, so it is built from names and
        // words and not from the label object.
        var measured = new Dictionary<string, float>();
        foreach (var label in labels)
        {
            var place = string.Join("/", label.Node.SelfAndAncestors().Reverse().Select(node => node.Name));
            var key = $"\"{label.Text}\" in {place}";
            // Labels with the same words at the same path are numbered in the order they are met:
            // the first has no number, the next gets (2), then (3). Without this, a later twin
            // would overwrite the earlier one's size.
            for (var twin = 2; measured.ContainsKey(key); twin++)
                key = $"\"{label.Text}\" ({twin}) in {place}";
            measured[key] = Pixels(label);
        }
        return measured;
    }

    /// <summary>Opens what holds the piece's texts in the window as it is, and gives them.</summary>
    private static List<Label> OpenPiece(GameDriver game, string piece)
    {
        // Unlike OpenPopup, this throws on an unknown name. The labels are listed as soon as the
        // piece is open and measured by the caller after a wait, so one that first shows during
        // that wait is not included.
        switch (piece)
        {
            case "revive":
                // Its counters, which stand beside the popup as it pops in.
                game.StartAtLevel(6, GameDriver.ReadLevel("picture-fox"));
                game.LoseLevel();
                game.Until(nameof(GameOverPanel), 15);
                return Texts(game.Find(nameof(GameOverPanel)).FindDeep("TopBar")!);
            case "win":
                // The buttons and coins in its corners.
                game.StartAtLevel(6, GameDriver.ReadLevel("picture-fox"));
                game.WinLevel();
                game.Until(() => game.CanTap("WinPanel/Next"), 30);
                return Texts(game.Find("WinPanel").FindDeep("TopBar")!);
            case "home":
                game.ArriveHome(6);
                return Texts(game.Find("HomePanel").FindDeep("TopBar")!);
            case "first-lesson":
                game.UntilPlayable();
                game.Until("SpotlightStep/Bubble");
                return Texts(game.Find("SpotlightStep/Bubble"));
            case "drone" or "vacuum":
                // The card that asks for a pick while the booster is in hand.
                var (level, map, booster, panel) =
                    piece == "drone"
                        ? (7, "picture-cherries", BoosterType.Drone, "DronePanel")
                        : (13, "picture-cat", BoosterType.Vacuum, "ClearPanel");
                game.EnterLevel(level, GameDriver.ReadLevel(map));
                // The introduction is waited for so that DismissPopups has it to close; dismissed
                // any earlier, it could still come up over the board and take the tap meant for
                // the booster.
                game.Until(nameof(BoosterIntroPanel), 30);
                game.DismissPopups();
                game.UntilPlayable();
                game.TapBooster(booster);
                game.Until(panel);
                return Texts(game.Find(panel));
            case "purchase":
                // A booster bought in a level, with the coins above it.
                game.StartAtLevel(21, GameDriver.ReadLevel("picture-ladybird"));
                game.TapBooster(BoosterType.AddSlot);
                game.Until(nameof(BoosterPurchasePanel));
                return Texts(game.Find(nameof(BoosterPurchasePanel)));
            default:
                throw new ArgumentOutOfRangeException(nameof(piece));
        }
    }

    /// <summary>
    /// Only active labels count, so a hidden text is neither measured nor required to lie inside
    /// the window.
    /// </summary>
    private static List<Label> Texts(SceneNode root) =>
        [.. root.GetAllInChildren<Label>().Where(label => label.Text.Length > 0 && label.UiNode.IsActive)];

    [Theory]
    [InlineData(true, 1280, 720, 0)]
    [InlineData(false, 1280, 720, 1)]
    [InlineData(false, 1366, 768, 1)]
    [InlineData(true, 1366, 768, 1)]
    [InlineData(false, 1366, 768, 0)]
    public void InAWideWindowTheWaysToPlayOnHaveTheCountdownAboveThemWhileTheOfferShows(
        bool token,
        int width,
        int height,
        int language
    ) =>
        Play.Game(game =>
        {
            Localization.SelectedLocale = language;
            // A revive token is the only way on; without one, coins and an advertisement stand side by side.
            if (token)
                RewardHandler.GrantReward("test", null, null, ResourceType.ReviveToken, 1);
            game.StartAtLevel(6, GameDriver.ReadLevel("picture-fox"));
            game.LoseLevel();
            game.Until(nameof(GameOverPanel), 15);
            game.Wait(1);
            var panel = game.Find(nameof(GameOverPanel));
            var countdown = (UiNode)panel.FindDeep("Countdown")!;
            // The offer is the page with the words, and play holds the ways to go on. Both are
            // found before the resize and measured again after it.
            var (offer, play) = ((UiNode)panel.FindDeep("Offer")!, (UiNode)panel.FindDeep("Offers")!);
            // In a narrow window it stands in the offer, under its words.
            Assert.Same(offer, countdown.Parent);

            game.Resize(width, height);
            game.Wait(1);
            // Confirms that the granted token, or its absence, gave the intended set of choices
            // before the countdown is placed against them.
            Assert.Equal(token ? 1 : 2, play.Children.Count(way => way.ActiveSelf));
            // The dial must lie right of the offer, above the ways to play on, and with its middle
            // within their width. With an offer ending at 640 and choices from 700 to 1200, a dial
            // from 900 to 1000 passes, its middle being 950.
            var (dial, way, page) = (countdown.ScreenExtent, play.ScreenExtent, offer.ScreenExtent);
            Assert.True(
                dial.Low.X >= page.High.X,
                $"The countdown from {dial.Low.X} stands in the offer to {page.High.X}."
            );
            Assert.True(
                dial.Low.Y >= way.High.Y,
                $"The countdown from {dial.Low.Y} is not above Play on at {way.High.Y}."
            );
            Assert.InRange((dial.Low.X + dial.High.X) / 2, way.Low.X, way.High.X);

            // Giving up is another page, where no countdown shows, as in a narrow window.
            game.Tap("GameOverPanel/Close");
            game.Until("GameOverPanel/Warning/GiveUp");
            game.Wait(0.5f);
            Assert.False(countdown.IsActive);
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(540, 1200)]
    [InlineData(1280, 720)]
    public void TheCauldronsClosingWordsStandAboutTheBoardClearOfTheWitchTheGhostTheElixirAndTheChestsCard(
        int width,
        int height
    )
    {
        using var install = new Install { Now = CauldronTests.WeekOneMonday };
        install.Launch(game =>
        {
            game.Resize(width, height);
            CauldronTests.StartedAtMain(game);
            var words = (UiNode)EndedOverABoard(game);
            game.Wait(1);
            var message = ((UiNode)words.FindDeep("Message")!).Require<Label>();
            var tap = ((UiNode)words.FindDeep("Tap to Continue")!).ScreenExtent;
            var main = game.Find("BrewMain");
            var board = ((UiNode)game.Find("BrewMain/Gameplay")).ScreenExtent;
            // The message is measured by its lines and not by its whole box, whose empty part may
            // reach over a neighbour without any words touching it.
            foreach (var (name, piece) in new[] { ("words", Lines(message)), ("tap", tap) })
            {
                foreach (var other in new[] { "ChestContents", "Ghost_1", "Witch", "Elixir" })
                {
                    var shown = ((UiNode)main.FindDeep(other)!).ScreenExtent;
                    Assert.False(
                        piece.Overlaps(shown),
                        $"The {name} {piece.Low} {piece.High} touch {other} at {shown}."
                    );
                }
                // Asks only that the middle of the text falls within the board's width, not that
                // the two centres match.
                Assert.InRange((piece.Low.X + piece.High.X) / 2, board.Low.X, board.High.X);
            }
        });
    }

    /// <summary>Where a label's lines stand in its box, across the box's width: its text is centred in it.</summary>
    private static ScreenRect Lines(Label label)
    {
        var box = label.UiNode.ScreenExtent;
        var half = OnScreen.LinesHeight(label) / 2;
        return new ScreenRect(
            new Vector2(box.Low.X, box.Center.Y - half),
            new Vector2(box.High.X, box.Center.Y + half)
        );
    }

    [Fact]
    public void AHardLevelsWarningReadsInsideItsLevelPill() =>
        Play.Game(game =>
        {
            // The configuration names level 22, so the level started next must carry the same
            // number. It is applied before the level starts.
            game.Configure("Custom_Level_Config", """{"packs":{"Base":{"data":{"22":{"d":1}}}}}""");
            game.StartAtLevel(22, GameDriver.ReadLevel("picture-fox"));
            Localization.SelectedLocale = 1;
            game.Wait(2);
            // The badge can hold other texts, so the warning is picked by its Spanish word. The
            // locale changes after the level has started, so this also needs the badge to rewrite
            // a text already on show.
            var warning = Shown("LevelBadge", "Text").Single(label => label.Text == "Difícil");
            Assert.True(Pixels(warning) >= 18, $"{Pixels(warning):0.0} px");
            var pill = (UiNode)warning.Node.Parent!;
            var (bottom, top) = (pill.LocalToScreen(pill.LocalMin).Y, pill.LocalToScreen(pill.LocalMax).Y);
            var text = warning.UiNode;
            // InRange needs its lower bound first, so the pill's two edges are put in order by Min
            // and Max, whichever corner comes out higher on the screen. Only the vertical fit is
            // checked.
            Assert.InRange(text.LocalToScreen(text.LocalMin).Y, Math.Min(bottom, top), Math.Max(bottom, top));
            Assert.InRange(text.LocalToScreen(text.LocalMax).Y, Math.Min(bottom, top), Math.Max(bottom, top));
        });
}
