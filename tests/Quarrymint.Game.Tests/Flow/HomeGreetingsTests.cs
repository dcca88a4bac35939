using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Tests.LiveOps;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Flow;

/// <summary>A landing home at which every feature has something to show, each closed by Escape as it comes.</summary>
public class HomeGreetingsTests
{
    /// <summary>A Friday of the first cycle week, when the schedule opens the treasure steps until Monday.</summary>
    private static readonly DateTimeOffset s_weekOneFriday = new(2027, 3, 26, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void EverythingDueAtOneLandingGreetsOnePopupAtATimeInOrderAndEachClosesWithEscape()
    {
        using var install = new Install { Now = s_weekOneFriday - TimeSpan.FromDays(1) };
        install.Launch(game =>
        {
            // The quest's week begins, and a season of the pass that ends within the hour, with keys for a few tiers.
            QuestRig.Configure(game, 2, 8);
            game.ArriveHome(19);
            var pass = SavePackage.Default.royalPassData;
            pass.CreateNewSeason(3600);
            pass.startPanelShown = true;
            pass.Save();
            SavePackage.Default.resourceData.Set(ResourceType.RoyalPassKey, 6);
            SavePackage.Default.resourceData.Save();
            game.Step();
        });

        install.Now = s_weekOneFriday;
        var (greetings, chestDue, guided) = install.Launch(game =>
        {
            // A day on, the two stars of the quest's first chest, and the race's and the leaderboard's level.
            QuestRig.Configure(game, 2, 8);
            game.Configure("HomeSale_CoolDown", "0");
            SavePackage.Default.weeklyQuestData.CollectStar(2);
            SavePackage.Default.weeklyQuestData.Save();
            game.SaveAtLevel(31);
            // The free gifts first come to a player who has not yet been shown them.
            SavePackage.Default.propertyData.SetInt("FreeRewardFirstTime", 0);
            SavePackage.Default.propertyData.Save();
            var landed = false;
            EventManager.SubscribeTo<LandHomeEvent>(_ => landed = true);
            List<string> shown = [];
            for (var tries = 0; tries < 200 && !(landed && IsQuiet(game)); tries++)
            {
                game.Wait(0.5f);
                if (game.Sees(GameDriver.Ad))
                {
                    game.WatchAd();
                    continue;
                }
                var popups = PanelManager.Instance.Panels.Where(IsGreeting).ToList();
                if (popups.Count == 0 || popups[^1].IsHiding)
                    continue;
                Assert.Single(popups, panel => !panel.IsHiding);
                var top = popups[^1];
                shown.Add(top.GetType().Name);
                game.Wait(1);
                game.Press(Key.Escape);
                if (!game.TryUntil(() => top.IsHiding || !top.Node.IsActive, seconds: 5))
                    shown.Add("stayed " + game.Describe());
            }
            return (shown, WeeklyQuestManager.Instance.HaveUnclaimedReward(), game.GuidedTab()?.Node.Name);
        });
        // The pass's own season check finds its end as the landing's cover lifts, and opens it first; the rest wait in
        // the queue in the home pop-up order: the race, the sale, the day's check-in, the season's leftovers, the
        // first free gifts, the new season and the event that opens today.
        Assert.Equal(
            [
                "RoyalPassEndPanel",
                "LavaRaceStartPanel",
                "SalePanel",
                "DailyCheckInPanel",
                "RewardPanel",
                "FreeRewardPanel",
                "RoyalPassStartPanel",
                "TrickOrTreasurePanel",
            ],
            greetings
        );
        Assert.Equal((true, "LeaderboardTab"), (chestDue, guided));
    }

    [Fact]
    public void TheGreetingsAtHomeOpenOnlyOnceTheLoadingCoverHasLifted() =>
        Play.Game(game =>
        {
            // The seventh level won brings the day's check-in at the landing it leads to.
            game.StartAtLevel(7, LevelSketch.Of("RR", "R2"));
            game.WinLevel();
            game.Until(() => game.CanTap("WinPanel/Home"));
            game.Wait(0.5f);
            var shown = RecordGreetings();

            game.Tap("WinPanel/Home");
            game.UntilHomeGreeted();
            Assert.Equal(["DailyCheckInPanel"], shown);
        });

    [Fact]
    public void AGiftTheWinBarStillOwesWaitsItsTurnAmongTheGreetings() =>
        Play.Game(game =>
        {
            game.StartAtLevel(7, LevelSketch.Of("RR", "R2"));
            game.WinLevel();
            game.Until(() => game.CanTap("WinPanel/Home"));
            game.Wait(0.5f);
            // As a game that ended before the bar's box opened leaves it.
            Settings.SetString(GiftBoxProgress.OwedKey, "CoinToken,200");
            var coins = SavePackage.Default.resourceData.Get(ResourceType.CoinToken);
            var shown = RecordGreetings();
            var together = 0;
            game.Stepped += () =>
                together = Math.Max(
                    together,
                    PanelManager.Instance.Panels.Count(panel => IsGreeting(panel) && !panel.IsHiding)
                );

            game.Tap("WinPanel/Home");
            game.UntilHomeGreeted();
            Assert.Equal(["RewardPanel", "DailyCheckInPanel"], shown);
            Assert.Equal(1, together);
            Assert.Equal("", Settings.GetString(GiftBoxProgress.OwedKey));
            Assert.True(SavePackage.Default.resourceData.Get(ResourceType.CoinToken) >= coins + 200);
        });

    [Fact]
    public void ASeasonOfThePassThatEndedWhileTheGameWasClosedShowsItsEndOnlyOnceTheLaunchCoverHasLifted()
    {
        using var install = new Install { Now = s_weekOneFriday };
        install.Launch(game =>
        {
            game.ArriveHome(31);
            var pass = SavePackage.Default.royalPassData;
            pass.CreateNewSeason(3600);
            pass.startPanelShown = true;
            pass.Save();
            game.Step();
        });

        install.Now = s_weekOneFriday + TimeSpan.FromHours(2);
        var shown = install.Launch(game =>
        {
            var shown = RecordGreetings();
            game.UntilHomeGreeted();
            return shown;
        });
        Assert.Equal("RoyalPassEndPanel", shown.FirstOrDefault());
        Assert.DoesNotContain(shown, name => name.StartsWith("covered:", StringComparison.Ordinal));
    }

    /// <summary>The greetings shown from now on, by type, each marked "covered:" where the loading cover was still up.</summary>
    private static List<string> RecordGreetings()
    {
        List<string> shown = [];
        PanelManager.OnPanelShownEvent += panel =>
        {
            if (IsGreeting(panel))
                shown.Add(
                    Transitioner.Current is { IsTriggered: true }
                        ? $"covered:{panel.GetType().Name}"
                        : panel.GetType().Name
                );
        };
        return shown;
    }

    private static bool IsGreeting(Panel panel) =>
        panel is not IClickablePanel && panel.Node.GetInParents<MenuPanel>() is null && panel is not CommonPanel;

    private static bool IsQuiet(GameDriver game) =>
        !PanelManager.Instance.Panels.Any(IsGreeting) && !game.Sees(nameof(CommonPanel));
}
