/*
 * Starts the cloud services and spreads the fetched values through the game. OnConfigFetched first
 * copies the values into the configuration dictionary, then applies the bundles, and only then
 * lets advertisements, vibration, levels, lives, rewards and quests read their settings again.
 * That order matters, because those readers look their values up through ConfigValue.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Remote;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Flow;

// Starts the cloud, and hands its values to every service that read its configuration at the start.
public sealed partial class BootstrapHandler
{
    private const int CloudSettleMilliseconds = 500;

    private static async Task InitFirebase()
    {
        // The services below start only once this has finished and the pause has passed.
        await FirebaseManager.Instance.Init();
        await Wait.Milliseconds(CloudSettleMilliseconds);
        FirebaseRemoteConfigManager.Instance.Init();
        FirebaseAnalysticManager.Instance.Init();
        FirebaseCloudMessageManager.Instance.Init();
        FirebaseAuthManager.Instance.Init();
        FirebaseStorageManager.Instance.Init();
    }

    private static void InitRemoteLevel()
    {
        RemoteLevelLoader.Instance.Init();
        StorageLevelLoader.Instance.Init();
        // The installer's node is kept across scenes, so dynamic difficulty outlives the scene it
        // was added in.
        Scene.Add(new SceneNode("DynamicDifficulty").With(new QuarrymintDdaInstaller())).KeepAcrossScenes();
    }

    private static void InitFacebook() => _ = FacebookManager.Instance;

    private static void InitMultiConfigSystem() => MultiConfigManager.Instance.Init();

    /// <summary>Runs when the remote values are ready and again whenever attribution arrives, in either order.</summary>
    private static void OnConfigFetched()
    {
        // May run several times in one session, so each step added here has to bear repeating.
        Log.Info($"{nameof(BootstrapHandler)} ON CONFIG FETCHED");
        var values = FirebaseRemoteConfigManager.Instance.AllValues;
        Log.Info($"REMOTE CONFIG COUNT: {values.Count}");
        var dictionary = ConfigValueManager.Instance.ConfigDictionary!;
        foreach (var (key, value) in values)
            dictionary.SetValue(key, value, overwriteLocalSave: true, FirebaseRemoteConfigManager.Priority);
        FWRemoteConfig.WarnOfMalformedRules(values);
        // Comes after the loop because each bundle's text is itself one of the values just stored.
        ApplyBundles();
        RefreshLiveopsConfig();

        AdManager.Instance.ApplyRemoteConfig();
        // A configuration that reads as null leaves the vibrator as it is.
        if (
            ConfigJson.Read<VibrationConfig>(new ConfigValue("VibrationConfig").GetString(), "VibrationConfig") is
            { } vibration
        )
            Vibrator.Instance.ApplyConfig(vibration);
        InitDebugOption();
        RemoteLevelLoader.Instance.UpdateConfig(
            ValuesOf(RemoteLevelLoader.LevelKey),
            ValuesOf(RemoteLevelLoader.DifficultyKey)
        );
        StorageLevelLoader.Instance.FetchBundle().Forget();
        Configs.SetRemote();
        RefreshLivesAndFreeReward();
        PlayerContext.InitUserProperties();
        InitWeeklyQuest();
        RoyalPassHandler.Instance.TryLoadFromRemote();

        // Matches the kind anywhere in the key, with case, and keeps the full key; no match gives
        // an empty dictionary.
        Dictionary<string, string> ValuesOf(string kind) =>
            values.Where(value => value.Key.Contains(kind)).ToDictionary();
    }

    /// <summary>A broken configuration leaves the quest without tasks; start-up goes on.</summary>
    private static void InitWeeklyQuest() =>
        WeeklyQuestManager.Instance.Init(QuestCollection.Parse(new ConfigValue("WeeklyQuestConfig").GetString()));

    /// <summary>
    /// Copies no values and refreshes only advertisements, lives and the free reward. Its log line
    /// is the same as the first one of OnConfigFetched, which goes on to log a count.
    /// </summary>
    private static void OnTallyhiveFetched()
    {
        Log.Info($"{nameof(BootstrapHandler)} ON CONFIG FETCHED");
        AdManager.Instance.ApplyRemoteConfig();
        RefreshLivesAndFreeReward();
    }

    /// <summary>
    /// Works in both directions: a later fetch that turns DebugMode off removes the console again.
    /// </summary>
    private static void InitDebugOption()
    {
        if (new ConfigValue("DebugMode").GetBool())
            DebugConsoleInitializer.Init(new CustomDebugOption());
        else
            DebugConsoleInitializer.Destroy();
    }

    /// <summary>A malformed bundle stops those after it, and the log names each of them.</summary>
    private static void ApplyBundles()
    {
        var keys = MultiConfigManager.MultiConfigKeys;
        // Declared outside the try so that the catch knows which bundle failed. If the second of
        // three fails, at is 1: the first stays applied, and the log names the second as
        // unreadable and the third as not applied. If the last fails, later is empty and the
        // shorter wording is used.
        var at = 0;
        try
        {
            for (; at < keys.Count; at++)
                MultiConfigManager.Instance.ApplyConfig(
                    new ConfigValue(keys[at]).GetString(),
                    FirebaseRemoteConfigManager.Priority
                );
        }
        catch (Exception error)
        {
            var later = string.Join(", ", keys.Skip(at + 1).Select(key => $"\"{key}\""));
            var unapplied = later.Length == 0 ? "it is" : $"it and those after it ({later}) are";
            Log.Error($"The bundle \"{keys[at]}\" is unreadable, and {unapplied} not applied: {error}");
        }
    }

    /// <summary>
    /// Both fetch handlers end up here, so the free reward track is read and added again under the
    /// same id each time.
    /// </summary>
    private static void RefreshLivesAndFreeReward()
    {
        LifeHandler.Instance.SetActive(new ConfigValue("Life_Enable").GetBool());
        InitFreeReward();
    }
}
