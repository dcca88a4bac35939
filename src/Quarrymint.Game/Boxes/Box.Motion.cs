/*
 * Builds the box's movements as tween sequences: the hop onto a target, the wobble, the sinking,
 * the removal and the stretch when an ant leaves. Each kind keeps its sequence in its own field,
 * which Restart takes by reference, so different kinds can run side by side. The hop moves and
 * scales Node, while the wobble, the removal and the ant stretch work on Model; sinking lowers
 * Node and shakes Model. The removal ends by releasing the box to its pool, so a caller must not
 * count on the box after that.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Boxes;

public partial class Box
{
    private const float TeeterDegrees = 11;
    private const float SinkHeight = -1.3f;

    private static readonly Vector3 SpawnAntSquashScale = new(0.95f, 1.1f, 0.95f);

    private Sequence? _moveSequence;
    private Sequence? _teeterSequence;
    private Sequence? _sinkSequence;
    private Sequence? _removeSequence;
    private Sequence? _spawnAntTween;

    public ShakeXZ Shake { get; init; } = new();
    public BoxLinkAnchors LinkAnchors { get; init; } = new();

    /// <summary>
    /// Ends the move within the table as well as the hop; a wobble, sinking or removal goes on.
    /// </summary>
    public void StopMoving()
    {
        MoveInTable?.Kill();
        _moveSequence?.Kill();
    }

    /// <summary>Hops onto the target and becomes its child. Settling takes a little longer than the duration.</summary>
    public Sequence Move(SceneNode target, float duration)
    {
        // A tween still driving Node, such as a sinking, would fight the hop over the height.
        Node.KillTweens();
        // Must come before the slide is built: local zero then means the target's own origin.
        Node.SetParent(target);
        // With a duration of 0.5 the peak comes at 0.175, the landing squash and effect at 0.44,
        // and the last stretch back to normal size ends at 0.62.
        var (rise, touchdown) = (0.35f * duration, 0.88f * duration);
        var peak = Configs.Play.boxJumpHeight;
        return this.Restart(ref _moveSequence)
            .Insert(0, Node.LocalMoveTo(Vector3.Zero, duration))
            .Insert(0, Tween.Value(Node.Position.Y, peak, rise, SetHeight))
            .Insert(rise, Tween.Value(peak, target.Position.Y, duration - rise, SetHeight).Ease(Ease.InQuad))
            .Insert(0, Squash(1.15f, 0.85f, 0.12f * duration))
            .Insert(0.12f * duration, Squash(0.8f, 1.5f, 0.12f * duration))
            .Insert(0.7f * rise, Squash(1.2f, 1.2f, 0.3f * rise).Ease(Ease.OutSine))
            .Insert(touchdown, Squash(1.2f, 0.8f, 0.12f * duration).Ease(Ease.InQuad))
            .InsertCallback(touchdown, () => Look?.LandingEffect.Play())
            .Insert(duration, Squash(1, 1, 0.12f).Ease(Ease.OutBack));

        // Writes the height alone, so x and z stay with the slide while the two height tweens
        // shape the arc.
        void SetHeight(float y) => Node.Position = Node.Position.WithY(y);
        Tween Squash(float width, float height, float time) => Node.ScaleTo(new Vector3(width, height, width), time);
    }

    /// <summary>The wobble of a refused tap.</summary>
    public Sequence Teeter(float duration)
    {
        var teeter = this.Restart(ref _teeterSequence);
        // The turns are relative (+11, -22, +11 degrees), so they end upright only if they start
        // upright; an interrupted wobble may have left a tilt.
        Model.LocalRotation = Quaternion.Identity;
        return teeter
            .Append(Model.RotateBy(Vector3.UnitZ * TeeterDegrees, 0.3f * duration).Ease(Ease.OutSine))
            .Append(Model.RotateBy(Vector3.UnitZ * -2 * TeeterDegrees, 0.4f * duration).Ease(Ease.InOutSine))
            .Append(Model.RotateBy(Vector3.UnitZ * TeeterDegrees, 0.3f * duration).Ease(Ease.InOutSine));
    }

    /// <summary>Sinks into the ground, rattling.</summary>
    public Sequence Sink(float duration)
    {
        Model.LocalPosition = Vector3.Zero;
        return this.Restart(ref _sinkSequence)
            .Append(Node.MoveYTo(SinkHeight, duration).Ease(Ease.InSine))
            .Join(Shake.Play(Model, Vector3.Zero, duration));
    }

    /// <summary>A finished box twirls away in a puff and returns to its pool.</summary>
    public void PlayBoxRemoved()
    {
        const float duration = 0.35f;
        // The ant stretch scales Model too and would work against the shrinking.
        _spawnAntTween?.Kill();
        this.Restart(ref _removeSequence)
            .Append(Model.LocalMoveBy(Vector3.Up * 1.5f, 0.2f).Ease(Ease.InOutQuad))
            .Join(Model.ScaleTo(0, duration).Ease(Ease.InBack))
            .Join(Model.RotateBy(Vector3.UnitZ * -120, duration).Ease(Ease.InBack))
            .InsertCallback(
                duration - 0.08f,
                () =>
                {
                    // Starts at 0.27 of the 0.35 seconds, so the puff covers the last of the
                    // shrinking.
                    PlayPuff(height: 2.5f, scale: 2);
                    TableFeedback.Sound(SoundName.Obj_Link_remove);
                }
            )
            .OnComplete(() => GameCenter.Pool.Release(this));
    }

    public void PlayMergeEffect() => PlayPuff(height: 2, scale: 3);

    /// <summary>A stretch and a puff at the door.</summary>
    public Tween PlaySpawnAnt(float duration)
    {
        // Keeps both phases longer than zero even when the caller passes zero or less.
        duration = MathF.Max(duration, 0.01f);
        Model.LocalScale = Vector3.One;
        Look?.SpawnEffect.Play();
        return this.Restart(ref _spawnAntTween)
            .Append(Model.ScaleTo(SpawnAntSquashScale, 0.35f * duration))
            .Append(Model.ScaleTo(1, 0.65f * duration).Ease(Ease.OutBack));
    }

    /// <summary>The world point on this box where a link towards the target attaches.</summary>
    public Vector3 GetLinkAnchor(Vector3 worldTarget) => LinkAnchors.Towards(Node, worldTarget);

    public Vector3 GetCenterLinkAnchor() => Node.ToWorld(LinkAnchors.Center);

    /// <summary>
    /// A box without a colour has the id -1, which is raised to 0 here so that the palette gets no
    /// negative id.
    /// </summary>
    private void PlayPuff(float height, float scale) =>
        TableFeedback.Burst(
            ParticleName.BoxRemoved,
            Node.Position + Vector3.Up * height,
            scale,
            Palettes.Main.GetParticleColor(Math.Max(Color, 0))
        );
}
