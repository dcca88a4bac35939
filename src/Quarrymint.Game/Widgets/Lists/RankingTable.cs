namespace Quarrymint.Game.Widgets;

/// <summary>What a ranking table knows of a row's model.</summary>
public interface IRankingEntryModel
{
    void SetPlacement(int placement);

    bool IsSelf { get; }
}

/// <summary>One row of a ranking table.</summary>
public interface IRankingEntryView<in TModel>
{
    void SetModel(TModel model);

    void UpdateDisplay();

    void SetActive(bool active);
}

/// <summary>
/// A long ranking shown by the few rows of a <see cref="Widgets.ScrollList"/>; each row shows the model at its place in
/// the scroll. The screen that holds the table calls <see cref="UpdateDisplay"/> whenever the list moves along.
/// </summary>
public class RankingTable<TModel, TView> : Component
    where TModel : IRankingEntryModel
    where TView : class, IRankingEntryView<TModel>
{
    private bool _initial;
    private readonly List<TView> _entryViews = [];

    /// <summary>The parent whose children are the rows.</summary>
    public required UiNode _viewRoot { get; init; }
    public required ScrollList _scrollList { get; init; }

    public int PlacementOffset { get; set; } = 1;
    public IReadOnlyList<TModel> EntryModels { get; set; } = [];

    /// <summary>Told, after each update, of the last row shown that is the player's own, or of none.</summary>
    public Action<TView?>? SelfVisibleEvent { get; set; }

    public ScrollList ScrollList => _scrollList;
    public IReadOnlyList<TView> EntryViews => _entryViews;

    public void Initital()
    {
        if (_initial)
            return;
        _scrollList.Initial();
        foreach (var child in _viewRoot.Children)
        {
            if (child.Get<TView>() is { } view)
                _entryViews.Add(view);
        }
        _initial = true;
    }

    /// <summary>Gives the rows new models and scrolls the list to fit them.</summary>
    public void Show(IReadOnlyList<TModel> models)
    {
        Initital();
        EntryModels = models;
        _scrollList.TotalAmount = models.Count;
        _scrollList.UpdatePadding();
        _scrollList.UpdateIndex();
    }

    public void UpdateDisplay()
    {
        if (!_initial)
            return;
        TView? self = null;
        foreach (var (index, view) in _entryViews.Index())
        {
            view.SetActive(true);
            var place = index + _scrollList.CurrentIndex;
            if (place < 0 || place >= EntryModels.Count)
            {
                view.SetActive(false);
                continue;
            }
            var model = EntryModels[place];
            model.SetPlacement(place + PlacementOffset);
            view.SetModel(model);
            view.UpdateDisplay();
            if (model.IsSelf)
                self = view;
        }
        SelfVisibleEvent?.Invoke(self);
    }
}
