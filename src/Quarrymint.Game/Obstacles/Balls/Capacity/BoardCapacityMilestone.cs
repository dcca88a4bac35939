/*
 * Lays a tick at every full gap along the bar, reusing pooled images as the capacity changes. The
 * root must already have its new width when SetCapacity is called.
 */
namespace Quarrymint.Game.Obstacles;

/// <summary>The ticks along the capacity bar, which grow thinner as they crowd.</summary>
public sealed class BoardCapacityMilestone : Component
{
    private const float MinorTickScale = 0.8f;

    public required UiNode MilestoneRoot { get; init; }
    public required Func<Image> Tick { get; init; }
    public int MilestoneGap { get; init; } = 20;
    public Vector2 ScaleRange { get; init; } = new(1, 0.6f);
    public Int2 CapacityRange { get; init; } = new(100, 400);

    private ResizablePool<Image> Ticks => field ??= new(Tick, MilestoneRoot);

    public void SetCapacity(int capacity)
    {
        // The end of the bar gets no tick: capacity 100 with a gap of 20 gives 4, and 110 gives 5.
        // Zero capacity gives none, so the division below is never reached.
        var count = Math.Max(Maths.CeilToInt((float)capacity / MilestoneGap) - 1, 0);
        Ticks.NumberOfElements = count;
        var thinning = Maths.Lerp(
            ScaleRange.X,
            ScaleRange.Y,
            Maths.InverseLerp(CapacityRange.X, CapacityRange.Y, capacity)
        );
        for (var i = 0; i < count; i++)
        {
            var tick = (UiNode)Ticks.elements[i].Node;
            tick.AnchoredPosition = tick.AnchoredPosition with
            {
                X = MilestoneRoot.Width * MilestoneGap * (i + 1) / capacity,
            };
            // Ticks alternate, starting with a small one: 20 is small, 40 full size.
            tick.LocalScale = new Vector3(thinning, 1, 1) * (i % 2 == 0 ? MinorTickScale : 1);
        }
    }
}
