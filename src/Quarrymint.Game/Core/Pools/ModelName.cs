namespace Quarrymint.Game.Core;

/// <summary>The shapes of pixel blocks; a block's shape id is its number here.</summary>
public enum ModelName
{
    Square,
    L1,
    L2,
    Rec12,
    Rec13,
    Rec14,
    Rec15,
    Rec16,
    Rec23,
    Plus,
    T,
}
