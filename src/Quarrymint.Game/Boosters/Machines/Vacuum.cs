/*
 * Runs the vacuum's show as one asynchronous chain: pop up, suck the items in, spin away.
 * CollectPixelAsync awaits each tween before it starts the next, and Suck builds the middle one,
 * which destroys each item as it arrives. OnEnable restores the resting pose, so each activation
 * starts from the same place and size.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Boosters;

/// <summary>Pops up over the board, sucks items in one after the other, and spins away.</summary>
public sealed class Vacuum : Component
{
    private const float RestingScale = 4;
    private const float JumpHeight = 5;
    private const float SwallowedScale = 0.6f;
    private const float LoopSoundDelay = 0.67f;

    public static Vector3 RestingPosition => new(0, 7, -45);

    public required SceneNode VacuumPoint { get; init; }
    public required SceneNode particleEffect { get; init; }
    public float collectDuration { get; init; } = 0.35f;

    /// <summary>Seconds between the starts of two items.</summary>
    public float collectStagger { get; init; } = 0.03f;
    public Ease collectEase { get; init; } = Ease.InQuad;
    public float appearDelay { get; init; } = 0.05f;
    public float appearStartScale { get; init; } = 0.7f;
    public float appearOvershootScale { get; init; } = 1.2f;
    public float disappearScale { get; init; } = 0.5f;

    public void CollectPixel(List<Item> items) => CollectPixelAsync(items).Forget();

    /// <summary>Completes when the vacuum has gone again.</summary>
    public async Task CollectPixelAsync(List<Item> items, CancellationToken cancellation = default)
    {
        // Shuffles the caller's own list, so the items leave the board in random order. Pass a
        // copy if the order still matters.
        items.Shuffle();
        Node.KillTweens();
        Node.SetActive(true);
        SetParticleEffectActive(false);
        await Play(
            Node.PopUp(appearDelay, appearStartScale, appearOvershootScale)
                .AppendCallback(() => SetParticleEffectActive(true))
                .AppendInterval(0.1f)
        );

        SoundData.Default?.PlaySound(SoundName.Vacuum_start);
        // Timed separately from the suction, which starts at once and is not held up by the sound.
        _ = Tween.After(LoopSoundDelay, () => SoundData.Default?.PlaySound(SoundName.Vacuum_loop));
        await Play(Suck(items));

        SetParticleEffectActive(false);
        await Play(Node.SpinAway(disappearScale, degrees: 900));
        MachineMotion.Puff(Node.Position);

        // Cancellation ends the wait with an exception, so no later step starts. WaitAsync gives
        // up only the waiting and does not itself stop the tween.
        Task Play(Tween tween) => tween.AsTask().WaitAsync(cancellation);
    }

    public void SetParticleEffectActive(bool active) => particleEffect.SetActive(active);

    protected override void OnEnable()
    {
        Node.LocalScale = new Vector3(RestingScale);
        Node.LocalPosition = RestingPosition;
        Node.LocalEulerAngles = new Vector3(0, -180, 0);
    }

    /// <summary>
    /// Builds one overlapping sequence whose starts are staggered by list position.
    /// </summary>
    private Sequence Suck(List<Item> items)
    {
        var suction = Tween.Sequence();
        // Items are numbered before the dead ones are skipped, so a dead one leaves a gap in time.
        // At the default values the item with index 10 starts at 0.3 s and is destroyed at 0.65 s.
        foreach (var (index, item) in items.Index().Where(entry => entry.Item is { IsDead: false }))
        {
            var (node, start) = (item.Node, index * collectStagger);
            // An older tween on the item would pull against the jump and the shrinking.
            node.KillTweens();
            item.Get<PaintFillBarrierCoveredItemState>()?.ResetCoveredState();
            (item as Pixel)?.ApplyCutTreeVisual();
            (item as PixelBlock)?.PrepareTrunksForVacuum();

            // A wide item hangs from its corner, and it is its middle that has to reach the intake.
            var end = VacuumPoint.Position - (item.AimPoint - node.Position) * SwallowedScale;
            // Both tweens end together, and the item is destroyed at that moment. If its middle
            // lies 1 to the right of its node, the node ends 0.6 to the left of the intake,
            // because the item has shrunk to 0.6 by then.
            suction
                .Insert(start, node.JumpTo(end, JumpHeight, 1, collectDuration).Ease(collectEase))
                .Insert(start, node.ScaleTo(node.LocalScale * SwallowedScale, collectDuration).Ease(collectEase))
                .InsertCallback(start + collectDuration, item.Destruct);
        }
        return suction;
    }
}
