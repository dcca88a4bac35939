namespace Quarrymint.Game.Data;

/// <summary>The kinds of booster. The names are part of asset keys ("Booster-Vacuum").</summary>
public enum BoosterType
{
    Replay = 0,
    SkipLevel = 1,
    Drone = 2,
    Shuffle = 3,
    SuperShooter = 4,
    AddSlot = 5,
    Vacuum = 6,
}
