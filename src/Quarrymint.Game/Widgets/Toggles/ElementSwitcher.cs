namespace Quarrymint.Game.Widgets;

/// <summary>Shows one of its elements at a time.</summary>
public sealed class ElementSwitcher : Component
{
    public required IReadOnlyList<SceneNode> Elements { get; init; }
    public int FirstShowElementIndex { get; init; }

    /// <summary>Goes back to the first shown element whenever it is enabled.</summary>
    public bool IsAutoSwitch { get; init; } = true;

    public int ElementIndex { get; private set; }
    public int ElementCount => Elements.Count;

    /// <summary>An index outside the list hides everything and is not remembered.</summary>
    public void SwitchToElement(int index)
    {
        Elements.ForEach(element => element.SetActive(false));
        if (index < 0 || index >= ElementCount)
            return;
        ElementIndex = index;
        Elements[index].SetActive(true);
    }

    public void SwitchToNextElement() => SwitchToElement((ElementIndex + 1) % ElementCount);

    protected override void OnEnable()
    {
        if (IsAutoSwitch)
            SwitchToElement(FirstShowElementIndex);
    }
}
