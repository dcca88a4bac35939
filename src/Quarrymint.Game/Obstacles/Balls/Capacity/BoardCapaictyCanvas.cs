using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>Has the main camera draw the capacity bar, under the panels.</summary>
public sealed class BoardCapaictyCanvas : Component
{
    private const int LiftedOrder = 1150;

    public required Canvas Canvas { get; init; }

    /// <summary>A lifted bar shows through a tutorial's shade.</summary>
    public void SetLifted(bool lifted) =>
        (Canvas.Camera, Canvas.SortOrder) = lifted ? (null, LiftedOrder) : (Camera.Main, LevelOrder.Shot);

    protected override void Start() => SetLifted(false);
}
