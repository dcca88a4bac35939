namespace Quarrymint.Game.Obstacles;

/// <summary>Marks where extra capacity flies to.</summary>
public sealed class BoardCapacityTargetFill : Component;
