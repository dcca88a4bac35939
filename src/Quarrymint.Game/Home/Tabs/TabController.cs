namespace Quarrymint.Game.Home;

/// <summary>A screen that a tab bar switches to.</summary>
public interface ITab
{
    void SetUp();

    void Hide();
}

/// <summary>Switches between the tabs under its node; the selected tab's button is the widest. Tab i has button i.</summary>
public sealed class TabController : Component
{
    private const float ResizeSeconds = 0.15f;
    private const float RestSeconds = 0.5f;

    private List<ITab> _tabs = [];
    private List<TabButton> _buttons = [];
    private bool _isBusy;

    public required UiNode ButtonHolder { get; init; }
    public bool AdjustButtonSize { get; init; }
    public float SelectedButtonSizeMultiply { get; init; } = 1.3f;
    public int CurrentTabIndex { get; set; } = 1;

    public void CacheTabs()
    {
        _tabs = Node.GetAllInChildren<ITab>(includeInactive: true);
        _buttons = ButtonHolder.GetAllInChildren<TabButton>(includeInactive: true);
        foreach (var (index, button) in _buttons.Index())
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
        return SetTabAsync(_tabs.FindIndex(tab => tab is T));
    }

    protected override void OnEnable()
    {
        CacheTabs();
        foreach (var tab in _tabs.Where((_, index) => index != CurrentTabIndex))
            tab.Hide();
        SetTab(CurrentTabIndex);
    }

    private async Task SetTabInternal(int index)
    {
        if (index < 0 || index >= Math.Min(_tabs.Count, _buttons.Count))
            return;
        _isBusy = true;
        try
        {
            if (index != CurrentTabIndex)
            {
                _tabs.ElementAtOrDefault(CurrentTabIndex)?.Hide();
                _buttons.ElementAtOrDefault(CurrentTabIndex)?.UpdateState(isSelected: false);
                CurrentTabIndex = index;
            }
            _tabs[index].SetUp();
            _buttons[index].UpdateState(isSelected: true);
            if (AdjustButtonSize)
                await SetButton(index);
        }
        finally
        {
            _isBusy = false;
        }
    }

    private Task SetButton(int index)
    {
        var shown = _buttons.FindAll(button => button.Node.ActiveSelf);
        var share = ButtonHolder.Width / (SelectedButtonSizeMultiply + shown.Count - 1);
        var left = -ButtonHolder.Width / 2;
        foreach (var button in shown)
        {
            var node = button.UiNode;
            var width = button == _buttons[index] ? share * SelectedButtonSizeMultiply : share;
            node.AnchorXTo(left + width / 2, ResizeSeconds).Ease(Ease.Linear).Lasting();
            node.SizeTo(new(width, node.Height), ResizeSeconds).Ease(Ease.Linear).Lasting();
            left += width;
        }
        return Wait.Seconds(ResizeSeconds + RestSeconds, DestroyToken);
    }
}
