namespace Quarrymint.Game.Board;

/// <summary>Paint that lies over regions of the board and holds back what stands in them.</summary>
public interface IPaintFillCover
{
    /// <summary>Whether a region that is still closed covers the item.</summary>
    bool IsBlockingTarget(Item item);

    /// <summary>Covers a newly placed item if it stands in a closed region.</summary>
    void RegisterCoveredItem(Item item);

    void ReapplyCovers();

    /// <summary>The distinct colours of what the closed regions with this id still hide.</summary>
    IEnumerable<int> GetCoveredColorIds(int regionId);
}
