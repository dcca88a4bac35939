using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Level;

// Winning takes an empty board and no ant under way. Losing takes everything at rest and no move left.
public sealed partial class LevelController
{
    private const float FinishDelay = 0.5f;

    /// <summary>Tools, keys and boxes in flight that may yet open the level.</summary>
    private int _runningFlowCount;

    /// <summary>Rises with each rebuild, so that a hold from the previous level releases nothing of this one.</summary>
    private int _flowHoldGeneration;

    private bool _isAwaitingRest;

    /// <summary>The board is cleared and the win waits out its pause before it is announced.</summary>
    private bool _isWinUnannounced;

    /// <summary>Whether anything is still going on that may change the board, the table or the slots.</summary>
    public bool IsBusy => IsFlowRunning || ArePiecesMoving;

    private bool IsFlowRunning =>
        Ants.Count > 0
        || _runningFlowCount > 0
        || _isCollectedSweepingUseLoopRunning
        || _isAutoNestProcessing
        || _isMovingBoxToSlot
        || _isMergeNestProcessing
        || _isReviveProcessing
        || HasPendingMergeNestSlot();

    private bool ArePiecesMoving =>
        SlotQueue.HasTakingBox()
        || SlotQueue.HasButterflyTransitioning()
        || Table.IsSwappingNestRunning
        || Table.GetFirstRow(box => box.Toggle is { IsMoving: true }).Count > 0;

    public void OnLevelCompleted() => CompleteLevel(grantAllWood: false);

    public void CheatCompleteLevel() => CompleteLevel(grantAllWood: true);

    public void CompleteLevel(bool grantAllWood)
    {
        if (IsLevelCompleted)
            return;
        IsLevelCompleted = true;

        var progress = Level.ProgressHandler;
        Global.RunningSession?.collectedWood += grantAllWood ? progress.TotalWood : progress.CollectedWood;
        progress.CompleteLevelProgress();
        SoundData.Default?.PlaySound(SoundName.Pixel_Clear);
        SoundData.Default?.PlaySound(SoundName.Complete_Level);
        AnnounceFinishAsync(won: true, LoseReasonType.None).Forget();
    }

    public void OnLevelFailed(LoseReasonType reason)
    {
        if (!IsInPlay)
            return;
        IsLose = true;
        AnnounceFinishAsync(won: false, reason).Forget();
    }

    /// <summary>True when neither an ant, a tool nor a tap can change anything any more.</summary>
    public bool CheckFailCondition()
    {
        if (Board.GetItems().Count == 0 || HasBoxAvailableSpawn())
            return false;
        if (Table.GetFirstRowLocks().Exists(padlock => padlock.IsMarked))
        {
            Log.Info("No Fail: Unlocking lock");
            return false;
        }
        if (CanAnyToolAct())
            return false;

        var emptySlots = SlotQueue.Container.GetEmpties();
        if (!GetTakeableBoxes().Exists(box => emptySlots.Exists(slot => slot.CanStoreBox(box))))
            return true;
        Log.Info("No Fail: Slot can store box");
        return false;
    }

    /// <summary>
    /// Announces at once a win that still waits out the pause before its announcement, for a game that is closing and
    /// has no more frames to wait in. A loss waits on: a game closed in mid-level costs its life at the next start.
    /// </summary>
    public void AnnounceWinNow()
    {
        if (!_isWinUnannounced || !HasLevel)
            return;
        _isWinUnannounced = false;
        EventManager.RaiseImmediately(NewFinish(won: true, LoseReasonType.None));
    }

    private async Task AnnounceFinishAsync(bool won, LoseReasonType reason)
    {
        _isWinUnannounced |= won;
        await Wait.Seconds(FinishDelay, LevelToken);
        if (won)
        {
            if (!_isWinUnannounced)
                return;
            _isWinUnannounced = false;
        }

        // A loss is not final yet: the player may revive.
        try
        {
            EventManager.Raise(NewFinish(won, reason));
        }
        catch (Exception error)
        {
            Log.Error($"Failed to raise GameFinishEvent: {error}");
        }
    }

    private static GameFinishEvent NewFinish(bool won, LoseReasonType reason) =>
        new(Global.RunningSession!, won, reason, fireEvent: won);

    private void OnAntRemoved(AntRemovedEvent e)
    {
        var heldShootingCell = _reservedAntArrowCellsByAnt.Remove(e.ant);
        Ants.Remove(e.ant.MovePath);
        GameCenter.Pool.Release(e.ant);
        CheckLevelCompletedAfterAntRemoved();
        if (heldShootingCell)
            StartAntSpawnLoop();
    }

    private void CheckLevelCompletedAfterAntRemoved()
    {
        if (IsLevelCompleted || Ants.Count > 0)
            return;
        if (Board.GetItems().Count == 0)
            OnLevelCompleted();
        else
            CheckLevelFailed();
    }

    private void CheckLevelFailed()
    {
        if (!IsInPlay || IsFlowRunning)
            return;
        if (ArePiecesMoving)
        {
            ResumeWhenPiecesRest();
            return;
        }

        // A lock or a stone may have just come to the front, with its key or hammer lying ready.
        TryAutoCollectKeys();
        if (!IsFlowRunning && CheckFailCondition())
            OnLevelFailed(LoseReasonType.OutOfMove);
    }

    /// <summary>Swaps, hops, toggle doors and moves between slots end without telling the level, so it watches for their end.</summary>
    private void ResumeWhenPiecesRest()
    {
        if (!_isAwaitingRest)
            WatchAsync().Forget();

        async Task WatchAsync()
        {
            _isAwaitingRest = true;
            await Wait.While(() => ArePiecesMoving, LevelToken);
            _isAwaitingRest = false;
            StartAntSpawnLoop();
        }
    }

    private bool HasBoxAvailableSpawn() =>
        Slots.Exists(slot =>
            BoxWithAntsIn(slot) is { } box
            && GetAvailableTargetsForBox(box).Exists(target => CanBoxReachTargetForSpawn(box, target))
        );

    private bool CanBoxReachTargetForSpawn(Box box, Item target) =>
        box.IsAntFire && target is Pixel { IsFirePixel: true }
            ? Board.TryGetReachableTargetCellWithMinApproachDistance(target, out _, FireAntSpawnApproachDistance, 0)
            : Board.TryGetReachableTargetCell(target, out _, 1, 0);

    private bool CanAnyToolAct() =>
        Table.HasHammerCanUse()
        || (Table.HasPliersCanUse() && HasChainToCut())
        || Table.HasScissorCanUse()
        || Table.HasPaintBucketCanUse()
        || (SlotQueue.TryGetCoveredNestTarget(out _) && Table.TryGetSweepingBrushTarget(out _))
        || Table.HasMusicMalletCanUse();

    /// <summary>The front boxes, with each linked group counted in or out as a whole.</summary>
    private List<Box> GetTakeableBoxes()
    {
        var boxes = GetUnblockedFrontBoxes();
        foreach (var group in Links.Groups)
        {
            boxes.RemoveAll(group.HasBox);
            if (group.IsAllowedToClick())
                boxes.AddRange(group.Boxes);
        }
        return boxes;
    }

    private List<Box> GetUnblockedFrontBoxes()
    {
        ColumnObstacle[] blockers = [.. Table.GetFirstRowLocks(), .. Table.GetFirstRowStones()];
        return Table.GetFirstRow().FindAll(box => blockers.All(blocker => blocker.ColumnIndex != box.ColumnIndex));
    }

    /// <summary>Keeps the level from being lost until disposed. The flow then has to make its own closing check.</summary>
    public FlowHold HoldFailCheck()
    {
        _runningFlowCount++;
        return new FlowHold(this, _flowHoldGeneration);
    }

    private void ResetOutcome()
    {
        IsLose = IsLevelCompleted = _isReviveProcessing = _isAwaitingRest = _isMovingBoxToSlot = false;
        _isWinUnannounced = false;
        _runningFlowCount = 0;
        _flowHoldGeneration++;
    }

    public readonly struct FlowHold(LevelController level, int generation) : IDisposable
    {
        public void Dispose()
        {
            if (generation == level._flowHoldGeneration)
                level._runningFlowCount--;
        }
    }
}
