/*
 * Counts completed boxes as hits on the ice: SetHealth in BoxCover subscribes, each event goes to
 * Trigger, and breaking or resetting the cover unsubscribes through Dispose.
 */
using Quarrymint.Game.Boosters;

namespace Quarrymint.Game.Boxes;

/// <summary>Ice takes a hit whenever any box is completed, wherever its own box stands.</summary>
public sealed class BoxIce : BoxCover
{
    protected override SoundName HitSound => SoundName.Obj_Ice_remove;

    /// <summary>
    /// SetHealth calls this before it subscribes, so setting the health again does not make one
    /// completed box count twice.
    /// </summary>
    public override void Dispose() => EventManager.UnsubscribeFrom<BoxCompletedEvent>(OnBoxCompleted);

    protected override void Subscribe() => EventManager.SubscribeTo<BoxCompletedEvent>(OnBoxCompleted);

    protected override void PlayBreakEffect() => Burst(ParticleName.IceBreak);

    protected override void PlayTriggerEffect() => Burst(ParticleName.IceTrigger);

    private void Burst(ParticleName name) => TableFeedback.Burst(name, Content.Position + Vector3.Up, 3);

    private void OnBoxCompleted(BoxCompletedEvent e) => Trigger();
}
