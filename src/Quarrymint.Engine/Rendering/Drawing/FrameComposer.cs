namespace Quarrymint.Engine;

/// <summary>Turns the scene into a draw list: each camera with its overlays, then the screen layers above them.</summary>
public sealed class FrameComposer
{
    private const int DepthBits = 22;
    private const int SerialBits = 24;
    private const float DepthSteps = 1024;

    private readonly DrawList _list = new();
    private readonly List<IScreenLayer> _layers = [];
    private readonly List<SortedRenderers> _sorted = [];
    private float _scale;
    private int _frame;

    /// <summary>Composes the frame for a target that is <paramref name="scale"/> times the size of the display.</summary>
    public DrawList Compose(float scale = 1)
    {
        _scale = scale;
        _frame++;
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

        // A camera that drew nothing this frame lets go of what it saw.
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            if (_sorted[i].ComposedAt != _frame)
                _sorted.RemoveAt(i);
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
        SortedRenderers? sorted = null;
        foreach (var candidate in _sorted)
        {
            if (candidate.Camera == camera)
                sorted = candidate;
        }
        if (sorted is null)
            _sorted.Add(sorted = new SortedRenderers(camera));
        sorted.ComposedAt = _frame;
        return sorted.Sort(forward);
    }

    /// <summary>
    /// What one camera sees, sorted, with last frame's order kept: when the same renderers are seen again, their new
    /// keys are laid out in that order and little needs moving, so a frame in which few things moved sorts in about
    /// one pass. Keys are unique, so the order is the same as a fresh sort would give.
    /// </summary>
    private sealed class SortedRenderers(Camera camera)
    {
        /// <summary>Moves per renderer beyond which the frame is sorted afresh.</summary>
        private const int MovesPerRenderer = 8;

        private Renderer?[] _seen = [];
        private ulong[] _keys = [];
        private ulong[] _sortedKeys = [];
        private int[] _indices = [];
        private int[] _positions = [];
        private int[] _order = [];
        private int _count;

        public Camera Camera => camera;

        public int ComposedAt { get; set; }

        /// <returns>Indices into <see cref="Renderer.Running"/>, in drawing order.</returns>
        public ReadOnlySpan<int> Sort(Vector3 forward)
        {
            var renderers = Renderer.Running;
            if (_keys.Length < renderers.Count)
                Grow(renderers.Count * 2);

            var count = 0;
            var isSame = true;
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                if (!renderer.HasContent || !camera.Sees(renderer.Node) || Canvas.Holds(renderer.Node))
                    continue;
                if (count >= _count || _seen[count] != renderer)
                {
                    isSame = false;
                    _seen[count] = renderer;
                }
                _keys[count] = SortKey(renderer, forward);
                _indices[count++] = i;
            }
            isSame &= count == _count;
            Array.Clear(_seen, count, Math.Max(_count - count, 0));
            _count = count;

            var keys = _sortedKeys.AsSpan(0, count);
            var positions = _positions.AsSpan(0, count);
            if (isSame)
            {
                for (var j = 0; j < count; j++)
                    keys[j] = _keys[positions[j]];
                SortNearlySorted(keys, positions);
            }
            else
            {
                _keys.AsSpan(0, count).CopyTo(keys);
                for (var j = 0; j < count; j++)
                    positions[j] = j;
                keys.Sort(positions);
            }

            for (var j = 0; j < count; j++)
                _order[j] = _indices[positions[j]];
            return _order.AsSpan(0, count);
        }

        /// <summary>An insertion sort, which gives up for a full sort once too much has moved.</summary>
        private static void SortNearlySorted(Span<ulong> keys, Span<int> positions)
        {
            var budget = (long)keys.Length * MovesPerRenderer;
            for (var j = 1; j < keys.Length; j++)
            {
                var (key, position) = (keys[j], positions[j]);
                var at = j - 1;
                while (at >= 0 && keys[at] > key)
                {
                    (keys[at + 1], positions[at + 1]) = (keys[at], positions[at]);
                    at--;
                }
                (keys[at + 1], positions[at + 1]) = (key, position);
                budget -= j - 1 - at;
                if (budget < 0)
                {
                    keys.Sort(positions);
                    return;
                }
            }
        }

        private void Grow(int size)
        {
            Array.Resize(ref _seen, size);
            Array.Resize(ref _positions, size);
            (_keys, _sortedKeys, _indices, _order) = (new ulong[size], new ulong[size], new int[size], new int[size]);
        }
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
