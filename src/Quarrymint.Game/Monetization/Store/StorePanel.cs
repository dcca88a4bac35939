using Quarrymint.Game.Analytics;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Monetization;

/// <summary>The shop, as a popup or as a tab of the home screen.</summary>
public sealed class StorePanel : Panel, ITab
{
    public const string Key = "prefab-ui-popup-shop";

    private const string ShowType = "shop";
    private const string NoPack = "null";

    private int _time;

    /// <summary>For analytics: "home_shop" or "ingame_shop".</summary>
    public string placement { get; set; } = "home_shop";

    /// <summary>For analytics: "click" when the player opened the shop, "popup" when the game did.</summary>
    public string triggerType { get; set; } = "click";

    /// <summary>
    /// Opens the popup at once, with the placement of wherever the player is; given <paramref name="atCoins"/>, with
    /// the coin packs in sight.
    /// </summary>
    public static async Task<StorePanel> Open(string triggerType, bool atCoins = false)
    {
        var shop = await PanelManager.CreateAsync<StorePanel>(Key);
        shop.placement = Global.GameState == GameStateType.Idle ? "home_shop" : "ingame_shop";
        shop.triggerType = triggerType;
        shop.SetUp();
        if (atCoins)
            shop.CoinPacks?.Hold();
        return shop;
    }

    /// <summary>What brings the coin packs into sight.</summary>
    public ShelfFocus? CoinPacks => Node.GetInChildren<ShelfFocus>();

    public void SetUp()
    {
        foreach (var pass in Node.GetAllInChildren<RoyalPassActivateButton>(includeInactive: true))
            pass.RefreshVisibility();
        Show();
        _time = (int)Time.Now;
        EventManager.Raise(new SharedGameEvent.IAPShowEvent(placement, ShowType, triggerType, NoPack));
    }

    public override void OnBack()
    {
        if (!TabController.BackToHome(this))
            base.OnBack();
    }

    protected override void OnDisable() =>
        EventManager.Raise(
            new SharedGameEvent.IAPCloseEvent(placement, ShowType, triggerType, NoPack, (int)Time.Now - _time)
        );
}
