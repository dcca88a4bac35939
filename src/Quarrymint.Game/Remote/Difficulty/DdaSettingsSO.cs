namespace Quarrymint.Game.Remote;

/// <summary>The authored settings of dynamic difficulty.</summary>
public sealed record DdaSettingsSO
{
    private const string StandardRule = "dynamic_difficulty_adjustment";

    private static DdaSettingsSO? s_inForce;

    /// <summary>The settings in force.</summary>
    public static DdaSettingsSO Default => s_inForce ??= Assets.Load<DdaSettingsSO>("DdaSettings");

    public string receiveDdaConfigKey { get; init; } = "Receive_DDA";
    public string applyDdaConfigKey { get; init; } = "Apply_DDA";
    public bool defaultReceiveDda { get; init; }
    public bool defaultApplyDda { get; init; }
    public bool defaultDebugLog { get; init; }
    public int defaultMaxSignal
    {
        get;
        init => field = Math.Max(0, value);
    } = 2;

    /// <summary>For a rule evaluation and for a read of the level store.</summary>
    public int defaultTimeoutMs
    {
        get;
        init => field = Math.Max(1, value);
    } = 1000;
    public string defaultRuleName
    {
        get;
        init => field = string.IsNullOrWhiteSpace(value) ? StandardRule : value;
    } = StandardRule;

    /// <summary>Answers every request with <see cref="fakeSignal"/> instead of asking the service.</summary>
    public bool useFakeSignal { get; init; }
    public int fakeSignal
    {
        get;
        init => field = Math.Max(0, value);
    } = 1;
    public string firestoreCollection { get; init; } = "dda_projects";
    public string firestoreDocumentFormat { get; init; } = "level_{0:000}";
    public string firestoreSignalFieldPrefix { get; init; } = "signal_";
    public string stateSaveKey { get; init; } = "DDA_State";

    /// <summary>Null changes nothing.</summary>
    public static void SetRuntimeOverride(DdaSettingsSO? settings) => s_inForce = settings ?? s_inForce;

    /// <summary>Both switches are off until an operator turns them on.</summary>
    [Asset("DdaSettings")]
    private static DdaSettingsSO Authored() => new();
}
