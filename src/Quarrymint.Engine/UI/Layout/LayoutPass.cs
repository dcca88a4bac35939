namespace Quarrymint.Engine;

/// <summary>A component whose content has a natural size.</summary>
public interface IPreferredSize
{
    Vector2 PreferredSize { get; }
}

/// <summary>Lays out again the nodes whose size, content or children have changed, and no others.</summary>
internal static class LayoutPass
{
    /// <summary>Layouts that keep resizing each other are left until the next pass.</summary>
    private const int MostRounds = 16;

    private static readonly List<UiNode> s_stale = [];
    private static bool s_isRunning;

    public static void Invalidate(UiNode node)
    {
        if (node.IsLayoutStale || !node.IsActive || node.Get<LayoutGroup>() is null && node.Get<SizeFitter>() is null)
            return;
        node.IsLayoutStale = true;
        s_stale.Add(node);
    }

    public static void Run()
    {
        if (s_isRunning)
            return;
        s_isRunning = true;
        for (var round = 0; round < MostRounds && s_stale.Count > 0; round++)
        {
            var deepestFirst = s_stale.OrderByDescending(node => node.SelfAndAncestors().Count()).ToList();
            s_stale.Clear();
            foreach (var node in deepestFirst)
            {
                node.IsLayoutStale = false;
                if (node.Exists())
                    Log.Guard(() => Apply(node));
            }
        }
        s_isRunning = false;
    }

    private static void Apply(UiNode node)
    {
        if (node.Get<SizeFitter>() is { Enabled: true } fitter)
            fitter.Fit();
        if (node.Get<LayoutGroup>() is { Enabled: true } group)
            group.Rebuild();
    }
}
