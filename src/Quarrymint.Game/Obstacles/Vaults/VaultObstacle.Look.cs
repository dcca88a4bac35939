/*
 * Draws the vault's stock and animates each change to it. ReleaseColor has already reduced the
 * runs and Capacity when it calls ShowWithdrawal, which plays either the leap for a new front
 * colour or a small pulse of the count; ReleaseFromBoard plays the collapse and attaches its
 * completion to the returned tween. The animations share _visualSequence, and ResetLook ends the
 * running one and restores the pose before the next begins, so none starts from a half-played
 * height or scale.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Obstacles;

// The vault flinches as it gives a pixel, leaps and spins as its colour changes, and collapses when it is empty.
public sealed partial class VaultObstacle
{
    /// <summary>The cells to each side of the model as it is built.</summary>
    private const float ModelSize = 3;

    private const float SwitchJumpHeight = 0.42f;
    private const float SwitchJumpUpDuration = 0.14f;
    private const float SwitchRotateDuration = 0.28f;
    private const float SwitchJumpDownDuration = 0.16f;
    private const float EmptyFadeDuration = 0.08f;

    private static readonly Vector3 s_switchStretch = new(0.9f, 1.14f, 0.9f);
    private static readonly Vector3 s_emptySquash = new(0.9f, 0.85f, 0.9f);

    private Tween? _visualSequence;

    public required AreaCountLabel HealthText { get; init; }
    public required ColorableRenderer Renderer { get; init; }

    /// <summary>The safe itself, under the model root. It is stretched to the footprint.</summary>
    public required SceneNode Body { get; init; }

    protected override float BouncePunch => -0.08f;

    /// <summary>
    /// Stretches the body across the board only, never in height: a footprint of 6 by 3 cells gives
    /// (2, 1, 1), with the footprint's Y mapped to the model's Z.
    /// </summary>
    private Vector3 BodyScale => new(Size.X / ModelSize, 1, Size.Y / ModelSize);

    public Vector3 GetLaunchWorldPosition() => HealthText.Node.Position;

    /// <summary>Previews the change of colour, for tuning it. The stock stays as it is.</summary>
    public void TestSwitchAnim(int nextColor = 1)
    {
        ResetLook();
        _visualSequence = PlaySwitchVisual().InsertCallback(SwitchJumpUpDuration, () => Renderer.SetColor(nextColor));
    }

    /// <summary>Previews the collapse, which takes the vault off the board.</summary>
    public void TestEmptyAnim() => ReleaseFromBoard();

    private void ShowWithdrawal(int colorBefore)
    {
        GameCenter.Particle.Play(ParticleName.BallDestroyed, GetLaunchWorldPosition());
        ResetLook();
        // Runs of one pixel of colour 1 and five of colour 2 leap when the first is taken; the
        // leap calls ShowStock itself. An emptied vault fails HasSupply and takes the pulse below.
        if (HasSupply() && GetCurrentColor() != colorBefore)
        {
            _visualSequence = PlaySwitchVisual();
            return;
        }

        ShowStock();
        _visualSequence = PlayConsumeVisual();
    }

    private void ShowStock()
    {
        HealthText.Show(Capacity, Size);
        // With no run left there is no current colour to read, so the last paint and outline stay.
        if (_colorCounts.Count == 0)
            return;

        Renderer.SetColor(Color = GetCurrentColor());
        HealthText.SetOutline(Renderer.CurrentPalette.GetOutlineColor(Color));
    }

    private Sequence PlayConsumeVisual()
    {
        Bounce(Configs.Play.itemBounceInterval);
        return Tween
            .Sequence()
            .Append(HealthText.Node.ScaleTo(0.88f, 0.05f))
            .Append(HealthText.Node.ScaleTo(1, 0.08f).Ease(Ease.OutBack));
    }

    /// <summary>
    /// ShowStock fires at 0.14 s, as the rise ends, so the old colour and count stay visible until
    /// the top of the leap.
    /// </summary>
    private Sequence PlaySwitchVisual() =>
        Tween
            .Sequence()
            .Append(Body.LocalMoveYTo(SwitchJumpHeight, SwitchJumpUpDuration))
            .Join(Body.ScaleTo(BodyScale * s_switchStretch, SwitchJumpUpDuration))
            .Join(Body.RotateBy(new Vector3(0, 360, 0), SwitchRotateDuration).Ease(Ease.InOutSine))
            .Append(Body.LocalMoveYTo(0, SwitchJumpDownDuration).Ease(Ease.InQuad))
            .Join(Body.ScaleTo(BodyScale, SwitchJumpDownDuration).Ease(Ease.OutBack))
            .InsertCallback(SwitchJumpUpDuration, ShowStock);

    private Tween PlayEmptyVisual()
    {
        ResetLook();
        return _visualSequence = Tween
            .Sequence()
            .Append(HealthText.Text.FadeTo(0, EmptyFadeDuration))
            .Join(HealthText.Node.ScaleTo(0.7f, EmptyFadeDuration).Ease(Ease.InQuad))
            .Append(Body.ScaleTo(BodyScale * s_emptySquash, 0.06f))
            .Append(Body.ScaleTo(0, 0.14f).Ease(Ease.InBack));
    }

    /// <summary>
    /// SetData also relies on this: a collapse leaves the body at scale 0 and the label faded, and
    /// a reused vault must not start that way.
    /// </summary>
    private void ResetLook()
    {
        _visualSequence?.Kill();
        StopBounce();
        Body.ResetLocalPose();
        Body.LocalScale = BodyScale;
        HealthText.Node.LocalScale = Vector3.One;
        HealthText.SetAlpha(1);
    }
}
