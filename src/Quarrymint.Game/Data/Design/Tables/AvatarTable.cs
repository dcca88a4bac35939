/*
 * Loads the avatar rows once into two indexes that share the same entities: the inherited
 * dictionary by id, and a dictionary of groups by inventory type. The group lookups work only
 * after GetDatabase has run.
 */
namespace Quarrymint.Game.Data;

/// <summary>Avatars and frames, by id and by group.</summary>
public sealed class AvatarTable : DataTable<string, AvatarEntity>
{
    public const string PlainFrame = "AvatarFrame0";

    /// <summary>Worn with the premium pass only, so never drawn at random.</summary>
    public const string PremiumFrame = "AvatarFrame8";

    private readonly Dictionary<ItemInventoryType, OrderedDictionary<string, AvatarEntity>> _category = [];

    public override void GetDatabase()
    {
        foreach (var avatar in DB_Avatar.MetaDefault.Select(row => new AvatarEntity(row)))
        {
            // Add, not Fill, so a repeated id throws here instead of being skipped.
            dictionary.Add(avatar.id, avatar);
            _category.TryAdd(avatar.type, []);
            _category[avatar.type].Add(avatar.id, avatar);
        }
    }

    /// <summary>
    /// Throws KeyNotFoundException for a type that has no rows.
    /// </summary>
    public IReadOnlyDictionary<string, AvatarEntity> GetByGroup(ItemInventoryType type) => _category[type];

    public AvatarEntity? GetRandomByGroup(ItemInventoryType groupType, string? excludedId = null) =>
        GetByGroup(groupType)
            .Values.Where(avatar => avatar.id != PremiumFrame && avatar.id != excludedId)
            .ToArray()
            .Random();
}
