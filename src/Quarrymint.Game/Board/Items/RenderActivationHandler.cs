namespace Quarrymint.Game.Board;

/// <summary>Wakes up once the renderer on its node comes into view, so that unseen objects do no work.</summary>
public class RenderActivationHandler : Component
{
    public Renderer Renderer => field.Exists() ? field! : field = Node.Require<Renderer>();

    public bool IsActivated { get; private set; }

    protected virtual void TriggerRender() => IsActivated = true;

    protected virtual void OnDispose() => IsActivated = false;

    protected override void LateUpdate()
    {
        if (!IsActivated && Renderer.IsVisible)
            TriggerRender();
    }

    protected override void OnDisable() => OnDispose();

    protected override void OnDestroy() => OnDispose();
}
