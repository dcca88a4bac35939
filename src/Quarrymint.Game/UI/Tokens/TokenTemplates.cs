/*
 * Builds the node trees for three kinds of token. Floating is called directly and returns a hidden
 * node at scale zero, the same state that FloatingUiToken returns to after a run. Reward and Coin
 * are registered under asset keys, and the spawners fetch them from the pool by those keys. Each
 * pooled root must carry the component that its spawner requires, RewardToken or ResourceToken.
 */
namespace Quarrymint.Game.UI;

/// <summary>The tokens that carry rewards across the canvas.</summary>
public static class TokenTemplates
{
    /// <summary>The asset key of a coin for a <see cref="ResourceTokenSpawner"/>.</summary>
    public const string FlyingCoin = "FlyingCoin";

    /// <summary>A <see cref="FloatingUiToken"/> at rest.</summary>
    public static UiNode Floating(string icon, float size = 150) =>
        Kit.RewardCell(icon, size: size)
            .Named("FloatingToken")
            .Floating()
            .Scaled(0)
            .Pick(out Image picture)
            .Pick(out Label quantity)
            .With(
                new UiGroup { BlocksPointer = false }.As(out var group),
                new FloatingUiToken
                {
                    Icon = picture,
                    QuantityText = quantity,
                    CanvasGroup = group,
                }
            )
            .Inactive();

    /// <summary>
    /// The icon has its own node so that scaling it leaves the root alone. Without an override
    /// RewardToken takes 2.5 as the start scale and shrinks to 1.9, passing 2.2 at half progress.
    /// The icon and mover are captured before the RewardToken that uses them, since arguments are
    /// evaluated in order.
    /// </summary>
    [Asset(RewardTokenEffectHandler.REWARD_TOKEN_REF)]
    private static SceneNode Reward() =>
        EffectTemplates
            .Overlay("RewardToken")
            .With(
                new SceneNode("Icon") { LocalScale = new(2.5f) }.With(
                    new SpriteRenderer { Sprite = Icons.Get("coin"), Width = 46 }.As(out var icon)
                ),
                new BelzierMoveHandler
                {
                    Speed = 400,
                    MiddlePointOffset = 6,
                    UseRotation = false,
                    MoveCurve = new(new CurveKey(0, 0, OutSlope: 0.3f), new CurveKey(1, 1, InSlope: 1.6f)),
                }.As(out var mover),
                new RewardToken
                {
                    MainSR = icon,
                    MoveHandler = mover,
                    TargetScale = 1.9f,
                    ArriveEffectRef = EffectTemplates.TokenArrive,
                }
            );

    /// <summary>
    /// ResourceToken looks for its MoveHandler on its own node, so the mover belongs here on the
    /// root and not on a child.
    /// </summary>
    [Asset(FlyingCoin)]
    private static SceneNode Coin() =>
        EffectTemplates
            .Overlay("FlyingCoin")
            .With(
                new SpriteRenderer { Sprite = Icons.Get("coin"), Width = 150 }.As(out var coin),
                new CoinFlyHandler
                {
                    img = coin,
                    popDistance = 120,
                    moveDuration = 0.8f,
                    useRotation = false,
                },
                new ResourceToken()
            );
}
