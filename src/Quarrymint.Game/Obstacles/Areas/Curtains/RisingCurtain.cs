/*
 * Copies a curtain's place, cells and colour to its own cloth, draws it up, fades it and returns
 * itself to the pool.
 */
namespace Quarrymint.Game.Obstacles;

/// <summary>The cloth of a curtain that has just left the board, drawn up and away.</summary>
public sealed class RisingCurtain : Component, IPoolGetListener, IPoolReleaseListener
{
    private const float RiseDuration = 0.5f;
    private const float FadeDuration = 0.2f;

    private Tween? _rise;

    public required CurtainCloth Cloth { get; init; }

    public void Play(CurtainCloth original)
    {
        Cloth.Node.Position = original.Node.Position;
        // Lift and alpha are reset below because an earlier run ends with them at 1 and 0.
        Cloth.Hang(original.Cells);
        (Cloth.ColorId, Cloth.Lift, Cloth.Color) = (original.ColorId, 0, Rgba.White);
        // The parts run in turn: 0.5 s of lift, then 0.2 s of fade, so release comes after 0.7 s.
        _rise = Tween
            .Sequence()
            .Append(Tween.Value(0f, 1f, RiseDuration, lift => Cloth.Lift = lift).Ease(Ease.InOutQuad))
            .Append(Tween.Value(1f, 0f, FadeDuration, alpha => Cloth.Color = Rgba.White.WithAlpha(alpha)))
            .OnComplete(() => GameCenter.Pool.Release(this));
    }

    public void OnPoolGet() => Node.SetActive(true);

    public void OnPoolRelease()
    {
        _rise?.Kill();
        Node.SetActive(false);
    }
}
