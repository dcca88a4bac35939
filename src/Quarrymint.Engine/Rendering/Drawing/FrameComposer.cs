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
    private long _window;

    /// <summary>Composes the frame for a target that is <paramref name="scale"/> times the size of the display.</summary>
    public DrawList Compose(float scale = 1)
    {
        _scale = scale;
        _frame++;
        Atlas.Trim();
        _window = DrawChanges.Close();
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
        var sorted = SortRenderers(camera, view);
        var nextLayer = 0;
        foreach (ref var seen in sorted.Order)
        {
            while (nextLayer < _layers.Count && _layers[nextLayer].SortOrder < seen.SortOrder)
            {
                DrawLayer(_layers[nextLayer++]);
                _list.BeginView(view, clearDepth: true);
            }
            if (seen.SortOrder > 0 || seen is { SortOrder: 0, IsSolid: false })
                _list.EndGround();
            if (!seen.IsTakenUp && seen.IsCurrentIn(_list))
            {
                seen.DrawAgain(_list);
                continue;
            }

            var renderer = seen.Renderer;
            var isFirst = _list.Commands.IsEmpty;
            var before = _list.QuadCount;
            renderer.Submit(_list);

            // A flat colour behind everything, over the whole screen, is the colour the screen is cleared to: the
            // rasteriser then need not paint every pixel twice.
            var isBackground =
                isFirst
                && renderer is SpriteRenderer { Sprite: var sprite }
                && sprite == Sprite.White
                && _list.TryClearToFirstQuad();
            if (isBackground || !seen.Keep(_list, before))
                sorted.DrawEveryFrame(renderer);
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

    private SortedRenderers SortRenderers(Camera camera, in View view)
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
        sorted.Sort(view, _window);
        return sorted;
    }

    /// <summary>
    /// What one camera sees, sorted, kept from frame to frame. A renderer that nothing has changed since the last frame
    /// keeps its place, its key and its quad; those that changed, and those that must be looked at every frame, are
    /// taken up again, sorted on their own and merged in. Keys are unique, so the order is the same as a fresh sort
    /// would give.
    /// </summary>
    private sealed class SortedRenderers(Camera camera)
    {
        /// <summary>Each sort takes a mark for the renderers that it takes up.</summary>
        private static long s_stamps;

        private Seen[] _order = [];
        private int _count;
        private Seen[] _kept = [];
        private Seen[] _arrived = [];
        private ulong[] _arrivedKeys = [];

        // The arrivals are sorted by their place in the array, which moves less than the entries themselves.
        private int[] _arrivedOrder = [];
        private List<Renderer> _everyFrame = [];
        private List<Renderer> _nextEveryFrame = [];
        private long _window;
        private (Quaternion Rotation, float PixelsPerUnit, int LayerMask, int Atlas) _seenAs;

        public Camera Camera => camera;

        public int ComposedAt { get; set; }

        /// <summary>The renderers, in drawing order.</summary>
        public Span<Seen> Order => _order.AsSpan(0, _count);

        /// <summary>A renderer whose quad cannot be kept, or whose content can change unannounced, is taken up every frame.</summary>
        public void DrawEveryFrame(Renderer renderer) => _nextEveryFrame.Add(renderer);

        /// <param name="window">The window of changes that this frame closed.</param>
        public void Sort(in View view, long window)
        {
            var seenAs = (view.Rotation, view.PixelsPerUnit, camera.LayerMask, Atlas.Generation);
            var isIncremental = _seenAs == seenAs && DrawChanges.IsRecordedBetween(_window, window);
            var since = _window;
            (_window, _seenAs) = (window, seenAs);

            var running = Renderer.Running;
            if (_kept.Length < running.Count || _order.Length < running.Count)
                Grow(running.Count * 2);

            var mark = ++s_stamps;
            var arrived = 0;
            var forward = view.Forward;
            (_everyFrame, _nextEveryFrame) = (_nextEveryFrame, _everyFrame);
            _nextEveryFrame.Clear();
            if (isIncremental)
            {
                for (var closed = since + 1; closed <= window; closed++)
                {
                    foreach (var renderer in DrawChanges.ChangedIn(closed))
                        TakeUp(renderer, mark, forward, ref arrived);
                }
                foreach (var renderer in _everyFrame)
                    TakeUp(renderer, mark, forward, ref arrived);
            }
            else
            {
                foreach (var renderer in running)
                    TakeUp(renderer, mark, forward, ref arrived);
            }

            var kept = 0;
            if (isIncremental)
            {
                foreach (ref var entry in Order)
                {
                    if (entry.Renderer.SortStamp != mark)
                        _kept[kept++] = entry with { IsTakenUp = false };
                }
            }

            for (var i = 0; i < arrived; i++)
                _arrivedOrder[i] = i;
            _arrivedKeys.AsSpan(0, arrived).Sort(_arrivedOrder.AsSpan(0, arrived));
            Merge(kept, arrived);
            Array.Clear(_kept, 0, kept);
            Array.Clear(_arrived, 0, arrived);
            Array.Clear(_order, kept + arrived, Math.Max(_count - kept - arrived, 0));
            _count = kept + arrived;
        }

        /// <summary>Looks at a renderer afresh: whether this camera shows it, and where.</summary>
        private void TakeUp(Renderer renderer, long mark, Vector3 forward, ref int arrived)
        {
            if (renderer.SortStamp == mark)
                return;
            renderer.SortStamp = mark;
            if (!renderer.IsRunning)
                return;
            if (!renderer.HasContent || !camera.Sees(renderer.Node) || Canvas.Holds(renderer.Node))
            {
                // A sprite is only hidden by what it is told, and it is told again when that changes.
                if (renderer is not SpriteRenderer)
                    _nextEveryFrame.Add(renderer);
                return;
            }
            var key = SortKey(renderer, forward);
            _arrivedKeys[arrived] = key;
            _arrived[arrived++] = new Seen(renderer, key, renderer.SortOrder, renderer.IsSolid);
        }

        private void Merge(int kept, int arrived)
        {
            var (k, a) = (0, 0);
            for (var at = 0; at < kept + arrived; at++)
            {
                if (a == arrived || k < kept && _kept[k].Key < _arrivedKeys[a])
                    _order[at] = _kept[k++];
                else
                    _order[at] = _arrived[_arrivedOrder[a++]];
            }
        }

        private void Grow(int size)
        {
            Array.Resize(ref _order, size);
            (_kept, _arrived, _arrivedKeys, _arrivedOrder) = (
                new Seen[size],
                new Seen[size],
                new ulong[size],
                new int[size]
            );
        }
    }

    /// <summary>A renderer in a camera's order, with what its quad was drawn under in the last frame.</summary>
    private struct Seen(Renderer renderer, ulong key, int sortOrder, bool isSolid)
    {
        public readonly Renderer Renderer = renderer;
        public readonly ulong Key = key;
        public readonly int SortOrder = sortOrder;
        public readonly bool IsSolid = isSolid;

        /// <summary>Taken up this frame, and so drawn by the renderer itself.</summary>
        public bool IsTakenUp = true;

        private Material? _material;
        private int _materialVersion;
        private MaterialProperties? _properties;
        private int _propertiesVersion;
        private bool _depthTest;
        private TextureRegion _region;

        /// <summary>Where the quad stands in the list, or -1 for none.</summary>
        private int _quad = -1;

        /// <summary>Whether the quad kept from the last frame is still what the renderer would draw.</summary>
        public readonly bool IsCurrentIn(DrawList list) =>
            (_material is null || _material.Version == _materialVersion)
            && (_properties is null || _properties.Version == _propertiesVersion)
            && _quad < list.PreviousQuadCount;

        /// <summary>Notes the quad that the renderer just drew, if it is one that can be drawn again.</summary>
        /// <returns>Whether it can.</returns>
        public bool Keep(DrawList list, int before)
        {
            var added = list.QuadCount - before;
            if (Renderer is not SpriteRenderer { HasKeptQuad: true } || added > 1)
                return false;
            (_material, _properties, _depthTest) = (Renderer.Material, Renderer.OwnProperties, !Renderer.IgnoresDepth);
            (_materialVersion, _propertiesVersion) = (_material?.Version ?? 0, _properties?.Version ?? 0);
            (_quad, _region) = added == 1 ? (before, list.LastRegion) : (-1, default);
            return true;
        }

        /// <summary>Adds the quad of the last frame again, under the state it was drawn in.</summary>
        public void DrawAgain(DrawList list)
        {
            (list.Material, list.Properties, list.DepthTest) = (_material, _properties, _depthTest);
            if (_quad < 0)
                return;
            var at = list.QuadCount;
            list.ShadedQuad(_region, list.PreviousQuad(_quad));
            _quad = at;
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
