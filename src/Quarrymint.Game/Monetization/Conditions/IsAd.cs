/*
 * Compares the progress manager's answer with targetResult, so false selects players without ads.
 */
namespace Quarrymint.Game.Monetization;

/// <summary>Whether the player sees ads.</summary>
public sealed class IsAd : Condition
{
    public bool targetResult { get; init; } = true;

    public override bool IsValid(object? handler) => ProgressManager.Instance.IsAd() == targetResult;
}
