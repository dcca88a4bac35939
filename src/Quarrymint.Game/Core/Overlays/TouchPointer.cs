/*
 * One effect node, built in Start, serves every press: PlayAt moves it to the pointer and plays
 * it, and Update hides it again.
 */
namespace Quarrymint.Game.Core;

/// <summary>Shows a little effect where the player's finger goes down.</summary>
public sealed class TouchPointer : Component
{
    private const float ShowSeconds = 0.7f;

    private ParticleEmitter _effect = null!;
    private float _lastPlay;

    /// <summary>The asset key of the effect.</summary>
    public required string EffectRef { get; init; }

    protected override void Start() =>
        _effect = Scene.Add(Assets.Build(EffectRef).Inactive(), Node).Require<ParticleEmitter>();

    protected override void Update()
    {
        if (Input.WasPointerPressed)
            PlayAt(Input.PointerPosition);
        // Each press renews _lastPlay, so presses at 10.0 and 10.5 seconds keep the effect shown
        // until just after 11.2.
        if (Time.Now - _lastPlay > ShowSeconds)
            _effect.Node.SetActive(false);
    }

    private void PlayAt(Vector2 screenPoint)
    {
        _effect.Node.Position = Canvas.FromScreen(screenPoint);
        _effect.Node.SetActive(true);
        _effect.Play();
        _lastPlay = Time.Now;
    }
}
