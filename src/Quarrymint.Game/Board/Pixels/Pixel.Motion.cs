using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Board;

public sealed partial class Pixel
{
    private static readonly Vector3 s_bouncePunch = new(-0.15f, 0, -0.15f);

    private Tween? _bounce;
    private Tween? _vaultRefill;
    private Tween? _nearbyAttackShake;

    /// <summary>Sways the trees around one that was struck, the nearer the more.</summary>
    public static void ShakeNeighborsAfterAttack(Pixel attacked)
    {
        var radius = Configs.Play.PixelAttackShakeRadius;
        if (radius <= 0)
            return;

        var centre = attacked.Node.Position.XZ();
        for (var i = 0; i < s_activePixels.Count; i++)
        {
            var pixel = s_activePixels[i];
            var distance = Vector2.Distance(pixel.Node.Position.XZ(), centre);
            if (
                distance <= radius
                && pixel != attacked
                && pixel is { IsDead: false, IsMarked: false, Node.IsActive: true }
            )
                pixel.Shake(1 - distance / radius, ShakeSeed(i));
        }
    }

    public Tween Bounce(float duration)
    {
        _bounce?.Kill();
        ModelRoot.LocalPosition = Vector3.Zero;
        ModelRoot.LocalScale = Vector3.One;
        return _bounce = ModelRoot.PunchScale(s_bouncePunch, duration);
    }

    /// <summary>Glides the tree onto its cell from a point in the pixel's own space. It is in play all the while.</summary>
    public void SlideIn(Vector3 start, float startScale, float duration)
    {
        _bounce?.Kill();
        (ModelRoot.LocalPosition, ModelRoot.LocalScale) = (start, new Vector3(startScale));
        _bounce = Tween
            .Sequence()
            .Append(ModelRoot.LocalMoveTo(Vector3.Zero, duration))
            .Join(ModelRoot.ScaleTo(1, duration));
    }

    /// <summary>Flies the tree in on an arc from a point in the pixel's own space. It cannot be aimed at meanwhile.</summary>
    public void PlayVaultRefillVisual(Vector3 start, float apexLocalY, float duration, Action? onComplete)
    {
        _vaultRefill?.Kill();
        _isVaultRefilling = true;
        var arcHeight = MathF.Max(
            Math.Clamp(0.45f * start.XZ().Length(), 0.55f, 2.2f),
            apexLocalY - MathF.Max(start.Y, 0) + 0.35f
        );
        Fly(0);
        _vaultRefill = Tween.Value(0f, 1f, duration, Fly).Ease(Ease.Linear).OnComplete(Land);

        void Fly(float progress) =>
            ModelRoot.LocalPosition = (start + Vector3.Up * (4 * arcHeight * progress)) * (1 - progress);

        void Land()
        {
            _isVaultRefilling = false;
            SetCollisionEnabled(true);
            onComplete?.Invoke();
        }
    }

    /// <summary>A hash rather than a draw, so that decoration leaves the game's random sequence alone.</summary>
    private static uint ShakeSeed(int pixelIndex)
    {
        var x = (uint)pixelIndex ^ (uint)Time.Frame * 0x9E3779B9;
        x = (x ^ x >> 16) * 0x7FEB352D;
        x = (x ^ x >> 15) * 0x846CA68B;
        return x ^ x >> 16;
    }

    private void Shake(float strength, uint seed)
    {
        var tuning = Configs.Play;
        var variation = (seed >> 17) / 32767f;
        var jitter = Math.Clamp(tuning.PixelAttackShakeDurationJitter, 0, 0.75f);
        var duration = MathF.Max((1 - jitter + variation * 2 * jitter) * tuning.PixelAttackShakeDuration, 0.01f);
        var angle =
            (0.8f + 0.4f * variation)
            * strength
            * MathF.Max(tuning.PixelAttackShakeAngle, 0)
            * (seed % 2 == 1 ? 1 : -1);
        var delay = (seed >> 1 & 0xFFFF) / 65535f * MathF.Max(tuning.PixelAttackShakeDelayJitter, 0);

        _nearbyAttackShake?.Kill();
        _nearbyAttackShake = ModelRoot
            .PunchRotation(
                new Vector3(0, 0, angle),
                duration,
                Math.Max(tuning.PixelAttackShakeVibrato, 1),
                elasticity: 0.25f
            )
            .Delay(delay)
            .Ease(Ease.OutQuad)
            .OnEnd(() => ModelRoot.LocalRotation = Quaternion.Identity);
    }

    private void StopMotion()
    {
        _bounce?.Kill();
        _vaultRefill?.Kill();
        _nearbyAttackShake?.Kill();
        _fireFadeTween?.Kill();
        _isVaultRefilling = false;
    }
}
