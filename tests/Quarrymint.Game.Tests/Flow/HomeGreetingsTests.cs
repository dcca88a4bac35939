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
            // A race that runs out in the night, with a stone won that its board has not yet shown.
            var race = SavePackage.Default.lavaRaceData;
            race.ActiveNewRace(LavaRaceHandler.RulesOf(0));
            race.StartNewRace(LavaRaceHandler.RulesOf(0));
            race.IncreaseLevel(LavaRaceHandler.RulesOf(0));
            race.endTime = s_weekOneFriday.UtcDateTime - TimeSpan.FromHours(1);
            race.tutStepsShowed = true;
            race.Save();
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
            HashSet<Panel> met = [];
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
                // The pass's tutorial is its own screen's, and stands over it while the pass is open.
                Assert.Single(popups, panel => !panel.IsHiding && !IsOverItsPass(panel));
                var top = popups[^1];
                if (met.Add(top))
                    shown.Add(top.GetType().Name);
                game.Wait(1);
                // A notice that taps go through has no close of its own: it slides away by itself.
                if (top is IClickablePanel)
                {
                    if (!game.TryUntil(() => !top.Exists() || !top.Node.IsActive, seconds: 8))
                        shown.Add("stayed " + game.Describe());
                    continue;
                }
                // The new season's popup is answered by Continue, into the pass, which opens its tutorial the first
                // time once its list has scrolled back.
                if (top is RoyalPassStartPanel)
                    game.Tap("RoyalPassStartPanel/Continue");
                else if (top is RoyalPassPanel && !met.Any(panel => panel is RoyalPassTutPanel))
                {
                    game.TryUntil(() => PanelManager.Instance.GetPanel<RoyalPassTutPanel>() is not null, seconds: 5);
                    continue;
                }
                else
                {
                    // The race's board hides its close while the racers jump, and Escape waits with it.
                    game.TryUntil(() => top.BackButton is not { } close || close.Node.IsActive, seconds: 15);
                    game.Press(Key.Escape);
                }
                if (!game.TryUntil(() => top.IsHiding || !top.Node.IsActive, seconds: 5))
                    shown.Add("stayed " + game.Describe());
            }
            return (shown, WeeklyQuestManager.Instance.HaveUnclaimedReward(), game.GuidedTab()?.Node.Name);
        });
        // The pass's own season check finds its end as the landing's cover lifts, and opens it first; the rest wait in
        // the queue in the home pop-up order: the race's board with the stone won and then its new race, the quest's
        // notice of a task done, the sale, the day's check-in, the season's leftovers, the first free gifts, the new
        // season with the pass and its tutorial after it, and the event that opens today.
        Assert.Equal(
            [
                "RoyalPassEndPanel",
                "LavaRacePanel",
                "LavaRaceStartPanel",
                "QuestNoticePanel",
                "SalePanel",
                "DailyCheckInPanel",
                "RewardPanel",
                "FreeRewardPanel",
                "RoyalPassStartPanel",
                "RoyalPassPanel",
                "RoyalPassTutPanel",
                "TrickOrTreasurePanel",
            ],
            greetings
        );
        Assert.Equal((true, "LeaderboardTab"), (chestDue, guided));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1.0f)]
    [InlineData(1.1f)]
    public void APassClosedBeforeItsFirstTutorialArrivesTakesTheTutorialWithIt(float closedAfter) =>
        Play.Game(game =>
        {
            game.ArriveHome(RoyalPassHandler.LevelUnlock + 1);
            game.DismissPopups();
            var tutorials = 0;
            PanelManager.OnPanelShownEvent += panel => tutorials += panel is RoyalPassTutPanel ? 1 : 0;

            // Closed while its list still scrolls back, before the tutorial it opens at the scroll's end.
            game.Tap("RoyalPass");
            game.Until(nameof(RoyalPassPanel));
            game.Wait(closedAfter);
            game.Press(Key.Escape);
            game.Wait(4);
            Assert.Equal(0, tutorials);
            Assert.DoesNotContain(PanelManager.Instance.Panels, panel => panel is RoyalPassTutPanel);

            // Its question mark still explains the pass.
            game.Tap("RoyalPass");
            game.Until(nameof(RoyalPassPanel));
            game.Wait(3);
            game.Tap("RoyalPassPanel/PassTutorial");
            game.Until(nameof(RoyalPassTutPanel));
        });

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
        (panel is not IClickablePanel || panel is QuestNoticePanel)
        && panel.Node.GetInParents<MenuPanel>() is null
        && panel is not CommonPanel;

    private static bool IsOverItsPass(Panel panel) =>
        panel is RoyalPassTutPanel && PanelManager.Instance.GetPanel<RoyalPassPanel>() is { IsHiding: false };

    private static bool IsQuiet(GameDriver game) =>
        !PanelManager.Instance.Panels.Any(IsGreeting) && !game.Sees(nameof(CommonPanel));
}
