namespace Quarrymint.Game.Boxes;

/// <summary>A queue of table elements, front first, of which only the first few are shown.</summary>
public class Column<T>(int index, int visibleRange)
    where T : class, ITableElement
{
    public readonly int visibleRange = visibleRange;
    public readonly int index = index;
    public readonly List<T> visibleElements = [];
    public readonly List<T> elements = [];

    public bool IsEmpty => elements.Count == 0;

    public void Add(T element)
    {
        var visible = visibleElements.Count < visibleRange;
        elements.Add(element);
        if (visible)
            visibleElements.Add(element);
        element.SetVisible(visible);
    }

    public T? Peek() => elements.FirstOrDefault();

    /// <summary>Takes the element out, wherever it stands, and shows the first hidden one in its place.</summary>
    public void Pop(T element)
    {
        elements.Remove(element);
        if (!visibleElements.Remove(element) || elements.Count <= visibleElements.Count)
            return;

        var promoted = elements[visibleElements.Count];
        promoted.SetVisible(true);
        visibleElements.Add(promoted);
    }

    /// <summary>Hides nothing to make room: the next alignment decides what is shown.</summary>
    public void Insert(T element, int position)
    {
        if (elements.Contains(element))
            return;

        elements.Insert(position, element);
        if (position < visibleElements.Count)
            visibleElements.Insert(position, element);
    }

    public void Replace(T element, int position) => elements[position] = visibleElements[position] = element;

    public T? FindFirst(Predicate<T> predicate) => elements.Find(predicate);
}
