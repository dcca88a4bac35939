namespace Quarrymint.Game.LiveOps;

/// <summary>The parts of the cauldron's popup, each opened from an asset of its own.</summary>
public enum MysticPart
{
    Main = 0,
    Help = 1,
    Start = 2,
    End = 3,
    Reward = 4,
    FinalReward = 5,
    Finish = 6,
}
