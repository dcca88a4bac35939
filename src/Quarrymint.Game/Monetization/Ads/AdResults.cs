namespace Quarrymint.Game.Monetization;

/// <summary>The answer to one show.</summary>
public readonly record struct AdShowResult
{
    /// <summary>Set by the placements whose answers are worth reporting even when they failed.</summary>
    public bool isValid { get; init; }
    public bool result { get; init; }
    public string? adFormat { get; init; }
    public string? adPlatform { get; init; }
    public string? adNetwork { get; init; }
    public string? adUnitID { get; init; }
    public string? placement { get; init; }

    /// <summary>Milliseconds on screen.</summary>
    public int duration { get; init; }
    public bool isClicked { get; init; }
    public bool isAdFinished { get; init; }
}

/// <summary>The outcome of one load.</summary>
public readonly record struct AdLoadResult(
    bool result,
    string adFormat,
    string adPlatform,
    string adNetwork,
    string adUnitID,
    string? placement,
    double revenue
);
