using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Rewards;

/// <summary>Decides what a store purchase grants, and who shows it.</summary>
public static class PurchaseRewardHandler
{
    private static readonly Dictionary<string, Func<RewardEntity[]?>> s_rewardProviders = [];
    private static readonly Dictionary<string, Action<RewardEntity[]>> s_rewardPresenters = [];

    /// <summary>The provider's answer replaces the catalogue's rewards, unless it is null.</summary>
    public static void RegisterRewardProvider(string productId, Func<RewardEntity[]?> provider) =>
        s_rewardProviders[productId] = provider;

    /// <summary>The presenter shows the product's next purchase, and only that one.</summary>
    public static void RegisterRewardPresenter(string productId, Action<RewardEntity[]> presenter) =>
        s_rewardPresenters[productId] = presenter;

    public static void UnregisterRewardPresenter(string productId, Action<RewardEntity[]> presenter)
    {
        if (s_rewardPresenters.GetValueOrDefault(productId) == presenter)
            s_rewardPresenters.Remove(productId);
    }

    /// <summary>The bonus rewards come with the first purchase only.</summary>
    public static RewardEntity[] GetRewards(IAPProduct? product)
    {
        if (product is null)
            return [];
        if (s_rewardProviders.GetValueOrDefault(product.id)?.Invoke() is { } provided)
            return provided;

        var isFirst = !SavePackage.Default.progressData.HasPurchaseProduct(product.id);
        string?[] texts = [product.rewards, isFirst ? product.bonusRewards : null];
        return RewardHandler.GetRewards([.. texts.Where(text => !string.IsNullOrWhiteSpace(text))]).Filled();
    }

    /// <summary>Call this before the purchase is recorded, or the first one loses its bonus.</summary>
    public static void GrantRewards(Product? product)
    {
        if (product is null)
            return;

        var rewards = GetRewards(IAPManager.Instance.GetProductMetadata(product.id));
        RewardHandler.GrantRewards($"iap_{product.id}", "purchase", null, rewards);
        if (s_rewardPresenters.Remove(product.id, out var presenter))
            presenter(rewards);
        else if (product.showReward && rewards.Length > 0)
            RewardPanel.Open(rewards).Forget();
    }
}
