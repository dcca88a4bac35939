/*
 * Init installs the PlayerPrefs back end, takes the stored copy of each record or sets up the
 * fresh one, and gathers them in _saves before it starts and stores them. Save and ClearSave walk
 * that list, so they do nothing before Init. Default finds the package through PlayerDataManager
 * and throws while none is there.
 */
namespace Quarrymint.Game.Data;

/// <summary>The player's twenty save records. Each is stored under its own key; the package itself never is.</summary>
public sealed class SavePackage : SaveData
{
    public UserData userData = new();
    public ConstructionData constructionData = new();
    public PlayData playData = new();
    public ResourceData resourceData = new();
    public PropertyData propertyData = new();
    public ProgressData progressData = new();
    public ClaimableRewardData claimableRewardData = new();
    public InventoryData inventoryData = new();
    public DailyCheckInData dailyCheckInData = new();
    public SubscriptionData subscriptionData = new();
    public FreeRewardData freeRewardData = new();
    public FeatureGeneralData featureGeneralData = new();
    public TrickOrTreasureData trickOrTreasureData = new();
    public FreeRewardData dailyRewardData = new();
    public FreeProgressRewardData freeProgressRewardData = new();
    public RoyalPassData royalPassData = new();
    public LavaRaceData lavaRaceData = new();
    public PiggyBankData piggyBankData = new();
    public SpeedUpData speedUpData = new();
    public WeeklyQuestData weeklyQuestData = new();

    /// <summary>
    /// Holds the same instances as the fields, in load order. A field that is given another object
    /// after Init leaves the old one here, and Save would go on writing the old one.
    /// </summary>
    private readonly List<SaveData> _saves = [];

    public static SavePackage Default =>
        PlayerDataManager.Instance.saveData as SavePackage
        ?? throw new InvalidOperationException("The save package has not been loaded yet.");

    public override string Key() => "";

    /// <summary>Loads, starts and stores every record. The design tables must be loaded first: the inventory reads them.</summary>
    public override void Init()
    {
        SaveUtility.Instance.SetHandler(new PlayerPrefSaveService());

        LoadAndAdd(ref userData);
        LoadAndAdd(ref constructionData);
        LoadAndAdd(ref playData);
        LoadAndAdd(ref resourceData);
        LoadAndAdd(ref propertyData);
        LoadAndAdd(ref progressData);
        LoadAndAdd(ref claimableRewardData);
        LoadAndAdd(ref inventoryData);
        LoadAndAdd(ref dailyCheckInData);
        LoadAndAdd(ref subscriptionData);
        // This record and dailyRewardData share a type, so the key given here is what keeps their
        // stored texts apart.
        LoadAndAdd(ref freeRewardData, "FreeRewardDailyData");
        LoadAndAdd(ref featureGeneralData);
        LoadAndAdd(ref trickOrTreasureData);
        LoadAndAdd(ref dailyRewardData, "DailyRewardData");
        LoadAndAdd(ref freeProgressRewardData, "FreeProgressRewardData");
        LoadAndAdd(ref royalPassData, "RoyalPassData");
        LoadAndAdd(ref lavaRaceData, "LavaRaceData");
        LoadAndAdd(ref piggyBankData, "PiggyBankData");
        LoadAndAdd(ref speedUpData);
        LoadAndAdd(ref weeklyQuestData, "WeeklyQuestData");

        // Runs only after the last load, so that one record's OnStart can read another. The Save
        // below then also stores what Init and OnStart changed.
        _saves.ForEach(record => record.OnStart());
        Save();
    }

    public override void Save() => _saves.ForEach(record => record.Save());

    public override void ClearSave() => _saves.ForEach(record => record.ClearSave());

    private void LoadAndAdd<T>(ref T record)
        where T : SaveData
    {
        // The field is passed by ref because a stored record replaces the object in it. Init runs
        // only on a record for which nothing was loaded.
        if (SaveUtility.Instance.LoadFile<T>(record.Key()) is { } stored)
            record = stored;
        else
            record.Init();
        _saves.Add(record);
    }

    private void LoadAndAdd<T>(ref T record, string key)
        where T : SaveData, IKeyedSave
    {
        // Set twice because the object may change in between: the fresh record needs its key for
        // the lookup, and a loaded one must not keep the key from its text.
        record.saveKey = key;
        LoadAndAdd(ref record);
        record.saveKey = key;
    }
}
