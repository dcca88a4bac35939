/*
 * Runs the flows by which tools lying in the table's columns act on crates, chains, vines, paint
 * regions and music toys. A tap event reaches `OnToolClicked`, which starts the tool's flow or
 * makes the tool bounce. A flow looks up its target, calls `Commit` to take the tool out of the
 * table, then awaits flight and action through `InLevel`, so the level's end cuts it short. The
 * tool goes back to the pool afterwards, and most flows finish by checking the outcome or
 * restarting the ants.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Level;

// The table's tools. Each reserves a target, leaves its column, flies there and acts; with no target it only bounces.
// A tap needs the tool to be at the front. The drone uses the same flows from anywhere in the table.
public sealed partial class LevelController
{
    private const float BlowDuration = 0.45f;
    private const float PourDuration = 0.15f;
    private const float MalletHitDuration = 0.5f;

    /// <summary>
    /// Pliers flows under way. While it is above zero `StartAntSpawnLoop` only records the request,
    /// though a loop already running goes on. It is a count because two pliers may fly at once, and
    /// the first to finish must not lift the block for the second.
    /// </summary>
    private int _pliersRunningCount;

    /// <summary>
    /// Makes the same lookup as the flow but keeps nothing, so a yes holds only for the moment. The
    /// search starts from `TallPlace`, so the window's shape does not change which crate is found.
    /// </summary>
    public bool CanUseHammerTarget(BoxHammerObstacle hammer) =>
        hammer.IsActive && Board.TryGetCrateTarget(LevelArrangement.TallPlace(hammer.Node.Position), out _, out _);

    /// <summary>A hammer reserves nothing, so two may fly to one crate and the second be wasted.</summary>
    public async Task UseHammerTargetAsync(BoxHammerObstacle hammer)
    {
        if (!hammer.IsActive)
            return;
        if (!Board.TryGetCrateTarget(LevelArrangement.TallPlace(hammer.Node.Position), out var crate, out var point))
        {
            Refuse(hammer);
            return;
        }

        // The hold ends with this block, so the check after it runs with this flow's hold already
        // gone.
        using (HoldFailCheck())
        {
            Commit(hammer, SoundName.Obj_Fan_Flying);
            await InLevel(hammer.FlyToTargetAsync(point));
            // The crate may have gone during the flight, as nothing kept it for this hammer. The
            // hammer is then released without a blow.
            if (crate.Node.IsActive)
            {
                crate.ApplyHammerHit();
                await InLevel(hammer.PlayBlowAtTargetAsync(BlowDuration));
            }
            GameCenter.Pool.Release(hammer);
        }
        CheckReviveResult(allowFailCheck: true);
    }

    /// <summary>
    /// Asks neither for a place at the front nor for a chain; with no chain to reserve, the flow
    /// itself refuses.
    /// </summary>
    public static bool CanUsePliersTargetByDrone(BoxPliersObstacle pliers) => pliers.IsActive;

    public bool CanUsePliersTarget(BoxPliersObstacle pliers) =>
        pliers.IsActive && Table.CanUse(pliers) && HasChainToCut();

    public async Task UsePliersByDroneAsync(BoxPliersObstacle pliers)
    {
        if (!pliers.IsActive)
            return;
        if (!SlotQueue.TryReserveChainTarget(out var chain))
        {
            Refuse(pliers);
            return;
        }

        // Raised before `Commit`, so that a call to `StartAntSpawnLoop` from here on already finds
        // the block in place.
        _pliersRunningCount++;
        try
        {
            using var hold = HoldFailCheck();
            Commit(pliers, SoundName.Block_click_success);
            var point = chain.UnlockTargetWorldPosition;
            await InLevel(pliers.FlyToTargetAsync(point));
            await InLevel(pliers.PlayUnlockAtTargetAsync(), chain.PlayUnlockAsync(pliers.Content.Position));
            SlotQueue.ReleaseChain(chain);
            GameCenter.Pool.Release(pliers);
        }
        catch
        {
            // Only a flow cut short gives the reservation back here; one that succeeds ends it
            // through `ReleaseChain`.
            chain.ReleaseUnlockReservation();
            throw;
        }
        finally
        {
            _pliersRunningCount--;
        }
        // Must follow the decrement, or the spawn loop would still be blocked. If the count falls
        // from 2 to 1, the request is only recorded, and the last pliers to finish starts the
        // loop.
        ResumePlay();
    }

    public bool CanUseScissorTarget(BoxScissorObstacle scissor) =>
        scissor.IsActive && Board.TryGetVineTarget(LevelArrangement.TallPlace(scissor.Node.Position), out _, out _);

    /// <summary>Play goes on when the vine announces its removal, so this flow ends without a check.</summary>
    public async Task UseScissorTargetAsync(BoxScissorObstacle scissor)
    {
        if (!scissor.IsActive)
            return;
        if (!Board.TryGetVineTarget(LevelArrangement.TallPlace(scissor.Node.Position), out var vine, out var point))
        {
            Refuse(scissor);
            return;
        }

        Commit(scissor, SoundName.Obj_Hammer_Slam);
        await InLevel(scissor.FlyToTargetAsync(point));
        // The cut and the vine's own reaction play together, and the scissor is released only when
        // both are done.
        if (vine.Node.IsActive)
            await InLevel(scissor.PlayBlowAtTargetAsync(BlowDuration), vine.ApplyScissorHitAsync());
        GameCenter.Pool.Release(scissor);
    }

    public bool CanUsePaintBucketTarget(BoxPaintBucketObstacle bucket) =>
        bucket.IsActive
        && Board.TryGetPaintBucketTarget(
            LevelArrangement.TallPlace(bucket.Node.Position),
            bucket.TargetPaintFillId,
            out _,
            out _
        );

    public async Task UsePaintBucketTargetAsync(BoxPaintBucketObstacle bucket)
    {
        if (!bucket.IsActive)
            return;
        // The region is reserved only if the lookup found one; failing either step refuses the
        // bucket while it is still in its column.
        if (
            !Board.TryGetPaintBucketTarget(
                LevelArrangement.TallPlace(bucket.Node.Position),
                bucket.TargetPaintFillId,
                out var region,
                out var point
            ) || !region.TryReservePaintBucket(bucket)
        )
        {
            Refuse(bucket);
            return;
        }

        try
        {
            using var hold = HoldFailCheck();
            Commit(bucket, SoundName.Block_click_success);
            await InLevel(bucket.FlyToTargetAsync(point));
            // Started but not awaited yet, so the region opens while the bucket plays its blow and
            // exit. The bucket returns to the pool before the opening is awaited.
            var opening = region.ApplyPaintBucketHitAsync(bucket, PourDuration);
            await InLevel(bucket.PlayBlowAtTargetAsync(BlowDuration));
            await InLevel(bucket.PlayExitAsync());
            GameCenter.Pool.Release(bucket);
            await InLevel(opening);
        }
        finally
        {
            // Runs on success and on cancellation alike, so the region does not stay reserved for
            // a bucket that is gone.
            region.ReleasePaintBucketReservation(bucket);
        }
        Board.OnPaintFillBarrierRevealed();
        ResumePlay();
    }

    /// <summary>
    /// Has no `IsActive` test of its own and relies on `OnToolClicked` having made it.
    /// </summary>
    private async Task UseMalletAsync(BoxMalletObstacle mallet)
    {
        if (
            !Board.TryGetMusicToy(
                LevelArrangement.TallPlace(mallet.Node.Position),
                mallet.ColorId,
                out var toy,
                out var note
            )
        )
        {
            Refuse(mallet);
            return;
        }

        try
        {
            using var hold = HoldFailCheck();
            Commit(mallet, SoundName.Obj_Hammer_Slam);
            await InLevel(mallet.FlyToTargetAsync(note.Node.Position, toy.IsVertical));
            if (toy.Node.IsActive)
            {
                // `Strike` is handed over as a callback, so the animation decides when the note's
                // effect and the toy's response play.
                await InLevel(mallet.PlayHitAtTargetAsync(Strike, MalletHitDuration));
                await InLevel(toy.TryBreakNoteAsync(note));
            }
        }
        finally
        {
            // Both releases stand in the `finally`, so they happen even if the toy vanished or the
            // level ended in flight.
            note.ReleaseReservation();
            GameCenter.Pool.Release(mallet);
        }
        CheckReviveResult(allowFailCheck: true);

        void Strike()
        {
            note.PlayBreakEffect();
            toy.PlayHitBoing(note);
        }
    }

    private void ListenToTools()
    {
        Listen<HammerClickedEvent>(e => OnToolClicked(e.hammer, UseHammerTargetAsync));
        Listen<PliersClickedEvent>(e => OnToolClicked(e.pliers, UsePliersByDroneAsync));
        Listen<SweepingBrushClickedEvent>(e => OnToolClicked(e.sweepingBrush, UseSweepingBrushByDroneAsync));
        Listen<ScissorClickedEvent>(e => OnToolClicked(e.scissor, UseScissorTargetAsync));
        Listen<PaintBucketClickedEvent>(e => OnToolClicked(e.paintBucket, UsePaintBucketTargetAsync));
        Listen<MalletClickedEvent>(e => OnToolClicked(e.mallet, UseMalletAsync));
    }

    /// <summary>
    /// An inactive tool is ignored without a bounce, so tapping one already committed does nothing.
    /// </summary>
    private void OnToolClicked<TTool>(TTool tool, Func<TTool, Task> flow)
        where TTool : ColumnTool
    {
        // Without the limit the drone is choosing, and the tap is meant for it.
        if (!Table.IsLimitGetBox || !tool.IsActive)
            return;
        if (Table.CanUse(tool))
            flow(tool).Forget();
        else
            Refuse(tool);
    }

    private static void Refuse(ColumnTool tool) => tool.Bounce(Configs.Play.boxTeeterInterval);

    /// <summary>From here on the tool is spent, whether or not its target is still there when it lands.</summary>
    private void Commit(ColumnTool tool, SoundName? sound = null)
    {
        // The table is told of the change last, when the tool has already left its column. A null
        // sound plays nothing.
        tool.Deactivate();
        Table.RemoveTool(tool);
        OnTableChanged();
        if (sound is { } name)
            SoundData.Default?.PlaySound(name);
    }

    /// <summary>
    /// Finds out by reserving a chain and letting it go at once, so asking leaves no chain
    /// reserved.
    /// </summary>
    private bool HasChainToCut()
    {
        if (!SlotQueue.TryReserveChainTarget(out var chain))
            return false;
        chain.ReleaseUnlockReservation();
        return true;
    }
}
