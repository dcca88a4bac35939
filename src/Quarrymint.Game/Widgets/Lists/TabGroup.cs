namespace Quarrymint.Game.Widgets;

/// <summary>A row of tabs, one of them selected.</summary>
public abstract class TabGroup : UIElement
{
    public event Action<int>? OnValueChanged;

    public required IReadOnlyList<TabButton> tabButtons { get; init; }
    public float switchInterval { get; init; }

    /// <summary>The selected position. Setting it shows nothing until the next display cycle.</summary>
    public int Value { get; set; }

    /// <summary>Asked before a tap selects a position; false refuses it.</summary>
    public Func<int, bool>? OnInteracted { get; set; }

    protected internal override Tween InUpdateDisplay(float interval) =>
        tabButtons.Aggregate(Tween.Sequence(), (together, tab) => together.Join(tab.InUpdateDisplay(interval)));

    protected override void OnCreate()
    {
        foreach (var (index, tab) in tabButtons.Index())
        {
            tab.Index = index;
            tab.Clicked += Select;
        }
    }

    protected override void PreUpdateDisplay()
    {
        base.PreUpdateDisplay();
        foreach (var (index, tab) in tabButtons.Index())
            tab.Selected = index == Value;
    }

    private void Select(int index)
    {
        if (index == Value || OnInteracted?.Invoke(index) == false)
            return;
        Value = index;
        UpdateDisplay(switchInterval);
        OnValueChanged?.Invoke(Value);
    }
}
