/*
 * Keeps two counts for a web: its health, which falls when a hit lands, and the part of it not yet
 * claimed, which falls when Mark is called. Marking also drops one mirrored pixel, so CanRevive
 * reflects what is left. Each hit goes through ApplyHit, which either makes the spider flinch or
 * destroys the area.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Obstacles;

/// <summary>
/// A web that only arrows bring down. The pixels under it stand on the board all along; its hidden content only
/// mirrors them, for a revive to go by.
/// </summary>
public sealed class SpiderPixelArea : PixelArea, ITargetItem
{
    private int _health;
    private int _maxHealth;

    /// <summary>The hit points that no archer has claimed.</summary>
    private int _reservedHealth;

    public required SpiderView View { get; init; }

    public Vector3 HitTargetWorldPosition => ModelRoot.Position;

    public void SetData(int health)
    {
        // At least 1, which also keeps the view from dividing by zero.
        _maxHealth = Math.Max(health, 1);
        View.Fit(Size);
        SetHealth(_maxHealth, animate: false);
        ResetReservedHealth();
    }

    public int GetHealth() => _health;

    public override Vector3 GetTargetPoint() => View.Spider.Node.Position;

    public override int? GetApproachSelection(int requested) => requested;

    public void SetHealth(int health, bool animate)
    {
        _health = Math.Max(health, 0);
        View.ShowHealth(_health, _maxHealth, animate);
    }

    public void ResetReservedHealth() => Reserve(_health);

    /// <summary>Claims one hit point, and one mirrored pixel of the colour.</summary>
    public override void Mark(int color)
    {
        // With health 3, three marks bring the unclaimed count to 0 and set IsMarked, even before
        // a hit has landed.
        Reserve(_reservedHealth - 1);
        RemoveSingleHiddenColor(color);
    }

    public override void OnDamaged(IDamageSource? source) => ApplyHit(GetTargetPoint());

    public void ApplyHit() => ApplyHit(HitTargetWorldPosition);

    public void ApplyHit(Vector3 point)
    {
        if (IsDead)
            return;

        SetHealth(_health - 1, animate: true);
        // Clamps again to the lowered health. From 3 health with 2 unclaimed, a claimed hit leaves
        // 2 and 2; with 3 unclaimed, the count drops to 2.
        Reserve(_reservedHealth);
        if (_health > 0)
        {
            View.Flinch();
            Bounce(Configs.Play.itemBounceInterval);
            return;
        }

        SoundData.Default?.PlaySound(SoundName.Obj_Crate_remove);
        GameCenter.Particle.Play(ParticleName.CrateBreak, point);
        GameCenter.Particle.Play(ParticleName.SmokeExplosionWhite, point);
        Destruct();
    }

    /// <summary>
    /// Empty because the real pixels are already on the board; revealing the mirrors would place
    /// them twice.
    /// </summary>
    public override void RevealHiddenContent(Action<Item> place) { }

    public bool TryRemoveHiddenColor(int color, out CoveredPixelData pixel) =>
        TryForget(hidden => hidden.color == color, out pixel);

    public bool RemoveSingleHiddenColor(int color) => TryRemoveHiddenColor(color, out _);

    /// <summary>
    /// Stored pivots date from when the area was laid: after a move by (1, 0), a pivot of (2, 3)
    /// matches cell (3, 3).
    /// </summary>
    public bool RemoveHiddenPixelAt(Int2 cell, int color) =>
        TryForget(hidden => hidden.pivot + CurrentGridOffset == cell && hidden.color == color, out _);

    public void AddHiddenPixel(CoveredPixelData pixel) => Hidden.Pixels.Add(pixel);

    private bool TryForget(Predicate<CoveredPixelData> match, out CoveredPixelData pixel)
    {
        // Find returns a default when nothing matches, so Exists decides whether there was a
        // match.
        pixel = Hidden.Pixels.Find(match);
        return !IsDead && Hidden.Pixels.Exists(match) && Hidden.Pixels.Remove(pixel);
    }

    private void Reserve(int unclaimed)
    {
        // SetHealth keeps health at 0 or above, as Clamp would throw on a negative upper bound.
        _reservedHealth = Math.Clamp(unclaimed, 0, _health);
        IsMarked = _reservedHealth == 0;
    }
}
