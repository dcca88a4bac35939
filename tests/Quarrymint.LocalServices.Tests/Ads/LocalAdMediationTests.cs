/*
 * Holds the local ad service to its contract: a call returns before its callbacks come, and these
 * then arrive in a fixed order. Recorder turns each callback into a name in a list. In the first
 * test Expect clears that list, makes a call, plays the ad out and compares the names; the second
 * test compares one list for an ad's whole life, from loading to closing.
 */
namespace Quarrymint.LocalServices.Tests.Ads;

/// <summary>The promises of the ad service that the placements build on, kept by the one served on this computer.</summary>
public class LocalAdMediationTests
{
    [Fact]
    public void CallbacksComeLaterAndEveryShowEndsInOneHiddenOrOneFailure() =>
        Play.Services(game =>
        {
            List<string> heard = [];
            var ads = Platform.Get<IAdMediation>();
            var ad = ads.FullScreen(AdFormat.Rewarded, "test-rewarded");
            ad.Callbacks = Recorder(heard);

            void Expect(Action call, Action play, params string[] callbacks)
            {
                heard.Clear();
                call();
                // A callback raised inside the call itself would already be in the list here.
                Assert.Empty(heard);
                play();
                // Three more frames let a late or repeated callback turn up and fail the exact
                // comparison.
                game.Step(3);
                Assert.Equal(callbacks, heard);
            }

            void LoadIt() => Expect(ad.Load, () => game.Until(() => ad.IsReady), "Loaded");

            LoadIt();
            Expect(() => ad.Show("revive"), game.WatchAd, "Displayed", "RevenuePaid", "Rewarded", "Hidden");
            // The show before used up the loaded ad, so another without a fresh load fails.
            Expect(() => ad.Show("again"), () => { }, "DisplayFailed");

            LoadIt();
            // An ad closed early still reports revenue but gives no reward.
            Expect(() => ad.Show(null), game.CloseAd, "Displayed", "RevenuePaid", "Hidden");

            LoadIt();
            // The fault is set after loading, so that it is the show that fails.
            game.Simulate(new() { AdDisplayFailure = true });
            Expect(() => ad.Show(null), () => game.Wait(1), "DisplayFailed");

            game.Simulate(new() { AdNoFill = true });
            Expect(ad.Load, () => game.Wait(1), "LoadFailed");
            Assert.False(ad.IsReady);

            // Ends the simulated lack of ads before the banner loads.
            game.Simulate(new());
            var banner = ads.Banner("test-banner");
            banner.Callbacks = Recorder(heard);
            Expect(() => banner.Create(Rgba.Black, adaptive: true), () => game.Wait(1), "Loaded");
        });

    [Fact]
    public void AnAdClosesByItsButtonWhileTheGameHasItsOwnUiSwitchedOff() =>
        Play.Services(game =>
        {
            List<string> heard = [];
            var ad = Platform.Get<IAdMediation>().FullScreen(AdFormat.Rewarded, "test-rewarded");
            ad.Callbacks = Recorder(heard);
            ad.Load();
            game.Until(() => ad.IsReady);

            // As while a level loads under the ad, when game time also stands still.
            PointerRouter.UiEnabled = false;
            ad.Show("revive");
            game.WatchAd();
            Assert.Equal(["Loaded", "Displayed", "RevenuePaid", "Rewarded", "Hidden"], heard);
        });

    /// <summary>
    /// Clicked is recorded though no test expects it, so a stray one breaks the comparison.
    /// </summary>
    private static AdCallbacks Recorder(List<string> heard) =>
        new()
        {
            Loaded = _ => heard.Add("Loaded"),
            LoadFailed = _ => heard.Add("LoadFailed"),
            Displayed = () => heard.Add("Displayed"),
            DisplayFailed = () => heard.Add("DisplayFailed"),
            Clicked = () => heard.Add("Clicked"),
            RevenuePaid = _ => heard.Add("RevenuePaid"),
            Rewarded = () => heard.Add("Rewarded"),
            Hidden = () => heard.Add("Hidden"),
        };
}
