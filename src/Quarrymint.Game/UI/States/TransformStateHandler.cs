namespace Quarrymint.Game.UI;

public sealed record TransformStateConfig(Vector3 position, Vector3 scale, Vector3 rotation = default);

/// <summary>Switches its node's local pose.</summary>
public sealed class TransformStateHandler : StateHandler
{
    public TransformStateConfig[] configs { get; init; } = [];

    public void SetSprite(TransformStateConfig config) =>
        (Node.LocalPosition, Node.LocalScale, Node.LocalEulerAngles) = config;

    /// <summary>Makes the present pose the look of the current state.</summary>
    public void ApplyConfig() =>
        configs[CurrentState] = new(Node.LocalPosition, Node.LocalScale, Node.LocalEulerAngles);

    protected override void Apply(int status) => TryApply(configs, status, SetSprite);
}
