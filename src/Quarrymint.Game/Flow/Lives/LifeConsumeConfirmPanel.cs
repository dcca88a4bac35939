using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Asks before a level is left or replayed at a cost.</summary>
public sealed class LifeConsumeConfirmPanel : Panel
{
    public const string ReplayKey = "prefab-ui-popup-life-confirm-replay";
    public const string QuitKey = "prefab-ui-popup-life-confirm-quit";

    private Action<bool>? _action;
    private bool _hasRaceToQuit;
    private bool _showingRaceStage;
    private bool _confirmingRaceQuit;

    /// <summary>What leaving would cost.</summary>
    public SceneNode? itemsStage { get; init; }

    /// <summary>The warning that leaving loses the running race.</summary>
    public SceneNode? raceStage { get; init; }

    /// <param name="action">Told once: true to go ahead, false to stay.</param>
    public void SetUp(Action<bool> action)
    {
        _action = action;
        (_showingRaceStage, _confirmingRaceQuit) = (false, false);
        _hasRaceToQuit = LiveOps.LavaRaceHandler.IsInLavaRace();
        itemsStage?.SetActive(true);
        raceStage?.SetActive(false);
        if (!LoseItemHandle.HasItemsToLose())
        {
            if (!_hasRaceToQuit)
            {
                Answer(true);
                return;
            }
            if (raceStage is not null)
                Confirm();
        }
        Show();
    }

    /// <summary>
    /// Goes ahead. In a race the first confirmation of what leaving costs brings the race's warning, and the second
    /// gives the race up: the board shows the player falling in, and leaving waits for it.
    /// </summary>
    public void Confirm()
    {
        if (_confirmingRaceQuit)
            return;
        if (raceStage is null || !_hasRaceToQuit)
        {
            Answer(true);
            return;
        }
        if (!_showingRaceStage)
        {
            _showingRaceStage = true;
            itemsStage?.SetActive(false);
            raceStage.SetActive(true);
            return;
        }
        (var action, _action) = (_action, null);
        _confirmingRaceQuit = true;
        LiveOps.LavaRaceHandler.LoseRace();
        LiveOps.LavaRaceRevivePanel.ShowLostBoard(() => action?.Invoke(true)).Forget();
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
