namespace Quarrymint.LocalServices;

/// <summary>What the player has paid for. It has a file of its own, so that it outlives the game's save.</summary>
internal sealed record StoreLedger
{
    private const string FileName = "local-store.json";

    public StoreTransaction[] Pending { get; init; } = [];

    /// <summary>The finished purchases of permanent products.</summary>
    public StoreTransaction[] Owned { get; init; } = [];

    private static string FilePath => Path.Combine(App.DataFolder, FileName);

    /// <summary>A file that is not a ledger is set aside, so that the store stays usable.</summary>
    /// <exception cref="StoreException">The file cannot be reached.</exception>
    public static StoreLedger Load() =>
        OnDisk(() =>
        {
            try
            {
                return JsonFile.Read<StoreLedger>(FilePath) ?? new();
            }
            catch (Newtonsoft.Json.JsonException error)
            {
                Log.Error($"{FileName} is damaged and set aside: {error.Message}");
                File.Move(FilePath, $"{FilePath}.damaged", overwrite: true);
                return new();
            }
        });

    /// <exception cref="StoreException">The file cannot be written.</exception>
    public StoreLedger Saved() =>
        OnDisk(() =>
        {
            JsonFile.Write(FilePath, this);
            return this;
        });

    private static StoreLedger OnDisk(Func<StoreLedger> access)
    {
        try
        {
            return access();
        }
        catch (Exception error) when (JsonFile.IsFailure(error))
        {
            throw new StoreException(StoreFailure.PurchasingUnavailable, error.Message);
        }
    }
}
