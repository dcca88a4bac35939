namespace Quarrymint.Game.UI;

public sealed record BoxColliderStateConfig(Vector2 size, Vector2 offset);

/// <summary>Switches a box collider's shape in x and y.</summary>
public sealed class BoxColliderStateHandler : StateHandler<BoxCollider>
{
    public BoxColliderStateConfig[] configs { get; init; } = [];

    public void SetSprite(BoxColliderStateConfig config) =>
        (Target.Size, Target.Center) = (config.size.WithZ(Target.Size.Z), config.offset.WithZ(Target.Center.Z));

    /// <summary>Makes the collider's present shape the look of the current state.</summary>
    public void ApplyConfig() => configs[CurrentState] = new(Target.Size.XY(), Target.Center.XY());

    protected override void Apply(int status) =>
        Target.Enabled = TryApply(configs, status, SetSprite) || !DeactiveWhenOutOfArray;
}
