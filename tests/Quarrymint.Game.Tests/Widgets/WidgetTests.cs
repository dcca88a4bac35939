/*
 * Checks what a set of widgets shows and reports, all but the timer text inside a running game.
 * Small nested subclasses leave traces that a test can read back: Track logs its callbacks in
 * Heard, Reward writes its state into its node's name, and Tab scales its node. Animations and
 * countdowns need game time, so the tests act, wait and then compare. OnCanvas gives a lone widget
 * a canvas to stand on.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Tests.Widgets;

public class WidgetTests
{
    [Fact]
    public void ARewardTrackReportsEachMilestoneOnceAndRoutesTaps() =>
        Play.Engine(game =>
        {
            var first = new Reward { claimButton = new Button() };
            var root = new UiNode("rewards").Sized(400, 50).With(new UiNode("reward").With(first, first.claimButton));
            var track = new Track
            {
                rewardButtonTemplate = first,
                rewardButtonRoot = root,
                progressText = new Label(),
                Milestones = [2, 3, 5, 10],
                LastProgress = 2,
                Progress = 7,
                MaxProgress = 10,
            };
            Scene.Add(new UiNode("track").With(track, track.progressText, root));
            // These handlers write to the same list as the claim and preview overrides, so one
            // comparison covers the order of everything heard.
            track.MilestoneReachedEvent += index => track.Heard.Add($"reached {index}");
            track.PostUpdateDisplayEvent += () => track.Heard.Add("done");

            track.UpdateDisplay(1);
            game.Wait(0.3f);
            // Updates again while the first update may still be running; each milestone, and the
            // end, must still be heard just once.
            track.UpdateDisplay(1);
            game.Wait(1.1f);
            var rewards = root.GetAllInChildren<Reward>();
            rewards.ForEach(reward => reward.claimButton.Click());

            // Progress goes from 2 to 7, so 3 and 5 are newly reached, while 2 was reached before
            // and 10 lies ahead. The click on the claimed reward 0 adds nothing.
            Assert.Equal(["reached 1", "reached 2", "done", "claim 1", "claim 2", "preview 3"], track.Heard);
            // Each milestone stands at its share of the 400-wide root, measured from the middle: 2
            // of 10 gives 80 - 200 = -120, and 10 of 10 gives 200.
            Assert.Equal([-120, -80, 0, 200], rewards.Select(reward => MathF.Round(reward.Node.LocalPosition.X)));
            Assert.Equal(
                ["claimed", "available", "available", "unavailable"],
                rewards.Select(reward => reward.Node.Name)
            );
            Assert.Equal("7/10", track.progressText.Text);
        });

    [Fact]
    public void ATabGroupIgnoresTheSelectedTabAndRefusedOnes() =>
        Play.Engine(game =>
        {
            Tab[] tabs = [new(), new(), new()];
            var group = new Tabs
            {
                tabButtons = tabs,
                switchInterval = 0.1f,
                OnInteracted = index => index != 1,
            };
            Scene.Add(
                new UiNode("tabs").With(group).With(tabs.Select(tab => new UiNode("tab").With(tab, new Button())))
            );
            List<int> changes = [];
            group.OnValueChanged += changes.Add;

            // Tab 0 is already selected, OnInteracted turns down tab 1, and the last click finds
            // tab 2 selected, so just the first click on 2 counts as a change.
            foreach (int index in new[] { 0, 1, 2, 2 })
                tabs[index].Get<Button>()!.Click();
            game.Wait(0.15f);

            Assert.Equal([2], changes);
            // Tab 1 was never selected and yet has the deselected scale, so the group applies that
            // state to unpicked tabs too.
            Assert.Equal([0.5f, 0.5f, 2], tabs.Select(tab => tab.Node.LocalScale.X));
        });

    [Fact]
    public void ATooltipCompletesOnlyWhenItIsLeftAlone() =>
        Play.Engine(game =>
        {
            var tooltip = Scene.Create("tooltip").Add(new TooltipField());
            int completions = 0;
            tooltip.OnShowCompleted += () => completions++;

            // The second toggle comes after half a second and hides the tooltip before it
            // completes. The third is left alone for 2 seconds, in which it completes and shrinks
            // back by itself. The count runs on between calls, so the last 1 means no further
            // completion.
            Assert.Equal((1, 0), Toggle(0.5f));
            Assert.Equal((0, 0), Toggle(2));
            Assert.Equal((0, 1), Toggle(2));
            Assert.Equal((0, 1), Toggle(2));

            (int Scale, int Completions) Toggle(float seconds)
            {
                tooltip.ToggleVisible();
                game.Wait(seconds);
                return (Maths.RoundToInt(tooltip.Node.LocalScale.X), completions);
            }
        });

    /// <summary>
    /// Smaller units are cut, not rounded: 4 hours and 59 minutes show as 04h. The 7 seconds are
    /// the same in each row and show only in the last.
    /// </summary>
    [Theory]
    [InlineData(123, 4, 59, "123d 04h")]
    [InlineData(0, 23, 59, "23h 59m")]
    [InlineData(0, 0, 5, "05:07")]
    public void ATimerShowsItsTwoLargestUnits(int days, int hours, int minutes, string expected) =>
        Assert.Equal(expected, TimerText.FormatDynamicTop2(new TimeSpan(days, hours, minutes, 7)));

    private sealed class Track : RewardProgressBar<int>
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// The claimed case has to come first, since milestone 2 also lies within the progress of 7
        /// and would otherwise be available.
        /// </summary>
        protected override ItemState GetRewardState(int index) =>
            index == 0 ? ItemState.Claimed
            : Milestones[index] <= Progress ? ItemState.Available
            : ItemState.Unavailable;

        protected override void OnPreviewReward(int index) => Heard.Add($"preview {index}");

        protected override void OnClaimReward(int index) => Heard.Add($"claim {index}");
    }

    private sealed class Reward : RewardProgressButton<int>
    {
        protected override void OnDisplayUnavailable() => Node.Name = "unavailable";

        protected override void OnDisplayAvailable() => Node.Name = "available";

        protected override void OnDisplayClaimed() => Node.Name = "claimed";
    }

    private sealed class Tabs : TabGroup;

    private sealed class Tab : TabButton
    {
        protected override Tween OnSelected(float interval) => Node.ScaleTo(2, interval);

        protected override Tween OnDeselected(float interval) => Node.ScaleTo(0.5f, interval);
    }

    [Fact]
    public void AButtonSwellsWhilePressedAndClicksOnReleaseButIgnoresHovering() =>
        Play.Services(game =>
        {
            // Clicks are counted by the sounds played, so sound has to be ready before the first
            // press.
            game.Until(SoundManager.Instance.IsReady);
            var clicks = 0;
            Mixer.Played += _ => clicks++;
            var button = OnCanvas(Kit.IconButton("Play", "play"));

            Assert.Equal((1f, 0), After(() => InputQueue.PointerMove(button.ScreenCenter)));
            Assert.Equal((1.15f, 0), After(() => InputQueue.PointerDown(button.ScreenCenter)));
            Assert.Equal((1f, 1), After(() => InputQueue.PointerUp(button.ScreenCenter)));
            // With interaction off, a tap plays no sound, so the count stays at 1.
            button.Require<UIButton>().SetInteract(false);
            Assert.Equal((1f, 1), After(() => game.Tap(button)));

            (float, int) After(Action input)
            {
                input();
                game.Wait(0.3f);
                return (button.LocalScale.X, clicks);
            }
        });

    [Fact]
    public void ACountdownTicksThenReportsAndHidesItself() =>
        Play.Engine(game =>
        {
            var (label, timeOuts) = (new Label(), 0);
            var timer = OnCanvas(
                new UiNode("Timer").With(
                    label,
                    new Countdown
                    {
                        CountDownTxt = label,
                        DeactivateWhenTimeOut = true,
                        OnTimeOut = () => timeOuts++,
                    }
                )
            );
            // The time left is cut to whole seconds: 2.5 shows as 00:02, and about 1.4 after the
            // wait as 00:01.
            Assert.Equal("00:02", label.Text);
            game.Wait(1.1f);
            Assert.Equal("00:01", label.Text);
            game.Wait(5);
            // The time ran out seconds ago, yet the time-out was reported once and not on each
            // later tick.
            Assert.Equal((1, false), (timeOuts, timer.ActiveSelf));
        });

    [Fact]
    public void TheSafeAreaAvoidsANotchAndTheBanner() =>
        Play.Services(game =>
        {
            game.UntilAdsStarted();
            Display.UnsafeMargins = new(0, 0, 0, 100);
            game.Configure("AddSlotNew", "0,1");
            var area = OnCanvas(new UiNode("Safe").Stretch().With(new SafeAreaHandler().As(out var handler)));
            // The margin and the ad setting are in place before the view is set. The lower edge
            // then rises by 180 of 1920, and the upper one comes down to 0.955.
            handler.SetView(isAd: true);
            Assert.Equal((180 / 1920f, 0.955f), (area.AnchorMin.Y, area.AnchorMax.Y));
        });

    /// <summary>
    /// Returns the node, not its new canvas, so that a test can go on with the widget itself.
    /// </summary>
    private static UiNode OnCanvas(UiNode node) => Scene.Add(node, Scene.Add(new UiNode("Canvas").With(new Canvas())));

    private sealed class Countdown : CountDownTimeLeft
    {
        /// <summary>
        /// Falls as game time passes and drops below zero after 2.5 seconds, so waiting in the test
        /// is enough to drive the countdown.
        /// </summary>
        protected override TimeSpan GetTimeSpanLeft() => TimeSpan.FromSeconds(2.5 - Time.Now);
    }
}
