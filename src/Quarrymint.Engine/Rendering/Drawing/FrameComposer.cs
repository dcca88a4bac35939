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
        foreach (var seen in SortRenderers(camera, view.Forward))
        {
            var renderer = seen.Renderer;
            while (nextLayer < _layers.Count && _layers[nextLayer].SortOrder < renderer.SortOrder)
            {
                DrawLayer(_layers[nextLayer++]);
                _list.BeginView(view, clearDepth: true);
            }
            if (renderer.SortOrder > 0 || renderer is { SortOrder: 0, IsSolid: false })
                _list.EndGround();
            var isFirst = _list.Commands.IsEmpty;
            renderer.Submit(_list);

            // A flat colour behind everything, over the whole screen, is the colour the screen is cleared to: the
            // rasteriser then need not paint every pixel twice.
            if (isFirst && renderer is SpriteRenderer { Sprite: var sprite } && sprite == Sprite.White)
                _list.TryClearToFirstQuad();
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

    private ReadOnlySpan<Seen> SortRenderers(Camera camera, Vector3 forward)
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
    /// What one camera sees, sorted, starting from last frame's order: the renderers seen again are laid out as they
    /// were, where few have moved, and sorted in about one pass; those new to the camera are sorted on their own and
    /// merged in. Keys are unique, so the order is the same as a fresh sort would give.
    /// </summary>
    private sealed class SortedRenderers(Camera camera)
    {
        /// <summary>Moves per renderer beyond which the renderers seen again are sorted afresh.</summary>
        private const int MovesPerRenderer = 8;

        /// <summary>Each sort takes two marks: one for the renderers it sees, one for those it finds in last frame's order.</summary>
        private static long s_stamps;

        // Renderers are held in a struct so that filling these arrays needs no type check on each store.
        private Seen[] _order = [];
        private int _count;
        private Seen[] _kept = [];
        private ulong[] _keptKeys = [];
        private Seen[] _arrived = [];
        private ulong[] _arrivedKeys = [];

        public Camera Camera => camera;

        public int ComposedAt { get; set; }

        /// <returns>The renderers, in drawing order.</returns>
        public ReadOnlySpan<Seen> Sort(Vector3 forward)
        {
            var renderers = Renderer.Running;
            if (_kept.Length < renderers.Count)
                Grow(renderers.Count * 2);

            var seenMark = s_stamps += 2;
            var keptMark = seenMark + 1;
            var seenCount = 0;
            foreach (var renderer in renderers)
            {
                if (!renderer.HasContent || !camera.Sees(renderer.Node) || Canvas.Holds(renderer.Node))
                    continue;
                renderer.SortKey = SortKey(renderer, forward);
                renderer.SortStamp = seenMark;
                _arrived[seenCount++] = new Seen(renderer);
            }

            var kept = 0;
            foreach (var entry in _order.AsSpan(0, _count))
            {
                var renderer = entry.Renderer;
                if (renderer.SortStamp != seenMark)
                    continue;
                renderer.SortStamp = keptMark;
                _keptKeys[kept] = renderer.SortKey;
                _kept[kept++] = entry;
            }

            var arrived = 0;
            foreach (var entry in _arrived.AsSpan(0, seenCount))
            {
                var renderer = entry.Renderer;
                if (renderer.SortStamp != seenMark)
                    continue;
                _arrivedKeys[arrived] = renderer.SortKey;
                _arrived[arrived++] = entry;
            }
            Array.Clear(_arrived, arrived, seenCount - arrived);

            SortNearlySorted(_keptKeys.AsSpan(0, kept), _kept.AsSpan(0, kept));
            _arrivedKeys.AsSpan(0, arrived).Sort(_arrived.AsSpan(0, arrived));
            Merge(kept, arrived);

            Array.Clear(_kept, 0, kept);
            Array.Clear(_arrived, 0, arrived);
            Array.Clear(_order, seenCount, Math.Max(_count - seenCount, 0));
            _count = seenCount;
            return _order.AsSpan(0, seenCount);
        }

        private void Merge(int kept, int arrived)
        {
            var (k, a) = (0, 0);
            for (var at = 0; at < kept + arrived; at++)
            {
                if (a == arrived || k < kept && _keptKeys[k] < _arrivedKeys[a])
                    _order[at] = _kept[k++];
                else
                    _order[at] = _arrived[a++];
            }
        }

        /// <summary>An insertion sort, which gives up for a full sort once too much has moved.</summary>
        private static void SortNearlySorted(Span<ulong> keys, Span<Seen> renderers)
        {
            var budget = (long)keys.Length * MovesPerRenderer;
            for (var j = 1; j < keys.Length; j++)
            {
                var (key, renderer) = (keys[j], renderers[j]);
                var at = j - 1;
                while (at >= 0 && keys[at] > key)
                {
                    (keys[at + 1], renderers[at + 1]) = (keys[at], renderers[at]);
                    at--;
                }
                (keys[at + 1], renderers[at + 1]) = (key, renderer);
                budget -= j - 1 - at;
                if (budget < 0)
                {
                    keys.Sort(renderers);
                    return;
                }
            }
        }

        private void Grow(int size)
        {
            Array.Resize(ref _order, size);
            (_kept, _keptKeys, _arrived, _arrivedKeys) = (
                new Seen[size],
                new ulong[size],
                new Seen[size],
                new ulong[size]
            );
        }
    }

    private readonly record struct Seen(Renderer Renderer);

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
