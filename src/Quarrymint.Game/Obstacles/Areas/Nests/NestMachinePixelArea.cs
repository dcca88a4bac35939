/*
 * Seats finished boxes and ant queens by colour, and departs once no seat is left. SetData opens
 * the slots; a passenger then either reserves a slot, flies to it and is seated by index, or a box
 * is seated at once through DockBox. Both ways end in CompleteDockSlot, which fills the slot,
 * updates the wanted colour and, on the last seat, starts the lid tween that leads through
 * Destruct to Disappear. The slots hold the fill and reservation state that each lookup reads.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>A machine with four seats, each for a finished box of one colour. Once they are filled it flies off the board.</summary>
public sealed partial class NestMachinePixelArea : PixelArea
{
    private const int DefaultSlotColor = 1;

    /// <summary>
    /// Riders parented to the body, kept so that OnPoolRelease can hand them back. A slot filled
    /// through ConsumePixelColor adds nobody here.
    /// </summary>
    private readonly List<Component> _passengers = [];

    /// <summary>Under the model root; one unit square, stretched over the footprint.</summary>
    public required SceneNode Body { get; init; }

    /// <summary>Shows the colour that the machine wants next.</summary>
    public required ColorableRenderer Colorable { get; init; }

    public required IReadOnlyList<NestMachineSlot> Slots { get; init; }

    public bool IsFull => Slots.All(slot => slot.IsFilled);

    public void SetData(IReadOnlyList<int> slotColorIds)
    {
        // Height follows the width: a footprint of 4 by 3 gives a scale of (4, 4, 3).
        Body.LocalScale = new Vector3(Size.X, Size.X, Size.Y);
        // Slots beyond the end of the list get the default: [5, 7] on four slots opens them as 5,
        // 7, 1, 1.
        foreach (var (index, slot) in Slots.Index())
            slot.Open(index < slotColorIds.Count ? slotColorIds[index] : DefaultSlotColor);
        RefreshColor();
    }

    public override bool CanRevive(int color) => false;

    public override void Mark(int color) { }

    public bool CanConsumePixelColor(int colorId) => !IsDead && FindFreeSlot(colorId) >= 0;

    public bool TryGetSlotWorldPosition(int colorId, out Vector3 worldPosition)
    {
        var index = FindFreeSlot(colorId);
        worldPosition = index < 0 ? default : Slots[index].Node.Position;
        return index >= 0;
    }

    public bool TryReserveDockSlot(int colorId, out int slotIndex, out Vector3 worldPosition)
    {
        slotIndex = FindFreeSlot(colorId);
        // Looks the slot up a second time, which finds the same one because it is not reserved
        // until the right-hand side runs. That assignment also supplies the true result.
        return TryGetSlotWorldPosition(colorId, out worldPosition) && (Slots[slotIndex].IsReserved = true);
    }

    public void CancelDockSlot(int slotIndex) => Slots.ElementAtOrDefault(slotIndex)?.IsReserved = false;

    /// <summary>From now on the queen moves with the machine.</summary>
    public void AttachAntQueenToDockRoot(AntQueenVisual queen) => queen.Node.SetParent(Body);

    public bool CompleteDockAntQueen(AntQueenVisual queen, int colorId, int slotIndex) =>
        Seat(queen, AntQueenVisual.Width, colorId, slotIndex);

    public bool CompleteDockBox(Box box, int colorId, int slotIndex) =>
        Seat(box, LevelLayout.TableCell.X, colorId, slotIndex);

    /// <summary>Seats a box at once, without a flight.</summary>
    public bool DockBox(Box box, int colorId) => CompleteDockBox(box, colorId, FindFreeSlot(colorId));

    /// <summary>Fills a slot with nobody in it.</summary>
    public bool ConsumePixelColor(int colorId) => CompleteDockSlot(colorId, FindFreeSlot(colorId));

    /// <summary>A refusal leaves the reservation for the caller to cancel.</summary>
    public bool CompleteDockSlot(int colorId, int slotIndex)
    {
        // An index of -1 from FindFreeSlot yields null and is refused. A reserved slot passes,
        // since the passenger who reserved it arrives this way.
        if (Slots.ElementAtOrDefault(slotIndex) is not { IsFilled: false } slot || slot.Color != colorId)
            return false;

        slot.Fill();
        RefreshColor();
        if (IsFull)
            OpenLid();
        else
            Bounce(Configs.Play.itemBounceInterval);
        return true;
    }

    public override void OnPoolRelease()
    {
        ResetDeparture();
        _passengers.ForEach(GameCenter.Pool.Release);
        _passengers.Clear();
        base.OnPoolRelease();
    }

    private bool Seat(Component passenger, float width, int colorId, int slotIndex)
    {
        // Comes first so that a refused passenger keeps its parent, position and scale.
        if (!CompleteDockSlot(colorId, slotIndex))
            return false;

        var node = passenger.Node;
        node.SetParent(Body);
        node.LocalPosition = Slots[slotIndex].Node.LocalPosition;
        // The scale is relative to the body, so a passenger 0.8 wide shrinks to 0.32 / 0.8 = 0.4.
        node.ScaleTo(NestMachineSlot.Width / width, NestMachineSlot.FillDuration);
        _passengers.Add(passenger);
        return true;
    }

    private int FindFreeSlot(int colorId) =>
        Enumerable
            .Range(0, Slots.Count)
            .FirstOrDefault(i => Slots[i] is { IsFilled: false, IsReserved: false } slot && slot.Color == colorId, -1);

    private void RefreshColor()
    {
        // The first unfilled slot in list order sets the wanted colour, reserved or not. When none
        // is left, a negative colour leaves the renderer as it was.
        Color = Slots.FirstOrDefault(slot => !slot.IsFilled)?.Color ?? NoColor;
        if (Color >= 0)
            Colorable.SetColor(Color);
    }
}
