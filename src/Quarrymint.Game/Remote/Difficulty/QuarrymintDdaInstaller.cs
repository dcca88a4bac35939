namespace Quarrymint.Game.Remote;

/// <summary>Switches dynamic difficulty on once the remote values are in, for as long as it lives.</summary>
public sealed class QuarrymintDdaInstaller : Component
{
    public bool InitializeOnStart { get; init; } = true;

    protected override void Start() => Install().Forget();

    protected override void OnDestroy() => QuarrymintDdaAdapter.SetPrefabActive(false);

    private static void ApplySwitch(string key, Action<bool> report)
    {
        if (FirebaseRemoteConfigManager.Instance.AllValues.GetValueOrDefault(key) is not { Length: > 0 } text)
        {
            DdaLogger.Info($"Remote Config key empty, keep DDA default: {key}");
            return;
        }

        ConfigValueManager.Instance.ConfigDictionary!.SetValue(key, text);
        DdaLogger.Info($"Remote Config applied: {key}={text}");
        if (ConfigText.ToBool(text) is { } isOn)
            report(isOn);
        else
            DdaLogger.Warning($"Invalid boolean remote config for {key}: {text}");
    }

    private async Task Install()
    {
        await Wait.Frame(DestroyToken);
        if (!InitializeOnStart)
            return;

        // The manager may bring settings of its own.
        _ = DdaManager.Instance;
        DdaLogger.Info("The installer waits for the remote configuration.");
        await Wait.Until(() => FirebaseRemoteConfigManager.Current?.isReady == true, DestroyToken);

        ApplySwitch(DdaSettingsSO.Default.receiveDdaConfigKey, DdaTracker.SetReceiveProperty);
        ApplySwitch(DdaSettingsSO.Default.applyDdaConfigKey, DdaTracker.SetApplyProperty);
        QuarrymintDdaAdapter.Initialize();
        QuarrymintDdaAdapter.SetPrefabActive(true);
        DdaLogger.Info("The installer is initialised, now that the remote configuration is ready.");
    }
}
