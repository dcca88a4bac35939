namespace Quarrymint.Game.LiveOps;

/// <summary>
/// Spreads the lava's embers over the whole of its node, however wide the window draws it, at the same density as over
/// the frame's own width.
/// </summary>
public sealed class EmberField : UiComponent
{
    private Vector2 _spread;

    /// <summary>The embers rising each second over one square unit of lava.</summary>
    public float Density { get; init; }

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        var size = UiNode.Size;
        if (size == _spread || Node.Get<ParticleEmitter>() is not { } embers)
            return;
        _spread = size;
        embers.Area = new Vector3(size.X, size.Y, 0);
        embers.Rate = Density * size.X * size.Y;
    }
}
