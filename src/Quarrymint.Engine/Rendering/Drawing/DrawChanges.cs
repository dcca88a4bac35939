namespace Quarrymint.Engine;

/// <summary>
/// What changed for the drawing between composed frames: the renderers that were set anew or switched, and the nodes
/// that moved or changed layer, each once. A frame composed from complete records redraws only those, and the
/// renderers below the nodes; the rest are drawn as they were.
/// </summary>
internal static class DrawChanges
{
    /// <summary>Beyond this many changes between frames, recording stops and the next frame is composed afresh.</summary>
    private const int MostRecorded = 1 << 16;

    /// <summary>How many closed windows are kept, for composers that do not compose every frame.</summary>
    private const int ClosedWindows = 4;

    private static readonly List<Renderer>[] s_closed =
    [
        [],
        [],
        [],
        [],
    ];
    private static readonly bool[] s_isComplete = new bool[ClosedWindows];
    private static List<Renderer> s_renderers = [];
    private static List<SceneNode> s_nodes = [];

    /// <summary>Nothing is recorded until a frame is composed, so a game without a window keeps no record.</summary>
    private static bool s_isRecording;

    /// <summary>The count of the window between composed frames that changes fall into now; it starts at 1.</summary>
    public static long Window { get; private set; } = 1;

    public static void Changed(Renderer renderer)
    {
        if (renderer.ChangedIn == Window)
            return;
        renderer.ChangedIn = Window;
        if (Records(s_renderers.Count))
            s_renderers.Add(renderer);
    }

    public static void Moved(SceneNode node)
    {
        if (node.MovedIn == Window)
            return;
        node.MovedIn = Window;
        if (Records(s_nodes.Count))
            s_nodes.Add(node);
    }

    /// <summary>Closes the current window, with the renderers below the nodes that moved in it, and opens the next.</summary>
    /// <returns>The window closed.</returns>
    public static long Close()
    {
        foreach (var node in s_nodes)
            MarkSubtree(node);
        s_nodes.Clear();

        var slot = (int)(Window % ClosedWindows);
        (s_closed[slot], s_renderers) = (s_renderers, s_closed[slot]);
        s_renderers.Clear();
        s_isComplete[slot] = s_isRecording;
        s_isRecording = true;
        return Window++;
    }

    /// <summary>
    /// Whether every window after the closed <paramref name="since"/> up to the closed <paramref name="until"/> is
    /// recorded in full. Nothing is before the first window.
    /// </summary>
    public static bool IsRecordedBetween(long since, long until)
    {
        if (since < 1 || since >= until || until - since > ClosedWindows || until >= Window)
            return false;
        for (var window = since + 1; window <= until; window++)
        {
            if (!s_isComplete[window % ClosedWindows])
                return false;
        }
        return true;
    }

    /// <summary>The renderers changed in a closed window, which <see cref="IsRecordedBetween"/> vouched for.</summary>
    public static List<Renderer> ChangedIn(long window) => s_closed[window % ClosedWindows];

    private static bool Records(int count)
    {
        if (!s_isRecording)
            return false;
        if (count < MostRecorded)
            return true;
        s_isRecording = false;
        return false;
    }

    /// <summary>
    /// Marks the running renderers of a subtree. Those that are not running, or lie below a switched-off node, are
    /// marked when they start again.
    /// </summary>
    private static void MarkSubtree(SceneNode node)
    {
        if (node.WalkedIn == Window || !node.IsActive)
            return;
        node.WalkedIn = Window;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsRunning: true } renderer && renderer.ChangedIn != Window)
            {
                renderer.ChangedIn = Window;
                s_renderers.Add(renderer);
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            MarkSubtree(children[i]);
    }
}
