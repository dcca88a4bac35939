namespace Quarrymint.Game.Board;

/// <summary>One of the trunks under a block's crown. It leaves the pool at its authored size.</summary>
public sealed class TreeBody : Component, IPoolGetListener, IPoolReleaseListener
{
    private Vector3? _defaultLocalScale;

    public void ResetLocalScale() => Node.LocalScale = _defaultLocalScale ??= Node.LocalScale;

    public void OnPoolGet()
    {
        ResetLocalScale();
        Node.SetActive(true);
    }

    public void OnPoolRelease() => Node.SetActive(false);

    protected override void OnCreate() => ResetLocalScale();
}
