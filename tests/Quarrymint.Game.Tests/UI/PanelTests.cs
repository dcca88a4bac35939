/*
 * Checks the life of panels: how they open, block input, queue, answer Escape and go away. Tests
 * on small made-up panels first create a Watcher, which registers their templates and then counts
 * blocks and shown panels from the game's events, so it must exist before Open asks for one of its
 * keys. Others use real panels in a level and read the result from what the player sees or from
 * the slot row. Closing takes time, so a Wait usually stands between the call and the check that a
 * panel has gone.
 */
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class PanelTests
{
    private const string Popup = "test-popup";
    private const string Animated = "test-animated";

    [Fact]
    public void APopupPopsInWithItsSoundBlocksTapsAndLeavesByButtonOrEscape() =>
        Play.Services(game =>
        {
            var seen = new Watcher();
            var sounds = new List<AudioClip>();
            // The sounds have to be ready before the first popup opens, or its opening sound could
            // be missing from the list.
            game.Until(SoundManager.Instance.IsReady);
            Mixer.Played += sounds.Add;

            foreach (var leave in new Action[] { () => game.Tap("Close"), () => game.Press(Key.Escape) })
            {
                sounds.Clear();
                var panel = Open(game, Popup);
                // Straight after opening the content is still below full size, which shows that
                // the pop has begun and was not skipped.
                Assert.True(panel.Node.Find("Content")!.LocalScale.X < 1);
                game.Wait(0.5f);
                Assert.Equal(
                    (1, true, Vector3.One),
                    (seen.Blocks, CoversWorld, panel.Node.Find("Content")!.LocalScale)
                );

                leave();
                // Those who wait for the popup are released as soon as it is told to leave, while
                // it is still on screen and still holds its block until the animation ends.
                Assert.True(panel.WaitForClose().IsCompleted);
                Assert.Equal((1, true), (seen.Blocks, panel.Node.IsActive));
                game.Wait(0.5f);
                Assert.Equal((0, 0, false, false), (seen.Blocks, seen.Open, CoversWorld, panel.Exists()));
                // Other sounds, such as a button's click, are filtered out by name. What remains
                // must be one opening and one closing, in that order.
                Assert.Equal(
                    ["popup-open", "popup-close"],
                    sounds.Select(clip => clip.Name).Where(name => name.StartsWith("popup"))
                );
            }
        });

    [Fact]
    public void EveryPanelTemplateIsStoredHiddenSoThatShowingItRunsInFull() =>
        Play.Services(_ =>
        {
            // The query is lazy: each use below builds the templates anew. Keys that give no node,
            // or a node without a Panel, fall out.
            var panels = Assets
                .Keys.Select(key => (key, Node: Template(key)))
                .Where(t => t.Node?.Get<Panel>() is not null);
            // Guards the next check, which would pass on an empty list if the search for panels
            // stopped finding them.
            Assert.True(panels.Count() > 40);
            Assert.Empty(panels.Where(template => template.Node!.ActiveSelf).Select(template => template.key));

            static SceneNode? Template(string key)
            {
                try
                {
                    // Some keys hold assets that are not scene nodes. Building those as a node
                    // throws a cast error, which here just means "not a panel".
                    return Assets.Build(key);
                }
                catch (InvalidCastException)
                {
                    return null;
                }
            }
        });

    [Fact]
    public void BoxesIgnoreTapsUntilThePanelHasGoneEvenWhereNothingCoversThem() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of("RRG GGR", "R3", "G3"));
            game.Wait(2);
            // A screen without a dimmer, so nothing drawn stands between the tap and the box and
            // only the panel's block can stop it.
            Assets.Register("bare", () => PanelTemplate.Screen("Bare", new TestPanel()));
            var panel = Open(game, "bare");
            var box = Camera.Main!.WorldToScreenPoint(level.PieceAt(0)!.Node.Position).XY();
            game.Tap(box);
            // A leading dash is an empty first slot, so the box did not answer.
            Assert.StartsWith("-", level.SlotRow);

            panel.Close();
            game.Wait(0.5f);
            game.Tap(box);
            Assert.StartsWith("R", level.SlotRow);
        });

    [Fact]
    public void APanelHoldsOneBlockAndWithdrawsOnlyItsOwn() =>
        Play.Services(game =>
        {
            var seen = new Watcher();
            var open = Open(game, Popup);
            // A second Show on an open panel must not add a block or count as another opening.
            open.Show();
            Assert.Equal((1, 1), (seen.Blocks, seen.Open));

            // Created but not shown, so it holds no block. Deactive must still report it closed
            // and destroy it, without taking away the block of the popup that is open.
            var neverShown = game.Await(PanelManager.CreateAsync<TestPanel>(Popup));
            var closed = 0;
            neverShown.onClosed += () => closed++;
            neverShown.Deactive();
            var twice = Open(game, Popup);
            // Deactivating twice withdraws one block. A second withdrawal would bring the count to
            // 0 while the first popup is still up.
            twice.Deactive();
            twice.Deactive();
            game.Step();
            Assert.Equal((1, 1, 1, false), (seen.Blocks, seen.Open, closed, neverShown.Exists()));

            // Destroying a panel without closing it must give back its block too, or the game
            // would stay deaf to taps.
            open.Destroy();
            game.Step();
            Assert.Equal((0, 0), (seen.Blocks, seen.Open));
        });

    /// <summary>
    /// The first level has no pause button and the second has one, so Escape opens the pause menu
    /// only in the latter.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void EscapeInALevelPausesItWhereItHasAPauseButton(int levelNumber, bool pauses) =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(levelNumber, LevelSketch.Of("RR", "R2"));
            game.Press(Key.Escape);
            game.Wait(0.5f);
            Assert.Equal((pauses, true), (game.Sees(nameof(PausePanel)), game.Sees(nameof(GamePanel))));

            // At level 2 this closes the pause menu, and at level 1 it again does nothing. Either
            // way the level must take a tap afterwards.
            game.Press(Key.Escape);
            game.Wait(0.5f);
            Assert.False(game.Sees(nameof(PausePanel)));
            level.Tap(0);
            Assert.StartsWith("R", level.SlotRow);
        });

    [Fact]
    public void ThePauseMenusRestorePurchasesIsANeutralButtonThatSaysThePurchasesAreUpToDate() =>
        Play.Game(game =>
        {
            game.StartAtLevel(2, LevelSketch.Of("RR", "R2"));
            game.Tap("Pause");
            game.Until(nameof(PausePanel));
            var restore = game.Find("PausePanel/Restore");
            Assert.Equal(Tone.Blue, restore.Require<ButtonLook>().Tone);
            Assert.Equal("Restore purchases", game.TextOf("PausePanel/Restore"));

            // With nothing to restore, the button still answers with a message.
            game.TapWhenReady("PausePanel/Restore");
            game.Until(nameof(MessagePanel));
            Assert.Contains("Your purchases are up to date.", game.TextOf(nameof(MessagePanel)));
        });

    [Fact]
    public void AStrayHideLeavesTheLevelPausedUnderAnOpenPopup() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(2, LevelSketch.Of("RR", "R2"));
            // Null until the first event, so a pause that is never announced fails the first
            // check.
            bool? paused = null;
            EventManager.SubscribeTo<GamePauseEvent>(pause => paused = pause.isPaused);
            game.Tap("Pause");
            game.Wait(0.5f);
            Assert.True(paused);

            var pause = PanelManager.Instance.GetPanel<PausePanel>()!;
            // Two stray calls follow: a second Show of the pause menu, and the hiding of a message
            // that was never shown. Neither may announce that the game goes on while the menu is
            // open.
            pause.Show();
            game.Await(PanelManager.CreateAsync<MessagePanel>(MessagePanel.Key)).Deactive();
            game.Step(2);
            Assert.True(paused);

            pause.Close();
            game.Wait(0.5f);
            Assert.False(paused);
            level.Tap(0);
            Assert.StartsWith("R", level.SlotRow);
        });

    [Fact]
    public void AHudThatABoosterHidOnceGoesWithItsLevelAndChargesNoMoreThanOnce() =>
        Play.Game(game =>
        {
            // Level 21 is played on a larger sketch so that boxes remain for the vacuum to act on
            // in both rounds.
            game.StartAtLevel(21, LevelSketch.Of("RRRR GGGG BBBB", "R2 G2", "B2 R2", "G2 B2"));
            game.GiveTokens(BoosterType.Vacuum, 3);
            game.UseBooster(BoosterType.Vacuum);
            Assert.Equal(2, game.TokensOf(BoosterType.Vacuum));

            ActionTrigger.Action(ActionType.Replay);
            game.Wait(1);
            game.UntilPlayable();
            // Inactive panels are searched as well, because a HUD that was hidden and left behind
            // would not show up among the active ones.
            Assert.Single(Scene.FindAll<GamePanel>(includeInactive: true));
            game.UseBooster(BoosterType.Vacuum);
            // From 2 to 1. A leftover HUD that still listened could charge the same use twice.
            Assert.Equal(1, game.TokensOf(BoosterType.Vacuum));
        });

    [Theory]
    [InlineData(Popup)]
    [InlineData(Animated)]
    public void APanelHiddenWithoutDestroyingIsStillDestroyedWhenClosed(string key) =>
        Play.Services(game =>
        {
            var seen = new Watcher();
            foreach (var isShownAgain in new[] { true, false })
            {
                var panel = Open(game, key);
                // Hiding twice must withdraw the block once: the count below is 0, not -1. The
                // panel itself stays in existence, switched off.
                panel.HideNoDestroy();
                panel.HideNoDestroy();
                game.Wait(1);
                Assert.Equal((true, false, 0), (panel.Exists(), panel.Node.ActiveSelf, seen.Blocks));

                // Close is tried on a panel shown again and on one still hidden. The latter has no
                // visible exit to wait for, yet must be destroyed as well.
                if (isShownAgain)
                    panel.Show();
                panel.Close();
                game.Wait(1);
                Assert.False(panel.Exists());
            }
        });

    [Fact]
    public void QueuedPanelsComeOneAtATimeByPriorityAndSurviveBadRequests() =>
        Play.Services(game =>
        {
            // Needed here for the templates it registers; its counts are not read.
            _ = new Watcher();
            // The first request is served at once whatever its priority, as nothing is ahead of
            // it. The others wait, and the lowest number goes first: 1, then 3.
            var requests = new[] { 5, 3, 1 }
                .Select(priority => PanelManager.CreateAsync<TestPanel>(Popup, queue: true, priority))
                .ToArray();
            // Priority 2 puts this failing request between the two good ones, so the queue has to
            // get past it to reach the last.
            var missing = PanelManager.CreateAsync<TestPanel>("no-such-panel", queue: true, priority: 2);

            var first = game.Await(requests[0]);
            first.Show();
            game.Wait(1);
            first.Close();
            game.Step(3);
            // Three steps after Close the popup is still on its way out, so nobody else may have
            // been served yet.
            Assert.DoesNotContain(requests[1..], request => request.IsCompleted);

            // This panel is never shown, but it holds the queue all the same until it is
            // destroyed.
            var second = game.Await(requests[2]);
            game.Wait(1);
            Assert.False(requests[1].IsCompleted);
            second.Destroy();
            var third = game.Await(requests[1]);
            Assert.True(missing.IsFaulted);

            var late = PanelManager.CreateAsync<TestPanel>(Popup, queue: true);
            game.Wait(1);
            Assert.False(late.IsCompleted);
            // Clearing the queue cancels a waiting request, so that its awaiter is not left
            // hanging. The request made after the third panel goes shows that the queue still
            // works.
            PanelManager.Instance.ClearAllQueue();
            Assert.True(late.IsCanceled);
            third.Deactive();
            game.Await(PanelManager.CreateAsync<TestPanel>(Popup, queue: true));
        });

    [Fact]
    public void EscapePassesOverANoticeAndLeavesScreensOpen() =>
        Play.Services(game =>
        {
            var seen = new Watcher();
            Assets.Register("screen", () => PanelTemplate.Screen("Hud", new ClickablePanel()));
            Open(game, "screen");
            var popup = Open(game, Popup);
            Open(game, "screen");
            // Three panels are open but one block is held: the two clickable screens leave the
            // world open to taps.
            Assert.Equal(1, seen.Blocks);
            // Both screens derive from TestPanel, yet the lookup returns the popup between them.
            Assert.Same(popup, PanelManager.Instance.GetPanel<TestPanel>());

            // The first press skips the clickable screen on top and closes the popup, leaving two
            // open. The second finds nothing to close and changes nothing.
            for (var press = 0; press < 2; press++)
            {
                game.Press(Key.Escape);
                game.Wait(0.5f);
                Assert.Equal((2, 0), (seen.Open, seen.Blocks));
            }
            PanelManager.Instance.CloseAll(typeof(TestPanel));
            game.Wait(0.5f);
            Assert.Equal(0, seen.Open);
        });

    /// <summary>
    /// Probes a point near the window's corner, away from any popup's frame, so a hit means that
    /// something covers the whole window.
    /// </summary>
    private static bool CoversWorld => PointerRouter.HitUi(new(5, 5)) is not null;

    /// <summary>What darkens the window before a popup opens over it: a popup's dimmer, or a screen's own shade.</summary>
    public static TheoryData<string> Shades =>
        [
            "a popup",
            "a hard level's warning",
            "a win's cheer",
            "a booster's lesson",
            "the race's guide",
            "the cauldron's guide",
        ];

    [Theory]
    [MemberData(nameof(Shades))]
    public void APopupOverAShadeLeavesTheWindowNoDarkerThanTheDarkerOfTheTwoAloneAsItComesStaysAndGoes(string under)
    {
        // The cauldron is open in the first week of the events' cycle.
        using var install =
            under == "the cauldron's guide"
                ? new Install { Now = Tests.LiveOps.CauldronTests.WeekOneMonday }
                : new Install();
        install.Launch(game =>
        {
            Darken(game, under);
            game.Wait(0.5f);
            var one = OnScreen.Shaded();
            // The shade must really be there and not be black, or the comparison below would prove
            // nothing.
            Assert.InRange(one, 0.3f, 0.9f);
            // Two shades drawn over each other add up: 0.5 over 0.5 gives 0.75. The allowed band
            // runs from the lighter to the darker of the two alone, with 0.01 to spare, so neither
            // a sum nor a gap between them passes.
            var (least, most) = (MathF.Min(one, Theme.Dimmer.A) - 0.01f, MathF.Max(one, Theme.Dimmer.A) + 0.01f);

            MessagePanel.Open("Test").Forget();
            var darkness = new List<float>();
            // Samples before each step, so the fade in is caught frame by frame and not just its
            // end.
            for (var frame = 0; frame < 40; frame++, game.Step())
                darkness.Add(OnScreen.Shaded());
            // By its close, not Escape, which a booster's lesson holds.
            PanelManager.Instance.GetPanel<MessagePanel>()!.Close();
            for (var frame = 0; frame < 40; frame++, game.Step())
                darkness.Add(OnScreen.Shaded());
            Assert.False(game.Sees(nameof(MessagePanel)));
            // Besides staying in the band, the last sample must be back at the first shade's own
            // darkness. The message lists the samples so that a jump can be placed.
            Assert.True(
                darkness.All(dark => dark >= least && dark <= most) && MathF.Abs(darkness[^1] - one) <= 0.01f,
                $"{one}: {string.Join(" ", darkness.Select(dark => dark.ToString("0.000")))}"
            );
        });
    }

    /// <summary>
    /// Brings up the shade named by the text. The names must match those in Shades exactly, since a
    /// name without a case here darkens nothing.
    /// </summary>
    private static void Darken(GameDriver game, string under)
    {
        switch (under)
        {
            case "a popup":
                game.ArriveHome(12);
                game.TapWhenReady("Settings");
                game.Until("SettingPanel/Sound");
                break;
            case "a hard level's warning":
                game.ArriveHome(12);
                game.Await(PanelManager.CreateAsync<LevelWarningPanel>(LevelWarningPanel.HardKey)).SetUp();
                break;
            case "a win's cheer":
                game.ArriveHome(12);
                game.Await(PanelManager.CreateAsync<PrewinPanel>(PrewinPanel.Key)).SetUp();
                break;
            case "a booster's lesson":
                game.EnterLevel(7, LevelSketch.Of("RRRRRR GGGGGG BBBBBB", "R2 G3 B3", "G3 R2 B2", "R2 B1"));
                game.Until(nameof(BoosterIntroPanel), 30);
                game.UntilPlayable();
                break;
            case "the race's guide":
                Tests.LiveOps.LavaRaceTests.OpenTheBoardAtItsGuide(game);
                game.Until("Dismiss");
                break;
            case "the cauldron's guide":
                Tests.LiveOps.CauldronTests.UntilTheFirstGuess(game);
                break;
        }
    }

    /// <summary>
    /// Creating a panel does not show it, so both steps are needed before it blocks or counts as
    /// open.
    /// </summary>
    private static TestPanel Open(GameDriver game, string key)
    {
        var panel = game.Await(PanelManager.CreateAsync<TestPanel>(key));
        panel.Show();
        return panel;
    }

    private class TestPanel : Panel;

    /// <summary>
    /// Marks a screen that neither blocks the world nor closes on Escape, for the test that mixes
    /// it with a popup.
    /// </summary>
    private sealed class ClickablePanel : TestPanel, IClickablePanel;

    /// <summary>Registers the test panels, and counts what the rest of the game would hear of them.</summary>
    private sealed class Watcher
    {
        public Watcher()
        {
            Assets.Register(
                Popup,
                () =>
                    PanelTemplate.Popup(
                        "Test",
                        Kit.Frame(600, 600).With(Kit.CloseButton().ClosesPanel()),
                        new TestPanel()
                    )
            );
            // An Animator drives this one. Its Close clip ends by calling Deactive, so the panel
            // has to be made first, which the order of the arguments ensures.
            Assets.Register(
                Animated,
                () =>
                    Kit.Screen("Test")
                        .Inactive()
                        .With(
                            new TestPanel().As(out var panel),
                            new Animator { Clips = [new("Open", 0.2f), new Clip("Close", 0.2f).AtEnd(panel.Deactive)] }
                        )
            );
            // A running balance, not a count of events: each request to block adds one and each
            // release takes one away, so a release too many shows as a negative number.
            EventManager.SubscribeTo<BlockMouseEvent>(request => Blocks += request.block ? 1 : -1);
            PanelManager.OnPanelShownEvent += _ => Open++;
            PanelManager.OnPanelHiddenEvent += _ => Open--;
        }

        public int Blocks { get; private set; }
        public int Open { get; private set; }
    }
}
