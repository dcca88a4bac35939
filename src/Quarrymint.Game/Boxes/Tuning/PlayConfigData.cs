/*
 * Supplies one set of play-tuning numbers as a plain object with no logic of its own. Each default
 * comes from a member's initialiser, and the private factory at the end, tagged with the asset
 * key, then replaces three of them in its object initialiser. Those assignments run last, so the
 * factory's values win, and an object made with a bare constructor call differs from the
 * factory's. Fields stay writable after construction, while the init properties for ants and trees
 * can be set only as the object is built.
 */
namespace Quarrymint.Game.Boxes;

/// <summary>The numbers that tune the main mode. Times are in seconds, distances in world units.</summary>
public sealed class PlayConfigData
{
    /// <summary>
    /// Must stay a compile-time constant, because the attribute on the factory takes it as its
    /// argument.
    /// </summary>
    public const string AssetKey = "PlayConfigData";

    // Board
    public Int2 itemBoardFormalSize = new(20, 25);
    /// <summary>
    /// Has no initialiser and the factory leaves it alone, so it starts at zero.
    /// </summary>
    public int itemBoardExtraHeight;
    public float itemArrageInterval = 0.05f;
    public float itemBounceInterval = 0.1f;
    public float itemColorToneDifferent = 0.05f;

    // Boxes
    public float boxAlignInterval = 0.5f;
    /// <summary>
    /// Not overridden by the factory, so there it is longer than the align interval (0.4 against
    /// 0.32), though the bare defaults have it shorter (0.4 against 0.5).
    /// </summary>
    public float boxMoveInterval = 0.4f;
    public float boxSinkInterval = 0.8f;
    public float boxTeeterInterval = 0.4f;
    /// <summary>
    /// The factory replaces this with 1.25, so changing the 2 here leaves the object it builds as
    /// it was.
    /// </summary>
    public float boxPullDelay = 2f;
    public float boxJumpHeight = 5f;
    public int boxTableVisibleRange = 3;
    public int boxTableShuffleRange = 4;

    // Balls
    public float ballMinDot = 0.5f;
    public float ballKDot = 0.9f;
    public float ballBounceMutateLength = 4f;
    public float ballBounceMutateDot = 0.95f;
    public Int2 ballSearchRaysRange = new(8, 64);
    public int ballSearchRaysTotal = 4000;
    public int ballSearchDistance = 50;
    public float ballSearchGap = 1f;
    public float ballNormalSpeed = 40f;
    public float ballFastSpeed = 65f;
    /// <summary>
    /// In the units above, going from the normal speed to the fast one at this rate takes (65 - 40)
    /// / 40 = 0.625 seconds.
    /// </summary>
    public float ballAcceleration = 40f;
    public float ballEndgameBoost = 1.5f;
    public int ballOverlapResolveIterations = 1;
    public int ballMaxBounceIterations = 16;
    public float ballKTrailLength = 20f;
    public float ballMaxTrailLength = 1.8f;
    public float ballSafeRange = 30f;
    public float conveyorSpeedUpInterval = 2f;

    // Capacity meter
    public bool capacityOvercapInstantEnsure = true;
    public float capacityOvercapEnsureNormalInterval = 2f;
    public float capacityWarningPercent = 0.7f;
    public float capacityWarningInterval = 1f;
    public float capacityNormalizeInterval = 0.3f;
    public float capacityOvercapEnsureBoosterInterval = 3f;
    public float capacityOvercapPenaltyInterval = 1f;
    public int capacityBoostAmount = 50;

    // Delivery
    public float holeJumpDuration = 0.65f;
    /// <summary>
    /// The factory lowers this to 3.2 to keep the wood in sight; raise it there, not here, to
    /// affect the built object.
    /// </summary>
    public float holeJumpHeight = 5.5f;
    public float holeDiveDepth = 5f;
    public float holeTakeOffScale = 1.08f;
    public float holeLandingScale = 0.45f;
    public float antExitDistance = 10f;
    public float carriedWoodFlyDuration = 0.25f;
    public float carriedWoodFlyHeight = 2.5f;
    public float carriedWoodFlyStartScale = 0.35f;

    // Ranged ants
    public float AntArrowBulletPower { get; init; } = 8f;
    public float AntArrowBulletScaleMultiplier { get; init; } = 0.75f;
    /// <summary>
    /// Keep this at or below the maximum that follows: the two are set independently, so overriding
    /// one leaves the other at its default.
    /// </summary>
    public float AntArrowBulletMinScale { get; init; } = 0.55f;
    public float AntArrowBulletMaxScale { get; init; } = 1.15f;
    public float AntFireBulletPower { get; init; } = 10f;
    public float AntFireBulletScaleMultiplier { get; init; } = 1.05f;
    public float AntFireBulletMinScale { get; init; } = 0.8f;
    public float AntFireBulletMaxScale { get; init; } = 1.5f;
    public int FirePixelApproachDistance { get; init; } = 3;
    public float AntFireAttackDelay { get; init; } = 0.2f;
    public float AntFireBulletArcHeight { get; init; } = 1.5f;
    public float AntFireArcDurationMultiplier { get; init; } = 1f;
    public float AntFireArcMinDuration { get; init; } = 0.18f;
    public float AntFireArcMaxDuration { get; init; } = 0.65f;

    // Trees shaking around a strike
    public float PixelBoingActivationRadius { get; init; } = 3f;
    public float PixelAttackShakeRadius { get; init; } = 3f;
    public float PixelAttackShakeDuration { get; init; } = 0.16f;
    public float PixelAttackShakeAngle { get; init; } = 3f;
    public int PixelAttackShakeVibrato { get; init; } = 4;
    public float PixelAttackShakeDelayJitter { get; init; } = 0.04f;
    public float PixelAttackShakeDurationJitter { get; init; } = 0.25f;

    // A tap waits for its box to stop sliding, so a short slide is what lets a player tap quickly.
    // A higher throw would take the wood out of sight behind the level's badge.
    [Asset(AssetKey)]
    private static PlayConfigData Build() =>
        new()
        {
            boxAlignInterval = 0.32f,
            boxPullDelay = 1.25f,
            holeJumpHeight = 3.2f,
        };
}
