using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Obstacles;

/// <summary>A crate under leaves, which only the table's hammers can break.</summary>
public sealed class CratePixelArea : PixelArea
{
    private const float LeafBurstHeightOffset = 0.24f;

    private int _health;

    public required AreaCountLabel HealthText { get; init; }
    public required SpriteRenderer ModelRenderer { get; init; }
    public required SpriteScatter Leaves { get; init; }
    public required LeafCover LeafCover { get; init; }
    public float LeafBurstScale { get; init; } = 5;

    public Vector3 HammerTargetWorldPosition => GetTargetPoint();

    public void SetData(int health)
    {
        SetHealth(Math.Max(health, 1));
        (ModelRenderer.Sprite, ModelRenderer.Size) = (AreaArt.Crate(Size), Size.ToVector2() + AreaArt.CrateOverhang);
        Leaves.Pieces = LeafCover.Arrange(Size);
        PreviewHiddenContent(visible: true);
    }

    public int GetHealth() => _health;

    /// <summary>One blow. It does nothing to a crate that has broken or left the level meanwhile.</summary>
    public void ApplyHammerHit() => ApplyHit(HammerTargetWorldPosition);

    public void ApplyHit(Vector3 point)
    {
        if (_health == 0)
            return;

        SetHealth(_health - 1);
        PlayLeafBurstFx();
        if (_health > 0)
        {
            Bounce(Configs.Play.itemBounceInterval);
            return;
        }

        SoundData.Default?.PlaySound(SoundName.Obj_Crate_remove);
        GameCenter.Particle.Play(ParticleName.CrateBreak, point);
        Destruct();
    }

    /// <summary>A revive "reserves" a crate by felling one of its pixels outright.</summary>
    public override void Mark(int color) => RemoveSingleHiddenColor(color);

    public bool RemoveSingleHiddenColor(int color) => StripFirstHidden(color);

    /// <summary>Gives up the trees of a colour for a booster to collect. The crate keeps its hit points.</summary>
    public List<Item> RemoveHiddenColor(int color) => [.. TakePreviews(color)];

    public override void OnPoolRelease()
    {
        _health = 0;
        base.OnPoolRelease();
    }

    private void SetHealth(int health) => HealthText.Show(_health = health, Size);

    private void PlayLeafBurstFx()
    {
        var burst = GameCenter.Particle.Get(
            ParticleName.CrateBreak,
            GetTargetPoint() + Vector3.Up * LeafBurstHeightOffset
        );
        burst.scale = new Vector3(LeafBurstScale);
        burst.Play();
    }
}
