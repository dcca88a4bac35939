using Quarrymint.Game.Board;

namespace Quarrymint.Game.Boosters;

/// <summary>
/// Tells which item of the board on its node was tapped. It goes by the crowns as they are drawn: a tree's collider is
/// taller than the tree, and would take the taps that are meant for the one behind.
/// </summary>
public sealed class ItemPicker : Component, IPointerClickHandler
{
    private const float CrownHeightInCells = 0.4f;

    public required Action<Item> OnPicked { get; init; }

    public static float CrownHeightOn(ItemBoard board) => CrownHeightInCells * board.ItemBoardScale;

    public void OnPointerClick(PointerEvent pointer)
    {
        var board = Node.Require<ItemBoard>();
        var point = Camera.Main!.ScreenToGroundPoint(pointer.Position, CrownHeightOn(board));
        var cell = board.Spawner.Node.ToLocal(point).XZ() / board.Spawner.CellToLocal(1, 1).XZ();
        if (board.Handler.GetItem(new Int2((int)MathF.Round(cell.X), (int)MathF.Round(cell.Y))) is { } item)
            OnPicked(item);
    }
}
