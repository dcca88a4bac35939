/*
 * Turns BoardSpeedUpEvent into tweens of one image's alpha: speeding up starts an endless pulse,
 * slowing down fades it out, and each kills the other so that they don't both write the alpha.
 */
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Level;

/// <summary>Pulses an image over the board while it runs at double speed.</summary>
public sealed class BoardSpeedUpEffect : Component
{
    private const float PeakAlpha = 0.2f;

    private Tween? _speedUpSeq;
    private Tween? _normalizeSeq;

    public required Image SpeedUpImage { get; init; }

    protected override void OnCreate() => EventManager.SubscribeTo<BoardSpeedUpEvent>(OnBoardSpeedUp);

    protected override void OnDestroy() => EventManager.UnsubscribeFrom<BoardSpeedUpEvent>(OnBoardSpeedUp);

    private void OnBoardSpeedUp(BoardSpeedUpEvent e)
    {
        // A repeated event is ignored while its own tween runs, so the pulse does not jump back to
        // 0.
        if (e.speedUp && _speedUpSeq is not { IsActive: true })
        {
            _normalizeSeq?.Kill();
            var half = Configs.Play.capacityWarningInterval * 0.5f;
            _speedUpSeq = Tween.Value(0, PeakAlpha, half, SetAlpha).Ease(Ease.InOutSine).Yoyo(Tween.Forever).For(this);
        }
        else if (!e.speedUp && _normalizeSeq is not { IsActive: true })
        {
            _speedUpSeq?.Kill();
            // Starts from the alpha the pulse had reached, so stopping it midway shows no jump.
            _normalizeSeq = Tween
                .Value(SpeedUpImage.Color.A, 0, Configs.Play.capacityNormalizeInterval, SetAlpha)
                .For(this);
        }
    }

    private void SetAlpha(float alpha) => SpeedUpImage.Color = SpeedUpImage.Color.WithAlpha(alpha);
}
