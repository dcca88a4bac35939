/*
 * Walks one player through a whole season of the pass in a single run, so each step relies on the
 * state the one before it left. A won level brings up the season's popup and tutorial, then the
 * ladder is pictured while a tier is claimed and keys are added. A second win shows keys being
 * earned, and a jump in time ends the season and leads into the next. Waiting for a panel to come
 * or go before each tap keeps the input from landing on the wrong screen.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.UI;

namespace Quarrymint.Playtest;

/// <summary>The season pass: its first season's popup, the ladder, a claim, the premium offer and a season's end.</summary>
internal static class PassTour
{
    [Tour("pass")]
    private static void Pass(Tour tour)
    {
        var game = tour.Game;
        game.StartAtLevel(21);
        game.WinLevel();
        game.Until("WinPanel");
        game.Wait(4);
        game.TapWhenReady("WinPanel/Home");
        game.UntilGone("WinPanel");
        game.DismissPopupsUntil(nameof(RoyalPassStartPanel));
        tour.Shot("start", 1);
        game.Tap("RoyalPassStartPanel/Continue");
        game.Until(nameof(RoyalPassTutPanel), 10);
        tour.Shot("tutorial", 1);
        game.Tap("RoyalPassTutPanel/Next");
        tour.Shot("tutorial-2", 0.3f);
        game.Press(Key.Escape);
        tour.Shot("ladder-top", 1);
        // Switched as the settings switch it, and back to the language of the tour.
        var language = LocalizationManager.Instance.Language;
        LocalizationManager.Instance.Language = 1;
        tour.Shot("ladder-spanish", 0.3f);
        LocalizationManager.Instance.Language = language;
        // A tier still ahead answers with a notice instead of a reward; it has to be gone before
        // the claim on Tier0, or it would show in the pictures that follow.
        game.Tap("Tier1/Free/Ahead");
        tour.Shot("more-keys", 0.4f);
        game.UntilGone(nameof(NoticePopUp));

        game.Tap("Tier0/Free/Claim");
        game.Until("RewardPanel");
        tour.Shot("claim", 1);
        game.Press(Key.Escape);
        game.UntilGone("RewardPanel");
        tour.Shot("claimed", 0.5f);

        // The keys go straight into the saved resources while the ladder is open, which spares
        // playing the levels that would earn them; the long wait lets the ladder catch up before
        // its picture.
        SavePackage.Default.resourceData.Add(ResourceType.RoyalPassKey, 40);
        game.Wait(12);
        tour.Shot("ladder-mid", 1);
        game.DismissPopups();
        game.ArriveHome();

        game.Tap("RoyalPass");
        game.Until(nameof(RoyalPassPanel));
        game.Wait(3);
        tour.Shot("ladder-reopened", 1);
        game.Tap("Tier13/Premium");
        game.Until(nameof(RoyalPassOfferPanel));
        tour.Shot("offer", 1);
        game.DismissPopups();
        game.ArriveHome();

        game.TapWhenReady("Play");
        game.WinLevel();
        game.Until("WinPanel");
        game.Wait(1.2f);
        // The wait above already times this moment, so no settling time is added that would let
        // the keys land.
        tour.Shot("keys-in-flight", 0);
        game.Wait(2);
        game.Tap("WinPanel/Home");
        game.UntilGone("WinPanel");
        game.ArriveHome();
        tour.Shot("home", 1);

        // Passes over the rest of the season in one step. The end panel, its claim and the next
        // season's popup follow from it in that order, each opened by closing the one before.
        game.Sleep(TimeSpan.FromDays(29));
        game.Until(nameof(RoyalPassEndPanel), 30);
        tour.Shot("end", 1);
        game.Tap("RoyalPassEndPanel/Claim");
        game.Until("RewardPanel");
        tour.Shot("leftovers", 1);
        game.Press(Key.Escape);
        game.Until(nameof(RoyalPassStartPanel));
        tour.Shot("next-season", 1);
    }
}
