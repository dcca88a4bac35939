using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;

namespace Quarrymint.Playtest;

/// <summary>A switch of language on the settings page, and the screens open then and opened after it.</summary>
internal static class LanguageTour
{
    [Tour("language")]
    private static void Switch(Tour tour)
    {
        var game = tour.Game;
        game.ArriveHome(14);
        var other = 1 - LocalizationManager.Instance.Language;
        // The list of maps is made before the switch, so that its pictures show whether it follows it.
        game.Tap("MapsTab");
        game.Wait(1);
        game.Tap("HomeTab");
        game.Wait(1);

        game.TapWhenReady("Settings");
        game.Until("Language");
        game.Tap("Language");
        game.Until(Localization.OwnNames[other]);
        game.Tap(Localization.OwnNames[other]);
        tour.Shot("settings", 0.5f);
        game.DismissPopups();
        tour.Shot("home", 1);
        game.Tap("ShopTab");
        tour.Shot("shop", 1);
        game.Tap("MapsTab");
        tour.Shot("maps", 1.5f);
        game.Tap("HomeTab");

        game.TapWhenReady("HomePanel/Construction");
        tour.Shot("construction", 1);
        game.Press(Key.Escape);
        game.ArriveHome();

        game.TapWhenReady("HomePanel/Play");
        game.UntilPlayable();
        tour.Shot("level", 1);
        game.Tap("Pause");
        game.Until(nameof(PausePanel));
        tour.Shot("pause", 0.5f);
        game.Press(Key.Escape);
        game.WinLevel();
        game.Until(() => game.CanTap("WinPanel/Next"));
        tour.Shot("win", 0.5f);
    }
}
