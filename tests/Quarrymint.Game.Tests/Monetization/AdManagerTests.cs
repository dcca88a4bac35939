/*
 * Checks when the ad manager shows an ad, what it answers and how it recovers, against a simulated
 * ad service. Most tests start with game.StartAds, which puts a player at a level and day where
 * ads are allowed and leaves time for preloading; game.Simulate then chooses the service's trouble
 * and game.Configure supplies remote settings. ShowAd returns a pending answer that game.Await
 * resolves while simulated time runs, and seconds: 0 demands that the answer is there at once.
 * Cooldowns and ad counts carry over from step to step within a test, so the order of its steps
 * matters.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Monetization.PlacementType;

namespace Quarrymint.Game.Tests.Monetization;

public class AdManagerTests
{
    [Fact]
    public void ARewardedAdPaysOnlyWhenWatchedOut() =>
        Play.Services(game =>
        {
            var ads = game.StartAds();
            List<(bool Result, bool IsFinished, bool IsClicked)> finished = [];
            List<ImpressionData> impressions = [];
            // Both events are recorded from the start, so that the three attempts below can be
            // compared as whole lists, including what must be absent.
            ads.onADFinished += (_, _, shown) => finished.Add((shown.result, shown.isAdFinished, shown.isClicked));
            AdTracker.Instance.sendRevenueEvent += impressions.Add;

            var watched = ads.ShowAd(RewardedAd, source: "reward_revive", showWaitingScreen: true);
            game.Until(GameDriver.Ad);
            // An open ad stops game time and mutes the sound; the last lines check that both come
            // back.
            Assert.Equal((0, true), (Time.Scale, Mixer.IsPaused));
            // The click has to come before the ad is watched out, as it is what sets isClicked in
            // the first record.
            game.Tap("AdLink");
            game.WatchAd();
            Assert.True(game.Await(watched));

            game.Wait(3);
            game.Simulate(new() { AdDisplayFailure = true });
            Assert.False(game.Await(ads.ShowAd(RewardedAd, source: "reward_revive", showWaitingScreen: true)));
            // With the waiting screen asked for, a failed display tells the player so. This
            // message is left open on purpose for the Escape check below.
            game.Until(nameof(MessagePanel));

            game.Wait(2);
            game.Simulate(new());
            var abandoned = ads.ShowAd(RewardedAd, source: "booster_drone");
            game.Until(GameDriver.Ad);
            // Escape closes the ad early, so the answer is false although the ad was on screen.
            game.Press(Key.Escape);
            Assert.False(game.Await(abandoned));

            Assert.False(PanelManager.Instance.GetPanel<MessagePanel>()!.IsHiding, "Escape went through the ad.");
            Assert.Equal([(true, true, true), (false, false, false), (false, false, false)], finished);
            // Revenue follows the display and not the reward: the failed display earns none, while
            // the abandoned ad is still reported.
            Assert.Equal(["reward_revive", "booster_drone"], impressions.Select(impression => impression.place));
            Assert.Equal((1, false, null), (Time.Scale, Mixer.IsPaused, WaitingPanel.Instance));
            // Of three attempts only the one watched to its end counts towards the totals.
            Assert.Equal((1, 1), (ads.GetTotalAdCount(RewardedAd), DailyRewardHandler.Instance.TotalClaimedInDay));
        });

    [Fact]
    public void RefusalsAnswerByKindAndNeverLeaveTheGateShut() =>
        Play.Services(game =>
        {
            var ads = game.StartAds();
            var first = ads.ShowAd(Interstitial);
            game.Until(GameDriver.Ad);
            // While an ad is open, a second request is answered without waiting. An interstitial
            // says true, so the caller's flow goes on, but a rewarded ad says false, because true
            // would hand out a reward for nothing.
            Assert.True(game.Await(ads.ShowAd(Interstitial), seconds: 0));
            Assert.False(game.Await(ads.ShowAd(RewardedAd), seconds: 0));
            game.CloseAd();
            Assert.True(game.Await(first));
            // Too soon after the last one, an interstitial again answers true without showing,
            // which is why the total stays at one.
            Assert.True(game.Await(ads.ShowAd(Interstitial), seconds: 0));
            Assert.Equal(1, ads.GetTotalAdCount(Interstitial));

            // An interstitial held back by its cooldown answers true, as just seen. Without a
            // cooldown the requests below get as far as the simulated trouble and answer false.
            ads.SetAdConfig(new AdConfig { interAdLevelCoolDown = 0, adBreakEnable = false });
            game.Wait(10);
            foreach (
                var trouble in (LocalServices.LocalServiceSettings[])
                    [new() { AdNoFill = true }, new() { AdDisplayFailure = true }, new() { AdSlowLoad = true }]
            )
            {
                game.Simulate(trouble);
                foreach (var type in (PlacementType[])[Interstitial, RewardedAd])
                {
                    // A false alone could also come from a manager that is stuck after an earlier
                    // failure. The rewarded ad watched out further down shows that requests still
                    // get through.
                    Assert.False(game.Await(ads.ShowAd(type)), $"{type} with {trouble}");
                    game.Wait(1.1f);
                }
            }

            game.Simulate(new());
            game.Wait(11);
            ads.onAdStarted += Throw;
            // A listener that throws must surface as one reported exception, while the request
            // still ends with false and the waiting screen is taken away.
            Assert.Single(
                game.ExpectExceptions(() => Assert.False(game.Await(ads.ShowAd(RewardedAd, showWaitingScreen: true))))
            );
            ads.onAdStarted -= Throw;
            Assert.Null(WaitingPanel.Instance);
            game.Wait(1.1f);
            var last = ads.ShowAd(RewardedAd);
            game.WatchAd();
            Assert.True(game.Await(last));

            // With skipAd a rewarded request pays at once without an ad, but the same setting does
            // not help at level 1, where the request is refused.
            ads.SetAdConfig(new AdConfig { skipAd = true });
            Assert.True(game.Await(ads.ShowAd(RewardedAd), seconds: 0));
            game.SaveAtLevel(1);
            Assert.False(game.Await(ads.ShowAd(RewardedAd), seconds: 0));

            static void Throw(PlacementType type) => throw new InvalidOperationException();
        });

    [Fact]
    public void InterstitialsWaitForTheirDayLevelAndCooldown() =>
        Play.Services(game =>
        {
            var ads = game.StartAds();
            ads.SetAdConfig(
                new AdConfig { interAdLoseLevelStartRestartInGame = 4, interAdLoseLevelStartReplayAtLosePanel = 20 }
            );
            (int Day, int Level, string? Source, bool Shows)[] cases =
            [
                (1, 30, "level_end", false),
                (2, 6, "level_end", false),
                (2, 7, null, true),
                (2, 7, AdKey.ENDGAME_HOME, true),
                (2, 9, AdKey.LOSE_HOME, false),
                (2, 10, AdKey.PAUSE_HOME, true),
                (2, 3, AdKey.RESTART, false),
                (2, 4, AdKey.RESTART, true),
                (2, 9, AdKey.REPLAY, false),
                (2, 10, AdKey.REPLAY, true),
            ];
            foreach (var rule in cases)
            {
                SavePackage.Default.progressData.dayStreak = rule.Day;
                game.SaveAtLevel(rule.Level);
                // Comparing the whole row, with only the answer replaced, makes a failure print
                // the day, level and source concerned.
                Assert.Equal(rule, rule with { Shows = ads.CanShowAd(Interstitial, rule.Source) });
            }

            ShowOne();
            // No time passes between these three calls, yet the third succeeds. Asking is
            // therefore not free of effect: refused requests add up, and an extra CanShowAd call
            // would shift the result.
            Assert.Equal(
                [false, false, true],
                Enumerable.Range(0, 3).Select(_ => ads.CanShowAd(Interstitial)).ToList()
            );
            ShowOne();
            // ShowOne has already waited 11 seconds, so they are taken off the cooldown. This time
            // the first request succeeds, through time alone.
            game.Wait(AdConfig.Packaged.GetInterstitialAdCoolDown(9, PresetType.Normal) - 11);
            Assert.True(ads.CanShowAd(Interstitial));

            void ShowOne()
            {
                ads.ShowAd(Interstitial).Forget();
                game.WatchAd();
                game.Wait(11);
            }
        });

    [Fact]
    public void FailedLoadsAreRetriedEverMoreSlowlyUntilOneFills() =>
        Play.Services(game =>
        {
            // The service is made empty before the ads start, so that the very first load fails
            // too.
            game.Simulate(new() { AdNoFill = true });
            List<float> requests = [];
            // Subscribed before StartAds so that the first request is timed as well. Other ad
            // types load on their own schedule and would blur the gaps.
            AdManager.Instance.onADLoading += type => requests.AddRange(type == Interstitial ? [Time.Now] : []);
            var ads = game.StartAds();
            // Eight requests give seven gaps. The wait doubles from 2 seconds and stays at 64, and
            // 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 seconds fits within the 200 allowed.
            game.Until(() => requests.Count == 8, seconds: 200);
            Assert.Equal(
                [2, 4, 8, 16, 32, 64, 64],
                requests.Zip(requests.Skip(1), (before, after) => (int)(after - before))
            );

            game.Simulate(new());
            // A retry may be up to 64 seconds away when the service recovers, hence the limit of
            // 65.
            game.Until(() => ads.IsAdReady(Interstitial) && ads.IsAdReady(RewardedAd), seconds: 65);
        });

    [Fact]
    public void ARemoteRecordReplacesTheWholeConfigurationUnlessItIsMalformed() =>
        Play.Services(game =>
        {
            // Text that is not valid JSON leaves the packaged configuration in use, as the very
            // same object.
            game.Configure("AdConfig", "{broken");
            var ads = game.StartAds();
            Assert.Same(AdConfig.Packaged, ads.adConfig);

            // At this memory size the packaged rules still allow a rewarded ad but no longer load
            // it in advance.
            Display.Device = new DeviceInfo { SystemMemory = 1600 };
            Assert.Equal((true, false), (ads.adConfig!.IsAdEnable(RewardedAd), ads.adConfig.CanPreloadAd(RewardedAd)));

            game.Configure(
                "AdConfig",
                """
                {"configPresets":[{"presetType":0,"coolDownConfigs":[{"fromLevel":3,"toLevel":5,"coolDown":7}]}],
                 "adMemoryRequires":[{"placementType":4,"require":1601}]}
                """
            );
            ads.ApplyRemoteConfig();
            // Well-formed JSON with text where a number belongs is rejected as a whole, so the
            // record applied just before stays in force; the cooldown of 7 below proves it.
            game.Configure("AdConfig", """{"adCoolDown":"soon"}""");
            ads.ApplyRemoteConfig();

            var (remote, packaged) = (ads.adConfig, AdConfig.Packaged);
            // The upper end of the range 3 to 5 is included. Level 6 and the preset that the
            // record does not mention take the packaged cooldowns instead.
            Assert.Equal(7, remote.GetInterstitialAdCoolDown(5, PresetType.Normal));
            foreach (var (level, preset) in ((int, PresetType)[])[(6, PresetType.Normal), (4, PresetType.IAP)])
                Assert.Equal(
                    packaged.GetInterstitialAdCoolDown(level, preset),
                    remote.GetInterstitialAdCoolDown(level, preset)
                );
            // The record's single memory rule stands in for the packaged list: rewarded ads may be
            // preloaded again at 1600, while interstitials are now refused.
            Assert.Equal((false, true), (ads.CanShowAd(Interstitial), remote.CanPreloadAd(RewardedAd)));
        });

    [Fact]
    public void TheBannerMakesWayForAnOpenAdAndGoesWhenMemoryRunsLow() =>
        Play.Services(game =>
        {
            game.Configure("AddSlotNew", "0,1");
            var ads = game.StartAds(level: AdConfig.Packaged.openAdLevelStart);
            Assert.True(game.Await(ads.ShowAd(Banner)));
            game.Until("SimulatedBanner");

            // Coming back after a minute away brings up an open ad, and the banner is hidden until
            // that ad is over.
            game.Sleep(TimeSpan.FromMinutes(1));
            Assert.False(game.Sees("SimulatedBanner"));
            game.WatchAd();
            game.Until("SimulatedBanner");
            game.Wait(11);
            Assert.False(ads.CanShowAd(OpenAd));

            for (var warning = 0; warning < 4; warning++)
            {
                // Checked before each report, so the banner survives three warnings and the fourth
                // removes it. Afterwards banners are refused but rewarded ads are not.
                Assert.True(ads.IsAdShowing(Banner));
                App.ReportLowMemory();
            }
            game.UntilGone("SimulatedBanner");
            Assert.Equal((false, true), (ads.CanShowAd(Banner), ads.CanShowAd(RewardedAd)));
        });

    [Fact]
    public void ARequestGoesOnToTheNextNetworkWhenOneFails() =>
        Play.Services(game =>
        {
            // Two enabled entries serve rewarded ads, so one can step in for the other. The only
            // entry with banners is switched off, which makes them unavailable.
            ADNetworkConfig[] networks =
            [
                new(true, AdNetworkType.Max, RewardedAd),
                new(false, AdNetworkType.Fake, Banner),
                new(true, AdNetworkType.Fake, RewardedAd | Interstitial),
            ];
            Assets.Register(AdManager.RESOURCE_PATH, () => new AdNetworkData { adNetworkConfigs = networks });
            game.Simulate(new() { AdDisplayFailure = true });
            var ads = game.StartAds(level: 8);

            // The same display failure makes a rewarded ad answer false elsewhere; here the answer
            // is true because the request moves on along the list.
            Assert.True(game.Await(ads.ShowAd(RewardedAd)));
            Assert.False(ads.IsAdAvailable(Banner));
            game.Wait(11);
            Assert.Equal(
                (true, false),
                (ads.CanShowAd(Interstitial, "level_end"), ads.CanShowAd(Interstitial, "replay"))
            );
        });
}
