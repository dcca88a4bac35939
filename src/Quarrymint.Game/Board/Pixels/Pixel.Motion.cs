using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Board;

public sealed partial class Pixel
{
    private static readonly Vector3 s_bouncePunch = new(-0.15f, 0, -0.15f);

    private const float SwayElasticity = 0.25f;

    /// <summary>The trees that are swaying, moved on in the tweens' phase of every frame.</summary>
    private static readonly List<Pixel> s_swaying = [];

    /// <summary>The shape of a sway by its number of swings, made once: the angle only scales it.</summary>
    private static readonly Dictionary<int, Wobble> s_swayShapes = [];

    private Tween? _bounce;
    private Tween? _vaultRefill;
    private Wobble? _swayShape;
    private Quaternion _swayRest;
    private float _swayElapsed;
    private float _swayDelay;
    private float _swayDuration;
    private float _swayAngle;
    private bool _hasSwayBegun;
    private bool _isListedSwaying;

    static Pixel() => GameLoop.Add(FramePhase.Tweens, AdvanceSways);

    /// <summary>Sways the trees that stand on the board around one that was struck, the nearer the more.</summary>
    public static void ShakeNeighborsAfterAttack(ItemBoard board, Pixel attacked)
    {
        var radius = Configs.Play.PixelAttackShakeRadius;
        if (radius <= 0)
            return;

        // Only the cells around the struck one can hold a tree near enough, so the board's own index of its cells
        // finds them; a tree's seed is its own id, so that the sway does not depend on how the trees were found.
        var centre = attacked.Node.Position.XZ();
        var (columns, rows) = CellsWithin(board, attacked.Pivot, radius);
        for (var y = rows.Start.Value; y < rows.End.Value; y++)
        {
            for (var x = columns.Start.Value; x < columns.End.Value; x++)
            {
                foreach (var item in board.Handler.ItemsOn(new Int2(x, y)))
                {
                    if (
                        item is not Pixel { IsDead: false, IsMarked: false, Node.IsActive: true } pixel
                        || pixel == attacked
                    )
                        continue;
                    var offset = pixel.Node.Position.XZ() - centre;
                    if (offset.LengthSquared() > radius * radius)
                        continue;
                    pixel.Shake(1 - offset.Length() / radius, ShakeSeed(pixel.Id));
                }
            }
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

    /// <summary>The cells of the board on which a tree within the radius of this cell's tree can stand.</summary>
    private static (Range Columns, Range Rows) CellsWithin(ItemBoard board, Int2 cell, float radius)
    {
        var spawner = board.Spawner;
        var spacing = Vector2.Abs(spawner.CellSize * spawner.Node.WorldScale.XZ());
        return (Span(cell.X, spacing.X, board.BoardSize.X), Span(cell.Y, spacing.Y, board.BoardSize.Y));

        // A board shrunk to nothing stands every tree on one point.
        Range Span(int at, float step, int count)
        {
            var reach = step > 0 ? (int)MathF.Min(MathF.Ceiling(radius / step), count) : count;
            return Math.Clamp(at - reach, 0, count)..Math.Clamp(at + reach + 1, 0, count);
        }
    }

    /// <summary>A hash rather than a draw, so that decoration leaves the game's random sequence alone.</summary>
    private static uint ShakeSeed(int pixelId)
    {
        var x = (uint)pixelId ^ (uint)Time.Frame * 0x9E3779B9;
        x = (x ^ x >> 16) * 0x7FEB352D;
        x = (x ^ x >> 15) * 0x846CA68B;
        return x ^ x >> 16;
    }

    /// <summary>Punches the tree over about its base and lets it ring back upright, after a short delay.</summary>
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

        StopSway();
        var swings = Wobble.SwingsOf(duration, Math.Max(tuning.PixelAttackShakeVibrato, 1));
        if (!s_swayShapes.TryGetValue(swings, out var shape))
            s_swayShapes[swings] = shape = Wobble.PunchShape(Vector3.UnitZ, swings, SwayElasticity);
        (_swayShape, _swayElapsed, _swayDelay, _swayDuration, _swayAngle) = (shape, 0, delay, duration, angle);
        _hasSwayBegun = false;
        if (!_isListedSwaying)
            s_swaying.Add(this);
        _isListedSwaying = true;
    }

    private static void AdvanceSways()
    {
        var kept = 0;
        for (var i = 0; i < s_swaying.Count; i++)
        {
            var pixel = s_swaying[i];
            if (pixel._swayShape is not null)
                pixel.AdvanceSway(Time.Delta);
            if (pixel._swayShape is null)
                pixel._isListedSwaying = false;
            else
                s_swaying[kept++] = pixel;
        }
        s_swaying.RemoveRange(kept, s_swaying.Count - kept);
    }

    private void AdvanceSway(float seconds)
    {
        if (Node.IsDestroyed)
        {
            _swayShape = null;
            return;
        }

        _swayElapsed += seconds;
        var time = _swayElapsed - _swayDelay;
        if (time < 0)
            return;
        if (!_hasSwayBegun)
        {
            _hasSwayBegun = true;
            _swayRest = ModelRoot.LocalRotation;
        }

        var progress = Math.Min(time / _swayDuration, 1);
        var offset = _swayShape!.OffsetAt(Ease.OutQuad.Evaluate(progress)) * _swayAngle;
        ModelRoot.LocalRotation = _swayRest * Quaternion.Euler(offset);
        if (progress >= 1)
            StopSway();
    }

    /// <summary>Stands a swaying tree upright at once.</summary>
    private void StopSway()
    {
        if (_swayShape is null)
            return;
        _swayShape = null;
        ModelRoot.LocalRotation = Quaternion.Identity;
    }

    private void StopMotion()
    {
        _bounce?.Kill();
        _vaultRefill?.Kill();
        StopSway();
        _fireFadeTween?.Kill();
        _isVaultRefilling = false;
    }
}
