namespace Quarrymint.Game.Boxes;

/// <summary>The kinds of element that a level may carry. The numbers are stored, and 20 is not in use.</summary>
public enum BlockObjectKind
{
    None = 0,
    Hidden = 1,
    Tunnel = 2,
    Linked = 3,
    Ice = 4,
    Lock = 5,
    Key = 6,
    Toggle = 7,
    Hammer = 8,
    AntArrow = 9,
    Scissor = 10,
    PaintBucket = 11,
    AntFire = 12,
    CoveredNest = 13,
    SweepingBrush = 14,
    Stone = 15,
    Pliers = 16,
    SwappingNest = 17,
    AutoNest = 18,
    MergeNest = 19,
    MusicMallet = 21,
    GroupNest = 22,
}
