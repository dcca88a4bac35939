namespace Quarrymint.Engine;

/// <summary>A component that stands in a list of the enabled ones of its kind, and knows its place there.</summary>
internal interface IListedComponent
{
    int Place { get; set; }
}

/// <summary>
/// The lists of enabled components that a system walks every frame. Leaving moves the last one into the gap, so it
/// takes no search, and the order is not kept.
/// </summary>
internal static class EnabledList
{
    public static void Join<T>(this List<T> list, T member)
        where T : IListedComponent
    {
        member.Place = list.Count;
        list.Add(member);
    }

    public static void Leave<T>(this List<T> list, T member)
        where T : IListedComponent
    {
        var last = list[^1];
        (list[member.Place], last.Place) = (last, member.Place);
        list.RemoveAt(list.Count - 1);
    }
}
