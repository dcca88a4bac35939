using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>The win panel is up with its rewards. Raised once for each showing.</summary>
public readonly record struct EndGameShowEvent(LevelSession levelSession) : IEvent;

/// <summary>The level's rewards have been granted; the list is whole, whatever part of it was paid earlier.</summary>
public readonly record struct EndGameClaimEvent(bool result, RewardEntity[] rewardEntities) : IEvent;
