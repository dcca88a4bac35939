namespace Quarrymint.Engine;

/// <summary>Something drawn flat on the screen, in display pixels with y up.</summary>
public interface IScreenLayer
{
    int SortOrder { get; }

    /// <summary>With a camera the layer is sorted among that camera's renderers; without, it covers every camera.</summary>
    Camera? Camera { get; }

    void Draw(DrawList list);
}

/// <summary>The screen layers that are shown.</summary>
public static class ScreenLayers
{
    private static readonly List<IScreenLayer> s_layers = [];

    public static void Add(IScreenLayer layer) => s_layers.Add(layer);

    public static void Remove(IScreenLayer layer) => s_layers.Remove(layer);

    /// <summary>Lowest order first; layers of one order stay as they were added.</summary>
    internal static List<IScreenLayer> Sorted()
    {
        for (var i = 1; i < s_layers.Count; i++)
        for (var j = i; j > 0 && s_layers[j - 1].SortOrder > s_layers[j].SortOrder; j--)
            (s_layers[j - 1], s_layers[j]) = (s_layers[j], s_layers[j - 1]);
        return s_layers;
    }
}
