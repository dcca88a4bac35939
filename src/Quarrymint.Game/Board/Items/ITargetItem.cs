namespace Quarrymint.Game.Board;

/// <summary>A board item that ants and shooters can aim at.</summary>
public interface ITargetItem
{
    bool IsDead { get; }
    bool IsMarked { get; }

    /// <summary>Reserves the target for a shooter of this colour.</summary>
    void Mark(int color);

    bool CanShoot(int color);

    Vector3 GetTargetPoint();

    void OnDamaged(IDamageSource? source);

    /// <summary>The hits it can still take.</summary>
    int GetHealth();
}
