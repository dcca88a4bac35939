namespace Quarrymint.Engine;

/// <summary>Turns the scene into a draw list: each camera with its overlays, then the screen layers above them.</summary>
public sealed class FrameComposer
{
    private const int DepthBits = 22;
    private const int SerialBits = 24;
    private const float DepthSteps = 1024;

    private readonly DrawList _list = new();
    private readonly List<IScreenLayer> _layers = [];
    private ulong[] _keys = [];
    private int[] _order = [];
    private float _scale;

    /// <summary>Composes the frame for a target that is <paramref name="scale"/> times the size of the display.</summary>
    public DrawList Compose(float scale = 1)
    {
        _scale = scale;
        Atlas.Trim();
        _list.Begin(Camera.Main?.Background ?? Rgba.Black);
        foreach (var camera in Camera.Running)
        {
            if (camera.IsOverlay)
                continue;
            DrawCamera(camera);
            foreach (var overlay in camera.Overlays)
            {
                if (overlay.IsRunning)
                    DrawCamera(overlay);
            }
        }

        foreach (var layer in ScreenLayers.Sorted())
        {
            if (layer.Camera is not { IsRunning: true })
                DrawLayer(layer);
        }
        return _list;
    }

    private void DrawCamera(Camera camera)
    {
        _layers.Clear();
        foreach (var layer in ScreenLayers.Sorted())
        {
            if (layer.Camera == camera)
                _layers.Add(layer);
        }

        var view = camera.GetView(_scale);
        _list.BeginView(view, clearDepth: true);
        var nextLayer = 0;
        foreach (var index in SortRenderers(camera, view.Forward))
        {
            var renderer = Renderer.Running[index];
            while (nextLayer < _layers.Count && _layers[nextLayer].SortOrder < renderer.SortOrder)
            {
                DrawLayer(_layers[nextLayer++]);
                _list.BeginView(view, clearDepth: true);
            }
            if (renderer.SortOrder > 0 || renderer is { SortOrder: 0, IsSolid: false })
                _list.EndGround();
            renderer.Submit(_list);
        }

        while (nextLayer < _layers.Count)
            DrawLayer(_layers[nextLayer++]);
    }

    private void DrawLayer(IScreenLayer layer)
    {
        var projection = Matrix4x4.CreateOrthographicOffCenter(0, Display.Width, 0, Display.Height, -1e6f, 1e6f);
        _list.BeginView(new View(projection, Quaternion.Identity, _scale), clearDepth: false);
        layer.Draw(_list);
    }

    private ReadOnlySpan<int> SortRenderers(Camera camera, Vector3 forward)
    {
        var renderers = Renderer.Running;
        if (_keys.Length < renderers.Count)
            (_keys, _order) = (new ulong[renderers.Count * 2], new int[renderers.Count * 2]);

        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.HasContent || !camera.Sees(renderer.Node) || Canvas.Holds(renderer.Node))
                continue;
            _keys[count] = SortKey(renderer, forward);
            _order[count++] = i;
        }
        _keys.AsSpan(0, count).Sort(_order.AsSpan(0, count));
        return _order.AsSpan(0, count);
    }

    /// <summary>Solid meshes first, nearest first; then the rest by order, from far to near, and by age.</summary>
    private static ulong SortKey(Renderer renderer, Vector3 forward)
    {
        const int farthest = (1 << DepthBits) - 1;
        var distance = Vector3.Dot(renderer.SortPoint, forward) - renderer.DepthOffset;
        var depth = (ulong)Math.Clamp((long)MathF.Round(distance * DepthSteps) + farthest / 2, 0, farthest);
        var serial = (ulong)renderer.Serial & ((1 << SerialBits) - 1);
        var solid = renderer.IsSolid;
        if (solid && renderer.SortOrder <= 0)
            return depth << SerialBits | serial;

        var order = (ulong)(Math.Clamp(renderer.SortOrder, -ushort.MaxValue + 1, ushort.MaxValue) + ushort.MaxValue);
        var rank = order << 1 | (solid ? 0ul : 1);
        return (rank << DepthBits | farthest - depth) << SerialBits | serial;
    }
}
