using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The second lose popup of a running race: any choice but a revive loses the race, shown on the board first.</summary>
public sealed class LavaRaceRevivePanel : GameOverPanel
{
    public new const string Key = "prefab-ui-popup-lava-race-game-over";

    protected override bool CanShowLoseLavaRace() => false;

    protected override void TriggerAction(ActionType action, ResourceType paidWith)
    {
        if (action == ActionType.Continue)
        {
            base.TriggerAction(action, paidWith);
            return;
        }
        LavaRaceHandler.LoseRace();
        ShowLostBoard(() => base.TriggerAction(action, paidWith)).Forget();
    }

    /// <summary>The board of the lost race; what the player chose happens when it closes.</summary>
    public static async Task ShowLostBoard(Action then)
    {
        var board = await PanelManager.CreateAsync<LavaRacePanel>(
            LavaRacePanel.Key,
            queue: true,
            LavaRacePanel.HomePopUpOrder
        );
        board.SetUp(canPlay: false, isLose: true, "auto", "home_popup");
        board.closedActions += then;
    }
}
