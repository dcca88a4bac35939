/*
 * Looks up a kind by scanning the list for its first entry, and falls back to a plain answer when
 * the entry is missing or its text is blank.
 */
namespace Quarrymint.Game.Boxes;

/// <summary>The catalogue of element kinds for building levels. Play itself never reads it.</summary>
public sealed class BlockObjectDatabase
{
    public List<BlockObjectConfig> objects = [];

    public BlockObjectConfig? Get(BlockObjectKind kind) => objects.Find(entry => entry.kind == kind);

    /// <summary>
    /// An entry with only the objectId "Ice" gives "Ice"; a kind without an entry gives an empty
    /// string, not null.
    /// </summary>
    public string GetDefaultObjectId(BlockObjectKind kind) =>
        Filled(Get(kind)?.defaultObjectId) ?? Filled(Get(kind)?.objectId) ?? "";

    public string GetDisplayName(BlockObjectKind kind) => Filled(Get(kind)?.displayName) ?? kind.ToString();

    public bool IsSceneItem(BlockObjectKind kind) => Get(kind)?.useSceneItem ?? false;

    public Func<SceneNode>? GetScenePrefab(BlockObjectKind kind) => Get(kind)?.scenePrefab;

    public BlockObjectConfig[] GetAddToolbarConfigs() =>
        [.. objects.Where(entry => entry.kind != BlockObjectKind.None && entry.showInAddToolbar)];

    /// <summary>
    /// Turns blank text into null so that ?? moves on to the next choice.
    /// </summary>
    private static string? Filled(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
