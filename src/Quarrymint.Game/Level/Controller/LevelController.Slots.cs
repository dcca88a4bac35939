/*
 * Carries a tapped box from the table into a slot and takes it out once its capacity is spent.
 * OnBoxClicked finds the slot, PullBoxToSlotAsync may pause for the pull, and MoveBoxToSlot,
 * shared with the auto nests, does the transfer. CompleteBoxOrLinkedGroup later decides whether a
 * spent box may leave alone or must wait for its group. While _isMovingBoxToSlot is set, no auto
 * nest run starts and the level cannot be lost.
 */
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Level;

// A box's way from the table into a slot, and out of it when its ants are gone.
public sealed partial class LevelController
{
    private bool _isMovingBoxToSlot;

    /// <summary>A linked box waits in its slot until its whole group is empty.</summary>
    public void CompleteBoxOrLinkedGroup(Box box)
    {
        if (Links.FindGroup(box) is not { } group)
        {
            RemoveCompletedBoxFromSlot(box);
            return;
        }

        // With capacities 12 and 0 both boxes stay; at 0 and 0 the whole group leaves together.
        if (group.Boxes.Any(member => member.Capacity > 0))
            return;
        // Walks a copy, so the group may change as its boxes go. The link is broken only after the
        // last one.
        foreach (var member in group.Boxes.ToArray())
            RemoveCompletedBoxFromSlot(member);
        group.Break();
    }

    public void RefreshSlotBoxReleaseVisuals()
    {
        foreach (var slot in Slots)
            slot.SlotItem?.SetCapacityTextDimmed(!slot.CanReleaseAnts);
    }

    private void OnBoxClicked(BoxClickedEvent e)
    {
        var box = e.box;
        // A slot reserved for this box is used up first; only without one is a free slot looked
        // for.
        if (
            Table.CanGetBox(box)
            && (SlotQueue.TryConsumeReservedSlot(box, out var slot) || SlotQueue.CanStoreBox(box, out slot))
        )
        {
            PlayAlternatingBoxClickSound();
            PullBoxToSlotAsync(box, slot).Forget();
            return;
        }

        SoundData.Default?.PlaySound(SoundName.Block_click_fail);
        box.Teeter(Configs.Play.boxTeeterInterval);
    }

    private async Task PullBoxToSlotAsync(Box box, BoxSlot slot)
    {
        TellSwappingNests(box);
        // When IsLimitGetBox is set, the event and the delay are skipped and the box moves within
        // the click itself.
        if (!Table.IsLimitGetBox)
        {
            EventManager.RaiseImmediately(new BoxPullSelectedEvent(box));

            // Meanwhile no auto nest may take the slot.
            _isMovingBoxToSlot = true;
            await Wait.Seconds(Configs.Play.boxPullDelay, LevelToken);
        }
        MoveBoxToSlot(box, slot);
    }

    private void MoveBoxToSlot(Box box, BoxSlot slot)
    {
        _isMovingBoxToSlot = true;
        try
        {
            Table.RemoveBox(box, strictObstacleShift: false);
            slot.AddBox(box, StartAntSpawnLoop);
        }
        finally
        {
            _isMovingBoxToSlot = false;
        }
        // Must come after the flag is cleared, as the request does nothing while a move is under
        // way.
        RequestAutoNestProcessing();
    }

    private void RemoveCompletedBoxFromSlot(Box box)
    {
        EventManager.Raise(new BoxCompletedEvent(box));
        FindSlotContainingBox(box)?.RemoveBox();
        var isDocking = box.IsSpaceShip
            ? TryDockCompletedBoxToSpaceshipNest(box)
            : TryDockCompletedBoxToNestMachine(box);
        if (!isDocking)
            box.PlayBoxRemoved();
        // Needs the slot already emptied above, since it compares the empty slots with the boxes
        // left.
        TryActivateAutoSpeedUp();
        RequestAutoNestProcessing();
    }

    private BoxSlot? FindSlotContainingBox(Box box) => Slots.Find(slot => slot.SlotItem == box);

    private void OnBoxSlotLockStateChanged(BoxSlotLockStateChangedEvent e)
    {
        if (!IsInPlay)
            return;
        RefreshSlotBoxReleaseVisuals();
        StartAntSpawnLoop();
    }
}
