using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Playtest;

/// <summary>The home screen, its popups and the debug page.</summary>
internal static class HomeTour
{
    [Tour("home")]
    private static void Home(Tour tour)
    {
        var game = tour.Game;
        game.ArriveHome(7);
        tour.Shot("early", 3);
        game.Tap("CheckIn");
        tour.Shot("locked");
        game.Wait(3);
        game.Tap("ShopTab");
        tour.Shot("shop-tab", 1);
        game.Tap("HomeTab");
        game.TapWhenReady("Settings");
        tour.Shot("settings");
        game.Tap("Theme");
        game.DismissPopups();
        tour.Shot("night", 3);
        ThemeModeHandler.ChangeThemeToLight();
        game.Resize(1600, 900);
        tour.Shot("wide");

        // The cover into a level in the dark theme is moonlit, as the map it leaves and the board it brings.
        ThemeModeHandler.ChangeToDarkTheme();
        game.TapWhenReady("HomePanel/Play");
        tour.Shot("night-cover", 0.8f);
        game.UntilPlayable();
        // The level's new booster comes in over it a moment later.
        game.Wait(1);
        game.DismissPopups();
        tour.Shot("night-level", 1);
    }

    [Tour("daily-rewards")]
    private static void DailyRewards(Tour tour)
    {
        var game = tour.Game;
        game.SaveAtLevel(20);
        game.DismissPopupsUntil("DailyCheckInPanel");
        tour.Shot("check-in", 1);
        game.Tap("DailyCheckInPanel/Claim");
        game.Wait(2);
        game.Press(Key.Escape);
        tour.Shot("checked-in", 1);
        game.ArriveHome();
        tour.Shot("side-buttons", 2);

        game.Tap("FreeReward");
        tour.Shot("free-gifts");
        game.Tap(nameof(FreePurchaseButton));
        game.Wait(2);
        game.Press(Key.Escape);
        tour.Shot("free-gifts-begun", 1);
        game.DismissPopups();

        game.Tap("FreeProgress");
        tour.Shot("treasure-trail");
    }

    [Tour("debug-page")]
    private static void DebugPage(Tour tour)
    {
        var game = tour.Game;
        game.Configure("DebugMode", "true");
        game.ArriveHome(24);
        tour.Shot("home", 1);
        game.Tap("OpenDebugConsole");
        tour.Shot("options");
        // Down the page, a picture for about each screenful of options.
        foreach (var option in new[] { "DecreaseSpeedTime", "OpenBuildingFinisherIAP", "CheatNextIsland", "Stop" })
        {
            game.ScrollTo(option);
            tour.Shot($"options-{option}");
        }
        game.Tap("DebugPanel/Close");
        game.Tap("CheatButton");
        tour.Shot("cheats");
        game.Tap("DebugPanel/Close");
        game.Tap("Play");
        game.UntilPlayable();
        tour.Shot("level", 1);
    }
}
