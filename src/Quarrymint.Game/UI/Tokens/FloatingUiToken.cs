/*
 * Plays a token's whole life as one awaited chain: pop in, pause, squash, wait for the cue, jump,
 * report the arrival, fade, then reset and hide. Each run takes its own cancellation token, and
 * the source in _cts belongs to the latest run. Starting another run or disabling the node cancels
 * that source, which ends the older run at its current await, so none of its later steps happen.
 */
namespace Quarrymint.Game.UI;

/// <summary>An icon with a quantity that pops in, squashes, waits for its cue and jumps into a button.</summary>
public sealed class FloatingUiToken : Component
{
    /// <summary>Canvas units that a jump of power 1 rises.</summary>
    private const float JumpHeight = 110;

    private static readonly Vector3 s_squashHorizontal = new(1.1f, 0.9f, 1);
    private static readonly Vector3 s_squashVertical = new(0.9f, 1.1f, 1);

    private CancellationTokenSource? _cts;
    private Vector3 _initPos;

    public required Image Icon { get; init; }
    public IText? QuantityText { get; init; }
    public required UiGroup CanvasGroup { get; init; }
    public float ShowDuration { get; init; } = 0.2f;
    public float FloatDuration { get; init; } = 0.1f;
    public float SquashDuration { get; init; } = 0.15f;

    public SceneNode IconTransform => Icon.Node;

    public void SetUp(int quantity) => QuantityText?.Text = Localization.Figure(quantity);

    /// <summary>Ends as cancelled when another animation starts or the token is disabled.</summary>
    /// <param name="flightReady">Holds the token after it has popped in.</param>
    public async Task PlayFloatingAnimation(
        Vector3 targetPosition,
        float jumpPower,
        float duration,
        Action? onArrived = null,
        bool ignoreTimeScale = false,
        Task? flightReady = null
    )
    {
        DisposeCts();
        // The run keeps its token in a local, so replacing _cts later cannot tie this run to a
        // newer source.
        var cancellation = (_cts = new()).Token;
        _initPos = Node.Position;
        // ScaleTo below names only the end scale, so the pop needs a small start. ResetProperties
        // also leaves the scale at zero.
        if (ignoreTimeScale)
            Node.LocalScale = Vector3.Zero;
        Node.SetActive(true);
        CanvasGroup.Alpha = 1;

        await Play(
            Tween
                .Sequence()
                .Append(Node.ScaleTo(1, ShowDuration).Ease(Ease.OutBack))
                .AppendInterval(FloatDuration)
                .Append(Squash(s_squashHorizontal))
                .Append(Squash(s_squashVertical))
        );
        // Without a cue this passes straight through. The wait watches the cancellation too, so a
        // cue that never comes cannot hold a cancelled run.
        await (flightReady ?? Task.CompletedTask).WaitAsync(cancellation);
        // A jumpPower of 1.5 rises 165 canvas units. The icon is still in its tall squash here,
        // since only the next squash or the reset changes it.
        await Play(
            Node.Jump(
                targetPosition,
                jumpPower * JumpHeight,
                duration,
                1,
                ignoreTimeScale ? Ease.OutSine : Ease.OutQuad
            )
        );
        // Called on landing, before the closing squash and fade, so the caller need not wait for
        // them.
        onArrived?.Invoke();
        await Play(Tween.Sequence().Append(Squash(s_squashHorizontal)).Append(CanvasGroup.FadeTo(0, SquashDuration)));
        ResetProperties();

        Task Play(Tween tween) => tween.Unscaled(ignoreTimeScale).Lasting().WaitAsync(cancellation);
    }

    /// <summary>Puts the token back where it started, hidden.</summary>
    public void ResetProperties()
    {
        (Node.Position, Node.LocalScale) = (_initPos, Vector3.Zero);
        (CanvasGroup.Alpha, IconTransform.LocalScale) = (1, Vector3.One);
        Node.SetActive(false);
    }

    public void DisposeCts()
    {
        var running = _cts;
        // Cleared before cancelling because Cancel can run waiting code at once, and a run started
        // from there must not have its new source wiped.
        _cts = null;
        running?.Cancel();
    }

    protected override void OnDisable() => DisposeCts();

    private Tween Squash(Vector3 scale) => IconTransform.ScaleTo(scale, SquashDuration).Ease(Ease.Linear);
}
