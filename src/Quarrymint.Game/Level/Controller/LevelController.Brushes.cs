using System.Diagnostics.CodeAnalysis;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Level;

// A brush sweeps open a covered nest in a slot. Tapped too early, it waits in the HUD and goes by itself later.
public sealed partial class LevelController
{
    private const float SweepDuration = 0.45f;
    private const float UncoverDuration = 0.42f;

    /// <summary>Where a collected brush starts from, relative to its nest, when there is no HUD.</summary>
    private static readonly Vector3 s_brushLaunchOffset = new(-1.2f, 0, 0);

    private readonly Dictionary<CollectedLevelElementType, int> _collectedElementCounts = [];
    private bool _isCollectedSweepingUseLoopRunning;

    /// <summary>The world point where the HUD counts the brushes. Without one, nothing flies there or back.</summary>
    private static Vector3? BrushCounter =>
        CollectedLevelElementUiRegistry.TryGetWorldLaunchPosition(
            CollectedLevelElementType.Sweeping,
            Camera.Main,
            out var point
        )
            ? point
            : null;

    public int GetCollectedElementCount(CollectedLevelElementType elementType) =>
        _collectedElementCounts.GetValueOrDefault(elementType);

    /// <summary>Takes as many as there are, up to <paramref name="count"/>, and tells how many that was.</summary>
    public int ConsumeCollectedElement(CollectedLevelElementType elementType, int count)
    {
        var taken = Math.Clamp(count, 0, GetCollectedElementCount(elementType));
        ChangeCollectedElementCount(elementType, -taken);
        return taken;
    }

    public static bool CanUseSweepingBrushTargetByDrone(BoxSweepingBrushObstacle sweepingBrush) =>
        sweepingBrush.IsActive;

    public async Task UseSweepingBrushByDroneAsync(BoxSweepingBrushObstacle sweepingBrush)
    {
        if (!sweepingBrush.IsActive)
            return;
        if (!TryReserveCoveredNestTarget(out var box))
        {
            await CollectSweepingBrushAsync(sweepingBrush);
            return;
        }

        using (HoldFailCheck())
        {
            Commit(sweepingBrush);
            await SweepAsync(sweepingBrush, box);
        }
        ResumePlay();
    }

    private async Task CollectSweepingBrushAsync(BoxSweepingBrushObstacle brush)
    {
        using (HoldFailCheck())
        {
            Commit(brush);
            if (BrushCounter is { } counter)
                await InLevel(brush.FlyToCollectTargetAsync(counter));
            GameCenter.Pool.Release(brush);
            ChangeCollectedElementCount(CollectedLevelElementType.Sweeping, 1);
            RequestCollectedSweepingUse();
        }
        CheckReviveResult(allowFailCheck: true);
    }

    private void RequestCollectedSweepingUse()
    {
        if (!_isCollectedSweepingUseLoopRunning)
            ProcessCollectedSweepingUseAsync().Forget();
    }

    /// <summary>Spends collected brushes one at a time. It looks again after each, so no request is missed meanwhile.</summary>
    private async Task ProcessCollectedSweepingUseAsync()
    {
        var anySpent = false;
        _isCollectedSweepingUseLoopRunning = true;
        try
        {
            while (
                GetCollectedElementCount(CollectedLevelElementType.Sweeping) > 0
                && TryReserveCoveredNestTarget(out var box)
            )
            {
                anySpent = true;
                ConsumeCollectedElement(CollectedLevelElementType.Sweeping, 1);
                var brush = GameCenter.Pool.Get<BoxSweepingBrushObstacle>();
                brush.PrepareCollectedVisual(0, showId: false);
                brush.Node.Position = BrushCounter ?? box.CoveredNest!.UnlockTargetWorldPosition + s_brushLaunchOffset;
                await SweepAsync(brush, box);
                StartAntSpawnLoop();
            }
        }
        finally
        {
            _isCollectedSweepingUseLoopRunning = false;
        }
        if (anySpent)
            CheckReviveResult(allowFailCheck: true);
    }

    /// <summary>Spends the brush on a box whose cover is reserved for it, once the box has landed.</summary>
    private async Task SweepAsync(BoxSweepingBrushObstacle brush, Box box)
    {
        var cover = box.CoveredNest!;
        try
        {
            if (SlotQueue.IsTakingBox(box))
                await InLevel(Wait.While(() => SlotQueue.IsTakingBox(box), LevelToken));
            if (!box.IsCoveredNest)
                return;
            await InLevel(brush.FlyToTargetAsync(cover.UnlockTargetWorldPosition, playSweep: true));
            await InLevel(
                brush.PlaySweepAtTargetAsync(SweepDuration),
                cover.PlayUnlockFromSweepAsync(brush.Content.Position, UncoverDuration)
            );
        }
        finally
        {
            GameCenter.Pool.Release(brush);
            cover.ReleaseUnlockReservation();
        }
        DockUnlockedCoveredNest(box);
    }

    /// <summary>A swept box goes straight into a machine that wants its colour, with its ants unsent.</summary>
    private void DockUnlockedCoveredNest(Box box)
    {
        if (FindSlotContainingBox(box) is not { } slot || ReserveMachineDock(box.Color) is not { } dock)
            return;
        slot.RemoveBox();
        DockAntQueenToNestMachineAsync(box, dock).Forget();
        RequestAutoNestProcessing();
        RequestCollectedSweepingUse();
    }

    private bool TryReserveCoveredNestTarget([NotNullWhen(true)] out Box? box) =>
        SlotQueue.TryGetCoveredNestTarget(out box) && box.CoveredNest!.TryReserveUnlock();

    private void ChangeCollectedElementCount(CollectedLevelElementType elementType, int change)
    {
        if (change == 0)
            return;
        var count = _collectedElementCounts[elementType] = GetCollectedElementCount(elementType) + change;
        EventManager.Raise(new LevelElementInventoryChangedEvent(elementType, count));
    }

    private void ResetCollectedElements()
    {
        var kinds = _collectedElementCounts.Keys.ToArray();
        _collectedElementCounts.Clear();
        foreach (var kind in kinds)
            EventManager.Raise(new LevelElementInventoryChangedEvent(kind, 0));
    }
}
