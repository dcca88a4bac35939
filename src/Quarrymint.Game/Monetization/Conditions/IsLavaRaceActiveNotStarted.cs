using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Monetization;

/// <summary>A race is open and the player has not started it.</summary>
public sealed class IsLavaRaceActiveNotStarted : Condition
{
    public override bool IsValid(object? handler) => LavaRaceHandler.IsLavaRaceActiveNotStarted();
}
