/*
 * Plays the settings popup as a player meets it: arrive home, tap Settings, wait for a control of
 * the panel, then check what is seen. The tests cover device-dependent switches, the close
 * button's place, a button's tone, the theme's effect on the home map and the order in which
 * Escape closes things. Motor and Tray are inert devices that one test installs.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Home;

public class SettingsScreenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSettingsOfferVibrationAndRemindersOnlyOnADeviceThatHasThem(bool hasThem) =>
        Play.Game(game =>
        {
            // The devices go in before the game arrives home and the panel opens. Sound and Music
            // are expected in both cases, so the expected list is true, true, then hasThem twice.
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

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void TheSettingsCloseButtonOnTheirCornerStaysClearOfTheWindowsTopAtEverySize(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(3);
            game.TapWhenReady("Settings");
            game.Until("SettingPanel/Sound");
            // The panel's controls are found before it has settled, so the corner is measured a
            // second later.
            game.Wait(1);

            var close = (UiNode)game.Find("SettingPanel/Close");
            var (min, max) = close.ScreenExtent;
            // In a wide window the popup grows, but never so far that the button touches the window's top.
            Assert.True(
                min.X >= 0 && max.X <= width && min.Y >= 0 && max.Y <= height * 0.98f,
                $"The close button spans {min} to {max} of {width} x {height}."
            );
        });

    [Fact]
    public void RestorePurchasesInTheSettingsIsTheSameNeutralBlueAsInThePauseMenuAndTheShop() =>
        Play.Game(game =>
        {
            game.ArriveHome(3);
            game.TapWhenReady("Settings");
            game.Until("SettingPanel/Restore");

            // Green would read as "goes on"; restoring is neutral, as it is everywhere else.
            Assert.Equal(Tone.Blue, game.Find("SettingPanel/Restore").Require<ButtonLook>().Tone);
        });

    [Fact]
    public void TheThemeSwitchInTheSettingsTurnsTheSeaAroundTheHomesMapMoonlitAndBack() =>
        Play.Game(game =>
        {
            game.ArriveHome(7);
            var sea = game.Find("Construction/Sea").Require<MeshRenderer>();
            // The colour is copied out here and read through the renderer again later, so the
            // check holds whether the material is recoloured or replaced.
            var day = sea.Material!.Color;
            game.TapWhenReady("Settings");
            game.Until("SettingPanel/Theme");
            game.Tap("SettingPanel/Theme");
            game.Step(2);
            var night = sea.Material!.Color;
            // Night must be bluish and clearly darker: with a daytime red of 0.5, the red at night
            // has to be below 0.3.
            Assert.True(night.B > night.R && night.R < day.R * 0.6f, $"The sea at night is {night}, by day {day}.");

            game.Tap("SettingPanel/Theme");
            game.Step(2);
            Assert.Equal(day, sea.Material!.Color);
        });

    [Fact]
    public void EscapeClosesAnOpenLanguageListFirstAndTheSettingsOnlyWithTheNext() =>
        Play.Game(game =>
        {
            game.ArriveHome(3);
            game.TapWhenReady("Settings");
            game.TapWhenReady("SettingPanel/Language");
            game.Until("Español");

            game.Press(Key.Escape);
            game.UntilGone("Español");
            // Half a second more gives the settings time to close too, had the first Escape
            // reached them. Language index 0 then shows that closing the list picked nothing.
            game.Wait(0.5f);
            Assert.True(game.Sees("SettingPanel/Language"));
            Assert.Equal(0, LocalizationManager.Instance.Language);

            game.Press(Key.Escape);
            game.UntilGone("SettingPanel");
        });

    /// <summary>
    /// Reports itself as supported, which is what the Vibration switch is tested against, and
    /// ignores what it is told to play.
    /// </summary>
    private sealed class Motor : IHaptics
    {
        public bool IsSupported => true;

        public void Vibrate(float strength, float sharpness, float seconds) { }

        public void Stop() { }
    }

    /// <summary>
    /// Grants permission at once with a finished task and keeps nothing, so Scheduled stays empty
    /// even after Schedule.
    /// </summary>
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
