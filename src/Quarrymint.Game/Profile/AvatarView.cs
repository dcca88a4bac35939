/*
 * Moves an avatar along an arc frame by frame, with a crouch, a stretch and a lean. JumpTo and
 * Drop both run PlayJump, which asks EvaluateJumpPose for the pose at each moment and applies it
 * to the node; Drop then ends in Sink. The _jump field marks the jump in progress, and a new jump,
 * SetPosition, disabling and destruction go through CancelJump, which stops it and puts back the
 * recorded scale and rotation.
 */
namespace Quarrymint.Game.Profile;

/// <summary>The pose of a jump at one moment: how far along it is, the squash or stretch, and the lean.</summary>
public readonly record struct JumpPose(float Travel, Vector3 Scale, float Lean);

/// <summary>An avatar picture in its frame, which can hop to a place, fall in and sink.</summary>
public class AvatarView : UiComponent
{
    private CancellationTokenSource? _jump;
    private Vector3 _restScale = Vector3.One;
    private Quaternion _restRotation = Quaternion.Identity;
    private bool _hasRestPose;

    public required Image avatar { get; init; }
    public required Image frame { get; init; }

    /// <summary>Played when the avatar falls in.</summary>
    public MotionAnimation? _dropMotion { get; init; }
    public ParticleEmitter? SplashParticles { get; init; }
    public IReadOnlyList<ParticleEmitter> BubbleParticles { get; init; } = [];
    public AudioClip? SplashSound { get; init; }

    public float _squash { get; set; } = 0.1f;

    /// <summary>Degrees.</summary>
    public float _jumpTilt { get; set; } = 7;
    public float _arcRatio { get; set; } = 0.65f;
    public float _jumpHeightMultiplier { get; set; } = 1;

    /// <summary>Completes when the avatar lands; a cancelled jump never completes.</summary>
    public Task JumpTo(Vector3 position, float jumpPower, float duration, Action? onComplete = null) =>
        PlayJump(position, jumpPower, duration, intoWater: false, onComplete);

    /// <summary>A jump into the lava, ending in <see cref="Sink"/>.</summary>
    public void Drop(Vector3 position, float jumpPower, float duration) =>
        PlayJump(position, jumpPower, duration, intoWater: true, Sink).Forget();

    public void SetPosition(Vector3 position)
    {
        CancelJump();
        Node.Position = position;
    }

    /// <summary>
    /// Restores scale and rotation but leaves the avatar where the jump had brought it, even in
    /// mid-air.
    /// </summary>
    public void CancelJump()
    {
        if (_jump is null)
            return;
        _jump.Cancel();
        _jump.Dispose();
        _jump = null;
        RestorePose();
    }

    public void Sink()
    {
        _dropMotion?.Restart();
        SoundManager.Instance.PlayOneShot(SplashSound);
        SplashParticles?.Play();
        foreach (var bubbles in BubbleParticles)
            bubbles.Play();
    }

    public async Task PlayJump(
        Vector3 destination,
        float jumpPower,
        float duration,
        bool intoWater,
        Action? onComplete = null
    )
    {
        CancelJump();
        // Recorded once, before the first jump alters the node; later jumps scale and turn
        // relative to this pose.
        if (!_hasRestPose)
            (_restScale, _restRotation, _hasRestPose) = (Node.LocalScale, Node.LocalRotation, true);
        var jump = _jump = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        var start = Node.Position;
        var distance = Vector3.Distance(start, destination);
        // Half the distance caps the arc, so short hops stay low: power 2 gives 2 * 0.65 = 1.3,
        // but over a distance of 2 the height is 1.
        var height = MathF.Min(MathF.Max(jumpPower, 0) * _arcRatio, distance / 2) * MathF.Max(_jumpHeightMultiplier, 0);
        var across = destination.X - start.X;
        var direction =
            MathF.Abs(across) < 0.001f ? 0
            : across >= 0 ? 1
            : -1;
        // The floor keeps the division by duration below valid for zero or negative input.
        duration = MathF.Max(duration, 0.05f);
        var elapsed = 0f;
        while (true)
        {
            try
            {
                await Wait.Frame(jump.Token);
            }
            catch (OperationCanceledException)
            {
                // A cancelled jump skips onComplete, though the returned task still finishes
                // normally.
                return;
            }
            elapsed += Time.UnscaledDelta;
            if (elapsed >= duration)
                break;
            var pose = EvaluateJumpPose(Math.Clamp(elapsed / duration, 0, 1), intoWater, _squash);
            // The factor 4t(1 - t) is 0 at both ends and 1 halfway, so height is the peak of the
            // arc; at t = 0.25 the lift is 0.75 of it.
            Node.Position =
                start
                + (destination - start) * pose.Travel
                + Vector3.UnitY * (4 * pose.Travel * (1 - pose.Travel) * height);
            Node.LocalScale = _restScale * pose.Scale;
            Node.LocalRotation =
                _restRotation * Quaternion.AroundAxis(Vector3.UnitZ, -(_jumpTilt * direction * pose.Lean));
        }
        // The loop breaks before drawing the final pose, so the exact end is set here.
        Node.Position = destination;
        RestorePose();
        // Cleared before onComplete runs, so a callback that starts another jump does not cancel
        // this finished one.
        if (_jump == jump)
        {
            _jump = null;
            jump.Dispose();
        }
        onComplete?.Invoke();
    }

    /// <summary>Crouch, flight and landing; a jump into the water has no landing.</summary>
    public static JumpPose EvaluateJumpPose(float progress, bool intoWater, float squash)
    {
        if (progress >= 1)
            return new(1, Vector3.One, 0);
        var squashed = new Vector3(1 + squash, 1 - squash, 1);
        var stretched = new Vector3(1 - 0.5f * squash, 1 + 0.7f * squash, 1);
        var crouch = intoWater ? 0.08f : 0.12f;
        // For water the landing starts at 1, which the first return has already handled, so the
        // division by 1 - landing never meets zero.
        var landing = intoWater ? 1.0f : 0.8f;
        if (progress < crouch)
            return new(0, Vector3.Lerp(Vector3.One, squashed, Smooth(progress / crouch)), 0);
        if (progress >= landing)
        {
            var u = (progress - landing) / (1 - landing);
            return new(1, Vector3.Lerp(Vector3.One, squashed, (1 - u) * MathF.Sin(u * MathF.PI)), 0);
        }
        // Rescales the flight to 0..1, the divisor being landing minus crouch. On land, progress
        // 0.46 gives 0.34 / 0.68 = 0.5: halfway across and at full lean.
        var q = (progress - crouch) / (intoWater ? 0.92f : 0.68f);
        var scale =
            q < 0.18f
                ? Vector3.Lerp(squashed, stretched, Math.Clamp(q / 0.18f, 0, 1))
                : Vector3.Lerp(stretched, Vector3.One, Math.Clamp((q - 0.18f) / 0.82f, 0, 1));
        return new(Smooth(Math.Clamp(q, 0, 1)), scale, MathF.Sin(q * MathF.PI));
    }

    protected override void OnDisable() => CancelJump();

    protected override void OnDestroy() => CancelJump();

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private void RestorePose()
    {
        if (!_hasRestPose)
            return;
        Node.LocalScale = _restScale;
        Node.LocalRotation = _restRotation;
    }
}
