namespace Quarrymint.Game.Boxes;

/// <summary>The player tapped a hammer.</summary>
public readonly record struct HammerClickedEvent(BoxHammerObstacle hammer) : IEvent;

/// <summary>The player tapped pliers.</summary>
public readonly record struct PliersClickedEvent(BoxPliersObstacle pliers) : IEvent;

/// <summary>The player tapped scissors.</summary>
public readonly record struct ScissorClickedEvent(BoxScissorObstacle scissor) : IEvent;

/// <summary>The player tapped a paint bucket.</summary>
public readonly record struct PaintBucketClickedEvent(BoxPaintBucketObstacle paintBucket) : IEvent;

/// <summary>The player tapped a sweeping brush.</summary>
public readonly record struct SweepingBrushClickedEvent(BoxSweepingBrushObstacle sweepingBrush) : IEvent;

/// <summary>The player tapped a mallet.</summary>
public readonly record struct MalletClickedEvent(BoxMalletObstacle mallet) : IEvent;
