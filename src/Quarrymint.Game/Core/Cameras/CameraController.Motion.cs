namespace Quarrymint.Game.Core;

public sealed partial class CameraController
{
    private const float ApproachDistance = 0.2f;
    private const float SnapDistance = 0.02f;

    private Tween? _shakeMotion;

    public Task LerpSize(float size, float duration, Curve curve) =>
        Tween.Value(GetSize(), size, duration, SetSize).Ease(curve).AsTask();

    /// <summary>Closes the given part of the gap to a size ratio in each frame.</summary>
    public async Task LerpSize(float ratio, float lerp, CancellationToken cancellation = default)
    {
        while (!GetSizeRatio().IsClose(ratio))
        {
            SetSizeRatio(Maths.Lerp(GetSizeRatio(), ratio, lerp));
            await Wait.Frame(cancellation);
        }
        SetSizeRatio(ratio);
    }

    /// <summary>Closes the given part of the gap to an offset in each frame, and creeps the last of the way.</summary>
    public async Task LerpPosition(Vector3 destination, float lerp, CancellationToken cancellation = default)
    {
        while (Vector3.Distance(GetPosition(), destination) is > SnapDistance and var distance)
        {
            SetPosition(
                distance > ApproachDistance
                    ? Vector3.Lerp(GetPosition(), destination, Maths.Clamp01(lerp))
                    : GetPosition().MoveTowards(destination, Time.FixedDelta)
            );
            await Wait.Frame(cancellation);
        }
        SetPosition(destination);
    }

    /// <summary>Replaces a running shake, which first settles so that the camera never drifts.</summary>
    public void Shake(Vector3 strength, float duration)
    {
        _shakeMotion?.Kill(complete: true);
        _shakeMotion = Transform.ShakePosition(strength, duration);
    }
}
