using Newtonsoft.Json;
using static Quarrymint.Game.Remote.DdaValueArrayHelper;

namespace Quarrymint.Game.Remote;

/// <summary>
/// Dynamic difficulty. Screens between levels request a level's signal and save it; a level's set-up then turns the
/// saved signal into a variant of the level. Signal 0 is the level itself.
/// </summary>
public sealed class DdaManager : MonoSingleton<DdaManager>
{
    public DdaSettingsSO? SettingsOverride { get; init; }

    public DdaStateStore StateStore { get; } = new();

    /// <summary>Asks once for each level, play count and placement. A failed request keeps the saved signal.</summary>
    public async Task<DdaResolveResult> TriggerSignalAsync(DdaRequestContext context)
    {
        var (received, signal) = await RequestSignalAsync(context);
        return new(received, applied: false, signal, null);
    }

    /// <summary>Gives the variant for the saved signal: from the level store or, failing that, from an earlier read.</summary>
    public async Task<DdaResolveResult> ResolveLevelOverrideAsync(DdaRequestContext context)
    {
        var level = context.currentLevel;
        var signal = SavedSignal(level);
        DdaLogger.Info($"Resolve from saved signal: level={level}, play_count={context.playCount}, signal={signal}");
        if (!DdaConfig.ApplyDda || signal < 1)
        {
            DdaLogger.Info(
                DdaConfig.ApplyDda
                    ? $"Override skipped: signal=0, level={level}"
                    : $"Signal received but not applied: Apply_DDA=false, level={level}, signal={signal}"
            );
            return new(false, false, signal, null);
        }

        var variant = await FetchVariant(context, signal) ?? CachedVariant(level, signal);
        var applied = !string.IsNullOrEmpty(variant);
        DdaLogger.Info($"Resolve result: level={level}, signal={signal}, received=False, applied={applied}");
        return new(false, applied, signal, variant);
    }

    protected override void OnCreate() => DdaSettingsSO.SetRuntimeOverride(SettingsOverride);

    private static int Clamp(int signal) => Math.Clamp(signal, 0, DdaConfig.MaxSignal);

    private int SavedSignal(int level) => Clamp(StateStore.GetCurrentSignal(level));

    private async Task<(bool Received, int Signal)> RequestSignalAsync(DdaRequestContext context)
    {
        if (!DdaConfig.ReceiveDda)
        {
            DdaLogger.Info("Skipped: Receive_DDA=false");
            return (false, 0);
        }

        var (level, playCount, placement) = (context.currentLevel, context.playCount, context.placement);
        var saved = SavedSignal(level);
        if (StateStore.HasRequestedTrigger(level, playCount, placement))
        {
            DdaLogger.Info(
                $"Trigger skipped: already requested, level={level}, play_count={playCount}, placement={placement}, signal={saved}"
            );
            return (false, saved);
        }

        var body = BuildBody(context);
        StateStore.RecordRequestedTrigger(level, playCount, placement);
        DdaTracker.TrackRequest(context, DdaTracker.RuleService);
        DdaLogger.InfoBlock(
            $"Signal request body | placement={placement}",
            JsonConvert.SerializeObject(body, Formatting.Indented)
        );

        var (success, answered) = await DdaSignalClient.RequestSignal(body, placement);
        var signal = success ? Clamp(answered) : saved;
        DdaTracker.TrackResponse(context, DdaTracker.RuleService, success, signal);
        StateStore.RecordSignal(level, signal);
        DdaLogger.Info($"State updated: level={level}, signal={signal}, received={success}, placement={placement}");
        return (success, signal);
    }

    private DdaRequestBody BuildBody(DdaRequestContext context)
    {
        var level = context.currentLevel;
        var negative = context.actionNegative.Length > 0 ? context.actionNegative : StateStore.GetNegativeAction(level);
        return new(
            level,
            context.playCount,
            ToServerString(context.currentResource),
            ToServerString(context.actionUseResource),
            ToServerString(StateStore.GetProgressHistory(level)),
            ToServerOptionalString(negative),
            ToServerString(StateStore.GetSignalHistory(level)),
            ToServerString(StateStore.GetLast10Signal())
        );
    }

    private async Task<string?> FetchVariant(DdaRequestContext context, int signal)
    {
        var level = context.currentLevel;
        string? variant = null;
        DdaTracker.TrackRequest(context, DdaTracker.LevelStore);
        try
        {
            variant = await DdaFirestoreLevelRepository.GetLevelData(level, signal);
        }
        catch (Exception error)
        {
            DdaLogger.Warning($"Firestore level request failed: level={level}, signal={signal}, error={error.Message}");
        }
        DdaTracker.TrackResponse(context, DdaTracker.LevelStore, variant is not null, signal);

        if (variant is not null)
        {
            StateStore.CacheLevelData(level, signal, variant);
            DdaLogger.Info($"Level data cached: level={level}, signal={signal}, length={variant.Length}");
        }
        return variant;
    }

    private string? CachedVariant(int level, int signal)
    {
        var variant = StateStore.GetCachedLevelData(level, signal);
        DdaLogger.Info(
            $"Level data cache fallback: level={level}, signal={signal}, found={variant is not null}, length={variant?.Length ?? -1}"
        );
        return variant;
    }
}
