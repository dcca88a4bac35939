using Quarrymint.Game.Home;

namespace Quarrymint.Game.Tests.Home;

public class SettingsScreenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSettingsOfferVibrationAndRemindersOnlyOnADeviceThatHasThem(bool hasThem) =>
        Play.Game(game =>
        {
            if (hasThem)
            {
                Platform.Install<IHaptics>(new Motor());
                Platform.Install<INotifications>(new Tray());
            }
            game.ArriveHome(3);
            game.TapWhenReady("Settings");
            game.Until("SettingPanel/Sound");

            Assert.Equal(
                [true, true, hasThem, hasThem],
                new[] { "Sound", "Music", "Vibration", "Notification" }.Select(name =>
                    game.Sees($"SettingPanel/{name}")
                )
            );
        });

    private sealed class Motor : IHaptics
    {
        public bool IsSupported => true;

        public void Vibrate(float strength, float sharpness, float seconds) { }

        public void Stop() { }
    }

    private sealed class Tray : INotifications
    {
        public bool HasPermission => true;
        public IReadOnlyList<LocalNotification> Scheduled => [];

        public Task<bool> RequestPermission() => Task.FromResult(true);

        public void RegisterChannel(NotificationChannel channel) { }

        public void Schedule(LocalNotification notification) { }

        public void Dismiss(string id) { }

        public void CancelAll() { }
    }
}
