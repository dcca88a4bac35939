namespace Quarrymint.Game.Boxes;

/// <summary>A crate takes a hit whenever a box leaves the table, once its own box has been at the front.</summary>
public sealed class BoxCrate : BoxCover
{
    private bool _hasReachedFront;

    protected override SoundName HitSound => SoundName.Obj_Crate_remove;

    public override void OnStart()
    {
        base.OnStart();
        _hasReachedFront = false;
    }

    public void SetIsFirstInQueue() => _hasReachedFront = true;

    public override void Dispose() => EventManager.UnsubscribeFrom<BoxRemovedEvent>(OnBoxRemoved);

    protected override void Subscribe() => EventManager.SubscribeTo<BoxRemovedEvent>(OnBoxRemoved);

    protected override void PlayBreakEffect() =>
        TableFeedback.Burst(ParticleName.CrateBreak, Content.Position + Vector3.Up * 0.5f, 2);

    private void OnBoxRemoved(BoxRemovedEvent e)
    {
        if (_hasReachedFront)
            Trigger();
    }
}
