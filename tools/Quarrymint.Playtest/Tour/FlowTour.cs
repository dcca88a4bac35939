using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Playtest;

/// <summary>The first launch, a revive, and the HUD.</summary>
internal static class FlowTour
{
    [Tour("flow-first-launch")]
    private static void FirstLaunch(Tour tour)
    {
        var game = tour.Game;
        tour.Shot("loading", settleSeconds: 1.2f);
        var level = game.UntilPlayable();
        tour.Shot("tutorial");
        level.Tap(column: 0);
        tour.Shot("first-ants", settleSeconds: 2.5f);
        level.PlayOn();
        game.UntilPlayable();
        tour.Shot("second-level");
    }

    /// <summary>Every frame from the start to the home screen.</summary>
    [Tour("flow-changes-start")]
    private static void Start(Tour tour)
    {
        tour.Game.SaveAtLevel(6);
        tour.Film("home", Uncovered(tour.Game), seconds: 20);
    }

    /// <summary>Every frame of the changes of screen after a win, on to the next level and home, and from home into a level.</summary>
    [Tour("flow-changes")]
    private static void Changes(Tour tour)
    {
        var game = tour.Game;
        var fox = GameDriver.ReadLevel("picture-fox");
        game.StartAtLevel(6, fox);
        game.WinLevel();
        game.Until(() => game.CanTap("WinPanel/Next"));
        game.Wait(0.5f);
        game.Tap("WinPanel/Next");
        tour.Film("next", Uncovered(game), seconds: 8);
        game.WinLevel();
        game.Until(() => game.CanTap("WinPanel/Home"));
        game.Wait(0.5f);
        game.Tap("WinPanel/Home");
        tour.Film("home", Uncovered(game), seconds: 8);
        game.ArriveHome();
        game.TapWhenReady("HomePanel/Play");
        tour.Film("play", Uncovered(game), seconds: 8);
    }

    /// <summary>Every frame of the changes of screen after a loss, given up: into the level again, and home.</summary>
    [Tour("flow-changes-lost")]
    private static void ChangesAfterALoss(Tour tour)
    {
        var game = tour.Game;
        game.StartAtLevel(6, GameDriver.ReadLevel("picture-fox"));
        foreach (var (sight, button) in new[] { ("retry", "LosePanel/Retry"), ("home", "LosePanel/Home") })
        {
            game.LoseLevel();
            game.TapWhenReady("GameOverPanel/Close");
            game.TapWhenReady("GameOverPanel/Warning/GiveUp");
            game.Until(() => game.CanTap(button));
            game.Wait(0.5f);
            game.Tap(button);
            tour.Film(sight, Uncovered(game), seconds: 8);
            if (sight == "retry")
                game.UntilPlayable();
        }
    }

    /// <summary>Every frame of leaving a won level when an advertisement comes first: up to the ad, and from its end home.</summary>
    [Tour("flow-changes-ad")]
    private static void ChangesWithAnAd(Tour tour)
    {
        var game = tour.Game;
        game.Configure(
            "AdConfig",
            """{"interAdDayStart":-1,"interAdLevelStart":1,"adBreakRewardDescription":"adbreak.note"}"""
        );
        game.StartAtLevel(8, GameDriver.ReadLevel("picture-fox"));
        game.WinLevel();
        game.Until(() => game.CanTap("WinPanel/Home"));
        game.Wait(0.5f);
        game.Tap("WinPanel/Home");
        tour.Film("break", () => game.Sees(GameDriver.Ad), seconds: 8);
        game.CloseAd();
        tour.Film("home", Uncovered(game), seconds: 8);
    }

    /// <summary>Every frame of opening each screen of the home and of going back from it, by its close button or Escape.</summary>
    [Tour("flow-screens")]
    private static void Screens(Tour tour)
    {
        var game = tour.Game;
        game.SaveAtLevel(31);
        game.UntilHomeGreeted();
        game.DismissPopups();
        game.Wait(1);
        (string sight, string open, Action close)[] screens =
        [
            // The leaderboard's guide points at its tab first, and its tutorial opens over it.
            (
                "leaderboard",
                "LeaderboardTab",
                () =>
                {
                    game.DismissPopups();
                    game.Tap("HomeTab");
                }
            ),
            ("shop", "ShopTab", () => game.Tap("HomeTab")),
            ("settings", "Settings", () => game.Press(Key.Escape)),
            ("construction", "HomePanel/Construction", () => game.Tap("BuildingPanel/Close")),
            ("pass", "RoyalPass", () => game.Press(Key.Escape)),
            ("race", "LavaRace", () => game.Press(Key.Escape)),
        ];
        foreach (var (sight, open, close) in screens)
        {
            game.TapWhenReady(open);
            tour.Film($"{sight}-open", For(1.5f));
            close();
            tour.Film($"{sight}-close", For(1.5f));
            game.DismissPopups();
            game.Wait(1);
        }
    }

    /// <summary>True once the given seconds have passed on the real clock.</summary>
    private static Func<bool> For(float seconds)
    {
        var end = Time.Real + seconds;
        return () => Time.Real >= end;
    }

    /// <summary>True once the game has been covered and is uncovered again.</summary>
    private static Func<bool> Uncovered(GameDriver game)
    {
        var wasCovered = false;
        return () => (wasCovered |= Transitioner.Current is { IsTriggered: true }) && game.IsUncovered;
    }

    [Tour("flow-revive")]
    private static void Revive(Tour tour)
    {
        const string Pond = "GGGGGGGG GGSSSSGG GSSSSSSG GSSSSSSG GSSSSSSG GSSSSSSG GGSSSSGG GGGGGGGG";
        var game = tour.Game;
        RewardHandler.GrantReward("tour", null, null, ResourceType.ReviveToken, 1);
        game.StartAtLevel(6, LevelSketch.Of(Pond, "S5 S5 S5 S5 S6 S6", "G16 G16"));
        game.GetStuck(column: 0);
        tour.Shot("offer");
        game.Tap(nameof(FreePurchaseButton));
        tour.Shot("clearing", settleSeconds: 0.9f);
        tour.Shot("three-slots-free", settleSeconds: 3);
    }

    [Tour("flow-revive-lock")]
    private static void ReviveLock(Tour tour)
    {
        // The green boxes cannot reach their trees, and the red ones wait behind a lock whose key lies shut in.
        var game = tour.Game;
        var map = LevelSketch.Of("RRRRR RGGGR RG.GR RGGGR RRRRR", "G2 G2 G2 G2", "R16");
        (map.locks, map.keys) = ([new(new Int2(1, 0), 0)], [new(new Int2(2, 2), 0, Int2.One)]);
        RewardHandler.GrantReward("tour", null, null, ResourceType.ReviveToken, 1);
        var level = game.StartAtLevel(6, map);
        for (var box = 0; box < 4; box++)
            level.Tap(column: 0);
        game.Until(nameof(GameOverPanel));
        tour.Shot("offer");
        game.Tap(nameof(FreePurchaseButton));
        tour.Shot("lock-opened", settleSeconds: 0.9f);
        tour.Shot("red-free", settleSeconds: 2);
    }

    [Tour("flow-unpaid")]
    private static void Unpaid(Tour tour)
    {
        Global.SetLastRewards("CoinToken,40");
        tour.Game.SaveAtLevel(4);
        tour.Game.Until(() => Scene.FindFirst<EffectBase>() is not null, seconds: 20);
        tour.Shot("paid-at-home");
    }

    [Tour("flow-hud-hard")]
    private static void Hard(Tour tour)
    {
        var level = Start(tour, difficulty: 1, "show-brush");
        level.Tap(level.Pieces.OfType<BoxSweepingBrushObstacle>().First().ColumnIndex);
        tour.Shot("brush", settleSeconds: 2);

        // The covered nest lands, and the waiting brush leaves the HUD for it by itself.
        level.Tap(
            level.Pieces.OfType<Box>().First(box => box.IsCoveredNest && level.Table.GetVisualRow(box) == 0).ColumnIndex
        );
        tour.Shot("brush-flies", settleSeconds: 0.6f);
        tour.Shot("brush-arrives", settleSeconds: 0.5f);
        tour.Shot("brush-sweeps", settleSeconds: 0.35f);
    }

    [Tour("flow-hud-super-hard")]
    private static void SuperHard(Tour tour)
    {
        Start(tour, difficulty: 2, "picture-fox");
        tour.Shot("start");
    }

    private static LevelPlayer Start(Tour tour, int difficulty, string map)
    {
        tour.Game.Configure("Custom_Level_Config", """{"packs":{"Base":{"data":{"22":{"d":""" + difficulty + "}}}}}");
        return tour.Game.StartAtLevel(22, GameDriver.ReadLevel(map));
    }
}
