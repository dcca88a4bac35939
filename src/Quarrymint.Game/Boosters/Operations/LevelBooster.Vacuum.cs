using Quarrymint.Game.Board;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Boosters;

// The vacuum: one colour leaves the board, from under every cover too.
public sealed partial class LevelBooster
{
    public bool CanUseVacuum() => Board.GetItems().Count > 0;

    /// <summary>The wood that these items are worth, on top of what came without an item.</summary>
    public static int GetVacuumCollectedProgress(IEnumerable<Item> items, int bonusProgress) =>
        Math.Max(bonusProgress, 0)
        + items.Where(item => !item.IsDead).Sum(LevelProgressHandler.GetRemovedBulletProgress);

    /// <summary>Sucks up the whole board.</summary>
    public void UseVacuum() => UseVacuum(Board.GetItems(), null, 0).Forget();

    public async Task UseVacuum(List<Item> items, Action? onVacuumShown, int bonusProgress)
    {
        var live = items.FindAll(item => !item.IsDead);
        if (live.Count == 0)
            return;

        var progress = GetVacuumCollectedProgress(live, bonusProgress);
        Vacuum.Node.SetActive(true);
        onVacuumShown?.Invoke();
        EventManager.Raise(new ItemRemovedEvent([.. live]));
        await Vacuum.CollectPixelAsync(live, Controller.LevelToken);
        EventManager.Raise(new ItemCollectedEvent(progress));
        CompleteLevelIfBoardCleared();
    }

    public void CompleteLevelIfBoardCleared()
    {
        if (Constructor.AntManager.Count < 1 && !CanUseVacuum())
            Controller.OnLevelCompleted();
    }

    /// <summary>Strips a colour from whatever stores or hides it, and gathers what is left to be sucked up.</summary>
    public ColorHaul GatherColor(int color)
    {
        var haul = new ColorHaul();
        foreach (var item in Board.GetItems().Where(item => !item.IsDead))
        {
            var fires = 0;
            haul.BonusProgress += StripColor(item, color, ref fires);
            haul.RemovedFirePixelCount += fires;
            if (item is CratePixelArea crate)
                haul.Items.AddRange(crate.RemoveHiddenColor(color));
            else if (item.Color == color && IsLoose(item))
                haul.Take(item);
        }
        return haul;
    }

    private static bool IsLoose(Item item) =>
        item is Pixel or PixelBlock
        || (
            item is ITargetItem and not (VaultObstacle or ColorQueueArea)
            && (item.CanShoot(item.Color) || item.IsMarked)
        );

    private static int StripColor(Item item, int color, ref int fires)
    {
        int total;
        switch (item)
        {
            case VaultObstacle vault:
                return ReleaseFromVault(vault, color, int.MaxValue);
            case PixelTunnel tunnel:
                return tunnel.RemoveQueuedColor(color);
            case IcePixelArea ice:
                return ice.RemoveHiddenColor(color) + ice.RemoveHiddenBlocks(color);
            case MusicPixelArea music:
                return music.RemoveHiddenColor(color, out fires);
            case CloudPixelArea cloud when cloud.HasColor(color):
                cloud.RemoveColor(color, out total, out fires);
                return total;
            case CurtainPixelArea curtain when curtain.HasColor(color):
                curtain.RemoveColor(color, out total);
                return total;
            default:
                return 0;
        }
    }
}

/// <summary>All there is of one colour on the board.</summary>
public sealed class ColorHaul
{
    public List<Item> Items { get; } = [];

    /// <summary>The pixels that were stored or hidden, and have no item.</summary>
    public int BonusProgress { get; set; }

    /// <summary>The fires that no ant had set out for.</summary>
    public int RemovedFirePixelCount { get; set; }

    public void Take(Item item)
    {
        Items.Add(item);
        if (item is Pixel { IsFirePixel: true, IsMarked: false })
            RemovedFirePixelCount++;
    }
}
