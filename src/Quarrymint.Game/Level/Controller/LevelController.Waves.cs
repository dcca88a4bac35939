using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Level;

// The loop that sends ants in waves. It stops when a wave is empty; whatever may give a box a target starts it again.
public sealed partial class LevelController
{
    private bool _isAntSpawnLoopRunning;
    private bool _isAntSpawnLoopRequested;
    private bool _isAntSpawningPaused;

    /// <summary>Seconds between two waves at normal speed.</summary>
    public float BoxSlotShotInterval { get; init; } = 0.15f;

    public void SetAntSpawningPaused(bool paused)
    {
        if (_isAntSpawningPaused == paused)
            return;
        _isAntSpawningPaused = _isAntSpawnLoopRequested = paused;
        if (!paused)
            StartAntSpawnLoop();
    }

    public void StartAntSpawnLoop()
    {
        if (!HasLevel)
            return;
        _isAntSpawnLoopRequested = true;
        if (_isAntSpawningPaused)
            return;

        RefreshSlotBoxReleaseVisuals();
        if (_isAntSpawnLoopRunning || _isMergeNestProcessing || HasPendingMergeNestSlot() || _pliersRunningCount > 0)
            return;
        if (SlotQueue.HasButterflyTransitioning())
        {
            ResumeWhenPiecesRest();
            return;
        }

        _isAntSpawnLoopRequested = false;
        CheckLevelFailed();
        ProcessBoxSlotsAsync().Forget();
    }

    private async Task ProcessBoxSlotsAsync()
    {
        _isAntSpawnLoopRunning = true;
        try
        {
            while (IsInPlay && !_isAntSpawningPaused)
            {
                if (!ProcessBoxSlotsOnce())
                {
                    CheckLevelFailed();
                    break;
                }
                await InLevel(Wait.Seconds(BoxSlotShotInterval / Ants.SpeedScale));
            }
        }
        finally
        {
            _isAntSpawnLoopRunning = false;
            if (_isAntSpawnLoopRequested)
                StartAntSpawnLoop();
            RequestAutoNestProcessing();
        }
    }

    /// <summary>One wave: at most one ant from each box, in a random order of the slots. True if any was sent.</summary>
    private bool ProcessBoxSlotsOnce()
    {
        if (_isMergeNestProcessing)
            return false;

        List<BoxSlot> order = [.. Slots];
        order.Shuffle();
        var anySent = false;
        foreach (var slot in order)
        {
            if (!slot.IsTakingBox && BoxWithAntsIn(slot) is { } box)
                anySent |= TrySpawnAntForBox(slot, box);
        }
        RefreshSlotBoxReleaseVisuals();
        return anySent;
    }

    /// <summary>The slot's box, if it has ants left and nothing holds them back.</summary>
    private static Box? BoxWithAntsIn(BoxSlot slot) =>
        slot is { CanReleaseAnts: true, SlotItem: { Capacity: > 0, IsMergeNestHalf: false } box } ? box : null;

    private void OnItemRemoved(ItemRemovedEvent e)
    {
        Board.RemoveItems(e.items ?? []);
        StartAntSpawnLoop();
        RequestAutoNestProcessing();
        TryAutoCollectKeys();
    }

    private void OnBoardForceSimulate(BoardForceSimulateEvent e)
    {
        StartAntSpawnLoop();
        RequestAutoNestProcessing();
    }

    private void OnFirePixelExtinguished(FirePixelExtinguishedEvent e)
    {
        TrySpawnFireAntFromMatchingSlot(e.color);
        StartAntSpawnLoop();
    }

    private void OnAntPixelCollected(AntPixelCollectedEvent e)
    {
        var hitCage = SlotQueue.TryApplySlotCagePixelHit(e.color);
        var hitCurtain = Board.DamageCurtainAreas(e.color);
        if (hitCage || hitCurtain)
            ResumePlay();
    }

    /// <summary>How a flow ends that may have opened the board or a slot.</summary>
    private void ResumePlay()
    {
        StartAntSpawnLoop();
        CheckReviveResult(allowFailCheck: true);
    }

    private void ResetSpawning()
    {
        _isAntSpawnLoopRequested = _isAntSpawningPaused = false;
        _reservedAntArrowCellsByAnt.Clear();
        _fireAntTargetCellSelectionIndex = 0;
    }
}
