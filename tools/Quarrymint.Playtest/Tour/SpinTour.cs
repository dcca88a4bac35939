using Quarrymint.Game.Data;

namespace Quarrymint.Playtest;

/// <summary>
/// The lucky spin on the construction screen: at rest, turning, its prize and the double-wood time; then the packs that
/// finish a building.
/// </summary>
internal static class SpinTour
{
    [Tour("spin")]
    private static void Spin(Tour tour)
    {
        var game = tour.Game;
        game.ArriveHome(7);
        SavePackage.Default.constructionData.Award(300);
        game.Tap("HomePanel/Construction");
        game.Until("BuildingPanel/LuckySpin");
        tour.Shot("entry", 1);

        game.Tap("BuildingPanel/LuckySpin");
        game.Until("BuildingSpinPanel/PayNothing0");
        tour.Shot("wheel", 0.6f);
        game.Tap("BuildingSpinPanel/PayNothing0");
        tour.Shot("mid-turn", 0.5f);
        game.Until("RewardPanel", 10);
        tour.Shot("prize", 1.2f);
        game.Press(Key.Escape);
        game.UntilGone("RewardPanel");
        tour.Shot("paid-spins", 0.5f);
        game.Press(Key.Escape);
        game.UntilGone("BuildingSpinPanel");

        SavePackage.Default.resourceData.Add(ResourceType.X2WoodToken, 600);
        tour.Shot("double-wood", 0.6f);
        game.Tap("BuildingPanel/Close");
        game.Wait(1.5f);

        // The cottage lacks 200 wood, and none is held: the packs that finish it offer themselves.
        game.OpenTheFinisher();
        tour.Shot("finisher", 1);
        game.TapWhenReady("BuildingFinisherPanel/Buy1");
        game.CancelPayment();
        tour.Shot("finisher-failed", 0.5f);
        game.Wait(1);
        game.Press(Key.Escape);
        game.UntilGone("BuildingFinisherPanel");
        game.Until("BuildingPanel/FinishBuilding");
        tour.Shot("finisher-button", 1);
    }
}
