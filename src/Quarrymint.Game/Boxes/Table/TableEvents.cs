namespace Quarrymint.Game.Boxes;

/// <summary>The player tapped a box of the table. Whether it may be taken is not decided yet.</summary>
public readonly record struct BoxClickedEvent(Box box) : IEvent;

/// <summary>A box has left its column, where it was drawn at row <paramref name="index"/>; nothing has realigned yet.</summary>
public readonly record struct BoxRemovedEvent(Box box, bool isClicked, int columnIndex, int index, float offsetY)
    : IEvent;

/// <summary>The shuffle dealt this box to a new place.</summary>
public readonly record struct BoxReplaceEvent(Box box) : IEvent;

/// <summary>A box still inside a tunnel was cleared with its colour.</summary>
public readonly record struct TunnelBoxRemovedEvent(Box box) : IEvent;

/// <summary>A column finished aligning with a stone at its front.</summary>
public readonly record struct FrontRowStoneReadyEvent(BoxTable table) : IEvent;

/// <summary>Handed to the tunnels after a box has left a column; they add the boxes to put into it.</summary>
public readonly record struct BoxInsertAlignEvent(int columIndex, List<BoxInsertAlignEvent.BoxIndex> boxes)
{
    public readonly record struct BoxIndex(Box box, int index);
}
