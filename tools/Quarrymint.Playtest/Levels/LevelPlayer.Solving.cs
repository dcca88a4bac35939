using Quarrymint.Game.Boxes;

namespace Quarrymint.Playtest;

// Plays a stored tap order, as a player who knows the level would.
public sealed partial class LevelPlayer
{
    /// <summary>
    /// Presses each place in turn as soon as what stands there can be taken or used, then waits for the end. True for
    /// a win.
    /// </summary>
    /// <exception cref="PlaytestException">A tap can never be made, or the level ends before the taps do.</exception>
    public bool Solve(IReadOnlyList<Int2> taps)
    {
        Finishes.Clear();
        foreach (var (index, tap) in taps.Index())
        {
            var what = $"tap {index + 1} of {taps.Count} ({tap.X}:{tap.Y})";
            // A player also waits for a lesson's screen to go, which may lie over the table a moment longer.
            if (
                !_game.TryUntil(
                    () => IsOver || (IsTableStill && IsReady(PieceAt(tap.X, tap.Y)) && CanPress(tap)),
                    Patience
                )
            )
                throw new PlaytestException($"The {what} could never be made, with slots {SlotRow}.");
            if (IsOver)
                throw new PlaytestException(
                    $"The level was {(Controller.IsLevelCompleted ? "won" : "lost")} before the {what}, with slots {SlotRow}."
                );
            var piece = PieceAt(tap.X, tap.Y)!;
            _game.Tap(piece.Node);
            if (piece is Box { IsOnTable: false } || piece is ColumnTool { IsActive: true })
                throw new PlaytestException($"The {what} did not take what stands there, with slots {SlotRow}.");
        }
        if (!_game.TryUntil(() => Finishes.Count > 0, Patience))
            throw new PlaytestException(
                $"The level was neither won nor lost after its last tap, with slots {SlotRow}."
            );
        return Finishes[^1].result;
    }

    private bool CanPress(Int2 tap) => PieceAt(tap.X, tap.Y) is { } piece && _game.CanTap(piece.Node);

    private bool IsReady(TablePiece? piece) =>
        piece switch
        {
            ColumnTool tool => Table.CanUse(tool),
            Box box => CanTake(box),
            _ => false,
        };

    private Int2 PlaceOf(TablePiece piece) => new(piece.ColumnIndex, Table.GetVisualRow(piece));
}
