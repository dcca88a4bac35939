namespace Quarrymint.Game.Flow;

/// <summary>The order in which the features' popups greet the player at home; the lowest number comes first.</summary>
public static class HomePopUpOrder
{
    public const int START_INDEX = 4;

    /// <summary>The place of the overlay that closes the sequence.</summary>
    public const int Last = int.MaxValue;

    private const int Unlisted = -1;
    private const string ClosingOverlay = "FloatingTokenOverlayPanel";

    // By name, so that the app flow need not know the features.
    private static readonly string[] s_panels =
    [
        "RoyalPassEndPanel",
        "RoyalPassStartPanel",
        "PiggyBankPanel",
        "OverlayBlockerPanel",
        ClosingOverlay,
        "PiggyBankBreakPanel",
        "UserInfoPanel",
        "MysticBrewPopup",
        "PumpkinPartyPopup",
        "TrickOrTreasurePanel",
    ];

    /// <summary>A panel that is not listed comes before all others.</summary>
    public static int GetOrderIndex(Type panelType) =>
        panelType.Name == ClosingOverlay ? Last
        : Array.IndexOf(s_panels, panelType.Name) is >= 0 and var place ? START_INDEX + place
        : Unlisted;
}
