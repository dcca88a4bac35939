using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Board;

// Putting items on the board and taking them off, with the index, the occupancy and the hidden pixels kept in step.
public sealed partial class ItemBoard
{
    private readonly Dictionary<Int2, Pixel> _hiddenPixels = [];

    public bool ContainsItem(Item? item) => item is not null && Handler.Contains(item);

    public Pixel SpawnPixel(Int2 cell, int color, bool isHidden = false, bool isFirePixel = false)
    {
        var pixel = Pixel.Spawn(Spawner, new CoveredPixelData(cell, color, isFire: isFirePixel));
        pixel.SetHidden(isHidden);
        PlaceItem(pixel);
        if (isHidden)
            _hiddenPixels[cell] = pixel;
        return pixel;
    }

    public void RemoveItem(Item item) => RemoveItems([item]);

    /// <summary>Frees the items' cells. Whoever took an item out of play deals with its object.</summary>
    public void RemoveItems(IEnumerable<Item> items)
    {
        foreach (var item in items)
            Remove(item);
        RevealAvailableHiddenRegions();
    }

    /// <summary>Fells the pixel of this colour on a cell, even from under another item.</summary>
    public bool TryRemoveCoveredPixel(Int2 cell, int color)
    {
        if (Handler.GetItems(cell).OfType<Pixel>().LastOrDefault(pixel => pixel.Color == color) is not { } pixel)
            return false;

        Unplace(pixel);
        pixel.ApplyCutTreeVisual();
        EventManager.Raise(new ItemRemovedEvent(pixel));
        pixel.Destruct();
        return true;
    }

    /// <summary>Has the first spider over a cell forget the pixel of this colour there.</summary>
    public bool TryRemoveSpiderHiddenPixel(Int2 cell, int color) =>
        Handler.GetItems(cell).OfType<SpiderPixelArea>().Any(spider => spider.RemoveHiddenPixelAt(cell, color));

    /// <summary>Follows an item that has moved or changed shape.</summary>
    public void RefreshItemShape(Item item, IEnumerable<Int2> previousOccupiedCoords)
    {
        if (!ContainsItem(item))
            return;

        Handler.RefreshShape(item);
        SyncOccupancy(previousOccupiedCoords.Concat(item.GetCells()));
    }

    /// <summary>Follows a pixel that something other than the board has hidden or shown.</summary>
    public void SyncHiddenPixelState(Pixel pixel)
    {
        if (pixel.IsHidden && ContainsItem(pixel))
            _hiddenPixels[pixel.Pivot] = pixel;
        else if (!pixel.IsHidden && _hiddenPixels.GetValueOrDefault(pixel.Pivot) == pixel)
            _hiddenPixels.Remove(pixel.Pivot);
    }

    public void OnPaintFillBarrierRevealed()
    {
        RevealAvailableHiddenRegions();
        PaintFillCover.ReapplyCoveredItems();
    }

    private void PlaceItem(Item item)
    {
        Handler.AddShape(item);
        SyncOccupancy(item.GetCells());
        PaintFillCover.RegisterCoveredItem(item);
    }

    private void Remove(Item item)
    {
        if (!ContainsItem(item))
            return;

        Unplace(item);
        if (item is Pixel pixel)
            NotifyPixelTunnels(pixel);
    }

    private void Unplace(Item item)
    {
        Handler.RemoveShape(item);
        SyncOccupancy(item.GetCells());
        if (_hiddenPixels.GetValueOrDefault(item.Pivot) == item)
            _hiddenPixels.Remove(item.Pivot);
        if (item is Pixel)
            TryRemoveSpiderHiddenPixel(item.Pivot, item.Color);
    }

    private void SyncOccupancy(IEnumerable<Int2> cells)
    {
        foreach (var cell in cells)
            _occupancy[cell] = Handler.GetItem(cell) is not null;
    }

    private void RevealAvailableHiddenRegions()
    {
        foreach (var (cell, pixel) in _hiddenPixels)
        {
            if (pixel.IsHidden && _occupancy.HasExposedSide(cell) && !IsBlockedByPaintFill(pixel))
                pixel.Reveal();
            if (!pixel.IsHidden)
                _hiddenPixels.Remove(cell);
        }
    }
}
