using Quarrymint.Game.Boxes;

namespace Quarrymint.Playtest;

// A simple player, whose share of wins measures how hard a level is: it takes a box whose ants can reach a tree of
// their colour when there is one, and otherwise, once the ants are home, any box it can take. It never uses a booster.
public sealed partial class LevelPlayer
{
    /// <summary>Plays until the level is won (true) or lost, choosing among its moves with <paramref name="random"/>.</summary>
    /// <exception cref="PlaytestException">The level went on without a move for longer than a player would wait.</exception>
    public bool PlaySimply(Random random)
    {
        var before = Finishes.Count;
        var deadline = Time.Now + Patience;
        while (!_game.TryUntil(() => IsOver, ThinkingTime))
        {
            if (Time.Now > deadline)
                throw new PlaytestException($"The level is neither won nor lost, with slots {SlotRow}.");
            if (IsTableStill && TrySimpleMove(random))
                deadline = Time.Now + Patience;
        }
        return Finishes.Count > before ? Finishes[^1].result : UntilFinished();
    }

    private bool TrySimpleMove(Random random)
    {
        var boxes = Table.GetFirstRow(CanTake);
        List<TablePiece> choices =
        [
            .. UsableTools,
            .. boxes.Where(box => Controller.GetAvailableTargetsForBox(box).Count > 0),
        ];
        if (choices.Count == 0 && !Controller.IsBusy)
            choices = [.. boxes];
        if (choices.Count == 0)
            return false;

        var piece = choices[random.Next(choices.Count)];
        _game.Tap(piece.Node);
        return piece switch
        {
            Box box => box.IsOnTable,
            ColumnTool tool => !tool.IsActive,
            _ => false,
        };
    }
}
