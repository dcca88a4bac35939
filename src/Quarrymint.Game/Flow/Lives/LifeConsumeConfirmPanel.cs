using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Asks before a level is left or replayed at a cost.</summary>
public sealed class LifeConsumeConfirmPanel : Panel
{
    public const string ReplayKey = "prefab-ui-popup-life-confirm-replay";
    public const string QuitKey = "prefab-ui-popup-life-confirm-quit";

    private Action<bool>? _action;

    /// <summary>What leaving would cost.</summary>
    public SceneNode? itemsStage { get; init; }

    /// <summary>The warning that leaving loses the running race.</summary>
    public SceneNode? raceStage { get; init; }

    /// <param name="action">Told once: true to go ahead, false to stay.</param>
    public void SetUp(Action<bool> action)
    {
        _action = action;
        var (hasItems, isInRace) = (LoseItemHandle.HasItemsToLose(), LiveOps.LavaRaceHandler.IsInLavaRace());
        itemsStage?.SetActive(hasItems || !isInRace);
        raceStage?.SetActive(isInRace);
        if (hasItems || isInRace)
            Show();
        else
            Confirm();
    }

    /// <summary>With a race running, the board shows the player falling in first, and leaving waits for it.</summary>
    public void Confirm()
    {
        if (_action is not { } action || !LiveOps.LavaRaceHandler.IsInLavaRace())
        {
            Answer(true);
            return;
        }
        _action = null;
        LiveOps.LavaRaceHandler.LoseRace();
        LiveOps.LavaRaceRevivePanel.ShowLostBoard(() => action(true)).Forget();
        Close();
    }

    public void Decline() => Answer(false);

    private void Answer(bool agreed)
    {
        (var action, _action) = (_action, null);
        action?.Invoke(agreed);
        Close();
    }
}
