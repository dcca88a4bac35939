namespace Quarrymint.Game.UI;

/// <summary>A pooled burst of particles on a canvas.</summary>
public sealed class UiParticleEffect : UiComponent
{
    public ParticleEmitter? Ps { get; init; }

    /// <summary>Seconds until it returns to the pool; with 0, the caller returns it.</summary>
    public float AutoDestroyTime { get; init; } = 5;

    public void SetTargetRect(UiNode target) =>
        (UiNode.AnchorMax, UiNode.AnchorMin, UiNode.AnchoredPosition) = (
            target.AnchorMax,
            target.AnchorMin,
            target.AnchoredPosition
        );

    public void Active()
    {
        Node.SetActive(true);
        CancelCalls();
        Ps?.Play();
        if (Ps is not null && AutoDestroyTime > 0)
            CallAfter(AutoDestroyTime, ReturnObject);
    }

    public void ReturnObject()
    {
        CancelCalls();
        GameObjectSpawner.Instance.Return(Node);
    }
}
