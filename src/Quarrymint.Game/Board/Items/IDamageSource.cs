namespace Quarrymint.Game.Board;

/// <summary>Whatever deals a hit. A receiver that cares tests its concrete type.</summary>
public interface IDamageSource;
