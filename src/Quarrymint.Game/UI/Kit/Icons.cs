/*
 * Turns a resource type, a booster type or a text tag into a file name and loads the sprite under
 * its icons/ key. The Of overloads run through NameOf and Get to Key. TextStyles hands Inline to
 * its base style, so that labels can draw icons among their words; a tag with no picture gives
 * null there.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.UI;

/// <summary>The pictures of content/art/icons.</summary>
public static class Icons
{
    public static Sprite Get(string name) => Sprite.Load(Key(name));

    public static Sprite Of(ResourceType type) => Get(NameOf(type));

    public static Sprite Of(BoosterType type) => Get(NameOf(type));

    /// <summary>
    /// A type without an arm here falls through to "star" and raises no error, so a new resource
    /// shows a star until it gets its own name.
    /// </summary>
    public static string NameOf(ResourceType type) =>
        type switch
        {
            ResourceType.CoinToken => "coin",
            ResourceType.RemoveAdToken => "remove-ad",
            ResourceType.AdToken => "ad",
            ResourceType.FreeToken => "gift",
            ResourceType.DroneToken => "drone",
            ResourceType.ShuffleToken => "shuffle",
            ResourceType.VacuumToken => "vacuum",
            ResourceType.AddSlotToken => "add-slot",
            ResourceType.Vip1Token => "vip-1",
            ResourceType.Vip2Token => "vip-2",
            ResourceType.Vip3Token => "vip-3",
            ResourceType.ReviveToken => "revive",
            ResourceType.LifeToken => "heart",
            ResourceType.UnlimitedLifeToken => "endless-heart",
            ResourceType.RoyalPassKey => "key",
            ResourceType.RoyalPassVipToken => "pass-ticket",
            ResourceType.MaxLifeToken => "max-life",
            ResourceType.PiggyBankToken => "piggy-bank",
            ResourceType.SuperShooterToken => "super-shooter",
            ResourceType.AddCapacityToken => "add-capacity",
            ResourceType.X2SpeedToken => "x2-speed",
            ResourceType.WoodToken => "wood",
            ResourceType.ElixirToken => "elixir",
            ResourceType.X2WoodToken => "x2-wood",
            _ => "star",
        };

    /// <summary>
    /// Boosters that are also sold as tokens repeat the names above, so both overloads must change
    /// together: Drone and DroneToken both give "drone". Anything unlisted gives "replay".
    /// </summary>
    public static string NameOf(BoosterType type) =>
        type switch
        {
            BoosterType.Drone => "drone",
            BoosterType.Shuffle => "shuffle",
            BoosterType.SuperShooter => "super-shooter",
            BoosterType.AddSlot => "add-slot",
            BoosterType.Vacuum => "vacuum",
            BoosterType.SkipLevel => "skip",
            _ => "replay",
        };

    /// <summary>The picture of a sprite tag, which holds an icon's name or one of the numbers that texts use.</summary>
    internal static Sprite? Inline(string tag) =>
        tag switch
        {
            "0" => Get("coin"),
            "7" => Get("heart"),
            "8" => Get("endless-heart"),
            _ => Sprite.Exists(Key(tag)) ? Get(tag) : null,
        };

    /// <summary>
    /// Get and Inline share this key, so the sprite whose existence is checked is the one loaded:
    /// "coin" becomes "icons/coin".
    /// </summary>
    private static string Key(string name) => $"icons/{name}";
}
