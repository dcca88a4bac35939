/*
 * Sends keys and pixel hammers from the board to the locks and stones of the table.
 * TryAutoCollectKeys claims each item that can be reached and starts a handler for it without
 * awaiting it. The handler looks for a lock or stone and gives the claim back if there is none;
 * otherwise it takes the item off the board, flies it, and opens or strikes the obstacle under a
 * HoldFailCheck, so the level cannot be lost in mid-flight. EndCollectibleFlight then scans again,
 * since a removed obstacle may bring another one forward.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Level;

// Keys and pixel hammers leave the board by themselves, once an ant could reach them and a lock or stone is in front.
public sealed partial class LevelController
{
    private const float StoneBlowDuration = 0.35f;
    private const float StoneBreakScale = 4;

    private int _autoCollectSuppressionDepth;

    public void BeginAutoCollectSuppression() => _autoCollectSuppressionDepth++;

    /// <summary>
    /// Clamped at zero so that a surplus call cannot cancel a later Begin: from -1, a Begin would
    /// only reach 0 and the scan would still run. Ending the suppression starts no scan by itself.
    /// </summary>
    public void EndAutoCollectSuppression() =>
        _autoCollectSuppressionDepth = Math.Max(_autoCollectSuppressionDepth - 1, 0);

    /// <summary>
    /// Starts the flight of every key that an ant could reach, and of every such pixel hammer while a stone waits for
    /// it. An item with nowhere to go is left unclaimed. True when anything set off.
    /// </summary>
    public bool TryAutoCollectKeys()
    {
        if (
            _autoCollectSuppressionDepth > 0
            || !Table.All<ColumnObstacle>().Any(obstacle => obstacle is { IsActive: true } and not ColumnTool)
        )
            return false;

        var anyStarted = false;
        // A handler runs at once up to its first await and may remove its item from the board by
        // then, so the loop walks a copy.
        foreach (var item in Board.GetItems().OfType<CollectibleObstacle>().ToList())
        {
            if (item is PixelHammerObstacle && !Table.TryGetStoneTarget(out _))
                continue;
            // TryBeginCollect comes last because it claims the item; one that is out of reach must
            // stay unclaimed.
            if (!Board.TryGetReachableTargetCell(item, out _, 1, 0) || !item.TryBeginCollect())
                continue;
            var flight = item is KeyObstacle key
                ? HandleKeyCollectedAsync(key)
                : HandlePixelHammerCollectedAsync((PixelHammerObstacle)item);
            flight.Forget();
            anyStarted = true;
        }
        return anyStarted;
    }

    public bool RequestAutoCollectKeysAndPixelHammers() => TryAutoCollectKeys();

    private void OnFrontRowStoneReady(FrontRowStoneReadyEvent e)
    {
        if (e.table == Table)
            TryAutoCollectKeys();
    }

    private async Task HandleKeyCollectedAsync(KeyObstacle key)
    {
        if (Table.UnlockLocks(key, Board) is not { } padlock)
        {
            key.ResetCollectedState();
            return;
        }

        using (HoldFailCheck())
        {
            Board.RemoveItem(key);
            await InLevel(key.FlyToLockAsync(padlock.lockTarget));
            GameCenter.Pool.Release(key);
            padlock.Unlock();
            padlock.Node.SetActive(false);
            Table.AlignAfterRemoveLock(padlock);
        }
        EndCollectibleFlight();
    }

    private async Task HandlePixelHammerCollectedAsync(PixelHammerObstacle hammer)
    {
        if (Table.GetBestMatchingStone(hammer, Board) is not { } stone)
        {
            hammer.ResetCollectedState();
            return;
        }

        using (HoldFailCheck())
        {
            Board.RemoveItem(hammer);
            await InLevel(hammer.FlyToStoneAsync(stone.Content));
            var isBroken = false;
            // The stone may have gone while the hammer flew, for instance when a revive broke it.
            // The hit reserved for this hammer is then handed back instead of struck.
            if (stone.Node.IsActive)
                await InLevel(hammer.PlayHitStoneAsync(StoneBlowDuration, () => isBroken = Strike(stone)));
            else
                stone.ReleaseReservedHit();

            GameCenter.Pool.Release(hammer);
            // Set by the strike callback during the animation; it stays false when the stone still
            // has hits left or was already inactive.
            if (isBroken)
            {
                Table.AlignAfterRemoveStone(stone);
                GameCenter.Pool.Release(stone);
            }
        }
        // Must follow the using block: while the hold counts, IsFlowRunning is true and
        // CheckLevelFailed returns without checking.
        EndCollectibleFlight();
    }

    /// <summary>True when the blow broke the stone.</summary>
    private static bool Strike(BoxStoneObstacle stone)
    {
        if (!stone.Node.IsActive)
            return false;
        var chips = GameCenter.Particle.Get(ParticleName.StoneBreak, stone.Content.Position);
        chips.scale = new Vector3(StoneBreakScale);
        chips.Play();
        return stone.ApplyHit();
    }

    private void EndCollectibleFlight()
    {
        TryAutoCollectKeys();
        ResumePlay();
    }
}
