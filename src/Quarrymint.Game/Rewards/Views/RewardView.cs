using Quarrymint.Game.Data;

namespace Quarrymint.Game.Rewards;

/// <summary>The base of everything that shows a list of rewards.</summary>
public abstract class RewardView : Component
{
    /// <summary>The list as given, empty slots included.</summary>
    public RewardEntity?[] rewards { get; private set; } = [];

    public virtual void SetUp(RewardEntity?[] rewards) => this.rewards = rewards;

    public virtual void Clear() => rewards = [];
}
