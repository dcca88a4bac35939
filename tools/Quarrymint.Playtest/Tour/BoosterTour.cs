/*
 * Photographs the boosters in play, from their introductions to their effects, and the speed-up
 * button. The introduction tours enter a level and wait for BoosterIntroPanel; the drone and
 * vacuum tours then share Guide, which takes them through the lesson up to choosing a target. The
 * other tours start at a level directly and set up tokens or configuration themselves. Shots are
 * timed by their settle seconds, so changing one moves the moment that its picture catches.
 */
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Data;

namespace Quarrymint.Playtest;

/// <summary>Each booster at work, the lessons that introduce them, and the speed-up.</summary>
internal static class BoosterTour
{
    [Tour("booster-drone")]
    private static void Drone(Tour tour)
    {
        tour.Game.EnterLevel(7, GameDriver.ReadLevel("picture-cherries"));
        tour.Game.Until(nameof(BoosterIntroPanel), 30);
        tour.Shot("introduction");
        Guide(tour, BoosterType.Drone);
        // GuidedBox is read only after Guide has tapped the booster, and must be set by then.
        tour.Game.Tap(DronePanel.GuidedBox!.Node);
        tour.Shot("hook", settleSeconds: 0.9f);
        tour.Shot("carry", settleSeconds: 0.55f);
        tour.Shot("done", settleSeconds: 2);
    }

    /// <summary>The last booster to unlock, introduced like the others.</summary>
    [Tour("booster-turret")]
    private static void Turret(Tour tour)
    {
        tour.Game.EnterLevel(20, GameDriver.ReadLevel("picture-cherries"));
        tour.Game.Until(nameof(BoosterIntroPanel), 30);
        tour.Shot("introduction");
        // Every frame from the claim to the lesson's hand, through which the level stays shaded.
        tour.Game.Tap("BoosterIntroPanel/Close");
        // Filming ends once the hand is seen, with three seconds given for it.
        tour.Film("handover", () => tour.Game.Sees("HandPointer"), seconds: 3);
        tour.Game.UntilPlayable();
        tour.Shot("overlay");
    }

    [Tour("booster-vacuum")]
    private static void Vacuum(Tour tour)
    {
        tour.Game.EnterLevel(13, GameDriver.ReadLevel("picture-cat"));
        tour.Game.Until(nameof(BoosterIntroPanel), 30);
        tour.Shot("introduction");
        Guide(tour, BoosterType.Vacuum);
        tour.Game.TapTree(tour.Game.Level.Board.GetItems().Last());
        tour.Shot("suction", settleSeconds: 1.7f);
        // The suction shot is taken mid-effect, so the booster must end before the picture of the
        // result.
        tour.Game.UntilBoosterEnds();
        tour.Shot("done");
    }

    [Tour("booster-others")]
    private static void Others(Tour tour)
    {
        var game = tour.Game;
        game.StartAtLevel(21, GameDriver.ReadLevel("picture-ladybird"));
        // Tapped before any tokens are given, so that the purchase offer opens; Start gives tokens
        // for this same type later.
        game.TapBooster(BoosterType.AddSlot);
        tour.Shot("purchase");
        game.DismissPopups();

        Start(BoosterType.Shuffle);
        tour.Shot("shuffle", settleSeconds: 0.3f);
        tour.Shot("whirl", settleSeconds: 0.7f);
        // Each booster must finish before the next is started, or their effects would share a
        // picture.
        game.UntilBoosterEnds();
        Start(BoosterType.SuperShooter);
        tour.Shot("turret", settleSeconds: 1.6f);
        tour.Shot("turret-felled", settleSeconds: 1.5f);
        game.UntilBoosterEnds();
        game.TapWhenReady("SpeedUp");
        Start(BoosterType.AddSlot);
        tour.Shot("sixth-slot");

        void Start(BoosterType type)
        {
            // Tokens come before the tap, which then starts the booster instead of offering a
            // purchase.
            game.GiveTokens(type, 2);
            game.TapBooster(type);
        }
    }

    [Tour("booster-speed-on")]
    private static void SpeedOn(Tour tour)
    {
        tour.Game.StartAtLevel(3, GameDriver.ReadLevel("picture-duck"));
        tour.Game.Tap("SpeedUp");
        tour.Shot("note", settleSeconds: 0.5f);
    }

    [Tour("booster-speed-up")]
    private static void SpeedUp(Tour tour)
    {
        // Both settings are in place before the level starts, with a default time of 0, so the
        // button is first pictured empty and a tap on it leads to the purchase.
        tour.Game.Configure("SpeedUp_Default_Time", "0");
        tour.Game.Configure("Speed_Up_Popup", "1");
        tour.Game.StartAtLevel(4, GameDriver.ReadLevel("picture-duck"));
        tour.Shot("empty");
        tour.Game.Tap("SpeedUp");
        tour.Shot("purchase");
        tour.Game.DismissPopups();
        // Speeds the level up through its controller, since the purchase was dismissed.
        tour.Game.UntilPlayable().Controller.SetAutoSpeedUp(true);
        tour.Shot("level-hurries");
    }

    /// <summary>
    /// Leaves the booster chosen but not yet aimed: the caller must tap the target, a box for the
    /// drone or a board item for the vacuum.
    /// </summary>
    private static void Guide(Tour tour, BoosterType type)
    {
        tour.Game.UntilPlayable();
        tour.Shot("overlay");
        tour.Game.TapBooster(type);
        tour.Shot("choice", settleSeconds: 0.7f);
    }
}
