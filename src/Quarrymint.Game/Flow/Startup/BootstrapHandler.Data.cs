using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

public sealed partial class BootstrapHandler
{
    private static bool s_isDataLoaded;

    /// <summary>
    /// Makes the core services, then loads the tables, configuration values, saves and progress tracker, once. The game
    /// loads them under the loading screen, which shows none of them, so that its first frame waits for none; a host
    /// may load them sooner, to set up saves before the game reads them.
    /// </summary>
    public static void LoadData()
    {
        if (s_isDataLoaded)
            return;
        s_isDataLoaded = true;
        GameCenter.Install();
        InitDatabase();

        // Before the saves: the claim counters ask when the game day begins.
        InitConfigValue();
        InitPlayConfig();
        InitPlayerData();
        InitGameProgressTracker();
    }

    private static void InitDatabase()
    {
        var database = DatabaseManager.Instance;
        database.RegisterTable(new ConfigTable());
        database.RegisterTable(new ItemTable());
        database.RegisterTable(new IAPProductTable());
        database.RegisterTable(new WeeklyCheckInTable());
        database.RegisterTable(new AvatarTable());
        database.RegisterTable(new LevelDataTable());
        database.RegisterTable(new RoyalPassTable());
        database.RegisterTable(
            new LevelGroup().Init(
                new LevelTableImp(GameType.Mode1, DB_Mode1Group1.MetaDefault),
                new LevelTableImp(GameType.Mode1, DB_Mode1Group2.MetaDefault),
                new LevelTableImp(GameType.Mode2, DB_Mode2Group1.MetaDefault)
            )
        );
        database.PreloadDatabase();
    }

    private static void InitConfigValue()
    {
        var values = ConfigValueManager.Instance.Init();
        foreach (var (key, row) in ConfigTable.Default.dictionary)
            values.SetValue(key, row.value);
    }

    /// <summary>Before any level can start: the remote values may take up to a minute, and only adjust the record.</summary>
    private static void InitPlayConfig() => Configs.Init();

    private static void InitPlayerData() => PlayerDataManager.Instance.Init(new SavePackage());

    private static void InitGameProgressTracker() => ProgressManager.Instance.Init(new GameProgressTracker());
}
