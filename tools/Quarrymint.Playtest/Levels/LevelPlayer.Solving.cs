using Quarrymint.Game.Boxes;

namespace Quarrymint.Playtest;

// Plays a stored tap order, as a player who knows the level would.
public sealed partial class LevelPlayer
{
    /// <summary>
    /// Half a frame: a stored wait is rounded to hundredths of a second, so this lets the press fall in the very frame
    /// that the player who found it pressed in.
    /// </summary>
    private const double WaitTolerance = GameDriver.FrameSeconds / 2;

    /// <summary>
    /// Presses each place in turn once its wait has passed since the last press and what stands there can be taken or
    /// used, then waits for the end. True for a win.
    /// </summary>
    /// <remarks>
    /// The waits keep the pace of the player who found the taps, so that the ants are as far on at each tap as they
    /// were then: the same seed then plays the same game.
    /// </remarks>
    /// <exception cref="PlaytestException">A tap can never be made, or the level ends before the taps do.</exception>
    public bool Solve(IReadOnlyList<SolutionTap> taps)
    {
        Finishes.Clear();
        var lastPress = Time.Real;
        foreach (var (index, (tap, wait)) in taps.Index())
        {
            var what = $"tap {index + 1} of {taps.Count} ({tap.X}:{tap.Y})";
            // A player also waits for a lesson's screen to go, which may lie over the table a moment longer.
            if (
                !_game.TryUntil(
                    () =>
                        IsOver
                        || (
                            Time.Real - lastPress >= wait - WaitTolerance
                            && IsTableStill
                            && IsReady(PieceAt(tap.X, tap.Y))
                            && CanPress(tap)
                        ),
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
            lastPress = Time.Real;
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
