namespace Quarrymint.Game.Remote;

/// <summary>The difficulty settings in force, with the two switches that configuration may turn.</summary>
public static class DdaConfig
{
    /// <summary>Signals are requested.</summary>
    public static bool ReceiveDda => Switch(Authored.receiveDdaConfigKey, Authored.defaultReceiveDda);

    /// <summary>Saved signals choose level variants.</summary>
    public static bool ApplyDda => Switch(Authored.applyDdaConfigKey, Authored.defaultApplyDda);

    public static int MaxSignal => Authored.defaultMaxSignal;
    public static int TimeoutMs => Authored.defaultTimeoutMs;
    public static string RuleName => Authored.defaultRuleName;
    public static bool UseFakeSignal => Authored.useFakeSignal;
    public static int FakeSignal => Authored.fakeSignal;

    private static DdaSettingsSO Authored => DdaSettingsSO.Default;

    private static bool Switch(string key, bool isOn) => new ConfigValue(key, isOn ? "TRUE" : "FALSE").GetBool();
}
