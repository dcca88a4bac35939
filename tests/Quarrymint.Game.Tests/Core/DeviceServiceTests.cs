/*
 * Checks the services that talk to the device: reminders, the permission for them, store reviews
 * and vibration. Where the outcome depends on the device, a test first installs a small fake
 * through Platform and then drives the manager, so the fake's counters and records show what
 * really reached the device.
 */
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Core;

public class DeviceServiceTests
{
    [Fact]
    public void RemindersAreScheduledAgainRightAfterBeingSwitchedOffAndOn() =>
        Play.Services(game =>
        {
            var scheduled = Platform.Get<INotifications>().Scheduled;
            var manager = NotificationManager.Instance;
            game.Clock.Advance(TimeSpan.FromHours(20));
            manager.Init();
            manager.CreateDailyNotifications();

            // It is 08:00, too late for this morning's reminder at 09:00.
            Assert.Equal(21, scheduled.Count);
            Assert.Equal(("Evenning_0_0", DeviceClock.Today.AddHours(19.5)), (scheduled[0].Id, scheduled[0].FireTime));
            Assert.NotEqual(scheduled[0].Title, scheduled[2].Title);

            // Creating reminders straight after ClearAll schedules nothing.
            manager.ClearAll();
            manager.CreateDailyNotifications();
            Assert.Empty(scheduled);

            // Switching off and on again brings the reminders back without another call to
            // CreateDailyNotifications, but only after a short delay, hence the wait.
            manager.Active = false;
            manager.Active = true;
            game.Wait(1.1f);
            Assert.Equal(21, scheduled.Count);
            manager.Active = false;
            manager.CreateDailyNotifications();
            Assert.Empty(scheduled);
        });

    [Fact]
    public void ThePermissionIsAskedForOnceAndThenOnlyWhenThePlayerSwitchesOn() =>
        Play.Engine(_ =>
        {
            var device = new RefusingDevice();
            Platform.Install<INotifications>(device);
            var manager = NotificationManager.Instance;
            // The device refuses, so a call to this handler would mean that a refusal was reported
            // as a grant.
            manager.onPermissionUpdated = () => Assert.Fail("It was refused.");

            manager.RequestPermission();
            // The second request stops in the manager and does not reach the device. Switching on
            // by hand asks again, which makes two.
            manager.RequestPermission();
            Assert.Equal(1, device.Requests);
            manager.Active = true;
            Assert.Equal(2, device.Requests);
        });

    /// <summary>
    /// OnReviewed follows the request step and the result follows both: if only the launch fails,
    /// the event is still raised but the result is false. A null request makes the store throw,
    /// which must end like an ordinary failure.
    /// </summary>
    [Theory]
    [InlineData(ReviewError.NoError, ReviewError.NoError, true, true)]
    [InlineData(ReviewError.NoError, ReviewError.LaunchFailed, false, true)]
    [InlineData(ReviewError.StoreNotFound, ReviewError.NoError, false, false)]
    [InlineData(null, ReviewError.NoError, false, false)]
    public void AReviewSucceedsOnlyIfTheStoreSaysSo(
        ReviewError? request,
        ReviewError launch,
        bool result,
        bool reviewed
    ) =>
        Play.Services(game =>
        {
            Platform.Install<IStoreReview>(new Store(request, launch));
            bool heard = false;
            ReviewHandler.OnReviewed += () => heard = true;

            var review = ReviewHandler.Request();
            // Waits for the panel before awaiting the review, to prove that it was shown;
            // afterwards it must be gone in the failing cases too.
            game.Until(nameof(WaitingPanel));

            Assert.Equal((result, reviewed), (game.Await(review), heard));
            Assert.False(game.Sees(nameof(WaitingPanel)));
        });

    [Fact]
    public void VibrationFollowsTheSwitchAndTheMotor() =>
        Play.Services(game =>
        {
            var motor = new Motor();
            Platform.Install<IHaptics>(motor);
            // Only Light is configured; Heavy has no preset of its own.
            Vibrator.Instance.ApplyConfig(new() { presets = [new(VibrationPresetType.Light, 0.3f, 0, 0.2f, 0)] });

            Vibrator.Instance.Active = false;
            Vibrator.Vibrate(VibrationPresetType.Light);
            Vibrator.Instance.Active = true;
            Vibrator.Vibrate(VibrationPresetType.Heavy);
            motor.HasVariableStrength = false;
            Vibrator.Vibrate(VibrationPresetType.Light);
            // The duration replaces the preset's 0.2 seconds and two loops give two pulses. A
            // motor without variable strength runs them at 1 instead of 0.3.
            new Vibrator.Builder().WithPreset(VibrationPresetType.Light).WithDuration(0.05f).WithLoops(2).Play();
            game.Wait(0.2f);

            Assert.Equal([(0.3f, 0.2f), (1, 0.05f), (1, 0.05f)], motor.Pulses);
        });

    private sealed record Store(ReviewError? Request, ReviewError Launch) : IStoreReview
    {
        /// <summary>
        /// Throws during the call itself, before there is a task to await, so the caller's error
        /// handling has to cover the call as well.
        /// </summary>
        public Task<(ReviewError Error, string? Ticket)> RequestFlow() =>
            Task.FromResult<(ReviewError, string?)>((Request ?? throw new IOException("The store crashed."), "ticket"));

        public Task<ReviewError> LaunchFlow(string ticket) => Task.FromResult(Launch);
    }

    private sealed class Motor : IHaptics
    {
        public List<(float, float)> Pulses { get; } = [];
        public bool IsSupported => true;
        public bool HasVariableStrength { get; set; } = true;

        /// <summary>
        /// Sharpness is not recorded, so the test does not check it.
        /// </summary>
        public void Vibrate(float strength, float sharpness, float seconds) => Pulses.Add((strength, seconds));

        public void Stop() { }
    }

    /// <summary>
    /// Counts the requests and keeps refusing. Schedule fails the test, since nothing may be
    /// scheduled without permission.
    /// </summary>
    private sealed class RefusingDevice : INotifications
    {
        public int Requests { get; private set; }
        public bool HasPermission => false;
        public IReadOnlyList<LocalNotification> Scheduled => [];

        public Task<bool> RequestPermission()
        {
            Requests++;
            return Task.FromResult(false);
        }

        public void RegisterChannel(NotificationChannel channel) { }

        public void Schedule(LocalNotification notification) => Assert.Fail("There is no permission.");

        public void Dismiss(string id) { }

        public void CancelAll() { }
    }
}
