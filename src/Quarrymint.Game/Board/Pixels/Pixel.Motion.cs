using System.Runtime.InteropServices;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Board;

public sealed partial class Pixel
{
    private static readonly Vector3 s_bouncePunch = new(-0.15f, 0, -0.15f);

    private const float SwayElasticity = 0.25f;

    /// <summary>
    /// How far beyond the radius, in cells, a strike looks for trees: a tree at the very edge is found whatever the
    /// rounding of its place.
    /// </summary>
    private const float CellSlack = 0.01f;

    /// <summary>
    /// The sways of the trees, moved on in the tweens' phase of every frame. A frame reads this list and the trees'
    /// nodes, not the trees themselves: a strike sways dozens of them. The order is not kept.
    /// </summary>
    private static readonly List<Sway> s_swaying = [];

    /// <summary>The shape of a sway by its number of swings, made once: the angle only scales it.</summary>
    private static Wobble?[] s_swayShapes = [];

    private Tween? _bounce;
    private Tween? _vaultRefill;

    /// <summary>The tree's place in <see cref="s_swaying"/>, or -1.</summary>
    private int _swaySlot = -1;

    static Pixel() => GameLoop.Add(FramePhase.Tweens, AdvanceSways);

    /// <summary>Sways the trees that stand on the board around one that was struck, the nearer the more.</summary>
    public static void ShakeNeighborsAfterAttack(ItemBoard board, Pixel attacked)
    {
        var radius = Configs.Play.PixelAttackShakeRadius;
        if (radius <= 0)
            return;

        // Only the cells around the struck one can hold a tree near enough, so the board's own index of its cells
        // finds them, row by row over the cells whose own places lie within the radius: a tree stands on its cell. A
        // tree's seed is its own id, so that the sway does not depend on how the trees were found.
        var centre = attacked.Node.Position.XZ();
        var spacing = CellSpacing(board);
        var reach = radius + CellSlack * MathF.Max(spacing.X, spacing.Y);
        var rows = Span(attacked.Pivot.Y, spacing.Y, reach, board.BoardSize.Y);
        for (var y = rows.Start.Value; y < rows.End.Value; y++)
        {
            var across = (y - attacked.Pivot.Y) * spacing.Y;
            var columns = Span(
                attacked.Pivot.X,
                spacing.X,
                MathF.Sqrt(MathF.Max(reach * reach - across * across, 0)),
                board.BoardSize.X
            );
            for (var x = columns.Start.Value; x < columns.End.Value; x++)
            {
                foreach (var item in board.Handler.TreesOn(new Int2(x, y)))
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

    /// <summary>The world distance between neighbouring cells along x and z.</summary>
    private static Vector2 CellSpacing(ItemBoard board) =>
        Vector2.Abs(board.Spawner.CellSize * board.Spawner.Node.WorldScale.XZ());

    /// <summary>The cells, of <paramref name="count"/> in a line, whose places lie within the reach of this one's.</summary>
    private static Range Span(int at, float step, float reach, int count)
    {
        // A board shrunk to nothing stands every tree on one point.
        var cells = step > 0 ? (int)MathF.Min(MathF.Floor(reach / step), count) : count;
        return Math.Clamp(at - cells, 0, count)..Math.Clamp(at + cells + 1, 0, count);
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
        var shape = SwayShape(Wobble.SwingsOf(duration, Math.Max(tuning.PixelAttackShakeVibrato, 1)));
        var sway = new Sway
        {
            Pixel = this,
            Model = ModelRoot,
            Shape = shape,
            Delay = delay,
            Duration = duration,
            Angle = angle,
        };
        if (_swaySlot >= 0)
            s_swaying[_swaySlot] = sway;
        else
        {
            _swaySlot = s_swaying.Count;
            s_swaying.Add(sway);
        }
    }

    private static Wobble SwayShape(int swings)
    {
        if (swings >= s_swayShapes.Length)
            Array.Resize(ref s_swayShapes, swings + 1);
        return s_swayShapes[swings] ??= Wobble.PunchShape(Vector3.UnitZ, swings, SwayElasticity);
    }

    private static void AdvanceSways()
    {
        var i = 0;
        while (i < s_swaying.Count)
        {
            ref var sway = ref CollectionsMarshal.AsSpan(s_swaying)[i];
            if (sway.Shape is not null)
                Advance(ref sway, Time.Delta);
            if (sway.Shape is not null)
            {
                i++;
                continue;
            }

            // The last sway takes the place of the one that ended, and is moved on there in its turn.
            sway.Pixel._swaySlot = -1;
            var last = s_swaying.Count - 1;
            if (i < last)
            {
                s_swaying[i] = s_swaying[last];
                s_swaying[i].Pixel._swaySlot = i;
            }
            s_swaying.RemoveAt(last);
        }
    }

    private static void Advance(ref Sway sway, float seconds)
    {
        // A sway still waiting reads no node. The model root goes with its tree, so it alone is read once the sway
        // moves it: a frame fetches one node for each tree it turns.
        sway.Elapsed += seconds;
        var time = sway.Elapsed - sway.Delay;
        if (time < 0)
            return;
        if (sway.Model.IsDestroyed)
        {
            sway.Shape = null;
            return;
        }
        if (!sway.HasBegun)
        {
            sway.HasBegun = true;
            sway.Rest = sway.Model.LocalRotation;
        }

        var progress = Math.Min(time / sway.Duration, 1);
        var offset = sway.Shape!.OffsetAt(Ease.OutQuad.Evaluate(progress)) * sway.Angle;
        sway.Model.LocalRotation = sway.Rest * Quaternion.Euler(offset);
        if (progress >= 1)
            Stop(ref sway);
    }

    /// <summary>Stands a swaying tree upright at once.</summary>
    private void StopSway()
    {
        if (_swaySlot >= 0)
            Stop(ref CollectionsMarshal.AsSpan(s_swaying)[_swaySlot]);
    }

    private static void Stop(ref Sway sway)
    {
        if (sway.Shape is null)
            return;
        sway.Shape = null;
        sway.Model.LocalRotation = Quaternion.Identity;
    }

    private void StopMotion()
    {
        _bounce?.Kill();
        _vaultRefill?.Kill();
        StopSway();
        _fireFadeTween?.Kill();
        _isVaultRefilling = false;
    }

    /// <summary>One tree's sway; it has ended once it has no shape.</summary>
    private struct Sway
    {
        public Pixel Pixel;
        public SceneNode Model;
        public Wobble? Shape;
        public Quaternion Rest;
        public float Elapsed;
        public float Delay;
        public float Duration;
        public float Angle;
        public bool HasBegun;
    }
}
