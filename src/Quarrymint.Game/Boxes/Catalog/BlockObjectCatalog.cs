/*
 * Builds the list of element kinds that BlockObjectDatabase searches. OnBox makes the entry for
 * something a box carries; InCell starts from such an entry and turns it into a scene item with an
 * optional template. Whatever the helpers leave unset keeps the default from BlockObjectConfig,
 * such as showing in the toolbar. The order of the list is also the order in which
 * GetAddToolbarConfigs returns the entries.
 */
namespace Quarrymint.Game.Boxes;

/// <summary>The entries of the level-building catalogue.</summary>
internal static class BlockObjectCatalog
{
    [Asset(nameof(BlockObjectDatabase))]
    private static BlockObjectDatabase Build() =>
        new()
        {
            objects =
            [
                OnBox(BlockObjectKind.Hidden, "Hidden box", "box-hidden-mark"),
                OnBox(BlockObjectKind.Linked, "Linked boxes", "link-rivet", atLeast: 2),
                OnBox(BlockObjectKind.Ice, "Ice", "box-ice"),
                OnBox(BlockObjectKind.Toggle, "Shutter", "toggle-frame"),
                OnBox(BlockObjectKind.CoveredNest, "Covered nest", "box-leaves"),
                OnBox(BlockObjectKind.SwappingNest, "Swapping nest", "swap-arrow", atLeast: 2, BlockObjectKind.Linked),
                OnBox(BlockObjectKind.AutoNest, "Auto nest", "box-auto"),
                OnBox(BlockObjectKind.MergeNest, "Merge nest", "box-merge"),
                OnBox(BlockObjectKind.GroupNest, "Group nest", "group-badge", atLeast: 1, BlockObjectKind.Tunnel),
                InCell(BlockObjectKind.AntArrow, "Arrow ants", "box-arrow", null),
                InCell(BlockObjectKind.AntFire, "Fire ants", "box-fire", null),
                InCell(BlockObjectKind.Tunnel, "Tunnel", "tunnel", BoxTemplates.Tunnel),
                InCell(BlockObjectKind.Lock, "Lock", "lock", ObstacleTemplates.Lock),
                InCell(BlockObjectKind.Stone, "Stone", "stone", ObstacleTemplates.Stone),
                InCell(BlockObjectKind.Hammer, "Fan", "fan", ObstacleTemplates.Hammer),
                InCell(BlockObjectKind.Pliers, "Pliers", "pliers-half", ObstacleTemplates.Pliers),
                InCell(BlockObjectKind.Scissor, "Scissors", "scissors", ObstacleTemplates.Scissors),
                InCell(BlockObjectKind.PaintBucket, "Paint bucket", "bucket", ObstacleTemplates.PaintBucket),
                InCell(BlockObjectKind.SweepingBrush, "Brush", "brush", ObstacleTemplates.SweepingBrush),
                InCell(BlockObjectKind.MusicMallet, "Mallet", "mallet", ObstacleTemplates.Mallet),
            ],
        };

    /// <summary>
    /// The object id is the enum member's name, so renaming a member changes the id. Exclusions are
    /// recorded on one side only: SwappingNest names Linked, but the Linked entry names nothing, so
    /// a check for a conflict has to look at both entries.
    /// </summary>
    private static BlockObjectConfig OnBox(
        BlockObjectKind kind,
        string name,
        string art,
        int atLeast = 1,
        params BlockObjectKind[] exclusiveWith
    ) =>
        new()
        {
            kind = kind,
            objectId = kind.ToString(),
            displayName = name,
            icon = TableArt.Load(art),
            minInstancesInQueue = atLeast,
            exclusiveWith = [.. exclusiveWith],
        };

    /// <summary>
    /// The template may be null, as for the arrow and fire ants: IsSceneItem is then true while
    /// GetScenePrefab gives null, so callers must handle both.
    /// </summary>
    private static BlockObjectConfig InCell(BlockObjectKind kind, string name, string art, Func<SceneNode>? template)
    {
        var entry = OnBox(kind, name, art);
        (entry.useSceneItem, entry.allowMultiAssign, entry.scenePrefab) = (true, false, template);
        // Multiple assignment is on by default and has to be switched off here; the minimum of 1
        // and the empty exclusions from OnBox stay.
        return entry;
    }
}
