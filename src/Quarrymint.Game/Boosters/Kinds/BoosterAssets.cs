/*
 * Each method builds a new booster and carries an asset key made of the factory's prefix and the
 * name of a BoosterType member, so renaming a member changes its key. Replay and SkipLevel get a
 * NullBooster, and the other kinds get a working class, tuned here where its defaults do not fit.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boosters;

/// <summary>Which class serves each kind of booster, and how it is tuned.</summary>
internal static class BoosterAssets
{
    /// <summary>
    /// Serves as both camera positions of the drone, so the single-line layout gets the same view
    /// as the normal one.
    /// </summary>
    private static readonly Vector3 s_lookAtTable = new(0, 0, -4);

    [Asset(BoosterFactory.KeyPrefix + nameof(BoosterType.Replay))]
    private static Booster Replay() => new NullBooster();

    [Asset(BoosterFactory.KeyPrefix + nameof(BoosterType.SkipLevel))]
    private static Booster SkipLevel() => new NullBooster();

    [Asset(BoosterFactory.KeyPrefix + nameof(BoosterType.Drone))]
    private static Booster Drone() =>
        new DroneBooster
        {
            CameraNewPos = s_lookAtTable,
            CameraNewVariantPos = s_lookAtTable,
            DroneVFX = MachineTemplates.Drone,
        };

    [Asset(BoosterFactory.KeyPrefix + nameof(BoosterType.Shuffle))]
    private static Booster Shuffle() => new ShuffleBooster { DelayAfterShuffle = 700 };

    [Asset(BoosterFactory.KeyPrefix + nameof(BoosterType.SuperShooter))]
    private static Booster SuperShooter() => new SuperShootBooster();

    [Asset(BoosterFactory.KeyPrefix + nameof(BoosterType.AddSlot))]
    private static Booster AddSlot() => new MoreSlotBooster();

    [Asset(BoosterFactory.KeyPrefix + nameof(BoosterType.Vacuum))]
    private static Booster Vacuum() => new ClearBooster();
}
