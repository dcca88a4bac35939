using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>A screen that a tab bar switches to.</summary>
public interface ITab
{
    /// <summary>
    /// The tab's place on the bar, which its button shares; below 0 it takes its turn among the tabs. Places need not
    /// follow on: a tab that comes later may take a free one.
    /// </summary>
    int Place => -1;

    void SetUp();

    void Hide();
}

/// <summary>
/// Switches between the tabs under its node; the selected tab's button is the widest. The tab at place i has the
/// button at place i.
/// </summary>
public sealed class TabController : Component
{
    private const float ResizeSeconds = 0.15f;
    private const float RestSeconds = 0.5f;

    /// <summary>Longer than any tab takes to show, so that one that never stands whole holds the other up no longer.</summary>
    private const float HandOverPatience = 1;

    private SortedDictionary<int, ITab> _tabs = [];
    private SortedDictionary<int, TabButton> _buttons = [];
    private bool _isBusy;

    public required UiNode ButtonHolder { get; init; }
    public bool AdjustButtonSize { get; init; }
    public float SelectedButtonSizeMultiply { get; init; } = 1.3f;
    public int CurrentTabIndex { get; set; } = 1;

    public void CacheTabs()
    {
        _tabs = Placed(Node.GetAllInChildren<ITab>(includeInactive: true), tab => tab.Place);
        _buttons = Placed(ButtonHolder.GetAllInChildren<TabButton>(includeInactive: true), button => button.Place);
        foreach (var (index, button) in _buttons)
        {
            button.SetIndex(index);
            button.UpdateState(isSelected: false);
        }
    }

    /// <summary>Dropped while another switch is under way.</summary>
    public void SetTab(int index)
    {
        if (!_isBusy)
            SetTabInternal(index).Forget();
    }

    /// <summary>Waits for its turn.</summary>
    public async Task SetTabAsync(int index)
    {
        await Wait.While(() => _isBusy, DestroyToken);
        await SetTabInternal(index);
    }

    /// <summary>Switches to the first tab of a kind, if there is one.</summary>
    public Task SetTabAsync<T>()
    {
        if (_tabs.Count == 0)
            CacheTabs();
        return SetTabAsync(_tabs.FirstOrDefault(entry => entry.Value is T, new(-1, null!)).Key);
    }

    /// <summary>
    /// Back on one of the home's other tabs goes to the home tab, as its button would; false for a panel that stands on
    /// no tab bar, such as the shop opened as a popup.
    /// </summary>
    public static bool BackToHome(Panel tab)
    {
        if (tab.Node.GetInParents<TabController>() is not { } tabs)
            return false;
        tabs.SetTabAsync<HomePanel>().Forget();
        return true;
    }

    protected override void OnEnable()
    {
        CacheTabs();
        foreach (var (_, tab) in _tabs.Where(entry => entry.Key != CurrentTabIndex))
            tab.Hide();
        SetTab(CurrentTabIndex);
    }

    private async Task SetTabInternal(int index)
    {
        if (!_tabs.TryGetValue(index, out var shown) || !_buttons.TryGetValue(index, out var pressed))
            return;
        _isBusy = true;
        try
        {
            var left = index != CurrentTabIndex ? _tabs.GetValueOrDefault(CurrentTabIndex) : null;
            if (index != CurrentTabIndex)
            {
                _buttons.GetValueOrDefault(CurrentTabIndex)?.UpdateState(isSelected: false);
                CurrentTabIndex = index;
            }
            shown.SetUp();
            pressed.UpdateState(isSelected: true);
            var handOver = left is null ? Task.CompletedTask : HandOver(left, shown);
            if (AdjustButtonSize)
                await SetButton(index);
            await handOver;
        }
        finally
        {
            _isBusy = false;
        }
    }

    /// <summary>
    /// Takes the tab that is left down once the shown one stands whole, so that only one of the two is ever part seen:
    /// two screens faded together show each other's pieces through both. The home tab's buttons stand over the map
    /// with nothing behind them, so another tab is drawn over it meanwhile: it fades in over the home tab, or the home
    /// tab comes whole beneath it and it fades off.
    /// </summary>
    private async Task HandOver(ITab left, ITab shown)
    {
        if (left is not Component { Node: var leaving } || shown is not Component { Node: var coming })
        {
            left.Hide();
            return;
        }
        // Its buttons take no press while it waits to go; a panel takes them again when it shows.
        if (left is Panel)
            leaving.GetOrAdd<UiGroup>().Interactable = false;
        var lifted = Lift(leaving, coming);
        var deadline = Time.Real + HandOverPatience;
        var isHidden = false;
        try
        {
            await Wait.Until(
                () => !coming.IsActive || coming.Get<UiGroup>() is not { Alpha: < 1 } || Time.Real > deadline,
                DestroyToken
            );
            isHidden = true;
            left.Hide();
            deadline = Time.Real + HandOverPatience;
            await Wait.Until(() => !leaving.ActiveSelf || Time.Real > deadline, DestroyToken);
        }
        finally
        {
            if (!isHidden)
                left.Hide();
            if (lifted is { } lift)
                lift.Page.SiblingIndex = lift.Place;
        }
    }

    /// <summary>Draws the tab that is not the home tab over it, if it lies beneath; gives it and its place to put back.</summary>
    private static (SceneNode Page, int Place)? Lift(SceneNode leaving, SceneNode coming)
    {
        (SceneNode Home, SceneNode Page)? pair =
            leaving.Get<HomePanel>() is not null ? (leaving, coming)
            : coming.Get<HomePanel>() is not null ? (coming, leaving)
            : null;
        if (pair is not var (home, page) || page.Parent != home.Parent || page.SiblingIndex > home.SiblingIndex)
            return null;
        var place = page.SiblingIndex;
        page.SiblingIndex = home.SiblingIndex;
        return (page, place);
    }

    private Task SetButton(int index)
    {
        var shown = _buttons.Values.Where(button => button.Node.ActiveSelf).ToList();
        var share = ButtonHolder.Width / (SelectedButtonSizeMultiply + shown.Count - 1);
        var left = -ButtonHolder.Width / 2;
        foreach (var button in shown)
        {
            var node = button.UiNode;
            var width = button == _buttons.GetValueOrDefault(index) ? share * SelectedButtonSizeMultiply : share;
            node.AnchorXTo(left + width / 2, ResizeSeconds).Ease(Ease.Linear).Lasting();
            node.SizeTo(new(width, node.Height), ResizeSeconds).Ease(Ease.Linear).Lasting();
            left += width;
        }
        return Wait.Seconds(ResizeSeconds + RestSeconds, DestroyToken);
    }

    /// <summary>Each at its own place, or else at its turn among them.</summary>
    private static SortedDictionary<int, T> Placed<T>(List<T> items, Func<T, int> place)
    {
        var placed = new SortedDictionary<int, T>();
        foreach (var (turn, item) in items.Index())
            placed[place(item) >= 0 ? place(item) : turn] = item;
        return placed;
    }
}
