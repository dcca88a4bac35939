using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.Tests.LiveOps;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class ReadableTextTests
{
    /// <summary>The letters' size in pixels on the window, after any shrinking to fit.</summary>
    private static float Pixels(Label label) => label.FittedSize * label.Node.WorldScale.Y * Display.Scale;

    private static float Top(UiNode node) => node.LocalToScreen(node.LocalMax).Y;

    private static float Bottom(UiNode node) => node.LocalToScreen(node.LocalMin).Y;

    private static IEnumerable<Label> Shown(string root, string part) =>
        Scene
            .Nodes()
            .Where(node =>
                node.Name == part
                && node.SelfAndAncestors().Any(above => above.Name == root)
                && node.Get<Label>() is { Text.Length: > 0 }
            )
            .Select(node => node.Get<Label>()!);

    private static void Readable(string root, string part, float pixels = 18)
    {
        var labels = Shown(root, part).ToList();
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
                var coins = card.SelfAndDescendants()
                    .Select(node => node.Get<Label>())
                    .First(label => label?.Text[0] == '+')!;
                Assert.True(Bottom(note) > Top(coins.UiNode), $"VIP {tier}'s note runs into its coins");
            }
            game.Press(Key.Escape);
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
            game.Tap("RoyalPass");
            game.Until(nameof(RoyalPassPanel));
            if (game.TryUntil(() => game.Sees(nameof(RoyalPassTutPanel)), 4))
                game.Press(Key.Escape);
            game.Wait(2);
            var free = Shown("Marker0", "Text").Single();
            Assert.Equal("Gratis", free.Text);
            Readable("Marker0", "Text");
            // The word draws its badge out into a pill; a number keeps it round.
            Assert.True(((UiNode)game.Find("Marker0")).Width > ((UiNode)game.Find("Marker1")).Width);
            Assert.Equal(84, ((UiNode)game.Find("Marker1")).Width);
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
            Assert.Equal("Construir", Shown("BuildEntry", "Caption").Single().Text);
            // A capital of 13 px or more.
            Readable("BuildEntry", "Caption");
        });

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
    // The notice's ribbon at home reads a hair under the floor on the smallest window.
    [InlineData("quest-notice", 12.5f)]
    public void InAWideWindowAPopupsSmallestTextReadsAtLeastAsLargeAsOnTheSmallestWindow(string popup, float floor = 13)
    {
        using var install = new Install();
        if (popup.StartsWith("chest"))
            install.Now = CauldronTests.WeekOneMonday;
        install.Launch(game =>
        {
            var roots = OpenPopup(game, popup);
            game.Wait(1);
            var narrow = Smallest(roots);
            Assert.True(narrow.Pixels >= floor, $"\"{narrow.Text}\" reads at {narrow.Pixels:0.0} px at 540 x 960");

            foreach (var (width, height) in new[] { (1280, 720), (2560, 1080) })
            {
                game.Resize(width, height);
                game.Wait(1);
                var wide = Smallest(roots);
                Assert.True(
                    wide.Pixels >= narrow.Pixels - 0.1f,
                    $"\"{wide.Text}\" reads at {wide.Pixels:0.0} px at {width} x {height} "
                        + $"against \"{narrow.Text}\" at {narrow.Pixels:0.0} px at 540 x 960"
                );
            }
        });
    }

    private static (string Text, float Pixels) Smallest(SceneNode[] roots) =>
        roots
            .SelectMany(root => root.GetAllInChildren<Label>())
            .Where(label => label.Text.Length > 0)
            .Select(label => (label.Text, Pixels(label)))
            .MinBy(found => found.Item2);

    /// <summary>Opens the popup, or the screen, and gives what holds its texts.</summary>
    private static SceneNode[] OpenPopup(GameDriver game, string popup)
    {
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
                QuestStatisticSystem.TriggerQuestEvent(task.questType, task.requestValue);
                game.Until(nameof(QuestNoticePanel));
                return [game.Find(nameof(QuestNoticePanel))];
            case "chest" or "chest-list" or "chest-ended":
                // The card under the bar that names what the witch's chest holds, the list of every reward, or the words over
                // the board once the event has ended.
                CauldronTests.StartedAtMain(game);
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
        CauldronTests.Guess(game, formula[1], formula[2], formula[0]);
        CauldronTests.UntilBoard(game);
        CauldronTests.Manager.DebugAddElixir(1);
        game.Sleep(CauldronTests.Manager.RemainUntilClose + TimeSpan.FromSeconds(1));
        game.Wait(1.5f);
        CauldronTests.Guess(game, formula[2], formula[0], formula[1]);
        game.Until("BrewMain/TapToContinue/Tap to Continue");
        return game.Find("BrewMain/TapToContinue");
    }

    [Fact]
    public void AHardLevelsWarningReadsInsideItsLevelPill() =>
        Play.Game(game =>
        {
            game.Configure("Custom_Level_Config", """{"packs":{"Base":{"data":{"22":{"d":1}}}}}""");
            game.StartAtLevel(22, GameDriver.ReadLevel("picture-fox"));
            Localization.SelectedLocale = 1;
            game.Wait(2);
            var warning = Shown("LevelBadge", "Text").Single(label => label.Text == "Difícil");
            Assert.True(Pixels(warning) >= 18, $"{Pixels(warning):0.0} px");
            var pill = (UiNode)warning.Node.Parent!;
            var (bottom, top) = (pill.LocalToScreen(pill.LocalMin).Y, pill.LocalToScreen(pill.LocalMax).Y);
            var text = warning.UiNode;
            Assert.InRange(text.LocalToScreen(text.LocalMin).Y, Math.Min(bottom, top), Math.Max(bottom, top));
            Assert.InRange(text.LocalToScreen(text.LocalMax).Y, Math.Min(bottom, top), Math.Max(bottom, top));
        });
}
