using System.Globalization;
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Profile;

/// <summary>The avatar and frame pictures by the numbers that end their ids, as other players publish them.</summary>
public static class AvatarPalettes
{
    public const string AvatarPrefix = "Avatar";
    public const string FramePrefix = "AvatarFrame";

    public static SpritePalette Avatars => field ??= Build(AvatarPrefix, ItemInventoryType.Avatar);

    public static SpritePalette Frames => field ??= Build(FramePrefix, ItemInventoryType.AvatarFrame);

    /// <summary>The picture of an avatar or frame item.</summary>
    public static Sprite? IconOf(string? id) => id is null ? null : ItemTable.Default.GetItem(id).LoadItemIcon();

    /// <summary>
    /// The number formed by the decimal digits that end an id: "AvatarFrame8" gives 8. Null when the id ends in no
    /// digit or the number is too large.
    /// </summary>
    public static int? TrailingNumber(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        var start = id.Length;
        while (start > 0 && char.IsAsciiDigit(id[start - 1]))
            start--;
        return start < id.Length && int.TryParse(id.AsSpan(start), CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
    }

    // Sprite n is the item "{prefix}{n}", so that a published number picks the picture that its owner wears.
    private static SpritePalette Build(string prefix, ItemInventoryType group)
    {
        var count = DatabaseManager.Instance.GetTable<AvatarTable>().GetByGroup(group).Count;
        var fallback = Sprite.Load("avatars/ant");
        return new([.. Enumerable.Range(0, count).Select(n => IconOf($"{prefix}{n}") ?? fallback)]);
    }
}
