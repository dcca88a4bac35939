namespace Quarrymint.Game.Widgets;

/// <summary>Lays out at once, deepest first, the rectangles that were under its root when it was created.</summary>
public sealed class LayoutRefresher : Component
{
    private readonly List<LayoutRefreshElement> _layoutElements = [];

    public UiNode? Root { get; init; }

    /// <summary>Takes the root alone, without its descendants.</summary>
    public bool IsNoneRecusively { get; init; }

    /// <summary>Refreshes whenever it is enabled.</summary>
    public bool IsAutoRefresh { get; init; }

    public void AddLayoutElements(UiNode? rectangle)
    {
        if (rectangle is null)
            return;
        if (!IsNoneRecusively)
            rectangle.Children.OfType<UiNode>().ForEach(AddLayoutElements);
        if (new LayoutRefreshElement(rectangle) is { HasLayout: true } element)
            _layoutElements.Add(element);
    }

    public void Refresh() => _layoutElements.ForEach(element => element.Refresh());

    protected override void OnCreate() => AddLayoutElements(Root);

    protected override void OnEnable()
    {
        if (IsAutoRefresh)
            Refresh();
    }
}

/// <summary>A rectangle with whatever lays it out.</summary>
public sealed class LayoutRefreshElement(UiNode rectangle)
{
    private readonly LayoutGroup? _layoutGroup = rectangle.Get<LayoutGroup>();
    private readonly SizeFitter? _fitter = rectangle.Get<SizeFitter>();

    public bool HasLayout => _layoutGroup is not null || _fitter is not null;

    public void Refresh()
    {
        _layoutGroup?.Rebuild();
        if (_fitter is not null)
            rectangle.RebuildLayout();
    }
}
