namespace Quarrymint.Game.Boxes;

/// <summary>The boxes and tunnels of one column. Obstacles stand between them but are kept by the table.</summary>
public sealed class BoxColumn(int index, int visibleRange) : Column<Box>(index, visibleRange);
