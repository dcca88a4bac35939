/*
 * Hands one level's data to the board, table, slots and links, then starts progress and sets the
 * theme. `LevelController.BuildLevel` calls `Construct` after clearing the last level and
 * restarting `Rng`, and the controller then reaches the parts through the properties here.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Level;

/// <summary>Holds the parts of the level and fills them from a level's data.</summary>
public sealed class LevelConstructor : Component
{
    public required ThemeManager ThemeManager { get; init; }
    public required ItemBoard ItemBoard { get; init; }
    public required BoxTable BoxTable { get; init; }
    public required BoxSlotQueue BoxSlotQueue { get; init; }
    public required LinkGroupController LinkedController { get; init; }
    public required LevelProgressHandler ProgressHandler { get; init; }
    public required BallManager BallManager { get; init; }
    public required AntManager AntManager { get; init; }

    /// <summary>The order matters: tools look at the board and the slots, and links at the finished table.</summary>
    public void Construct(LevelData levelData)
    {
        BallManager.Initial();
        ItemBoard.SetData(levelData);
        BoxTable.SetData(levelData);
        // The table is bound to a board that already has its data; its objects wait for
        // `SetObjectData`, once the slots are filled too.
        BoxTable.BindItemBoard(ItemBoard);
        BoxSlotQueue.SetData(levelData);
        BoxTable.SetObjectData(levelData);
        LinkedController.SetData(levelData.linkeds);
        AntManager.SetUp();
        ProgressHandler.OnLevelStart();
        // Without a running session the theme is that of difficulty 0.
        ThemeManager.ChangeTheme(Global.RunningSession?.currentDifficulty ?? 0);
    }

    public void ApplyAddSlotNewLayout()
    {
        // Inactive pieces are included, so one shown later already has the right layout.
        foreach (var piece in Node.GetAllInChildren<ILayoutVariant>(includeInactive: true))
            piece.SetLayout(AddSlotNewConfig.LayoutVariant);
        AddSlotNewConfig.ApplyBannerState();
    }
}
