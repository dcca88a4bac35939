using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boosters;

/// <summary>Tells a booster's button whether the level offers anything to work on.</summary>
public class BoosterReady : Component
{
    public virtual bool IsReady() => LevelController.Current is { IsInPlay: true, Level.BoxTable.IsEmpty: false };
}

/// <summary>For a booster that needs no box on the table.</summary>
public sealed class GloveBoosterReady : BoosterReady
{
    public override bool IsReady() => true;
}

/// <inheritdoc cref="GloveBoosterReady"/>
public sealed class QuickHarvestReady : BoosterReady
{
    public override bool IsReady() => true;
}
