namespace Quarrymint.Game.Monetization;

/// <summary>A sale id and the template of its banner.</summary>
public readonly record struct SalePackage(string id, string asset)
{
    public bool IsValid() => !string.IsNullOrEmpty(id);
}

/// <summary>The sale catalogue.</summary>
public sealed record SalePackageSO(IReadOnlyList<SalePackage> salePackages)
{
    public SalePackage GetPackage(string id) => salePackages.FirstOrDefault(package => package.id == id);
}

/// <summary>Makes sale banners by sale id.</summary>
public sealed class SaleDistributor : MonoSingleton<SaleDistributor>
{
    public const string RESOURCE_PATH = "SalePackage";

    public SalePackageSO? salePackage { get; private set; }

    public async Task Init() => salePackage = await Assets.LoadAsync<SalePackageSO>(RESOURCE_PATH);

    public Task<SaleBanner?> FetchSale(object? source, SaleConfig config) => FetchSale(source, config.saleID);

    /// <summary>None for an unknown id, or a banner that is not available now.</summary>
    public async Task<SaleBanner?> FetchSale(object? source, string saleID)
    {
        var entry = (salePackage ?? Assets.Load<SalePackageSO>(RESOURCE_PATH)).GetPackage(saleID);
        if (!entry.IsValid())
            return null;
        var instance = await Assets.InstantiateAsync(entry.asset);
        if (instance.Get<SaleBanner>() is { IsAvailable: true } banner)
            return banner;
        instance.Destroy();
        return null;
    }
}
