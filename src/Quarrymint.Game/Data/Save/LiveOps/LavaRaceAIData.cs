/*
 * Describes an opponent by two randomly drawn item ids, and looks up the icons only when they are
 * asked for.
 */
namespace Quarrymint.Game.Data;

/// <summary>One computer opponent of the race.</summary>
public sealed record LavaRaceAIData(string avatarId, string frameAvatarId)
{
    public static LavaRaceAIData Draw() => new(RandomId(ItemInventoryType.Avatar), GetRandomFrameId());

    public static string GetRandomFrameId() => RandomId(ItemInventoryType.AvatarFrame);

    public Sprite? GetAvatar() => ItemTable.Default.GetItem(avatarId).GetItemIcon();

    public Sprite? GetAvatarFrame() => ItemTable.Default.GetItem(frameAvatarId).GetItemIcon();

    /// <summary>
    /// Falls back to an empty id when the draw yields no row, so neither id is null.
    /// </summary>
    private static string RandomId(ItemInventoryType group) =>
        DatabaseManager.Instance.GetTable<AvatarTable>().GetRandomByGroup(group)?.id ?? "";
}
