using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Flow;

/// <summary>Sells lives. It answers exactly once, and declines by itself when there is no room for any.</summary>
public sealed class LifePurchasePanel : Panel
{
    public const string Key = "prefab-ui-popup-lifepurchase";

    private readonly TaskCompletionSource<bool> _completionSource = new();
    private Action<bool>? _onPurchased;
    private LifeHandler? _listeningTo;
    private bool _isAnswered;

    public required ButtonPoolHandler buttons { get; init; }
    public required ConfigValue purchaseConfig { get; init; }

    /// <summary>The coins in the corner where a level keeps them.</summary>
    public required UiNode coins { get; init; }

    private static int MissingLives => LifeHandler.Instance.MaxLife - LifeHandler.Instance.Life;

    /// <summary>Opens the panel for an advertisement source; true when the player has obtained lives.</summary>
    public static async Task<bool> Open(string source)
    {
        var panel = await PanelManager.CreateAsync<LifePurchasePanel>(Key);
        panel.SetUp(source);
        return await panel.WaitForAction();
    }

    public void SetUp(string source, Action<bool>? onPurchased = null)
    {
        _onPurchased = onPurchased;
        var lives = LifeHandler.Instance;
        if (lives.IsUnlimitedLife || MissingLives < 1)
        {
            Declide();
            return;
        }

        foreach (var entry in PurchaseConfig.GetConfigOrDefault(purchaseConfig))
        {
            var caption =
                entry.quantity < lives.MaxLife
                    ? "x" + Localization.Figure(entry.quantity)
                    : Localization.Text("life.refill");
            var button = buttons.Offer(entry, new OfferTerms(caption, source, "buy_life"), () => Refill(entry));
            if (entry.resourceType == ResourceType.CoinToken)
                button?.onPurchaseFailed = () => Global.OfferCoins("life.notEnough").Forget();
        }
        // At home the home's own counters show through the shade, and a second coin pill would stand beside them.
        coins.SetActive(PanelManager.Instance.GetPanel<MenuPanel>() is null);
        Show();
        _listeningTo = lives;
        lives.onLifeFull += Declide;
        lives.onUnlimitedLifeStateChanged += OnUnlimitedChanged;
    }

    public Task<bool> WaitForAction() => _completionSource.Task;

    public void Declide() => Answer(false);

    public override void Close() => Declide();

    protected override void OnDisable() => StopListening();

    private void Refill(PurchaseConfig entry)
    {
        SoundData.Default?.PlaySound(SoundName.Revive);
        var amount = Math.Min(entry.quantity, MissingLives);
        // The grant may fill the lives, which would decline the panel under the buyer.
        StopListening();
        if (amount > 0)
        {
            var reason = entry.resourceType == ResourceType.AdToken ? "watch_ads" : "exchange";
            RewardHandler.GrantReward("refill_life", reason, detail: null, ResourceType.LifeToken, amount);
        }
        Answer(amount > 0);
    }

    private void Answer(bool hasBought)
    {
        if (_isAnswered)
            return;
        _isAnswered = true;
        StopListening();
        base.Close();
        _onPurchased?.Invoke(hasBought);
        _completionSource.SetResult(hasBought);
    }

    private void OnUnlimitedChanged(bool isUnlimited)
    {
        if (isUnlimited)
            Declide();
    }

    private void StopListening()
    {
        _listeningTo?.onLifeFull -= Declide;
        _listeningTo?.onUnlimitedLifeStateChanged -= OnUnlimitedChanged;
    }
}
