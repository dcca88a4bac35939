/*
 * Moves finished boxes into board areas that take them. Each Try method reserves a place first and
 * then starts an unawaited task that plays the move and either completes the reservation or
 * cancels it. The tasks hold off the fail check until the area has accepted the box and, where it
 * is leaving, has gone; only then does play resume. Swept nests use the same machine path through
 * ReserveMachineDock and DockAntQueenToNestMachineAsync.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Level;

// Finished boxes that the board takes in: as queens into a nest machine, or as a spaceship onto its pad.
public sealed partial class LevelController
{
    private const float ShortestDockJump = 0.1f;

    /// <summary>
    /// True means docking has begun, not ended. The task runs up to its first await before this
    /// returns, and by then the box is back in its pool, so the caller must not touch it again.
    /// </summary>
    private bool TryDockCompletedBoxToNestMachine(Box box)
    {
        if (ReserveMachineDock(box.Color) is not { } dock)
            return false;
        DockAntQueenToNestMachineAsync(box, dock).Forget();
        return true;
    }

    private bool TryDockCompletedBoxToSpaceshipNest(Box box)
    {
        if (!Board.TryReserveSpaceshipNestTarget(box, out var pad, out var point))
            return false;
        DockCompletedBoxToSpaceshipNestAsync(box, pad, point).Forget();
        return true;
    }

    /// <summary>
    /// A non-null result holds a slot in the machine, so it must be passed on to
    /// DockAntQueenToNestMachineAsync, which fills or cancels it.
    /// </summary>
    private MachineDock? ReserveMachineDock(int color) =>
        Board.TryGetNestMachineTarget(color, out var machine)
        && machine.TryReserveDockSlot(color, out var slotIndex, out var point)
            ? new MachineDock(machine, color, slotIndex, point)
            : null;

    private async Task DockAntQueenToNestMachineAsync(Box box, MachineDock dock)
    {
        var machine = dock.Machine;
        // Read before the box is released below, since a pooled node may be moved or reused during
        // the flight.
        var timedFrom = LevelArrangement.TallPlace(box.Node.Position);
        using (HoldFailCheck())
        {
            // The scale is made positive and at least 1 on each axis: (-0.5, 2, 1) becomes (1, 2,
            // 1).
            var queen = CreateNestMachineAntQueenVisual(
                box.Node.Position,
                box.Node.Rotation,
                Vector3.Max(Vector3.Abs(box.Node.WorldScale), Vector3.One),
                dock.Color
            );
            box.SetCapacityTextDimmed(false);
            box.PlayMergeEffect();
            GameCenter.Pool.Release(box);

            bool seated;
            if (queen is null)
            {
                // Without a queen the slot fills at once, with no flight.
                seated = machine.Node.IsActive && machine.CompleteDockSlot(dock.Color, dock.SlotIndex);
            }
            else
            {
                machine.AttachAntQueenToDockRoot(queen);
                await InLevel(queen.FlyTo(dock.Point, timedFrom));
                // The machine may have gone during the flight, so it is checked again. A queen
                // that isn't seated is released here; a seated one is left to the machine.
                seated = machine.Node.IsActive && machine.CompleteDockAntQueen(queen, dock.Color, dock.SlotIndex);
                if (!seated)
                    GameCenter.Pool.Release(queen);
            }
            // A refused slot is given back, or it would stay reserved for a queen that never
            // comes.
            if (!seated)
                machine.CancelDockSlot(dock.SlotIndex);
            else if (machine.IsFull)
                await UntilGone(machine);
        }
        ResumePlay();
    }

    private static AntQueenVisual? CreateNestMachineAntQueenVisual(
        Vector3 position,
        Quaternion rotation,
        Vector3 displayScale,
        int color
    )
    {
        AntQueenVisual queen;
        // A failed spawn costs only the animation: the caller takes null to mean that the slot
        // fills without a flight.
        try
        {
            queen = GameCenter.Pool.Get<AntQueenVisual>();
        }
        catch (Exception error)
        {
            Log.Warning($"Cannot spawn pooled AntQueenVisual: {error.Message}");
            return null;
        }
        queen.Show(position, rotation, displayScale, color);
        return queen;
    }

    private async Task DockCompletedBoxToSpaceshipNestAsync(Box box, SpaceshipNestPixelArea pad, Vector3 point)
    {
        using (HoldFailCheck())
        {
            box.SetCapacityTextDimmed(false);
            // Takes the box out of its old parent, so that the jump doesn't follow that parent's
            // movement.
            box.Node.SetParent(Node);
            var duration = MathF.Max(Configs.Play.boxMoveInterval, ShortestDockJump);
            await InLevel(box.Node.JumpTo(point, pad.DockJumpPower, 1, duration).Ease(Ease.InOutSine));
            // Once the pad accepts the box, this method no longer releases it; only the refused
            // path returns it to the pool.
            if (pad.Node.IsActive && pad.CompleteDockBox(box))
            {
                await UntilGone(pad);
            }
            else
            {
                pad.CancelDock();
                GameCenter.Pool.Release(box);
            }
        }
        ResumePlay();
    }

    /// <summary>An area that is leaving may uncover pixels, or be the last thing on the board.</summary>
    private Task UntilGone(Item area) => InLevel(Wait.While(() => area.Node.IsActive, LevelToken));

    private readonly record struct MachineDock(NestMachinePixelArea Machine, int Color, int SlotIndex, Vector3 Point);
}
