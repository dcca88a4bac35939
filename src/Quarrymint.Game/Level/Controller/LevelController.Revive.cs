using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Level;

// Playing on after a loss: the revive booster frees slots, and one obstacle of the table's front row is broken.
public sealed partial class LevelController
{
    private bool _isReviveProcessing;
    private int _reviveProcessingVersion;

    public void MarkRevived() => IsLose = false;

    /// <summary>Holds the fail check back while the revive's effects play. A later call takes over from an earlier one.</summary>
    public void BeginReviveProcessing(float duration)
    {
        _isReviveProcessing = true;
        EndAfterAsync(++_reviveProcessingVersion).Forget();

        async Task EndAfterAsync(int version)
        {
            await Wait.Seconds(duration, LevelToken);
            if (version != _reviveProcessingVersion || IsLevelCompleted)
                return;
            _isReviveProcessing = false;
            ResumePlay();
        }
    }

    /// <summary>The closing check of whatever changes the board or the table without an ant.</summary>
    public void CheckReviveResult(bool allowFailCheck)
    {
        if (!IsInPlay || Ants.Count > 0)
            return;
        if (!HasLiveItem(Board.GetItems()))
            OnLevelCompleted();
        else if (allowFailCheck)
            CheckLevelFailed();
    }

    public static bool HasLiveItem(List<Item> items) => items.Exists(item => !item.IsDead);

    /// <summary>If the level is still stuck, opens a lock, else breaks a stone, else frees the first hindered front box.</summary>
    public void ReviveBreakSpecialObject(bool allowFailCheck)
    {
        if (!IsInPlay)
            return;
        if (CheckFailCondition())
        {
            if (TryReviveUnlockFirstRowLocks(Check) || TryReviveUnlockFirstRowStone(Check))
                return;
            foreach (var box in GetUnblockedFrontBoxes())
            {
                if (TryFreeBox(box))
                    break;
            }
        }
        Check();

        void Check() => CheckReviveResult(allowFailCheck);
    }

    private void OnReviveEvent(ReviveEvent e)
    {
        MarkRevived();
        CheckReviveResult(allowFailCheck: false);
    }

    private bool TryReviveUnlockFirstRowLocks(Action onAligned)
    {
        if (
            Table.GetFirstRowLocks().MinBy(padlock => padlock.ColumnIndex) is not { } first
            || ClaimFromBoard<KeyObstacle>(1) is not [var key]
        )
            return false;
        if (!first.TryUnlock())
        {
            key.ResetCollectedState();
            return false;
        }

        Discard(key);
        first.Node.SetActive(false);
        Table.AlignAfterRemoveLock(first, onAligned);
        return true;
    }

    private bool TryReviveUnlockFirstRowStone(Action onAligned)
    {
        if (
            Table.GetFirstRowStones().MinBy(stone => stone.ColumnIndex) is not { } first
            || ClaimFromBoard<PixelHammerObstacle>(first.CurrentHp) is not [_, ..] hammers
        )
            return false;

        foreach (var hammer in hammers)
        {
            first.ApplyHit();
            Discard(hammer);
        }
        first.Node.SetActive(false);
        Table.AlignAfterRemoveStone(first, onAligned);
        return true;
    }

    /// <summary>Claims that many from anywhere on the board, reachable or not; or none, if there are too few.</summary>
    private List<T> ClaimFromBoard<T>(int count)
        where T : CollectibleObstacle
    {
        List<T> found = [.. Board.GetItems().OfType<T>().Where(item => !item.IsDead && !item.IsCollected).Take(count)];
        return found.Count < count ? [] : found.FindAll(item => item.TryBeginCollect());
    }

    private void Discard(Item item)
    {
        Board.RemoveItem(item);
        GameCenter.Pool.Release(item);
    }

    private bool TryFreeBox(Box box)
    {
        if (box.IsIce)
            box.Ice!.Break();
        else if (box.IsCrate)
            box.Crate!.Break();
        else if (!box.IsToggleOpen)
            box.SetToggle(0);
        else if (!box.IsCoveredNest && Links.FindGroup(box) is { } group)
            group.Break();
        else if (box.CoveredNest is { CanUnlock: true } cover)
            cover.Unlock();
        else
            return false;
        return true;
    }
}
