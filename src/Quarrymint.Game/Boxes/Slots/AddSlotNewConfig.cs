using System.Globalization;
using Quarrymint.Game.Level;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Boxes;

/// <summary>The remote switch that selects the layout which goes with the added slot.</summary>
public static class AddSlotNewConfig
{
    private static readonly ConfigValue Config = new("AddSlotNew", "0,0");

    public static bool UseSingleLineAddSlot =>
        int.TryParse(Config.GetString().Split(',')[0], CultureInfo.InvariantCulture, out var value) && value == 1;

    public static int LayoutVariant => UseSingleLineAddSlot ? 1 : 0;

    public static void ApplyBannerState()
    {
        if (AdManager.IsBannerGloballyEnabled())
            AdManager.Instance.ShowAdWhenAvailable(PlacementType.Banner).Forget();
        else
            AdManager.Instance.HideAd(PlacementType.Banner);
    }

    /// <summary>Hands the current variant to every layout-variant component of a piece.</summary>
    public static void ApplyLayout(SceneNode piece)
    {
        foreach (var part in piece.GetAllInChildren<ILayoutVariant>(includeInactive: true))
            part.SetLayout(LayoutVariant);
    }
}
