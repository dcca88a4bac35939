using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>Keeps an item unseen and untouchable for as long as any paint region covers it.</summary>
public sealed class PaintFillBarrierCoveredItemState : Component
{
    private readonly HashSet<BoardPaintFillBarrierRegionVisual> _covers = [];
    private readonly List<Component> _switchedOff = [];

    public bool IsCovered => _covers.Count > 0;

    public bool IsCoveredBy(BoardPaintFillBarrierRegionVisual region) => _covers.Contains(region);

    public void SetCovered(BoardPaintFillBarrierRegionVisual region, bool covered)
    {
        if (covered && _covers.Add(region))
            ReapplyCoveredState();
        else if (!covered && _covers.Remove(region) && !IsCovered)
            Show();
    }

    public void ResetCoveredState()
    {
        if (!IsCovered)
            return;
        _covers.Clear();
        Show();
    }

    /// <summary>Hides whatever the item has switched on since it was covered.</summary>
    public void ReapplyCoveredState()
    {
        if (!IsCovered)
            return;

        SetPixelHidden(true);
        foreach (var part in Node.GetAllInChildren<Component>(includeInactive: true))
        {
            if (part is not (Renderer or Collider) || !part.Enabled)
                continue;
            part.Enabled = false;
            _switchedOff.Add(part);
        }
    }

    /// <summary>An item that returns to its pool leaves its covers behind.</summary>
    protected override void OnDisable() => ResetCoveredState();

    private void Show()
    {
        SetPixelHidden(false);
        _switchedOff.ForEach(part => part.Enabled = true);
        _switchedOff.Clear();
    }

    private void SetPixelHidden(bool hidden)
    {
        if (Get<Pixel>() is not { } pixel)
            return;
        pixel.SetHidden(hidden);
        Node.GetInParents<ItemBoard>()?.SyncHiddenPixelState(pixel);
    }
}
