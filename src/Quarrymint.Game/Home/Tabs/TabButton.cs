using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>One button of a <see cref="TabController"/>'s bar.</summary>
public sealed class TabButton : UiComponent
{
    private int _index;

    /// <summary>Raised by every tap, even one that a busy bar ignores.</summary>
    public event Action? SelectEvent;

    /// <summary>The place of its tab on the bar; below 0 it takes its turn among the buttons.</summary>
    public int Place { get; init; } = -1;

    public MotionAnimation? ShowMotion { get; init; }
    public MotionAnimation? HideMotion { get; init; }
    public bool IsSelected { get; private set; }

    public void SetIndex(int index) => _index = index;

    public void Select()
    {
        Node.GetInParents<TabController>()?.SetTab(_index);
        SelectEvent?.Invoke();
    }

    public void UpdateState(bool isSelected)
    {
        IsSelected = isSelected;
        ShowMotion?.Stop();
        HideMotion?.Stop();
        (isSelected ? ShowMotion : HideMotion)?.Play();
        Get<StateHandler>()?.SetState(isSelected ? 1 : 0);
    }
}
