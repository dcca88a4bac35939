using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

/// <summary>Closes its column until pixel hammers from the board have broken it, one hit point each.</summary>
public sealed class BoxStoneObstacle : ColumnObstacle
{
    private int _reservedHitCount;

    public required WorldText HpText { get; init; }

    /// <summary>Shown once the stone has been struck.</summary>
    public required SceneNode Cracks { get; init; }

    public int MaxHp { get; private set; }
    public int CurrentHp { get; private set; }
    public bool IsActiveStone => IsActive;
    public int RemainingHpAfterReserved => Math.Max(CurrentHp - _reservedHitCount, 0);

    public void SetData(BoxStoneData data)
    {
        _reservedHitCount = 0;
        MaxHp = CurrentHp = Math.Max(data.hp, 1);
        RefreshHpText();
    }

    /// <summary>Claims a hit point for a hammer in flight, so that no more hammers fly than the stone can take.</summary>
    public bool TryReserveHit()
    {
        if (!IsActive || RemainingHpAfterReserved == 0)
            return false;
        _reservedHitCount++;
        return true;
    }

    public void ReleaseReservedHit() => _reservedHitCount = Math.Max(_reservedHitCount - 1, 0);

    /// <summary>True when this hit broke the stone.</summary>
    public bool ApplyHit()
    {
        if (!IsActive)
            return false;

        ReleaseReservedHit();
        IsActive = --CurrentHp > 0;
        RefreshHpText();
        Bounce(0.32f);
        return !IsActive;
    }

    public Tween Bounce(float duration)
    {
        RestContent();
        return Content.PunchScale(new Vector3(0.12f, 0.08f, 0.12f), duration, 6, 0.7f);
    }

    private void RefreshHpText()
    {
        HpText.ShowNumber(CurrentHp);
        Cracks.SetActive(CurrentHp < MaxHp);
    }
}
