/*
 * Carries a dyed tool to a note and strikes it there. The flight leaves the content wound back by
 * 70 degrees and the strike swings on from that pose, so the flight's task must be over before
 * PlayHitAtTargetAsync starts. The strike reports the moment of impact through onBreak, before the
 * rebound.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boxes;

/// <summary>The tool that strikes the note of its own colour on a music toy.</summary>
public sealed class BoxMalletObstacle : ColumnTool
{
    /// <summary>
    /// The strike keeps this length whatever duration the caller passes, which stretches only the
    /// sinking on the rebound. A duration of 1 takes 0.2 + 0.58 = 0.78 s in all; with 0.5 the 0.4 s
    /// shrink outlasts the sinking, giving 0.6 s.
    /// </summary>
    private const float StrikeTime = 0.2f;

    private static readonly Vector3 BesideVerticalToy = new(0, 0, -2.5f);
    private static readonly Vector3 BesideHorizontalToy = new(1, 0, -1);

    public required DyedSprite Head { get; init; }

    public int ColorId { get; private set; }
    public bool IsActiveMallet => IsActive;

    public void SetData(MusicMallet data) => Head.Dye(GameColors.Of(ColorId = data.colorId));

    public void DeactiveMallet() => Deactivate();

    /// <summary>Lands beside the note, wound up for the strike.</summary>
    public Task FlyToTargetAsync(Vector3 worldTarget, bool isVertical)
    {
        var (duration, arc) = Flight.Plan(LevelArrangement.TallPlace(Node.Position), worldTarget);
        return TakeOff()
            .Append(Node.JumpTo(worldTarget + (isVertical ? BesideVerticalToy : BesideHorizontalToy), arc, 1, duration))
            .Join(Swing(-70, duration))
            .AsTask();
    }

    /// <summary>Strikes, calls back at the moment of impact, and shrinks away on the rebound.</summary>
    public Task PlayHitAtTargetAsync(Action? onBreak, float duration) =>
        StartAction()
            .Append(Swing(100, StrikeTime).Ease(Ease.InQuad))
            .AppendCallback(() =>
            {
                onBreak?.Invoke();
                TableFeedback.Sound(Rng.Pick([SoundName.Xylophone_1, SoundName.Xylophone_2]));
            })
            .Append(Swing(-80, 0.25f))
            .Join(
                Content.LocalMoveYTo(RestPose.Position.Y - 0.12f, 0.58f * MathF.Max(duration, 0.1f)).Ease(Ease.InQuad)
            )
            .Join(Content.ScaleTo(0, 0.4f).Ease(Ease.InQuad))
            .AsTask();

    protected override void RaiseClicked() => EventManager.Raise(new MalletClickedEvent(this));

    protected override Tween StartIdle()
    {
        // Leans from the rest pose while the bob runs; TakeOff puts the content back at rest, so
        // the lean does not add to the wind-up.
        Swing(-15, 0.2f);
        return Bob(0.3f);
    }

    private Tween Swing(float degrees, float duration) => Content.RotateBy(Vector3.UnitZ * degrees, duration);
}
