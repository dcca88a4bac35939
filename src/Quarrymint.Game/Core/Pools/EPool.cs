namespace Quarrymint.Game.Core;

/// <summary>The kinds of pool of the keyed spawner; only the first outlives a partial disposal.</summary>
public enum EPool
{
    Pernament,
    Temporary,
    Projectile,
}
