namespace Quarrymint.Game.UI;

/// <summary>Switches a mesh's colour. It passes states on within its own group only.</summary>
public sealed class RendererStateHandler : StateHandler<MaterialColorHandler>
{
    public Rgba[] colors { get; init; } = [];

    protected override void Apply(int status) => TryApply(colors, status, color => Target.SetBaseMapColor(color));

    protected override bool Reaches(StateHandler other) => other != this && other.group == group;
}
