/*
 * Moves a node to a random offset around its default position in each fixed step, and puts it back
 * at the end. The resting period is taken out of the total time, so a rest longer than that time
 * leaves no jitter at all.
 */
namespace Quarrymint.Game.Core;

public static partial class ScriptExtension
{
    /// <summary>Rests for <paramref name="freqency"/> seconds, then jitters in every fixed step until the time is up.</summary>
    public static async Task Shake(
        this SceneNode node,
        float time,
        float freqency,
        float amplitude,
        Vector2 defaultPosition,
        CancellationToken cancellation = default
    )
    {
        Place(defaultPosition);
        for (var rested = 0f; time > 0 && node.Exists(); time -= Time.FixedDelta)
        {
            if (rested > freqency)
                Place(defaultPosition + Rng.InsideUnitCircle * amplitude);
            else
                rested += Time.FixedDelta;
            await Wait.FixedStep(cancellation);
        }
        // The node may have been destroyed during the last wait.
        if (node.Exists())
            Place(defaultPosition);

        void Place(Vector2 position)
        {
            if (node is UiNode ui)
                ui.AnchoredPosition = position;
            else
                node.LocalPosition = position.WithZ(0);
        }
    }
}
