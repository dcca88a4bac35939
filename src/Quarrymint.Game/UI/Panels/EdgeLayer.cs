namespace Quarrymint.Game.UI;

/// <summary>
/// Marks a layer beside a popup's content whose pieces stand at the window's edges, such as its counters. In a wide
/// window it grows as a full screen does (<see cref="ScreenGrowth"/>) as far as the popup leaves it room, rather than
/// only as far as the popup grows: a popup that the window's height holds small would leave the counters smaller than
/// in a narrow window.
/// </summary>
public sealed class EdgeLayer : UiComponent;
