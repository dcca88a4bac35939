namespace Quarrymint.Game.Remote;

/// <summary>The player's situation at the moment of a request. The resource texts are numbers joined by commas.</summary>
public sealed record DdaRequestContext(
    int currentLevel,
    int playCount,
    string placement,
    string currentResource = "",
    string actionUseResource = "",
    string actionNegative = ""
)
{
    public const string LevelInit = "level_init";

    public string placement { get; } = string.IsNullOrEmpty(placement) ? LevelInit : placement;
}

/// <summary>A signal request, its texts in the rule service's form.</summary>
public sealed record DdaRequestBody(
    int currentLevel,
    int playCount,
    string currentResource,
    string actionUseResource,
    string progressHistory,
    string actionNegative,
    string signalHistory,
    string last10Signal
);

public readonly record struct DdaSignalResult(bool success, int signal);

public readonly record struct DdaResolveResult(
    bool receivedSignal,
    bool applied,
    int signal,
    string? compressedLevelData
);
