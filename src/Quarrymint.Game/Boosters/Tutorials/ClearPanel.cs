/*
 * Lights up the board by fitting the mask between two opposite corner cells converted to panel
 * space; with no current board it reports false and leaves the mask as it was.
 */
namespace Quarrymint.Game.Boosters;

/// <inheritdoc/>
public sealed record ClearTriggerEvent : ChoiceTriggerEvent;

/// <summary>The vacuum's choice screen. Its guide lights up the whole picture.</summary>
public sealed class ClearPanel : ChoicePanel
{
    public const string Key = "prefab-ui-screen-clear";

    public Vector2 MaskOffset { get; init; } = new(0, -50);
    public Vector2 MaskPadding { get; init; }

    protected override bool AskForTutorial() => Ask(new ClearTriggerEvent());

    protected override bool TryFitMask()
    {
        if (LevelBooster.Current?.Board is not { } board)
            return false;

        var first = FromWorld(board.Spawner.CellToWorld(-1, -1));
        var last = FromWorld(board.Spawner.CellToWorld(board.BoardSize));
        MaskObject.AnchoredPosition = (first + last) / 2 + MaskOffset;
        // Abs accepts the corners in either order, and the floor at zero keeps a large negative
        // padding from turning the size negative.
        MaskObject.Size = Vector2.Max(Vector2.Abs(last - first) + MaskPadding, Vector2.Zero);
        return true;
    }
}
