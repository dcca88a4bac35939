using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boosters;

/// <summary>Tells the level how high the booster bar's buttons reach, so that a wide window ends the table above them.</summary>
public sealed class BoosterBarReach : UiComponent
{
    public required IReadOnlyList<UiNode> Buttons { get; init; }

    protected override void LateUpdate()
    {
        var top = 0f;
        foreach (var button in Buttons)
            top = MathF.Max(top, button.ScreenExtent.High.Y);
        LevelArrangement.BarTop = top;
    }
}
