using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boosters;

/// <summary>Tells the level how high the booster bar's buttons reach, so that a wide window ends the table above them.</summary>
public sealed class BoosterBarReach : UiComponent
{
    public required IReadOnlyList<UiNode> Buttons { get; init; }

    protected override void LateUpdate()
    {
        // By index: a list walked through its interface would box its enumerator every frame.
        var top = 0f;
        for (var index = 0; index < Buttons.Count; index++)
            top = MathF.Max(top, Buttons[index].ScreenExtent.High.Y);
        LevelArrangement.BarTop = top;
    }
}
