namespace Quarrymint.Game.Obstacles;

/// <summary>What a vine looks like with so many layers left.</summary>
public sealed class VineVisualStateSO(params VineVisualStateSO.VisualState[] states)
{
    /// <summary>The sprite of the nearest state at or below the value; with none below, the last.</summary>
    public Sprite GetSprite(int value) =>
        (states.Where(state => state.value <= value).MaxBy(state => state.value) ?? states[^1]).sprite;

    public sealed record VisualState(int value, Sprite sprite);
}
