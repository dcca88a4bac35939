namespace Quarrymint.Game.UI;

public sealed record PolygonColliderStateConfig(Vector2 offset, Vector2[] points);

/// <summary>Switches a polygon collider's outline.</summary>
public sealed class PolygonColliderStateHandler : StateHandler<PolygonCollider>
{
    public PolygonColliderStateConfig[] configs { get; init; } = [];

    public void SetSprite(PolygonColliderStateConfig config) => (Target.Offset, Target.Points) = config;

    /// <summary>Makes the collider's present shape the look of the current state.</summary>
    public void ApplyConfig() => configs[CurrentState] = new(Target.Offset, [.. Target.Points]);

    protected override void Apply(int status) =>
        Target.Enabled = TryApply(configs, status, SetSprite) || !DeactiveWhenOutOfArray;
}
