namespace Quarrymint.Game.Widgets;

/// <summary>One tab of a <see cref="TabGroup"/>; the subclass animates its two looks.</summary>
public abstract class TabButton : UIElement
{
    /// <summary>Told <see cref="Index"/> when the tab is tapped while it is not selected.</summary>
    public event Action<int>? Clicked;

    public int Index { get; set; }
    public bool Selected { get; set; }

    protected internal override Tween InUpdateDisplay(float interval) =>
        Selected ? OnSelected(interval) : OnDeselected(interval);

    protected override void OnCreate() => Node.Require<Button>().Clicked += OnClicked;

    protected abstract Tween OnSelected(float interval);

    protected abstract Tween OnDeselected(float interval);

    private void OnClicked()
    {
        if (!Selected)
            Clicked?.Invoke(Index);
    }
}
