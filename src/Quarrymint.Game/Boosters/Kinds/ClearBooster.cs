/*
 * Runs the vacuum from the choice screen to the cleared colour. Use pauses the ants, holds the
 * fail check and shows the panel, then Choose waits for a tap that CanSelect accepts or for a
 * cancel. The colour of the chosen item goes to ClearItems, which empties the level of it and
 * starts the machine. The use is reported only after that has succeeded, so a cancel or a logged
 * failure ends without a report.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Boosters;

/// <summary>The vacuum: the player taps an item, and its colour leaves the board, the slots and the table.</summary>
public sealed class ClearBooster() : LevelBoundBooster(BoosterType.Vacuum)
{
    private const int SettleMilliseconds = 1000;

    /// <summary>Milliseconds between showing the choice screen and taking a tap.</summary>
    public int delayCloseGamePanel { get; init; } = 200;

    /// <summary>
    /// The item must be alive, coloured and on the board, and the vault at rest. A pixel must also
    /// be visible, while another target item must be open to a shot of its own colour or be marked.
    /// </summary>
    public static bool CanSelect(ItemBoard board, Item item) =>
        !board.IsVaultRefilling
        && item is { Color: >= 0, IsDead: false } and not (VaultObstacle or CurtainPixelArea)
        && board.ContainsItem(item)
        && (item is Pixel { IsHidden: false } || (item is ITargetItem && (item.CanShoot(item.Color) || item.IsMarked)));

    protected override bool CanUse(LevelBooster level) => HasSelectableItem(level.Board);

    protected override async Task Use(LevelBooster level, CancellationToken cancellation)
    {
        // Letting the ants out again makes the closing check, so the hold below has ended by then.
        level.Controller.SetAntSpawningPaused(true);
        Afterwards(() => level.Controller.SetAntSpawningPaused(false));
        using var hold = level.Controller.HoldFailCheck();
        BlockTaps(true);
        HideHud(level);

        var panel = await CreatePanel<ClearPanel>(ClearPanel.Key, cancellation);
        // Only null fails this pattern, whatever the item's colour, so leaving here means that
        // nothing was chosen.
        if (await Choose(level.Board, panel, cancellation) is not { Color: var color })
            return;

        try
        {
            await ClearItems(level, color, onVacuumShown: () => CloseOnce(panel));
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Log.Error($"Failed to use vacuum booster: {exception}");
            return;
        }

        level.CompleteLevelIfBoardCleared();
        // The panel normally closes when the vacuum appears. This call covers a run in which that
        // callback never came.
        CloseOnce(panel);
        ReportUsed();
        await Wait.Milliseconds(SettleMilliseconds, cancellation);
    }

    private static bool HasSelectableItem(ItemBoard board) => board.GetItems().Exists(item => CanSelect(board, item));

    /// <summary>The first answer stands: a cancel after an item was picked changes nothing.</summary>
    private async Task<Item?> Choose(ItemBoard board, ClearPanel panel, CancellationToken cancellation)
    {
        var selection = new TaskCompletionSource<Item?>();
        panel.onCancel = () => selection.TrySetResult(null);
        panel.SetUp();
        await Wait.Milliseconds(delayCloseGamePanel, cancellation);
        // CanSelect refuses every item while the vault refills, so checking earlier would end the
        // choice as if nothing could be picked.
        await Wait.While(() => board.IsVaultRefilling, cancellation);
        if (!HasSelectableItem(board))
            return null;

        var picker = board.Node.Add(new ItemPicker { OnPicked = Pick });
        try
        {
            return await selection.Task.WaitAsync(cancellation);
        }
        finally
        {
            picker.Destroy();
        }

        void Pick(Item item)
        {
            if (CanSelect(board, item))
                selection.TrySetResult(item);
        }
    }

    private static Task ClearItems(LevelBooster level, int color, Action onVacuumShown)
    {
        // The order matters: GatherColor yields the count of removed fire pixels that ClearBoxes
        // needs, and the items and bonus from which the ice damage is worked out.
        level.Constructor.AntManager.ClearAntsByColor(color);
        var haul = level.GatherColor(color);
        using (SessionTracker.BatchItemUpdates())
            level.ClearBoxes(color, haul.RemovedFirePixelCount);

        var progress = LevelBooster.GetVacuumCollectedProgress(haul.Items, haul.BonusProgress);
        foreach (var ice in level.Board.GetItems().OfType<IcePixelArea>())
            ice.ApplyDamageToPixels(progress);
        return level.UseVacuum(haul.Items, onVacuumShown, haul.BonusProgress);
    }
}
