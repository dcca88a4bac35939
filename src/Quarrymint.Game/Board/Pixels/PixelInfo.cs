namespace Quarrymint.Game.Board;

/// <summary>A pixel yet to be spawned.</summary>
public readonly record struct PixelInfo(Int2 pivot, int color);

/// <summary>A pixel kept under an area until it breaks.</summary>
public readonly record struct CoveredPixelData(Int2 pivot, int color, bool hasStone = false, bool isFire = false);
