using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Obstacles;

/// <summary>Cells frozen over. Every pixel picked up anywhere takes one hit point off it.</summary>
public sealed class IcePixelArea : PixelArea
{
    private const float BreakFxYOffset = 0.08f;
    private const float BreakFxRadiusScale = 0.9f;
    private const int MaxUnitExplodeFx = 10;

    private static readonly Rgba s_breakExplodeColor = new(0.85f, 0.97f, 1);

    private int _maxHealth;

    public required AreaCountLabel HealthText { get; init; }
    public required IceChunks Chunks { get; init; }

    /// <summary>Logs where the blocks of ice were put.</summary>
    public bool DebugChunkLayout { get; init; }

    public int Health { get; private set; }

    public void SetData(int health)
    {
        Health = _maxHealth = Math.Max(health, 1);
        Chunks.Build(GetModelCells());
        HealthText.Show(Health, Size);
        HealthText.Node.Position = Units.GetCentroid();
        PreviewHiddenContent(visible: false);
        if (DebugChunkLayout)
            LogChunkLayout();
    }

    public int GetHealth() => Health;

    /// <summary>The mean of the cells, which for an odd shape is nearer the ice than the middle of its box.</summary>
    public override Vector3 GetTargetPoint() => HealthText.Node.Position;

    public override void RevealHiddenContent(Action<Item> place)
    {
        base.RevealHiddenContent(place);
        foreach (var shape in Hidden.ShapeBlocks)
            place(HiddenContent.Spawn(Spawner, shape with { position = shape.position + CurrentGridOffset }));
    }

    public override void OnDamaged(IDamageSource? source) => ApplyDamageToPixels(1);

    public void ApplyDamageToPixels(int damage)
    {
        if (IsDead)
            return;

        Health = Math.Max(Health - damage, 0);
        HealthText.Show(Health, Size);
        Chunks.Crack(1f / _maxHealth);
        if (Health > 0)
            Bounce(Configs.Play.itemBounceInterval);
        else
            Destruct();
    }

    /// <summary>Fells hidden pixels of a colour and returns how many. The ice keeps its hit points.</summary>
    public int RemoveHiddenColor(int color, int maxCount = int.MaxValue) => StripHiddenColor(color, maxCount);

    /// <summary>Forgets the hidden blocks of a colour and returns the wood in them.</summary>
    public int RemoveHiddenBlocks(int color)
    {
        var wood = Hidden.ShapeBlocks.Where(block => block.colorId == color).Sum(block => block.capacity);
        Hidden.ShapeBlocks.RemoveAll(block => block.colorId == color);
        return wood;
    }

    /// <summary>A revive "reserves" ice by felling one of its pixels outright.</summary>
    public override void Mark(int color) => ReportProgress(StripFirstHidden(color) ? 1 : 0);

    public override BallCollisionResponse OnCollideWithBall(BallCollisionContext context)
    {
        if (IsDead)
            return BallCollisionResponse.Stop;

        Bounce(Configs.Play.itemBounceInterval);
        return BallCollisionResponse.Continue;
    }

    protected override void Disappear()
    {
        PlayBreakFx();
        var step = Maths.CeilToInt((float)Units.Count / MaxUnitExplodeFx);
        foreach (var (index, unit) in Units.Index())
        {
            if (index % step == 0 || index == Units.Count - 1)
                unit.Explode(s_breakExplodeColor);
        }

        CompleteDestruct();
    }

    private void LogChunkLayout()
    {
        var chunks = string.Concat(GetCells().Select(cell => $"\n1x1 at {cell - Pivot}"));
        Log.Info(
            $"Ice chunk layout {Node.Name}, pivot {Pivot}, size int2{Size}, {Units.Count} chunks{chunks}\nSummary: 1x1 {Units.Count}"
        );
    }

    private void PlayBreakFx()
    {
        SoundData.Default?.PlaySound(SoundName.Object_ice_break);
        GameCenter.Particle.Play(ParticleName.IceBreak, GetTargetPoint());
        var radius = BreakFxRadiusScale * Math.Max(Size.X, Size.Y);
        if (radius > 2.25f)
            GameCenter.Particle.Play(
                ParticleName.IceBreak,
                GetTargetPoint() + new Vector3(MathF.Min(0.22f * radius, 0.75f), BreakFxYOffset, 0)
            );
    }
}
