/*
 * Parks the replay button to the side on each enable, slides it back when the objects have
 * triggered, and kills the slide when the game finishes.
 */
namespace Quarrymint.Game.Flow;

/// <summary>Keeps a replay button off the screen until <see cref="AllObjectTriggeredEvent"/>, then slides it in.</summary>
public sealed class ReplayOffer : Component
{
    private const float Aside = 250;
    private const float SlideSeconds = 0.8f;

    private Vector2? _startPos;
    private Tween? _slide;

    public required UiNode replayBtnRect { get; init; }
    public required GamePlayConfig gamePlayConfig { get; init; }

    /// <summary>
    /// First read in OnEnable, before the button is moved, then kept. With a resting x of 100, each
    /// enable parks it at 350; reading the position afresh would give 600 the second time.
    /// </summary>
    private Vector2 StartPos => _startPos ??= replayBtnRect.AnchoredPosition;

    protected override void OnEnable()
    {
        EventManager.SubscribeTo<AllObjectTriggeredEvent>(SlideIn);
        EventManager.SubscribeTo<GameFinishEvent>(StopSliding);
        replayBtnRect.AnchoredPosition = StartPos + new Vector2(Aside, 0);
    }

    protected override void OnDisable()
    {
        EventManager.UnsubscribeFrom<AllObjectTriggeredEvent>(SlideIn);
        EventManager.UnsubscribeFrom<GameFinishEvent>(StopSliding);
    }

    /// <summary>
    /// The configured delay is in milliseconds: 1500 waits 1.5 seconds.
    /// </summary>
    private void SlideIn(AllObjectTriggeredEvent triggered) =>
        _slide = replayBtnRect
            .AnchorTo(StartPos, SlideSeconds)
            .Ease(Ease.OutElastic)
            .Delay(gamePlayConfig.delayShowReplay / 1000f);

    private void StopSliding(GameFinishEvent finish) => _slide?.Kill();
}
